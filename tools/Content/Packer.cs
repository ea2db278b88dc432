using System.Globalization;
using System.Text;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Content;

/// <summary>
/// Writes the packed output: each table enciphered with the table pair as Data/{Record}.txt, the
/// scrambled check codes as Data/_codes, and the settings files under Settings/. Files whose
/// content did not change are left untouched, so the build copies only what changed.
/// </summary>
internal sealed class Packer
{
    private readonly string _outDir;
    private readonly CipherSettings _cipher;
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);

    public Packer(string outDir, CipherSettings cipher)
    {
        _outDir = Path.GetFullPath(outDir);
        _cipher = cipher;
    }

    public int Changed { get; private set; }

    public void WriteTables(IEnumerable<AuthoredTable> tables)
    {
        var codes = new StringBuilder();
        foreach (AuthoredTable table in tables.OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            string stored = Util.EncryptString(table.PlainText(), _cipher.Table.Key, _cipher.Table.IV) ?? "";
            Write(Path.Combine("Data", table.Name + ".txt"), stored);
            if (stored.Length > 0)
            {
                int code = TableCode.Scramble(TableCode.Compute(stored), _cipher.CheckMix);
                codes.Append(table.Name).Append('|').Append(code.ToString(CultureInfo.InvariantCulture)).Append('\n');
            }
        }
        Write(Path.Combine("Data", TableCode.CodesFileName), codes.ToString());
    }

    public void CopySettings(string settingsDir)
    {
        if (!Directory.Exists(settingsDir)) return;
        foreach (string file in Directory.EnumerateFiles(settingsDir).Order(StringComparer.Ordinal))
            Write(Path.Combine("Settings", Path.GetFileName(file)), File.ReadAllText(file));
    }

    /// <summary>Deletes packed files that no source produces any more.</summary>
    public void RemoveStale()
    {
        foreach (string sub in new[] { "Data", "Settings" })
        {
            string dir = Path.Combine(_outDir, sub);
            if (!Directory.Exists(dir)) continue;
            foreach (string file in Directory.EnumerateFiles(dir))
            {
                if (!_written.Contains(Path.GetFullPath(file)))
                {
                    File.Delete(file);
                    Changed++;
                }
            }
        }
    }

    private void Write(string relative, string text)
    {
        string path = Path.GetFullPath(Path.Combine(_outDir, relative));
        _written.Add(path);
        byte[] bytes = new UTF8Encoding(false).GetBytes(text);
        if (OutputFile.WriteIfChanged(path, bytes)) Changed++;
    }
}
