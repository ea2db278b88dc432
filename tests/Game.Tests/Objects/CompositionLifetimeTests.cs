/*
 * Checks who owns the materials and textures that the composer makes, and that they are released
 * exactly when they should be. Each test composes materials for characters wearing the pictures
 * drawn in the constructor, then removes them one by one or clears everything. Textures made for a
 * material die with it, while loaded part pictures stay in the cache until AllClear.
 */
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Core.Startup;
using Outpost.Game.Tests.Rules;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class CompositionLifetimeTests : IDisposable
{
    private readonly CompositionFixture _f = new();

    /// <summary>
    /// The table rows and pictures must exist before a material is composed, because the composer
    /// finds its parts by these names.
    /// </summary>
    public CompositionLifetimeTests()
    {
        _f.Table<CharTexInfoTable>("khaled_a|khaled|head_k|head_night_k|tail_k|skin_camo||0", "pan_a|pan|head_k|head_night_k|tail_k|skin_camo||0");
        _f.Table<SkinItemInfoTable>(Rows.From("SkinItemInfo", "skin_camo", ("Male", "body_m"), ("Add_M", "")));
        foreach (string name in new[] { "body_m", "head_k", "tail_k", "wp_hg_m1911", "mag_hg_m1911", "holster_hg", "uh60_bk", "npc_tex" })
            _f.Picture(name);
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Removing_a_material_destroys_it_with_the_pictures_made_for_it()
    {
        _f.Composer.CreateWolrdTeamMaterial("3", _f.Char("khaled"));
        _f.Composer.CreateMaterial("pan", _f.Char("pan"));
        Material baked = _f.Composer.FindMaterial("3")!, layered = _f.Composer.FindMaterial("pan")!;
        // The textures are fetched before removal, since a removed material can no longer be found
        // by its id.
        Texture bakedPicture = baked.MainTexture!, weapon = layered.GetTexture("_WP")!, head = layered.GetTexture("_Head")!;

        _f.Composer.RemoveMaterial("3");
        _f.Composer.RemoveMaterial("pan");
        Assert.True(baked.IsDestroyed && layered.IsDestroyed);
        Assert.True(bakedPicture.IsDisposed);
        Assert.True(weapon.IsDisposed);
        Assert.False(head.IsDisposed);          // a loaded part belongs to the texture cache until the scene ends
        Assert.Empty(_f.Composer.MakedTextureList);
        // Removing an unknown id must simply do nothing; an exception would fail the test.
        _f.Composer.RemoveMaterial("no_such_material");
    }

    [Fact]
    public void Removing_a_material_allocates_nothing()
    {
        // The second lambda makes the material that the first removes, so the cost of composing
        // stays out of the measurement.
        long bytes = SteadyFrames.LeastAllocated(_ => _f.Composer.RemoveMaterial("3"),
            _ => _f.Composer.CreateWolrdTeamMaterial("3", _f.Char("khaled")));

        Assert.Equal(0, bytes);
        Assert.Null(_f.Composer.FindMaterial("3"));
    }

    [Fact]
    public void Clearing_leaves_no_texture_alive()
    {
        // The count is compared with one taken beforehand and not with zero, so textures that were
        // already alive do not matter.
        int before = Texture.LiveCount;
        _f.Composer.CreateWolrdTeamMaterial("3", _f.Char("khaled"));
        _f.Composer.CreateMaterial("pan", _f.Char("pan"));
        _f.Composer.CreateMaterialByTexture("heli", "uh60_bk");
        _f.Composer.GetTexture("body_m", 0.5f, create: true);
        Assert.True(Texture.LiveCount > before);

        _f.Composer.AllClear();
        Assert.Equal(before, Texture.LiveCount);
        Assert.Empty(_f.Composer.MaterialDic);
        Assert.Empty(_f.Composer.TextureDataDic);
        Assert.Empty(_f.Composer.MakedTextureList);
    }
}
