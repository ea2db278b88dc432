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
            for (int si = 0; si < Sets.Length; si++)
                written += WriteAtlas(atlas.ToList(), Path.Combine(outputDir, atlas.Key), Sets[si], si + 1);
        }
        foreach (ArtEntry tex in entries.Where(e => !e.Target.StartsWith("Atlas/")))
        {
            written += WriteTexture(tex, Path.Combine(outputDir, tex.Target + ".png"), 1);
            written += WriteTexture(tex, Path.Combine(outputDir, tex.Target + "@2x.png"), 2);
        }
        return written;
    }

    private static int WriteAtlas(List<ArtEntry> sprites, string dir, string set, int scale)
    {
        var sizes = sprites.Select(e => (e.Width * scale, e.Height * scale)).ToList();
        var pos = ShelfPacker.Pack(sizes, out int pw, out int ph);
        using var bmp = new SKBitmap(pw, ph, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        var index = new System.Text.StringBuilder();
        index.Append("# sprite|x|y|w|h|left|top|right|bottom\n");
        for (int i = 0; i < sprites.Count; i++)
        {
            ArtEntry e = sprites[i];
            var rect = SKRect.Create(pos[i].X, pos[i].Y, sizes[i].Item1, sizes[i].Item2);
            canvas.Save();
            canvas.ClipRect(rect);
            Painter.Draw(canvas, e, rect, scale, Audio.EffectSynth.Hash(e.Name));
            canvas.Restore();
            int b = e.Border * scale;
            index.Append($"{e.Name}|{pos[i].X}|{pos[i].Y}|{sizes[i].Item1}|{sizes[i].Item2}|{b}|{b}|{b}|{b}\n");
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
