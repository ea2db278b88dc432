using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Engine.Resources;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.World.Start;

/// <summary>The pictures the game's windows name, against the packed atlases the game ships.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class WindowArtTests : IDisposable
{
    private readonly WorldSceneHost _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_picture_a_window_names_is_in_its_packed_atlas()
    {
        var missing = new List<string>();
        var sprites = new List<UISprite>();
        Outpost.Game.Modes.RankBattleLayout.Register(); // the ranking battle registers its windows as it starts
        foreach (string name in WindowType.AllNames)
        {
            GameObject? go = Templates.Instantiate(string.Format(UIWindowManager.WindowPathFormat, name));
            if (go is null) continue; // a name the registry keeps without a window of its own
            sprites.Clear();
            go.GetComponentsInChildren(sprites, includeInactive: true);
            foreach (UISprite s in sprites)
                if (!string.IsNullOrEmpty(s.SpriteName) && PackedAtlasLoader.Load(s.AtlasName ?? "")?.Find(s.SpriteName) is null)
                    missing.Add($"{name}/{s.GameObject.Name}: {s.AtlasName}/{s.SpriteName}");
            EngineObject.DestroyNow(go);
        }
        Assert.Empty(missing);
    }
}
