/*
 * Checks how packed atlases and single textures are loaded from PNG pages and text indexes on
 * disk. xUnit makes a new instance for each test, so the constructor writes a small "Kit" atlas
 * into a temporary folder and Dispose undoes it. Loading goes through the static
 * ResourceStore.Root and SpriteLibrary, so their state is saved first and put back afterwards. The
 * tests compare rectangles, page sizes and decode state with the numbers written into the two
 * indexes.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;

namespace Outpost.Engine.Tests.Graphics;

public sealed class PackedAtlasSetTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"outpost-atlas-{Guid.NewGuid():N}");
    /// <summary>
    /// Field initializers run before the constructor body, so this and _oldSet hold the values from
    /// before the redirect.
    /// </summary>
    private readonly string _oldRoot = ResourceStore.Root;
    private readonly string _oldSet = SpriteLibrary.CurrentSet;

    public PackedAtlasSetTests()
    {
        ResourceStore.Root = _root;
        string dir = Path.Combine(_root, "Atlas", "Kit");
        Directory.CreateDirectory(dir);
        Page(8, 4, new Color32(255, 0, 0)).SavePng(Path.Combine(dir, "1x.png"));
        // The "bad" row has a word as its width; the loader is expected to drop that row alone and
        // still read "dot" after it.
        File.WriteAllText(Path.Combine(dir, "1x.txt"), """
            # sprite|x|y|w|h|left|top|right|bottom
            box|0|0|4|4|1|2|1|0
            bad|0|0|zero|4|0|0|0|0
            dot|4|0|2|2|0|0|0|0
            """);
        Page(16, 8, new Color32(0, 0, 255)).SavePng(Path.Combine(dir, "2x.png"));
        File.WriteAllText(Path.Combine(dir, "2x.txt"), "dot|0|0|4|4|0|0|0|0\nbox|8|0|8|8|2|4|2|0\n");
    }

    public void Dispose()
    {
        ResourceStore.Root = _oldRoot;
        SpriteLibrary.CurrentSet = _oldSet;
        SpriteLibrary.Remove("Kit");
        Directory.Delete(_root, recursive: true);
    }

    private static Texture Page(int w, int h, Color32 c)
    {
        var t = new Texture(w, h);
        t.Fill(c);
        return t;
    }

    [Fact]
    public void A_2x_index_places_the_sprites_on_the_2x_page()
    {
        SpriteCollection atlas = PackedAtlasLoader.Load("Kit")!;
        Assert.NotNull(atlas);
        Assert.Same(atlas, SpriteLibrary.Find("Kit"));
        Assert.Equal(["box", "dot"], atlas.Definitions.Select(d => d.Name));
        SpriteDefinition box = atlas.Find("box")!;
        // Border takes bottom second and top last, while the index row lists top second and bottom
        // last, so 1|2|1|0 becomes (1, 0, 1, 2).
        Assert.Equal(new Border(1, 0, 1, 2), box.Border);
        Assert.Equal(new Rect(8, 0, 8, 8), atlas.SourceRect(box, "2x"));
        Assert.Equal(new Rect(4, 0, 2, 2), atlas.SourceRect(atlas.Find("dot")!, "1x"));
        Assert.Equal(16, atlas.TextureFor("2x")!.Width);
    }

    [Fact]
    public void A_missing_texture_gives_null()
    {
        Assert.Null(PackedAtlasLoader.LoadTexture("UI/None"));
        Assert.Null(PackedAtlasLoader.LoadTexture(""));
    }

    [Fact]
    public void Whole_texture_takes_the_2x_file_in_the_2x_set()
    {
        Directory.CreateDirectory(Path.Combine(_root, "UI"));
        Page(2, 2, Color32.White).SavePng(Path.Combine(_root, "UI", "Title.png"));
        Page(4, 4, Color32.White).SavePng(Path.Combine(_root, "UI", "Title@2x.png"));
        // The set is read at each LoadTexture call, so switching it between calls changes which of
        // the two files is used.
        SpriteLibrary.CurrentSet = "2x";
        Assert.Equal(4, PackedAtlasLoader.LoadTexture("UI/Title")!.Width);
        SpriteLibrary.CurrentSet = "1x";
        Assert.Equal(2, PackedAtlasLoader.LoadTexture("UI/Title")!.Width);
    }

    [Fact]
    public void Only_the_set_that_is_drawn_is_decoded_and_its_pixels_are_for_the_renderer_only()
    {
        SpriteCollection atlas = PackedAtlasLoader.Load("Kit")!;
        Assert.False(atlas.IsLoaded("1x"));
        Assert.False(atlas.IsLoaded("2x"));
        // rectangles come from the page sizes in the headers, without decoding
        Assert.Equal(new Rect(4, 0, 2, 2), atlas.SourceRect(atlas.Find("dot")!, "1x"));
        Assert.False(atlas.IsLoaded("1x"));

        // TextureFor is the step that decodes, and only for the set asked for; asking again
        // returns the same page.
        Texture page = atlas.TextureFor("2x")!;
        Assert.True(atlas.IsLoaded("2x"));
        Assert.False(atlas.IsLoaded("1x"));
        Assert.False(page.IsReadable);
        Assert.Same(page, atlas.TextureFor("2x"));
    }

    [Fact]
    public void A_private_copy_is_not_the_library_one_and_unloading_it_disposes_its_pages()
    {
        SpriteCollection shared = PackedAtlasLoader.Load("Kit")!;
        // Read builds a separate collection and leaves the library entry alone, so unloading the
        // copy cannot dispose the shared pages.
        SpriteCollection copy = PackedAtlasLoader.Read("Kit")!;
        Assert.NotSame(shared, copy);
        Assert.Same(shared, SpriteLibrary.Find("Kit"));
        Texture page = copy.TextureFor("1x")!;
        Assert.NotSame(page, shared.TextureFor("1x"));
        copy.UnloadTextures();
        Assert.True(page.IsDisposed);
        Assert.False(shared.TextureFor("1x")!.IsDisposed);
    }
}
