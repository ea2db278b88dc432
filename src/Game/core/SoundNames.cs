namespace Outpost.Game.Core;

/// <summary>
/// The clip name of every sound effect and music track (its member name), made once so that
/// playing or checking a sound in a frame builds no text.
/// </summary>
public static class SoundNames
{
    private static readonly string[] _names = Build();

    /// <summary>The member name; a value outside the table (none in the game) is named as it stands.</summary>
    public static string Of(eSoundType type) =>
        (uint)type < (uint)_names.Length ? _names[(int)type] : type.ToString();

    private static readonly string[] _musicNames = BuildMusic();

    /// <summary>The track's member name, as <see cref="Of(eSoundType)"/>.</summary>
    public static string Of(eBGMType type) =>
        (uint)type < (uint)_musicNames.Length ? _musicNames[(int)type] : type.ToString();

    private static string[] Build()
    {
        var names = new string[(int)eSoundType.Count];
        for (int i = 0; i < names.Length; i++) names[i] = ((eSoundType)i).ToString();
        return names;
    }

    private static string[] BuildMusic()
    {
        var names = new string[(int)eBGMType.Count];
        for (int i = 0; i < names.Length; i++) names[i] = ((eBGMType)i).ToString();
        return names;
    }
}
