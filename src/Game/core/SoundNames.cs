namespace Outpost.Game.Core;

/// <summary>
/// The clip name of every sound effect (its member name), made once so that playing a sound in a
/// frame builds no text.
/// </summary>
public static class SoundNames
{
    private static readonly string[] _names = Build();

    /// <summary>The member name; a value outside the table (none in the game) is named as it stands.</summary>
    public static string Of(eSoundType type) =>
        (uint)type < (uint)_names.Length ? _names[(int)type] : type.ToString();

    private static string[] Build()
    {
        var names = new string[(int)eSoundType.Count];
        for (int i = 0; i < names.Length; i++) names[i] = ((eSoundType)i).ToString();
        return names;
    }
}
