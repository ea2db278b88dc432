using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// Draws every picture listed in content/art/*.txt. Entries whose target starts with "Atlas/" are
/// packed into that atlas, once per set: Atlas/{Name}/1x.png and 2x.png, each with an index
/// {set}.txt of "sprite|x|y|w|h|left|top|right|bottom" (pixels of that set's page; the last four
/// are the nine-slice insets). Any other target is a whole texture written to {Target}.png, with
/// a 2x copy at {Target}@2x.png.
/// </summary>
public static class ArtPack
{
    public static readonly string[] Sets = ["1x", "2x"];

    public static List<ArtEntry> ReadList(string artDir)
    {
        var entries = new List<ArtEntry>();
        var errors = new List<string>();
        var seen = new HashSet<(string, string)>();
        foreach (string file in Directory.GetFiles(artDir, "*.txt").OrderBy(f => f, StringComparer.Ordinal))
        {
            int lineNo = 0;
            foreach (string raw in File.ReadLines(file))
            {
                lineNo++;
                string line = raw.Trim();
                if (line.Length == 0 || line.StartsWith('#')) continue;
                try
                {
                    ArtEntry e = ArtEntry.Parse(line, Path.GetFileName(file), lineNo);
                    if (!Painter.Knows(e.Kind)) errors.Add($"{e.Source}:{lineNo}: unknown art kind \"{e.Kind}\"");
                    else if (!seen.Add((e.Target, e.Name))) errors.Add($"{e.Source}:{lineNo}: \"{e.Name}\" is listed twice in {e.Target}");
                    else entries.Add(e);
                }
                catch (FormatException ex) { errors.Add(ex.Message); }
            }
        }
        if (errors.Count > 0) throw new InvalidDataException(string.Join(Environment.NewLine, errors));
        return entries;
    }

    public static int Build(string contentDir, string outputDir)
    {
        List<ArtEntry> entries = ReadList(Path.Combine(contentDir, "art"));
        int written = 0;
        foreach (var atlas in entries.Where(e => e.Target.StartsWith("Atlas/")).GroupBy(e => e.Target))
        {
            // One layout for both sets: the 2x page is the 1x page at twice the size, so a sprite's
            // rectangle in 1x pixels finds it in either texture.
            List<ArtEntry> sprites = atlas.ToList();
            var pos = ShelfPacker.Pack(sprites.Select(e => (e.Width, e.Height)).ToList(), out int pw, out int ph);
            for (int si = 0; si < Sets.Length; si++)
                written += WriteAtlas(sprites, pos, pw, ph, Path.Combine(outputDir, atlas.Key), Sets[si], si + 1);
        }
        foreach (ArtEntry tex in entries.Where(e => !e.Target.StartsWith("Atlas/")))
        {
            written += WriteTexture(tex, Path.Combine(outputDir, tex.Target + ".png"), 1);
            written += WriteTexture(tex, Path.Combine(outputDir, tex.Target + "@2x.png"), 2);
        }
        return written;
    }

    private static int WriteAtlas(List<ArtEntry> sprites, (int X, int Y)[] pos, int pw, int ph, string dir, string set, int scale)
    {
        using var bmp = new SKBitmap(pw * scale, ph * scale, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        var index = new System.Text.StringBuilder();
        index.Append("# sprite|x|y|w|h|left|top|right|bottom\n");
        for (int i = 0; i < sprites.Count; i++)
        {
            ArtEntry e = sprites[i];
            int x = pos[i].X * scale, y = pos[i].Y * scale, w = e.Width * scale, h = e.Height * scale;
            var rect = SKRect.Create(x, y, w, h);
            canvas.Save();
            canvas.ClipRect(rect);
            Painter.Draw(canvas, e, rect, scale, Audio.EffectSynth.Hash(e.Name));
            canvas.Restore();
            int b = e.Border * scale;
            index.Append($"{e.Name}|{x}|{y}|{w}|{h}|{b}|{b}|{b}|{b}\n");
        }
        Directory.CreateDirectory(dir);
        return WriteIfChanged(Path.Combine(dir, set + ".png"), Encode(bmp)) + WriteIfChanged(Path.Combine(dir, set + ".txt"), System.Text.Encoding.UTF8.GetBytes(index.ToString()));
    }

    private static int WriteTexture(ArtEntry e, string file, int scale)
    {
        using var bmp = new SKBitmap(e.Width * scale, e.Height * scale, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        Painter.Draw(canvas, e, SKRect.Create(0, 0, bmp.Width, bmp.Height), scale, Audio.EffectSynth.Hash(e.Name));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return WriteIfChanged(file, Encode(bmp));
    }

    private static byte[] Encode(SKBitmap bmp)
    {
        using SKData data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static int WriteIfChanged(string file, byte[] bytes)
    {
        if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) return 0;
        File.WriteAllBytes(file, bytes);
        return 1;
    }
}
