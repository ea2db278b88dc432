using System.Globalization;
using Outpost.Engine.Resources;

namespace Outpost.Engine.Graphics;

/// <summary>
/// Reads packed atlases and textures from the resource folder. An atlas "Name" is the folder
/// Atlas/Name with one page per set ("1x.png", "2x.png") and beside each an index ("1x.txt") of
/// "sprite|x|y|w|h|left|top|right|bottom" lines in that page's pixels (the last four are the
/// slicing borders). The "1x" index defines the sprites; another set may pack them elsewhere.
/// </summary>
public static class AtlasLoader
{
    /// <summary>The atlas from the library, or loaded and registered; null when it has no "1x" page and index.</summary>
    public static SpriteCollection? Load(string name)
    {
        if (SpriteLibrary.Find(name) is { } known) return known;
        string? dir = FolderOf(name);
        if (dir is null) return null;
        Texture? basePage = Texture.Load(Path.Combine(dir, SpriteCollection.LowSet + ".png"));
        string? baseIndex = ReadText(Path.Combine(dir, SpriteCollection.LowSet + ".txt"));
        if (basePage is null || baseIndex is null)
        {
            Log.Warning($"atlas '{name}': no {SpriteCollection.LowSet} page and index");
            return null;
        }
        var atlas = new SpriteCollection(name, basePage.Width, basePage.Height);
        atlas.SetTexture(SpriteCollection.LowSet, basePage);
        foreach (var (sprite, rect, border) in ParseIndex(baseIndex, $"{name}/{SpriteCollection.LowSet}"))
        {
            if (atlas.Find(sprite) is not null) continue;
            atlas.Add(new SpriteDefinition(sprite, rect, border: border));
        }
        foreach (string page in Directory.EnumerateFiles(dir, "*.png"))
        {
            string set = Path.GetFileNameWithoutExtension(page);
            if (set == SpriteCollection.LowSet) continue;
            Texture? texture = Texture.Load(page);
            string? index = ReadText(Path.ChangeExtension(page, ".txt"));
            if (texture is null) continue;
            atlas.SetTexture(set, texture);
            if (index is null) continue;
            foreach (var (sprite, rect, _) in ParseIndex(index, $"{name}/{set}"))
            {
                if (atlas.Find(sprite) is { } def) atlas.SetRect(set, def, rect);
            }
        }
        atlas.Materials.Add(new Material(ShaderLibrary.Default, name));
        SpriteLibrary.Register(atlas);
        return atlas;
    }

    /// <summary>
    /// A whole texture by resource path ("UI/Texture/Title"): "{path}@2x.png" when the "2x" set is in
    /// use and the file exists, else "{path}.png"; null when missing.
    /// </summary>
    public static Texture? LoadTexture(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        string baseFile = Path.Combine(ResourceStore.Root, path.Replace('/', Path.DirectorySeparatorChar));
        if (SpriteLibrary.CurrentSet == SpriteCollection.HighSet && Texture.Load(baseFile + "@2x.png") is { } high)
            return high;
        return Texture.Load(baseFile + ".png");
    }

    /// <summary>Index lines; a damaged line is reported and skipped.</summary>
    internal static List<(string Name, Rect Rect, Border Border)> ParseIndex(string text, string source)
    {
        var result = new List<(string, Rect, Border)>();
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string[] f = line.Split('|');
            var v = new float[8];
            bool ok = f.Length == 9 && f[0].Length > 0;
            for (int i = 0; ok && i < 8; i++)
                ok = float.TryParse(f[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) && float.IsFinite(v[i]) && v[i] >= 0;
            if (!ok || v[2] <= 0 || v[3] <= 0)
            {
                Log.Warning($"atlas index {source}:{n + 1}: bad line \"{line}\"");
                continue;
            }
            result.Add((f[0], new Rect(v[0], v[1], v[2], v[3]), new Border(v[4], v[7], v[6], v[5])));
        }
        return result;
    }

    private static string? FolderOf(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name)) return null;
        string dir = Path.Combine(ResourceStore.Root, "Atlas", name.Replace('/', Path.DirectorySeparatorChar));
        return Directory.Exists(dir) ? dir : null;
    }

    private static string? ReadText(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
