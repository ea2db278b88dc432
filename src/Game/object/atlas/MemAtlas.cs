using Outpost.Engine.Graphics;

namespace Outpost.Game.Objects;

/// <summary>Packs up to 64 pictures of at most 512 x 512 pixels into one grid of 512-pixel cells.</summary>
public static class MemAtlas
{
    public const int CellSize = 512;
    public const int MaxTextures = 64;

    /// <summary>Cells per side for <paramref name="count"/> pictures: 2 up to 4, 4 up to 16, 8 up to 64, else 1.</summary>
    public static int GetSize(int count) => count switch
    {
        >= 2 and <= 4 => 2,
        >= 5 and <= 16 => 4,
        >= 17 and <= 64 => 8,
        _ => 1,
    };

    /// <summary>
    /// The grid of the first 64 pictures, picture i in cell i counted from the lower left, row by
    /// row; null for none. A picture larger than a cell is cut to the cell.
    /// </summary>
    public static Texture? MakeTextures(IReadOnlyList<Texture>? textures)
    {
        if (textures is null || textures.Count == 0) return null;
        int count = Math.Min(textures.Count, MaxTextures);
        int cells = GetSize(count);
        int side = cells * CellSize;
        var atlas = new Texture(side, side, "MemAtlas");
        for (int i = 0; i < count; i++)
        {
            Texture t = textures[i];
            int x = CellSize * (i % cells), yFromBottom = CellSize * (i / cells);
            int h = Math.Min(t.Height, CellSize);
            atlas.Blit(t, x, side - yFromBottom - h, CellSize, CellSize);
        }
        return atlas;
    }
}
