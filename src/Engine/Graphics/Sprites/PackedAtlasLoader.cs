using System.Globalization;
using Outpost.Engine.Resources;

namespace Outpost.Engine.Graphics;

/// <summary>
/// Loads an atlas the content build packed under "Atlas/{name}": one page per resolution set
/// ("1x.png", "2x.png") and the index "1x.txt" of "sprite|x|y|w|h|left|top|right|bottom" lines in
/// 1x pixels. The 2x page is the same layout at twice the size, unless a "2x.txt" beside it places
/// the sprites on that page itself (in 2x pixels). An optional tenth field names the sprite's
/// attach points, "name@fx,fy" joined by ";", as fractions of the picture from its top-left corner.
/// </summary>
public static class PackedAtlasLoader
{
    /// <summary>The collection by name, from the library when already loaded; null when not packed.</summary>
    public static SpriteCollection? Load(string name)
    {
        SpriteCollection? known = SpriteLibrary.Find(name);
        if (known is not null) return known;
        SpriteCollection? collection = Read(name);
        if (collection is not null) SpriteLibrary.Register(collection);
        return collection;
    }

    /// <summary>
    /// A new collection of the packed atlas that the library does not know: a private copy with
    /// pages of its own, which its owner unloads. Null when not packed.
    /// </summary>
    public static SpriteCollection? Read(string name)
    {
        string folder = "Atlas/" + name;
        string? index = ResourceStore.Find(folder + "/" + SpriteCollection.LowSet, ".txt");
        string? lowPage = ResourceStore.Find(folder + "/" + SpriteCollection.LowSet, ".png");
        if (index is null || lowPage is null) return null;

        if (!Texture.TryReadSize(lowPage, out int lowWidth, out int lowHeight)) return null;
        var collection = new SpriteCollection(name, lowWidth, lowHeight);
        foreach (SpriteDefinition d in ParseIndex(File.ReadLines(index)))
            collection.Add(d);
        collection.SetTextureSource(SpriteCollection.LowSet, lowWidth, lowHeight, () => LoadPage(lowPage, name + "@1x"));

        string? highPage = ResourceStore.Find(folder + "/" + SpriteCollection.HighSet, ".png");
        if (highPage is not null && Texture.TryReadSize(highPage, out int highWidth, out int highHeight))
        {
            collection.SetTextureSource(SpriteCollection.HighSet, highWidth, highHeight, () => LoadPage(highPage, name + "@2x"));
            string? highIndex = ResourceStore.Find(folder + "/" + SpriteCollection.HighSet, ".txt");
            if (highIndex is not null)
            {
                foreach (SpriteDefinition d in ParseIndex(File.ReadLines(highIndex)))
                {
                    if (collection.Find(d.Name) is { } own) collection.SetRect(SpriteCollection.HighSet, own, d.Rect);
                }
            }
        }
        return collection;
    }

    /// <summary>
    /// An atlas page, decoded when its set is first drawn. Nothing reads a page's pixels back, so the
    /// CPU copy goes once the renderer has it on the GPU.
    /// </summary>
    private static Texture? LoadPage(string file, string name)
    {
        Texture? page = Texture.Load(file);
        if (page is null)
        {
            Log.Warning($"atlas page '{name}' could not be decoded");
            return null;
        }
        page.Name = name;
        page.Apply(makeNoLongerReadable: true);
        return page;
    }

    /// <summary>
    /// A whole packed picture by resource path ("UITexture/Title/Title"): "{path}@2x.png" while the
    /// "2x" set is in use and that file exists, else "{path}.png"; null when missing. The caller owns it.
    /// </summary>
    public static Texture? LoadTexture(string path) => LoadTexture(path, SpriteLibrary.CurrentSet);

    /// <summary>
    /// A whole packed picture of the given set: "{path}@2x.png" for the "2x" set when that file
    /// exists, else "{path}.png"; null when missing. The caller owns it.
    /// </summary>
    public static Texture? LoadTexture(string path, string set)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (set == SpriteCollection.HighSet && ResourceStore.Find(path + "@2x", ".png") is { } high
            && Texture.Load(high) is { } texture)
            return texture;
        string? file = ResourceStore.Find(path, ".png");
        if (file is null) Log.Warning($"picture '{path}' is missing");
        return file is null ? null : Texture.Load(file);
    }

    /// <summary>Sprite definitions of an index; malformed lines are skipped rather than failing the atlas.</summary>
    public static IEnumerable<SpriteDefinition> ParseIndex(IEnumerable<string> lines)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string raw in lines)
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string[] f = line.Split('|');
            if (f.Length < 5 || f[0].Length == 0 || !seen.Add(f[0])) continue;
            var n = new float[8];
            bool ok = true;
            for (int i = 1; i < f.Length && i <= 8; i++)
                ok &= float.TryParse(f[i], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i - 1]);
            if (!ok || n[2] <= 0 || n[3] <= 0) continue;
            // index insets are left, top, right, bottom
            yield return new SpriteDefinition(f[0], new Rect(n[0], n[1], n[2], n[3]), null, new Border(n[4], n[7], n[6], n[5]))
            {
                AttachPoints = f.Length > 9 ? ParsePoints(f[9], n[2], n[3]) : [],
            };
        }
    }

    /// <summary>
    /// Attach points of an index field, in the sprite's own units around its centre pivot (y up);
    /// a malformed point is skipped.
    /// </summary>
    public static IReadOnlyList<SpriteAttachPoint> ParsePoints(string field, float width, float height)
    {
        if (field.Length == 0) return [];
        var points = new List<SpriteAttachPoint>();
        foreach (string item in field.Split(';'))
        {
            int at = item.IndexOf('@');
            if (at <= 0) continue;
            string[] xy = item[(at + 1)..].Split(',');
            if (xy.Length != 2
                || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float fx)
                || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float fy))
                continue;
            const float unit = 100f; // the packed collections draw 100 pixels a unit
            points.Add(new SpriteAttachPoint(item[..at], new System.Numerics.Vector3((fx - 0.5f) * width / unit, (0.5f - fy) * height / unit, 0f)));
        }
        return points;
    }
}
