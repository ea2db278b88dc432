/*
 * Plays a trip from camp to world and back through the real scene loading and checks that textures
 * made for a scene are disposed when it is left. Compose makes one of each kind and returns them,
 * so the test can look at the same objects after the scene has changed.
 */
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Core.Startup;
using Outpost.Game.Tests.Rules;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects;

[Collection("startup")]
public sealed class SceneTextureLifetimeTests : IDisposable
{
    private readonly StartupHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Writes a white 8 x 8 PNG into the fixture's Textures folder. The names must match those
    /// Compose asks for.
    /// </summary>
    private void Picture(string name)
    {
        var t = new Texture(8, 8);
        t.Fill(Color32.White);
        t.SavePng(Path.Combine(_game.Game.Folder, "Textures", name + "@2x.png"));
    }

    // What a scene composes: a material over a loaded picture, a rescaled copy and an atlas.
    private static List<Texture> Compose(string id)
    {
        TextureManager.Inst.CreateMaterialByTexture(id, "uh60_bk_" + id);
        var made = new List<Texture> { TextureManager.Inst.FindMaterial(id)!.MainTexture!, TextureManager.Inst.GetTexture("part_" + id, 0.5f, create: true)! };
        var page = new Texture(4, 4, "atlas_" + id);
        AtlasDataManager.Inst.Datas.Add(new AtlasData(new Material(ShaderLibrary.Default) { MainTexture = page }, new() { ["cell"] = new Rect(0, 0, 1, 1) }, "atlas_" + id));
        made.Add(page);
        return made;
    }

    [Fact]
    public void No_composed_texture_or_atlas_outlives_its_scene_on_a_camp_sortie_camp_round_trip()
    {
        // The pictures have to be on disk before Compose runs in either scene.
        foreach (string id in new[] { "camp", "world" })
        {
            Picture("uh60_bk_" + id);
            Picture("part_" + id);
        }
        _game.Seed(d => d.Option.Spec = eSpec.Normal);
        _game.Start();
        _game.Until(() => _game.Scene == "Intro");
        LoadingMain.NowLoading(eScene.Camp);
        _game.Until(() => _game.Scene == "Camp");
        // Counted before anything is composed, so it is the camp's own baseline.
        int atCamp = Texture.LiveCount;

        List<Texture> camp = Compose("camp");
        // Shows the textures were alive before the scene change; otherwise the next check would
        // prove nothing.
        Assert.DoesNotContain(camp, t => t.IsDisposed);
        LoadingMain.Loading(eScene.World);
        // Checked without stepping a frame: leaving the camp must dispose them during the Loading
        // call itself.
        Assert.All(camp, t => Assert.True(t.IsDisposed));
        _game.Until(() => _game.Scene == "World");

        List<Texture> world = Compose("world");
        LoadingMain.Loading(eScene.Camp);
        _game.Until(() => _game.Scene == "Camp");
        Assert.All(world, t => Assert.True(t.IsDisposed));
        Assert.Empty(TextureManager.Inst.MaterialDic);
        Assert.Empty(TextureManager.Inst.TextureDataDic);
        Assert.Empty(AtlasDataManager.Inst.Datas);
        // Fewer textures than at the first visit are fine; only growth means something was left
        // behind.
        Assert.True(Texture.LiveCount <= atCamp, $"{Texture.LiveCount} textures alive back in the camp, {atCamp} before the sortie");
    }
}
