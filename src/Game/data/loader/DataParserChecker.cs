using System.Globalization;
using Outpost.Engine.Resources;
using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>
/// Expected check codes of the packed tables, by record type name, from the codes file the content
/// build writes beside them ("Data/_codes", one "Name|code" a line, codes stored scrambled with
/// <see cref="Val1"/>). A table whose stored text does not give its expected code is rejected.
/// </summary>
public static class DataParserChecker
{
    public static Dictionary<string, int> Dic { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>The mix the stored codes are scrambled with (from the cipher settings).</summary>
    public static int Val1 { get; private set; }

    static DataParserChecker() => Reload();

    /// <summary>Reads the codes file again (after the resource folder changed).</summary>
    public static void Reload()
    {
        Val1 = CipherConfig.CheckMix;
        var dic = new Dictionary<string, int>(StringComparer.Ordinal);
        string? text = ResourceStore.LoadText("Data/" + TableCode.CodesFileName);
        if (text is not null)
        {
            foreach (string line in text.Split('\n'))
            {
                string[] parts = line.TrimEnd('\r').Split('|');
                if (parts.Length == 2 && parts[0].Length > 0
                    && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int stored))
                {
                    dic.TryAdd(parts[0], stored);
                }
            }
        }
        Dic = dic;
    }

    /// <summary>True only when a code is expected for <paramref name="key"/> and equals <paramref name="code"/>.</summary>
    public static bool Confirm(string key, int code) =>
        Dic.TryGetValue(key, out int stored) && TableCode.Scramble(stored, Val1) == code;
}
