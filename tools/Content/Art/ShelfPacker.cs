namespace Outpost.Content.Art;

/// <summary>Packs rectangles into one page row by row, tallest first; grows the page as needed.</summary>
public static class ShelfPacker
{
    public const int Padding = 2;

    /// <summary>Places every size; returns the positions (same order as given) and the page size.</summary>
    public static (int X, int Y)[] Pack(IReadOnlyList<(int W, int H)> sizes, out int pageWidth, out int pageHeight)
    {
        int width = 256;
        int widest = sizes.Count == 0 ? 0 : sizes.Max(s => s.W) + Padding * 2;
        while (width < widest) width *= 2;
        int area = sizes.Sum(s => (s.W + Padding * 2) * (s.H + Padding * 2));
        while (width * width < area) width *= 2;

        int[] order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].H).ThenBy(i => i).ToArray();
        var pos = new (int X, int Y)[sizes.Count];
        int x = Padding, y = Padding, shelf = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + Padding > width)
            {
                x = Padding;
                y += shelf + Padding * 2;
                shelf = 0;
            }
            pos[i] = (x, y);
            x += w + Padding * 2;
            shelf = Math.Max(shelf, h);
        }
        pageWidth = width;
        int used = y + shelf + Padding;
        pageHeight = 64;
        while (pageHeight < used) pageHeight *= 2;
        return pos;
    }
}
