using Outpost.Game.Core;

namespace Outpost.Content;

/// <summary>
/// Builds the resources the game reads from content/. <c>sounds CONTENT OUT</c> and
/// <c>art CONTENT OUT</c> synthesise the clips and draw the pictures (every name of content/art/*.txt
/// and every picture the tables imply); <c>art-plan CONTENT FILE</c> writes what the pictures
/// depend on (only when it changed, so the build can tell when to redraw); without a command it packs
/// the tables: <c>Outpost.Content --content DIR --out DIR [--game Outpost.Game.dll [--engine Outpost.Engine.dll]] [--stamp FILE]</c>.
/// Tables come from content/tables/{Record}.txt, the text table from every content/texts/*.txt
/// in file-name order, column types from content/schema/{Record}.txt, the cipher pairs from
/// content/settings/cipher.json. Exits with 1 after listing every problem found.
/// </summary>
internal static class Program
{
    public const string TextTableName = "TextData";

    private static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "sounds")
        {
            Console.WriteLine($"sounds: {Audio.SoundPack.Build(args[1], args[2])} written");
            return 0;
        }
        if (args.Length == 3 && args[0] == "art-plan")
        {
            bool changed = OutputFile.WriteIfChanged(args[2], System.Text.Encoding.UTF8.GetBytes(Art.ArtPack.Plan(args[1])));
            Console.WriteLine(changed ? "art plan: changed" : "art plan: unchanged");
            return 0;
        }
        if (args.Length == 3 && args[0] == "art")
        {
            var problems = new Diagnostics();
            int written;
            try { written = Art.ArtPack.Build(args[1], args[2], problems, Console.WriteLine); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or AggregateException or InvalidOperationException)
            {
                // a picture that cannot be written (or drawn) stops the build with a message, not a stack trace
                Exception cause = e is AggregateException a ? a.Flatten().InnerExceptions[0] : e;
                problems.Error(args[2], "the pictures could not be written: " + cause.Message);
                written = -1;
            }
            foreach (string error in problems.Errors) Console.Error.WriteLine(error);
            if (written < 0) return 1;
            Console.WriteLine($"art: {written} written");
            return 0;
        }
        return PackTables(args);
    }

    private static int PackTables(string[] args)
    {
        string? content = null, output = null, game = null, engine = null, stamp = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--content": content = args[i + 1]; break;
                case "--out": output = args[i + 1]; break;
                case "--game": game = args[i + 1]; break;
                case "--engine": engine = args[i + 1]; break;
                case "--stamp": stamp = args[i + 1]; break;
                default: return Usage($"unknown option {args[i]}");
            }
        }
        if (content is null || output is null) return Usage("--content and --out are required");

        var diagnostics = new Diagnostics();
        int result = Run(content, output, game, diagnostics, out string summary, engine);
        foreach (string error in diagnostics.Errors) Console.Error.WriteLine(error);
        if (result == 0)
        {
            Console.WriteLine(summary);
            if (stamp is not null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(stamp))!);
                File.WriteAllText(stamp, summary);
            }
        }
        return result;
    }

    internal static int Run(string contentDir, string outDir, string? gameAssembly, Diagnostics diagnostics, out string summary,
        string? engineAssembly = null)
    {
        summary = "";
        contentDir = Path.GetFullPath(contentDir);
        string settingsPath = Path.Combine(contentDir, "settings", "cipher.json");
        CipherSettings? cipher = null;
        if (!File.Exists(settingsPath))
            diagnostics.Error(settingsPath, "the cipher settings file is missing");
        else
        {
            try { cipher = CipherSettings.Parse(File.ReadAllText(settingsPath)); }
            catch (FormatException e) { diagnostics.Error(settingsPath, e.Message); }
        }

        GameMetadata? metadata = null;
        if (gameAssembly is not null)
        {
            try { metadata = GameMetadata.Read(gameAssembly, engineAssembly); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
            {
                diagnostics.Error(gameAssembly, "cannot read the game assembly: " + e.Message);
            }
        }
        Dictionary<string, AuthoredTable> tables = ReadTables(contentDir, diagnostics);
        Dictionary<string, TableSchema> schemas = ReadSchemas(contentDir, diagnostics);
        foreach (TableSchema schema in schemas.Values)
        {
            // The game takes a missing or empty packed table for a damaged install.
            if (!tables.TryGetValue(schema.Name, out AuthoredTable? rows) || rows.Lines.Count == 0)
                diagnostics.Error(schema.File, $"table {schema.Name} has no rows; the game rejects an empty table");
        }
        new Validator(tables, schemas, metadata, diagnostics).Run();
        CheckPictures(contentDir, tables, schemas, diagnostics);
        if (diagnostics.HasErrors || cipher is null) return 1;

        var packer = new Packer(outDir, cipher);
        packer.WriteTables(tables.Values);
        packer.CopySettings(Path.Combine(contentDir, "settings"));
        packer.RemoveStale();
        summary = $"content: {tables.Count} tables, {tables.Values.Sum(t => t.Lines.Count)} rows, {packer.Changed} files changed";
        return 0;
    }

    /// <summary>Every picture a table names must be drawn by the art step (content/art and the tables' art list).</summary>
    private static void CheckPictures(string contentDir, Dictionary<string, AuthoredTable> tables, Dictionary<string, TableSchema> schemas, Diagnostics diagnostics)
    {
        var artTables = Art.ArtTables.From(tables, schemas);
        // The art step reports bad list lines itself; here they only must not hide a missing picture.
        List<Art.ArtEntry> art = Art.ArtPack.Collect(contentDir, artTables, new Diagnostics());
        Art.ArtReferences.Check(artTables, art, diagnostics);
    }

    internal static Dictionary<string, AuthoredTable> ReadTables(string contentDir, Diagnostics diagnostics)
    {
        var tables = new Dictionary<string, AuthoredTable>(StringComparer.Ordinal);
        string tablesDir = Path.Combine(contentDir, "tables");
        if (Directory.Exists(tablesDir))
        {
            foreach (string file in Directory.EnumerateFiles(tablesDir, "*.txt").Order(StringComparer.Ordinal))
            {
                string name = Path.GetFileNameWithoutExtension(file);
                if (name == TextTableName)
                {
                    diagnostics.Error(file, "texts live in content/texts/*.txt, not in a table file");
                    continue;
                }
                var table = new AuthoredTable(name);
                table.AddFile(file, file);
                tables.Add(name, table);
            }
        }
        string textsDir = Path.Combine(contentDir, "texts");
        var texts = new AuthoredTable(TextTableName);
        if (Directory.Exists(textsDir))
        {
            foreach (string file in Directory.EnumerateFiles(textsDir, "*.txt").Order(StringComparer.Ordinal))
                texts.AddFile(file, file);
        }
        tables.Add(TextTableName, texts);
        return tables;
    }

    internal static Dictionary<string, TableSchema> ReadSchemas(string contentDir, Diagnostics diagnostics)
    {
        var schemas = new Dictionary<string, TableSchema>(StringComparer.Ordinal);
        string dir = Path.Combine(contentDir, "schema");
        if (!Directory.Exists(dir)) return schemas;
        foreach (string file in Directory.EnumerateFiles(dir, "*.txt").Order(StringComparer.Ordinal))
        {
            TableSchema schema = TableSchema.Read(file, file, diagnostics);
            schemas.Add(schema.Name, schema);
        }
        return schemas;
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine($"Outpost.Content: {problem}");
        Console.Error.WriteLine("usage: Outpost.Content --content DIR --out DIR [--game Outpost.Game.dll [--engine Outpost.Engine.dll]] [--stamp FILE]");
        return 2;
    }
}
