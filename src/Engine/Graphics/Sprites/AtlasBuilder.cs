/*
 * Build chooses a page width from the total padded area, places the pictures row by row, copies
 * them to the 2x page and only then halves that page into the 1x one. Sprite rectangles are stored
 * in 1x pixels, so places, sizes and padding are all kept even at 2x and halve without a
 * remainder.
 */
using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>
/// Packs pictures into one atlas texture (rows of pictures, tallest first) and makes a sprite
/// collection over it with a "2x" texture of the pictures as given and a "1x" texture at half size.
/// </summary>
public static class AtlasBuilder
{
    public static SpriteCollection Build(string name, IReadOnlyList<AtlasEntry> entries, int padding = 2, int maxWidth = 2048, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(entries);
        if (entries.Count == 0) throw new ArgumentException("an atlas needs at least one picture", nameof(entries));
        padding = Even(Math.Max(0, padding));
        // Sorts indices, not entries, so that places[i] still belongs to entries[i]; equal heights
        // keep the given order.
        var order = Enumerable.Range(0, entries.Count).OrderByDescending(i => entries[i].Image.Height).ThenBy(i => i).ToArray();

        // The cast makes each product a long, so a large set of pictures does not overflow int.
        long area = entries.Sum(e => (long)(Even(e.Image.Width) + padding) * (Even(e.Image.Height) + padding));
        int widest = entries.Max(e => Even(e.Image.Width) + padding);
        // The power of two at or above the square root of the area, capped by maxWidth: an area of
        // 90000 gives 300, then 512. The widest picture overrides the cap, and the height has no
        // limit.
        int width = Math.Max(widest, Math.Min(maxWidth, NextPow2((int)Math.Ceiling(Math.Sqrt(area)))));
        width = Even(width);

        var places = new (int X, int Y)[entries.Count];
        int x = 0, y = 0, rowHeight = 0;
        foreach (int i in order)
        {
            int w = Even(entries[i].Image.Width), h = Even(entries[i].Image.Height);
            // The x > 0 test keeps a picture at the start of a row from opening another, which
            // would leave an empty row.
            if (x > 0 && x + w > width)
            {
                x = 0;
                y += rowHeight + padding;
                rowHeight = 0;
            }
            places[i] = (x, y);
            x += w + padding;
            rowHeight = Math.Max(rowHeight, h);
        }
        int height = Even(y + rowHeight);

        var high = new Texture(width, height, name + "@2x");
        for (int i = 0; i < entries.Count; i++)
            high.Blit(entries[i].Image, places[i].X, places[i].Y);

        var collection = new SpriteCollection(name, width / 2, height / 2, pixelsPerUnit);
        for (int i = 0; i < entries.Count; i++)
        {
            AtlasEntry e = entries[i];
            // A 31 x 20 picture takes 32 x 20 on the 2x page, so its rectangle here is 16 x 10.
            var rect = new Rect(places[i].X / 2, places[i].Y / 2, Even(e.Image.Width) / 2, Even(e.Image.Height) / 2);
            var border = new Border(e.Border.Left / 2, e.Border.Bottom / 2, e.Border.Right / 2, e.Border.Top / 2);
            // A missing pivot means the centre. Add throws on a repeated name, so entry names must
            // be unique.
            collection.Add(new SpriteDefinition(e.Name, rect, e.Pivot ?? new Vector2(0.5f, 0.5f), border));
        }
        collection.SetTexture(SpriteCollection.HighSet, high);
        collection.SetTexture(SpriteCollection.LowSet, HalfSize(high, name + "@1x"));
        collection.Materials.Add(new Material(ShaderLibrary.Default, name));
        return collection;
    }

    /// <summary>Averages each 2 x 2 block of an even-sized texture.</summary>
    public static Texture HalfSize(Texture source, string name)
    {
        int w = Math.Max(1, source.Width / 2), h = Math.Max(1, source.Height / 2);
        var result = new Texture(w, h, name) { Filter = source.Filter, Wrap = source.Wrap };
        ReadOnlySpan<Color32> src = source.PixelSpan;
        Span<Color32> dst = result.PixelSpan;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int r = 0, g = 0, b = 0, a = 0;
            for (int dy = 0; dy < 2; dy++)
            for (int dx = 0; dx < 2; dx++)
            {
                // The clamps matter for a source one pixel wide or high, where the same pixel is
                // read twice.
                Color32 p = src[Math.Min(source.Height - 1, y * 2 + dy) * source.Width + Math.Min(source.Width - 1, x * 2 + dx)];
                // One opaque white pixel beside three clear ones sums to a = 255 and r = 65025,
                // giving white (255) at alpha 64. If all four are clear, a is 0 and the division
                // is skipped.
                r += p.R * p.A; g += p.G * p.A; b += p.B * p.A; a += p.A;
            }
            // weight by alpha so transparent neighbours do not darken the edges
            dst[y * w + x] = a == 0
                ? default
                : new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)((a + 2) / 4));
        }
        result.Apply();
        return result;
    }

    /// <summary>
    /// Rounds up to an even number: 5 becomes 6, 6 stays 6.
    /// </summary>
    private static int Even(int v) => (v + 1) & ~1;

    private static int NextPow2(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
