/*
 * Tests who owns the pages of a cached sprite collection. A collection loaded as a copy is
 * disposed by the cache, while one loaded with isClone false is shared through SpriteLibrary and
 * is merely dropped from the cache. The constructor writes two small collections to disk, and
 * Dispose empties both the cache and the library because they are static.
 */
using Outpost.Engine.Graphics;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class SpriteCollectionCacheTests : IDisposable
{
    private readonly CompositionFixture _f = new();

    public SpriteCollectionCacheTests()
    {
        // Each collection gets a 4 pixel page for 1x, an 8 pixel page for 2x and a cell list with
        // one tile.
        foreach (string name in new[] { "Inside", "Camp" })
        {
            _f.Write($"Atlas/{name}/1x.png", 4, Color32.White);
            _f.Write($"Atlas/{name}/2x.png", 8, Color32.White);
            File.WriteAllText(Path.Combine(_f.Root, "Atlas", name, "1x.txt"), "tile|0|0|4|4|0|0|0|0\n");
        }
    }

    public void Dispose()
    {
        SCManager.Clear();
        SpriteLibrary.Remove("Inside");
        SpriteLibrary.Remove("Camp");
        _f.Dispose();
    }

    [Fact]
    public void A_copy_owns_its_pages_and_unloading_it_disposes_them()
    {
        SpriteCollection inside = SCManager.Inst.Load("Inside")!;
        // Load makes a copy by default, and a copy is not registered in the library.
        Assert.Null(SpriteLibrary.Find("Inside"));
        Texture page = inside.TextureFor(SpriteCollection.HighSet)!;
        Assert.False(inside.IsLoaded(SpriteCollection.LowSet)); // the other level's page is never decoded

        SCManager.Inst.Unload("Inside");
        Assert.True(page.IsDisposed);
        Assert.Empty(SCManager.Inst.Datas);
        SCManager.Inst.Unload("Inside");  // not cached: nothing
    }

    [Fact]
    public void A_cached_name_is_returned_whatever_the_copy_flag_and_a_shared_one_is_only_forgotten()
    {
        SpriteCollection camp = SCManager.Inst.Load("Camp", isClone: false)!;
        Assert.Same(camp, SpriteLibrary.Find("Camp"));
        // The name is already cached, so asking for a copy still returns the shared instance.
        Assert.Same(camp, SCManager.Inst.Load("Camp", isClone: true));
        Texture page = camp.TextureFor(SpriteCollection.LowSet)!;
        SCManager.Inst.UnloadAll();
        // The library still holds this collection, so its page must survive.
        Assert.False(page.IsDisposed);
        Assert.Empty(SCManager.Inst.Datas);
        Assert.Null(SCManager.Inst.Load("Nowhere"));
    }

    [Fact]
    public void The_end_of_the_scene_disposes_the_copies_left()
    {
        Texture page = SCManager.Inst.Load("Inside")!.TextureFor(SpriteCollection.LowSet)!;
        SCManager.Clear();
        // Disposal is checked after one more frame, which gives the host the chance to finish
        // pending destruction.
        Outpost.Engine.Hosting.EngineHost.Current!.Step();
        Assert.False(SCManager.IsValid);
        Assert.True(page.IsDisposed);
    }
}
