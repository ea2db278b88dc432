/*
 * Covers how sprites are packed into atlas pages, looked up per resolution set, and cut into draw
 * items. The atlas tests build a SpriteCollection and compare its rectangles and pixels. The
 * drawing tests share the Panel sprite, pass it to SpriteDrawer.Submit with a mode and size, and
 * read the pieces from an unsorted queue, so piece indexes reflect submission order.
 */
using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Tests.Graphics;

public class SpriteTests
{
    private static Texture Solid(int w, int h, Color32 c)
    {
        var t = new Texture(w, h);
        t.Fill(c);
        return t;
    }

    [Fact]
    public void Atlas_packs_pictures_without_overlap_and_halves_the_low_set()
    {
        var red = new Color32(255, 0, 0);
        var entries = new List<AtlasEntry>
        {
            new("a", Solid(40, 20, red)),
            new("b", Solid(10, 60, new Color32(0, 255, 0))),
            new("c", Solid(30, 30, new Color32(0, 0, 255)), Border: new Border(4, 4, 4, 4)),
        };
        SpriteCollection atlas = AtlasBuilder.Build("t", entries);
        Texture high = atlas.TextureFor(SpriteCollection.HighSet)!;
        Texture low = atlas.TextureFor(SpriteCollection.LowSet)!;
        Assert.Equal((high.Width / 2, high.Height / 2), (low.Width, low.Height));

        var rects = atlas.Definitions.Select(d => d.Rect).ToArray();
        // Two rectangles overlap only if they cross on both axes. The comparisons are strict, so
        // pictures that merely touch are accepted.
        for (int i = 0; i < rects.Length; i++)
        for (int j = i + 1; j < rects.Length; j++)
            Assert.False(rects[i].X < rects[j].XMax && rects[j].X < rects[i].XMax && rects[i].Y < rects[j].YMax && rects[j].Y < rects[i].YMax,
                $"{atlas.Definitions[i].Name} overlaps {atlas.Definitions[j].Name}");

        SpriteDefinition a = atlas.Find("a")!;
        // Definitions are kept in low-set pixels: the 40 by 20 picture becomes 20 by 10, the
        // border of 4 becomes 2, and at 100 pixels per unit the size is 0.2 by 0.1.
        Assert.Equal(new Vector2(20, 10), a.Rect.Size);
        Rect hi = atlas.SourceRect(a, SpriteCollection.HighSet);
        // Offsets 39 and 19 address the picture's last pixel, so this also catches a picture that
        // was cut short.
        Assert.Equal(red, high.GetPixel((int)hi.X + 39, (int)hi.Y + 19));
        Assert.Equal(red, low.GetPixel((int)a.Rect.X + 5, (int)a.Rect.Y + 5));
        Assert.Equal(new Border(2, 2, 2, 2), atlas.Find("c")!.Border);
        Assert.Equal(new Vector2(0.2f, 0.1f), a.Size);
    }

    [Fact]
    public void Half_size_ignores_the_colour_of_transparent_pixels()
    {
        var t = new Texture(2, 2);
        t.SetPixels([new(255, 255, 255, 255), new(0, 0, 0, 0), new(0, 0, 0, 0), new(0, 0, 0, 0)]);
        Color32 p = AtlasBuilder.HalfSize(t, "h").GetPixel(0, 0);
        // Colour is weighted by alpha, so the three clear black pixels do not darken the white
        // one. Alpha itself is a plain average: 255 / 4 = 63.75, rounded to 64.
        Assert.Equal((255, 255, 255), (p.R, p.G, p.B));
        Assert.Equal(64, p.A);
    }

    [Fact]
    public void A_set_packed_on_its_own_page_uses_its_own_rectangles()
    {
        var atlas = new SpriteCollection("s", 64, 64);
        var def = new SpriteDefinition("x", new Rect(0, 0, 16, 16));
        atlas.Add(def);
        atlas.SetTexture("1x", new Texture(64, 64));
        atlas.SetTexture("2x", new Texture(128, 128));
        // Without its own rectangle a set scales the 1x one by the page ratio, here 128 / 64 = 2.
        // SetRect then overrides that for this set alone.
        Assert.Equal(new Rect(0, 0, 32, 32), atlas.SourceRect(def, "2x"));
        atlas.SetRect("2x", def, new Rect(40, 8, 32, 32));
        Assert.Equal(new Rect(40, 8, 32, 32), atlas.SourceRect(def, "2x"));
        Assert.Equal(new Rect(0, 0, 16, 16), atlas.SourceRect(def, "3x")); // unknown set falls back to 1x
    }

    [Fact]
    public void A_collection_refuses_a_second_sprite_of_the_same_name()
    {
        var atlas = new SpriteCollection("s", 8, 8);
        atlas.Add(new SpriteDefinition("x", new Rect(0, 0, 1, 1)));
        Assert.Throws<ArgumentException>(() => atlas.Add(new SpriteDefinition("x", new Rect(1, 1, 1, 1))));
        Assert.Null(atlas.Find("y"));
        // A null name is a valid question and gives null, like an unknown one.
        Assert.Null(atlas.Find(null));
    }

