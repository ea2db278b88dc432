namespace Outpost.Game.Core;

/// <summary>
/// The clip name of every sound effect and music track (its member name), made once so that
/// playing or checking a sound in a frame builds no text.
/// </summary>
public static class SoundNames
{
    private static readonly string[] _names = NamesOf<eSoundType>((int)eSoundType.Count);

    /// <summary>The member name; a value outside the table (none in the game) is named as it stands.</summary>
    public static string Of(eSoundType type) =>
        (uint)type < (uint)_names.Length ? _names[(int)type] : type.ToString();

    private static readonly string[] _musicNames = NamesOf<eBGMType>((int)eBGMType.Count);

    /// <summary>The track's member name, as <see cref="Of(eSoundType)"/>.</summary>
    public static string Of(eBGMType type) =>
        (uint)type < (uint)_musicNames.Length ? _musicNames[(int)type] : type.ToString();

    // The member name of every value from 0 to count - 1.
    private static string[] NamesOf<T>(int count) where T : struct, Enum
    {
        var names = new string[count];
        for (int i = 0; i < names.Length; i++) names[i] = Enum.ToObject(typeof(T), i).ToString()!;
        return names;
    }
}
