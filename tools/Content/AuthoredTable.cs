namespace Outpost.Content;

/// <summary>One authored line of a table: its fields and where it came from.</summary>
internal sealed record AuthoredLine(string File, int LineNumber, string Text)
{
    public string[] Fields { get; } = Text.Split('|');
}

/// <summary>
/// A table as authored: the records of one or more plain-text files, with "#" comment lines and
/// blank lines left out.
/// </summary>
internal sealed class AuthoredTable
{
    public string Name { get; }
    public List<AuthoredLine> Lines { get; } = new();

    public AuthoredTable(string name) => Name = name;

    public void AddFile(string path, string displayPath)
    {
        string[] lines = File.ReadAllText(path).Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0 || line.StartsWith('#') || line.Trim().Length == 0) continue;
            Lines.Add(new AuthoredLine(displayPath, i + 1, line));
        }
    }

    /// <summary>The plain text the game parses: one record a line.</summary>
    public string PlainText() => string.Join("\n", Lines.Select(l => l.Text));
}
