using System.Globalization;

namespace Outpost.Game.Core;

/// <summary>
/// A building floor's texts and log lines with their numbers in, each written once for its format:
/// a floor's change shows and logs its text without garbage, in whichever language is set.
/// </summary>
public static class FloorTexts
{
    // A floor's text of the player's language names the floor alone.
    private const int WithoutCount = -1;

    private static readonly Dictionary<(string Format, int Floor, int Floors), string> Written = new();

    /// <summary>The line with the floor and the floor count in it (the floor alone for a count of -1).</summary>
    public static string Of(string format, int floor, int floors)
    {
        if (!Written.TryGetValue((format, floor, floors), out string? line))
            Written[(format, floor, floors)] = line = floors == WithoutCount
                ? string.Format(CultureInfo.InvariantCulture, format, floor)
                : string.Format(CultureInfo.InvariantCulture, format, floor, floors);
        return line;
    }

    /// <summary>The text of a key, in the player's language, with the floor's number in it.</summary>
    public static string OfKey(string key, int floor) => Of(STRING.GET(key), floor, WithoutCount);
}
