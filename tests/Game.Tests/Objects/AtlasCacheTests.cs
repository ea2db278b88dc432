/*
 * Tests the cache that turns rows of TexInfoTable into atlases: a picture, a material and a
 * rectangle for each cell name. The constructor fills the table and writes the pictures into a
 * CompositionFixture, then each test loads through the shared AtlasDataManager and looks at Datas,
 * the cache itself. Disposing the fixture ends each test's setup, and the collection groups the
 * class with others that use the singletons.
 */
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class AtlasCacheTests : IDisposable
{
    private readonly CompositionFixture _f = new();

    public AtlasCacheTests()
    {
        // The last two fields of a row are opposite corners, whereas GetRect gives position and
        // size: (0.5,0) to (1,0.25) becomes x 0.5, y 0, width 0.5, height 0.25. The third row
        // repeats body_t on purpose, and atlas_bare has no picture written for it.
        _f.Table<TexInfoTable>(
            "1|atlas_t|body_t|(0,0)|(0.5,0.5)",
            "2|atlas_t|head_t|(0.5,0)|(1,0.25)",
            "3|atlas_t|body_t|(0.5,0.5)|(1,1)",
            "4|atlas_bare|body_b|(0,0)|(1,1)");
        // The two files differ in size, 2 and 4 pixels, so the width of a loaded page tells which
        // one was chosen.
        _f.Write("Char/atlas_t.png", 2, Color32.White);
        _f.Write("Char/atlas_t@2x.png", 4, Color32.White);
    }

    public void Dispose() => _f.Dispose();

    private static AtlasDataManager Atlases => AtlasDataManager.Inst;

    [Fact]
    public void An_atlas_is_built_once_and_a_forced_load_replaces_it()
    {
        AtlasData first = Atlases.Load("atlas_t")!;
        Assert.Same(first, Atlases.Load("atlas_t"));
        Assert.Equal(KelvType.DefaultShader, first.Mat!.Shader.Name);
        // The page is held in a local because the forced load empties the first atlas. Whoever
        // keeps an AtlasData across such a load is left with no material and no cells.
        Texture page = first.MainTexture!;

        AtlasData second = Atlases.Load("atlas_t", force: true)!;
        Assert.NotSame(first, second);
        Assert.True(page.IsDisposed);
        Assert.True(first.Mat is null && first.Dic.Count == 0);
        Assert.Single(Atlases.Datas);
    }

    [Fact]
    public void A_repeated_cell_name_keeps_its_first_rectangle()
    {
        AtlasData atlas = Atlases.Load("atlas_t")!;
        Assert.Equal(new Rect(0, 0, 0.5f, 0.5f), atlas.GetRect("body_t"));
        Assert.Equal(new Rect(0.5f, 0, 0.5f, 0.25f), atlas.GetRect("head_t"));
        // An empty or unknown cell name gives the default rectangle and does not throw.
        Assert.Equal(default, atlas.GetRect(""));
        Assert.Equal(default, atlas.GetRect("no_such_cell"));
    }

    [Fact]
    public void An_id_without_cells_gives_nothing_and_caches_nothing()
    {
        Assert.Null(Atlases.Load("atlas_none"));
        Assert.Null(Atlases.Load(""));
        Assert.Null(Atlases.Load(null));
        Assert.Empty(Atlases.Datas);
    }

    [Fact]
    public void An_atlas_without_its_picture_is_cached_all_the_same()
    {
        AtlasData bare = Atlases.Load("atlas_bare")!;
        Assert.Null(bare.MainTexture);
        Assert.Same(bare, Atlases.Load("atlas_bare"));
        Assert.Single(Atlases.Datas);
    }

    [Theory]
    [InlineData(eSpec.Normal, 4)]
    [InlineData(eSpec.Low, 2)]
    public void The_picture_is_the_graphics_levels_and_only_the_renderer_reads_it(eSpec spec, int width)
    {
        _f.Data.Option.Spec = spec;
        Texture page = Atlases.Load("atlas_t")!.MainTexture!;
        Assert.Equal(width, page.Width);
        Assert.Equal("atlas_t", page.Name);
        Assert.False(page.IsReadable);
    }

    [Fact]
    public void Unloading_every_atlas_disposes_the_pictures_and_destroys_the_materials()
    {
        AtlasData atlas = Atlases.Load("atlas_t")!;
        Texture page = atlas.MainTexture!;
        Material material = atlas.Mat!;
        // Unloading an unknown id leaves the cache alone, while the call without an id empties it.
        // Page and material are fetched beforehand so that their state can still be examined.
        Atlases.Unload("no_such_atlas");
        Assert.Single(Atlases.Datas);
        Atlases.Unload();
        Assert.Empty(Atlases.Datas);
        Assert.True(page.IsDisposed);
        Assert.True(material.IsDestroyed);
    }
}
