using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Resources;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Core;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Registry;

/// <summary>
/// A headless world with the registry and its field and interior nodes, and a pooled template of
/// the fake character. Characters made here unregister themselves when removed, as the game's do.
/// </summary>
public abstract class RegistryHost : IDisposable
{
    private readonly GameFixture _game = new();

    protected RegistryHost()
    {
        Templates.Register(nameof(FakeChar), () => new GameObject(nameof(FakeChar)).AddComponent<FakeChar>().GameObject);
        WorldPoolManager.CreatePool();
        Objects = RegistryFixture.Create();
        USER.DATA.PlayWorld = eWorldType.Act;
    }

    protected ObjectManager Objects { get; }

    protected void Step(int frames = 1) => _game.Step(frames);

    /// <summary>A registered character of the group at the point, in the state (the current one by default).</summary>
    protected FakeChar Char(float x, float y, eGroupType group = eGroupType.WD, eWorldState? state = null)
    {
        FakeChar c = Objects.CreateChar<FakeChar>(state ?? Objects.RealWorldState)!;
        c.Group = group;
        c.Transform.LocalPosition = new Vector3(x, y, 0f);
        c.Removing = removed => Objects.DelChar(removed.ID);
        return c;
    }

    public virtual void Dispose()
    {
        Templates.Unregister(nameof(FakeChar));
        _game.Dispose();
        GC.SuppressFinalize(this);
    }
}
