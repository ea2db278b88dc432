using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Outpost.Engine.Platform;

/// <summary>
/// Reads back the entries still whole in a preferences file that no longer parses (a flipped bit
/// in its punctuation, a write cut short, an emptied file): every <c>"key":"text"</c> and
/// <c>"key":number</c> pair is taken, wherever the damage lies. A number is a whole number in the
/// "ints" section and a decimal in "floats"; where the section names themselves are lost, a number
/// with a point or an exponent is a decimal. Values read back are as trustworthy as the file was:
/// what matters (the saved records) carries its own check value.
/// </summary>
internal static partial class PreferenceSalvage
{
    private const string JsonString = @"""((?:[^""\\\u0000-\u001F]|\\.)*)""";

    [GeneratedRegex(JsonString + @"\s*:\s*(?:" + JsonString + @"|(-?\d+(?:\.\d+)?(?:[eE][+-]?\d+)?)(?=\s*[,}]))")]
    private static partial Regex Entry();

    [GeneratedRegex(@"""(ints|floats)""\s*:\s*\{")]
    private static partial Regex Section();

    /// <summary>Fills the maps from the damaged text; answers how many entries were read.</summary>
    public static int Read(string text, Dictionary<string, string> strings, Dictionary<string, int> ints, Dictionary<string, float> floats)
    {
        int intsAt = -1, floatsAt = -1;
        foreach (Match m in Section().Matches(text))
        {
            if (m.Groups[1].Value == "ints") intsAt = m.Index;
            else floatsAt = m.Index;
        }

        int count = 0;
        foreach (Match m in Entry().Matches(text))
        {
            if (Unescape(m.Groups[1].Value) is not { } key || key is "strings" or "ints" or "floats") continue;
            if (m.Groups[2].Success)
            {
                if (Unescape(m.Groups[2].Value) is not { } value) continue;
                strings[key] = value;
                count++;
                continue;
            }
            string number = m.Groups[3].Value;
            // The nearest section name before the entry decides; without one, the number's shape.
            bool asFloat = number.IndexOfAny(['.', 'e', 'E']) >= 0;
            int after = -1;
            if (intsAt >= 0 && intsAt < m.Index) { after = intsAt; asFloat = false; }
            if (floatsAt > after && floatsAt < m.Index) asFloat = true;
            if (asFloat)
            {
                if (float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
                {
                    floats[key] = f;
                    count++;
                }
            }
            else if (int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            {
                ints[key] = n;
                count++;
            }
        }
        return count;
    }

    private static string? Unescape(string raw)
    {
        if (raw.IndexOf('\\') < 0) return raw;
        try { return JsonSerializer.Deserialize<string>("\"" + raw + "\""); }
        catch (JsonException) { return null; }
    }
}
