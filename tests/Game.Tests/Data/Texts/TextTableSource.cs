using Outpost.Game.Core;
using System.Text.RegularExpressions;

namespace Outpost.Game.Tests.Data.Texts;

/// <summary>
/// Reads the authored text table (content/texts/*.txt) as the packer sees it and lists what is wrong
/// with it: rows of the wrong width, empty translations, keys written twice, broken format items.
/// Problems are collected rather than thrown so that one run names every bad row at once.
/// </summary>
public sealed partial class TextTableSource
{
    public const int FieldCount = 13;

    public static readonly string[] Languages =
        Outpost.Game.Core.Languages.All.Select(l => l.Column).ToArray();

    public sealed record Row(string File, int Line, string[] Fields)
    {
        public string Key => Fields[0];
    }

    private readonly List<Row> rows = [];
    private readonly List<string> problems = [];
    private readonly Dictionary<string, Row> byKey = new(StringComparer.Ordinal);

    public IReadOnlyList<Row> Rows => rows;
    public IReadOnlyList<string> Problems => problems;
    public IReadOnlyCollection<string> Keys => byKey.Keys;

    /// <summary>Every *.txt of the folder in file-name order, the order the packer concatenates them.</summary>
    public static TextTableSource LoadFolder(string folder)
    {
        var table = new TextTableSource();
        var files = Directory.GetFiles(folder, "*.txt")
            .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal);
        foreach (var file in files)
            table.Add(Path.GetFileName(file), File.ReadAllLines(file));
        return table;
    }

    /// <summary>
    /// The list of keys the game needs that no source literal names (computed keys and the like).
    /// It lives beside the table, so each key is written as a comment line "#text_..." that the packer skips.
    /// </summary>
    public const string KeyListFile = "keys-used.txt";

    public void Add(string fileName, IEnumerable<string> lines)
    {
        var lineNo = 0;
        foreach (var raw in lines)
        {
            lineNo++;
            var line = raw.TrimEnd('\r');
            if (lineNo == 1 && line.Length > 0 && line[0] == '\uFEFF')
                line = line[1..];
            if (line.Length == 0 || line.StartsWith('#'))
                continue;

            var where = $"{fileName}:{lineNo}";
            var fields = line.Split('|');
            if (fields.Length != FieldCount)
            {
                problems.Add($"{where}: {fields.Length} fields instead of {FieldCount} ({Shorten(line)})");
                continue;
            }

            var row = new Row(fileName, lineNo, fields);
            rows.Add(row);
            CheckRow(row, where);

            if (byKey.TryGetValue(row.Key, out var first))
                problems.Add($"{where}: key {row.Key} already written at {first.File}:{first.Line}");
            else
                byKey[row.Key] = row;
        }
    }

    public bool Contains(string key) => byKey.ContainsKey(key);

    public string? Text(string key, int language) =>
        byKey.TryGetValue(key, out var row) ? row.Fields[language + 1] : null;

    private void CheckRow(Row row, string where)
    {
        if (row.Key.Trim().Length == 0 || row.Key != row.Key.Trim())
            problems.Add($"{where}: blank or padded key \"{row.Key}\"");

        // English is the reference: every translation must carry the same placeholders.
        string? english = TryReadFormatItems(row.Fields[2], out var eng) ? string.Join(",", eng) : null;
        for (var lang = 0; lang < Languages.Length; lang++)
        {
            var text = row.Fields[lang + 1];
            var name = Languages[lang];
            if (text.Trim().Length == 0)
            {
                problems.Add($"{where}: {row.Key} has no {name} text");
                continue;
            }
            if (!TryReadFormatItems(text, out var items))
            {
                problems.Add($"{where}: {row.Key} {name} text is not a valid format: {text}");
                continue;
            }
            var signature = string.Join(",", items);
            if (english != null && signature != english)
                problems.Add($"{where}: {row.Key} {name} placeholders {{{signature}}} differ from English {{{english}}}");
            if (!ColourTagsBalanced(text))
                problems.Add($"{where}: {row.Key} {name} colour mark-up is not closed: {text}");
            if (text.Trim() == row.Key)
                problems.Add($"{where}: {row.Key} {name} text is its key, not a text");
            else if (NonLatinColumns.Contains(name) && text == row.Fields[2] && LatinWord().IsMatch(text))
                problems.Add($"{where}: {row.Key} {name} text is the English text copied: {text}");
        }
    }

    /// <summary>
    /// Languages not written in Latin letters: their text is never the English one word for word.
    /// Model names such as "UH-60" are, which is why a copy counts only with a Latin word in it.
    /// </summary>
    private static readonly HashSet<string> NonLatinColumns = ["Kor", "Rus", "Jpn", "Chn", "Tha"];

    /// <summary>
    /// The distinct placeholder indexes of a composite-format text, sorted. False when string.Format
    /// would throw on it (a lone brace, an index that is not a number).
    /// </summary>
    public static bool TryReadFormatItems(string text, out List<int> items)
    {
        items = [];
        var set = new SortedSet<int>();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '}')
            {
                if (i + 1 < text.Length && text[i + 1] == '}') { i++; continue; }
                return false;
            }
            if (c != '{')
                continue;
            if (i + 1 < text.Length && text[i + 1] == '{') { i++; continue; }
            var close = text.IndexOf('}', i);
            if (close < 0)
                return false;
            var m = FormatItem().Match(text, i, close - i + 1);
            if (!m.Success || m.Index != i)
                return false;
            set.Add(int.Parse(m.Groups[1].Value));
            i = close;
        }
        items.AddRange(set);
        return true;
    }

    /// <summary>Each "[RRGGBB]" or "[RRGGBBAA]" opening needs a later "[-]" that closes it.</summary>
    public static bool ColourTagsBalanced(string text)
    {
        var depth = 0;
        foreach (Match m in ColourTag().Matches(text))
        {
            depth += m.Value == "[-]" ? -1 : 1;
            if (depth < 0)
                return false;
        }
        return depth == 0;
    }

    /// <summary>Text keys named by string literals in the C# sources under a folder.</summary>
    public static SortedSet<string> KeysInSources(string folder)
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
            return keys;
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            if (IsBuildOutput(file))
                continue;
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file)))
            {
                var key = m.Groups[1].Value;
                // "text_reward_ads_" + n and the like are stems of computed keys, listed by hand instead.
                if (!key.EndsWith('_'))
                    keys.Add(key);
            }
        }
        return keys;
    }

    public static SortedSet<string> KeysInList(string file)
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        if (!File.Exists(file))
            return keys;
        foreach (var raw in File.ReadAllLines(file))
        {
            var line = raw.Trim();
            if (line.StartsWith("#text_", StringComparison.Ordinal))
                keys.Add(line[1..]);
        }
        return keys;
    }

    private static bool IsBuildOutput(string path)
    {
        var sep = Path.DirectorySeparatorChar;
        return path.Contains($"{sep}bin{sep}") || path.Contains($"{sep}obj{sep}");
    }

    private static string Shorten(string line) => line.Length <= 60 ? line : line[..60] + "...";

    [GeneratedRegex(@"\G\{(\d+)(?:,-?\d+)?(?::[^{}]*)?\}")]
    private static partial Regex FormatItem();

    [GeneratedRegex(@"\[(?:[0-9A-Fa-f]{6}(?:[0-9A-Fa-f]{2})?|-)\]")]
    private static partial Regex ColourTag();

    [GeneratedRegex("[A-Za-z]{3,}")]
    private static partial Regex LatinWord();

    [GeneratedRegex("\"(text_[A-Za-z0-9_]+)\"")]
    private static partial Regex KeyLiteral();
}
