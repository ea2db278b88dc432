/*
 * Writes small atlases to a temporary folder and loads them through PackedAtlasLoader.
 * ResourceStore.Root and SpriteLibrary are static, so the constructor redirects and empties them
 * and Dispose puts them back. The last test skips the disk and hands index lines straight to
 * ParseIndex.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;

namespace Outpost.Engine.Tests.Graphics;

public sealed class PackedAtlasLoaderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "atlas-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before the
    /// redirect.
    /// </summary>
    private readonly string _oldRoot = ResourceStore.Root;

    public PackedAtlasLoaderTests()
    {
        ResourceStore.Root = _root;
        SpriteLibrary.Clear();
    }

    public void Dispose()
    {
        ResourceStore.Root = _oldRoot;
        SpriteLibrary.Clear();
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    /// <summary>
    /// Lays out what the loader expects under Atlas/name: an index, its page and, if asked, a page
    /// of twice the size.
    /// </summary>
    private void Pack(string name, string index, int width, int height, bool withHigh)
    {
        string dir = Path.Combine(_root, "Atlas", name);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "1x.txt"), index);
        new Texture(width, height).SavePng(Path.Combine(dir, "1x.png"));
        if (withHigh) new Texture(width * 2, height * 2).SavePng(Path.Combine(dir, "2x.png"));
    }

    [Fact]
    public void Sprites_come_back_with_their_rectangles_and_nine_slice_insets()
    {
        Pack("UIMain", "# sprite|x|y|w|h|left|top|right|bottom\nbtn|2|4|96|48|14|10|12|8\nwhite|100|2|8|8|0|0|0|0\n", 256, 64, withHigh: true);

        SpriteCollection atlas = PackedAtlasLoader.Load("UIMain")!;

        SpriteDefinition btn = atlas.Find("btn")!;
        Assert.Equal(new Rect(2, 4, 96, 48), btn.Rect);
        // The index lists left, top, right, bottom, whereas Border has another order; named
        // arguments keep the two from being confused.
        Assert.Equal(new Border(Left: 14, Bottom: 8, Right: 12, Top: 10), btn.Border);
        Assert.NotNull(atlas.Find("white"));
        Assert.Equal(512, atlas.TextureFor(SpriteCollection.HighSet)!.Width);
        Assert.Same(atlas, SpriteLibrary.Find("UIMain"));
        // A second load returns the registered atlas instead of building another.
        Assert.Same(atlas, PackedAtlasLoader.Load("UIMain"));
    }

    [Fact]
    public void Damaged_index_lines_are_skipped_and_the_rest_load()
    {
        // The skipped lines are too short, not numeric, of zero width, a repeated name and blank.
        // For the repeated name the first line wins. The first "ok" also shows that insets may be
        // left out.
        Pack("UIIcon", "ok|0|0|8|8\nshort|1|2\nbad|x|0|8|8\nzero|0|0|0|8\nok|9|9|9|9\n\nlast|8|0|8|8|0|0|0|0\n", 64, 64, withHigh: false);

        SpriteCollection atlas = PackedAtlasLoader.Load("UIIcon")!;

        Assert.Equal(["ok", "last"], atlas.Definitions.Select(d => d.Name));
        Assert.Equal(new Rect(0, 0, 8, 8), atlas.Find("ok")!.Rect);
        // without a 2x page the high set falls back to the 1x texture
        Assert.Equal(64, atlas.TextureFor(SpriteCollection.HighSet)!.Width);
    }

    [Fact]
    public void An_atlas_that_was_not_packed_is_none()
    {
        // A missing folder is an ordinary answer, null, not an error.
        Assert.Null(PackedAtlasLoader.Load("Nowhere"));
        Assert.Null(PackedAtlasLoader.Load("../escape"));
    }

    [Fact]
    public void Attach_points_come_in_sprite_units_around_the_centre_and_bad_ones_are_skipped()
    {
        // Points are fractions of the sprite from its top left, at 100 pixels per unit. For
        // "gate", (0.25 - 0.5) * 200 is -50 pixels, or -0.5 units, and the top edge is 50 pixels
        // above the centre, or 0.5. The last two entries lack a number and a name.
        SpriteDefinition d = PackedAtlasLoader.ParseIndex(["roof|0|0|200|100|0|0|0|0|door@0.5,1;gate@0.25,0;broken@x,1;@1,1"]).Single();
        Assert.Equal(
            [new SpriteAttachPoint("door", new System.Numerics.Vector3(0, -0.5f, 0)), new SpriteAttachPoint("gate", new System.Numerics.Vector3(-0.5f, 0.5f, 0))],
            d.AttachPoints);
        Assert.Empty(PackedAtlasLoader.ParseIndex(["plain|0|0|4|4|0|0|0|0"]).Single().AttachPoints);
    }
}