    private static (SpriteCollection, SpriteDefinition) Panel()
    {
        // At 10 pixels per unit the panel is 3 by 3 units with borders of 1 unit, and its pivot is
        // the bottom-left corner. It needs a texture, because a sprite without one submits
        // nothing.
        var atlas = new SpriteCollection("p", 30, 30, pixelsPerUnit: 10);
        var def = new SpriteDefinition("panel", new Rect(0, 0, 30, 30), new Vector2(0, 0), new Border(10, 10, 10, 10));
        atlas.Add(def);
        atlas.SetTexture("1x", new Texture(30, 30));
        return (atlas, def);
    }

    [Fact]
    public void Sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        var (_, def) = Panel();
        var queue = new RenderQueue();
        SpriteDrawer.Submit(queue, def, SpriteDrawMode.Sliced, new SpriteDrawer.Args { Size = new Vector2(10, 6), Color = Color.White });
        DrawItem[] pieces = queue.Items.ToArray();
        // Pieces run row by row from the bottom-left, so 4 is the centre and 8 the top-right.
        // Columns are 1, 8 and 1 units wide, rows 1, 4 and 1 high. Source y counts down from the
        // top, which is why the bottom row starts at 20.
        Assert.Equal(9, pieces.Length);
        Assert.Equal(new Vector2(1, 1), pieces[0].Size);                  // bottom-left corner at border size
        Assert.Equal(new Rect(0, 20, 10, 10), pieces[0].Source);          // from the picture's bottom-left
        Assert.Equal(new Vector2(8, 4), pieces[4].Size);                  // centre stretched
        Assert.Equal(new Vector2(9, 5), pieces[8].Position);              // top-right corner
        Assert.Equal(new Rect(20, 0, 10, 10), pieces[8].Source);
        Assert.Equal(60f, pieces.Sum(p => p.Size.X * p.Size.Y), 3);       // covers the size exactly
    }

    [Fact]
    public void Sliced_sprite_smaller_than_its_borders_shrinks_them()
    {
        var (_, def) = Panel();
        var queue = new RenderQueue();
        SpriteDrawer.Submit(queue, def, SpriteDrawMode.Sliced, new SpriteDrawer.Args { Size = new Vector2(1, 1), Color = Color.White });
        DrawItem[] pieces = queue.Items.ToArray();
        // Two borders of 1 unit do not fit into 1, so each shrinks to 0.5. Nothing is left for the
        // middle row and column, and only the corners are submitted.
        Assert.Equal(4, pieces.Length);
        Assert.All(pieces, p => Assert.Equal(new Vector2(0.5f, 0.5f), p.Size));
    }

    [Fact]
    public void Tiled_sprite_cuts_the_last_row_and_column()
    {
        var (_, def) = Panel();
        var queue = new RenderQueue();
        SpriteDrawer.Submit(queue, def, SpriteDrawMode.Tiled, new SpriteDrawer.Args { Size = new Vector2(7.5f, 3), Color = Color.White });
        DrawItem[] tiles = queue.Items.ToArray();
        // A tile is 3 units wide, so 7.5 gives two full tiles and one of 1.5. The last one is cut
        // in the source too, to 15 of 30 pixels, instead of being squeezed.
        Assert.Equal(3, tiles.Length);
        Assert.Equal(new Vector2(1.5f, 3), tiles[2].Size);
        Assert.Equal(new Rect(0, 0, 15, 30), tiles[2].Source);
        Assert.Equal(new Vector2(6, 0), tiles[2].Position);
    }

    [Fact]
    public void Mirrored_sliced_sprite_mirrors_its_pieces_about_the_pivot()
    {
        var (_, def) = Panel();
        var queue = new RenderQueue();
        SpriteDrawer.Submit(queue, def, SpriteDrawMode.Sliced, new SpriteDrawer.Args { Size = new Vector2(-10, 6), Color = Color.White });
        DrawItem first = queue.Items[0];
        // A negative width mirrors about the pivot at x 0: pieces keep their order but extend to
        // the left, so the top-right corner lands at -9 instead of 9.
        Assert.Equal(new Vector2(-1, 1), first.Size);
        Assert.Equal(Vector2.Zero, first.Position);
        Assert.Equal(new Vector2(-9, 5), queue.Items[8].Position);
    }

    [Fact]
    public void A_sprite_whose_collection_has_no_texture_draws_nothing()
    {
        var atlas = new SpriteCollection("n", 8, 8);
        var def = new SpriteDefinition("x", new Rect(0, 0, 8, 8));
        atlas.Add(def);
        var queue = new RenderQueue();
        SpriteDrawer.Submit(queue, def, SpriteDrawMode.Simple, new SpriteDrawer.Args { Size = Vector2.One });
        Assert.Equal(0, queue.Count);
    }
}
