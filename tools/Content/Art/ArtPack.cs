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

    /// <summary>
    /// The hand-written lists content/art/*.txt in file-name order. Unknown kinds, bad fields and a
    /// name listed twice in one target are reported with their file and line and left out.
    /// </summary>
    internal static List<ArtEntry> ReadList(string artDir, Diagnostics diagnostics)
    {
        var entries = new List<ArtEntry>();
        if (!Directory.Exists(artDir)) return entries;
        var seen = new Dictionary<(string, string), ArtEntry>();
        foreach (string file in Directory.GetFiles(artDir, "*.txt").OrderBy(f => f, StringComparer.Ordinal))
        {
            int lineNo = 0;
            foreach (string raw in File.ReadLines(file))
            {
                lineNo++;
                string line = raw.Trim();
                if (line.Length == 0 || line.StartsWith('#')) continue;
                ArtEntry e;
                try { e = ArtEntry.Parse(line, file, lineNo); }
                catch (FormatException ex)
                {
                    diagnostics.Error(file, lineNo, ex.Message);
                    continue;
                }
                if (!IsSafeTarget(e.Target) || e.Name.Length == 0)
                    diagnostics.Error(file, lineNo, $"target \"{e.Target}\" must be folder names of letters, digits, '_' and '-', and the name must not be empty");
                else if (!Painter.Knows(e.Kind))
                    diagnostics.Error(file, lineNo, $"unknown art kind \"{e.Kind}\"");
                else if (e.Width is < 1 or > MaxSize || e.Height is < 1 or > MaxSize)
                    diagnostics.Error(file, lineNo, $"\"{e.Name}\" is {e.Width} x {e.Height}; sizes run from 1 to {MaxSize}");
                else if (seen.TryGetValue(Slot(e), out ArtEntry? first))
                    diagnostics.Error(file, lineNo, IsAtlas(e)
                        ? $"\"{e.Name}\" is listed twice in {e.Target} (first at {first.Source}({first.Line}))"
                        : $"{e.Target} is listed twice (first at {first.Source}({first.Line}))");
                else
                {
                    seen.Add(Slot(e), e);
                    entries.Add(e);
                }
            }
        }
        return entries;
    }

    /// <summary>
    /// Every picture to draw: the hand-written lists, then what the tables imply. A hand-written
    /// line overrides the table's picture of the same name in the same target.
    /// </summary>
    internal static List<ArtEntry> Collect(string contentDir, ArtTables tables, Diagnostics diagnostics)
    {
        List<ArtEntry> entries = ReadList(Path.Combine(contentDir, "art"), diagnostics);
        var listed = new HashSet<(string, string)>(entries.Select(Slot));
        entries.AddRange(TableArt.Derive(tables).Where(e => !listed.Contains(Slot(e))));
        entries.AddRange(EffectArt.Entries().Where(e => !listed.Contains(Slot(e))));
        entries.AddRange(PickUpArt.Entries().Where(e => !listed.Contains(Slot(e))));
        return entries;
    }

    /// <summary>
    /// Whether a target stays inside the output folder: "/"-separated names of letters, digits, '_'
    /// and '-'. Targets built from table cells go through this too, so a cell cannot point a file elsewhere.
    /// </summary>
    public static bool IsSafeTarget(string target)
    {
        string[] parts = target.Split('/');
        return parts.Length >= 2 && parts.All(p => p.Length > 0 && p.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-'));
    }

    /// <summary>
    /// Everything the drawing depends on besides the painter's code, one entry a line: the same
    /// text means the same pictures. The build keeps it and redraws only when it changed, so a
    /// table edit that names no new picture does not redraw them all.
    /// </summary>
    internal static string Plan(string contentDir)
    {
        var problems = new Diagnostics(); // reported by the art step itself
        var plan = new System.Text.StringBuilder();
        foreach (ArtEntry e in Collect(contentDir, ArtTables.Read(contentDir), problems))
        {
            AppendEntry(plan, e);
            foreach (var (cell, uv) in e.Cells)
            {
                plan.Append("  ");
                AppendEntry(plan, cell);
                plan.Append(System.FormattableString.Invariant($"  @{uv.Left},{uv.Top},{uv.Right},{uv.Bottom}\n"));
            }
        }
        foreach (string error in problems.Errors) plan.Append("! ").Append(error).Append('\n');
        plan.Append(EffectArt.Library());
        return plan.ToString();
    }

    private static void AppendEntry(System.Text.StringBuilder plan, ArtEntry e) =>
        plan.Append(System.FormattableString.Invariant($"{e.Target}|{e.Name}|{e.Kind}|{e.Width}|{e.Height}|{e.Fill}|{e.Accent}|{e.Border}\n"));

    private static bool IsAtlas(ArtEntry e) => e.Target.StartsWith("Atlas/", StringComparison.Ordinal);

    /// <summary>What an entry occupies: a sprite of an atlas, or a whole texture file.</summary>
    private static (string, string) Slot(ArtEntry e) => IsAtlas(e) ? (e.Target, e.Name) : (e.Target, "");

    /// <summary>The output folders the art step owns; files in them that no entry produced any more are deleted.</summary>
    public static readonly string[] OwnedFolders = ["Atlas", "UITexture", "Char", "SA", "Textures"];

    /// <summary>Draws everything into <paramref name="outputDir"/>; returns the number of files written, or -1 after errors.</summary>
    internal static int Build(string contentDir, string outputDir, Diagnostics diagnostics, Action<string>? report = null)
    {
        List<ArtEntry> entries = Collect(contentDir, ArtTables.Read(contentDir), diagnostics);
        if (diagnostics.HasErrors) return -1;
        var jobs = new List<Func<int>>();
        var produced = new HashSet<string>(StringComparer.Ordinal);
        foreach (var atlas in entries.Where(IsAtlas).GroupBy(e => e.Target))
        {
            // One layout for both sets: the 2x page is the 1x page at twice the size, so a sprite's
            // rectangle in 1x pixels finds it in either texture.
            List<ArtEntry> sprites = atlas.ToList();
            string dir = Path.Combine(outputDir, atlas.Key);
            var pos = ShelfPacker.Pack(sprites.Select(e => (e.Width, e.Height)).ToList(), out int pw, out int ph);
            int high = Sets.Length;
            report?.Invoke($"atlas {atlas.Key}: {pw} x {ph} (1x), {pw * high} x {ph * high} (2x), {sprites.Count} sprites");
            if (pw * high > MaxPage || ph * high > MaxPage)
            {
                diagnostics.Error(atlas.Key, $"the 2x page is {pw * high} x {ph * high}; pages must stay within {MaxPage} x {MaxPage}");
                continue;
            }
            for (int si = 0; si < Sets.Length; si++)
            {
                string set = Sets[si];
                int scale = si + 1;
                produced.Add(Path.GetFullPath(Path.Combine(dir, set + ".png")));
                produced.Add(Path.GetFullPath(Path.Combine(dir, set + ".txt")));
                jobs.Add(() => WriteAtlas(sprites, pos, pw, ph, dir, set, scale));
            }
        }
        foreach (ArtEntry tex in entries.Where(e => !IsAtlas(e)))
        {
            string low = Path.Combine(outputDir, tex.Target + ".png"), high = Path.Combine(outputDir, tex.Target + "@2x.png");
            produced.Add(Path.GetFullPath(low));
            produced.Add(Path.GetFullPath(high));
            jobs.Add(() => WriteTexture(tex, low, 1));
            jobs.Add(() => WriteTexture(tex, high, 2));
        }
        string library = Path.Combine(outputDir, EffectArt.LibraryFile);
        produced.Add(Path.GetFullPath(library));
        jobs.Add(() =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(library)!);
            return WriteIfChanged(library, System.Text.Encoding.UTF8.GetBytes(EffectArt.Library()));
        });
        // Every page is drawn on its own canvas from its own entries, so the order of the work does
        // not change a byte of the output.
        if (diagnostics.HasErrors) return -1;
        var written = new int[jobs.Count];
        Parallel.For(0, jobs.Count, i => written[i] = jobs[i]());
        return written.Sum() + RemoveStale(outputDir, produced);
    }

    /// <summary>Deletes pictures of entries that are gone (a renamed texture, an emptied atlas), so they do not ship.</summary>
    private static int RemoveStale(string outputDir, HashSet<string> produced)
    {
        int removed = 0;
        foreach (string folder in OwnedFolders)
        {
            string dir = Path.Combine(outputDir, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (string file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).ToList())
            {
                if (produced.Contains(Path.GetFullPath(file))) continue;
                File.Delete(file);
                removed++;
            }
        }
        return removed;
    }

    public const int MaxSize = 2048;

    /// <summary>Largest atlas page side, of the 2x set, that every graphics card takes.</summary>
    public const int MaxPage = 4096;

    private static int WriteAtlas(List<ArtEntry> sprites, (int X, int Y)[] pos, int pw, int ph, string dir, string set, int scale)
    {
        using var bmp = new SKBitmap(pw * scale, ph * scale, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        var index = new System.Text.StringBuilder();
        index.Append("# sprite|x|y|w|h|left|top|right|bottom|points\n");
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
            string points = ArtPoints.Field(e);
            index.Append($"{e.Name}|{x}|{y}|{w}|{h}|{b}|{b}|{b}|{b}");
            index.Append(points.Length > 0 ? "|" + points + "\n" : "\n");
        }
        canvas.Flush();
        for (int i = 0; i < sprites.Count; i++)
            Extrude(bmp, pos[i].X * scale, pos[i].Y * scale, sprites[i].Width * scale, sprites[i].Height * scale, ShelfPacker.Padding * scale);
        Directory.CreateDirectory(dir);
        return WriteIfChanged(Path.Combine(dir, set + ".png"), Encode(bmp)) + WriteIfChanged(Path.Combine(dir, set + ".txt"), System.Text.Encoding.UTF8.GetBytes(index.ToString()));
    }

    /// <summary>
    /// Copies a sprite's edge pixels outward into its padding, so filtering at the edge of a
    /// stretched sprite blends with the sprite's own colour rather than the transparent gap.
    /// </summary>
    public static unsafe void Extrude(SKBitmap bmp, int x, int y, int w, int h, int pad)
    {
        if (w <= 0 || h <= 0 || pad <= 0) return;
        int stride = bmp.RowBytes / 4;
        var px = new Span<uint>((void*)bmp.GetPixels(), stride * bmp.Height);
        int left = Math.Max(0, x - pad), right = Math.Min(bmp.Width - 1, x + w - 1 + pad);
        for (int row = y; row < y + h; row++)
        {
            int r = row * stride;
            for (int c = left; c < x; c++) px[r + c] = px[r + x];
            for (int c = x + w; c <= right; c++) px[r + c] = px[r + x + w - 1];
        }
        int top = Math.Max(0, y - pad), bottom = Math.Min(bmp.Height - 1, y + h - 1 + pad);
        for (int row = top; row < y; row++)
            px.Slice(y * stride + left, right - left + 1).CopyTo(px.Slice(row * stride + left));
        for (int row = y + h; row <= bottom; row++)
            px.Slice((y + h - 1) * stride + left, right - left + 1).CopyTo(px.Slice(row * stride + left));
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

    private static int WriteIfChanged(string file, byte[] bytes) => OutputFile.WriteIfChanged(file, bytes) ? 1 : 0;
}
