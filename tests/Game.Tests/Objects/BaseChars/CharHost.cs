using Outpost.Engine;
using Outpost.Engine.Resources;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>The buff host with a pooled character template and the laser sight's template.</summary>
public abstract class CharHost : BuffHost, IDisposable
{
    public const string FighterTemplate = nameof(Fighter);

    protected CharHost()
    {
        Templates.Register(FighterTemplate, () => new GameObject(FighterTemplate).AddComponent<Fighter>().GameObject);
        LaserSight.RegisterTemplate();
    }

    protected Fighter Spawn(Fighter.Setup? setup = null)
    {
        Fighter c = PoolyManager.Spawn<Fighter>(null)!;
        c.Looks = new FakeLooks();
        setup?.Invoke(c);
        return c;
    }

    // Re-implemented so that the pool templates go with the host.
    public new void Dispose()
    {
        Templates.Unregister(FighterTemplate);
        Templates.Unregister(nameof(LaserSight));
        base.Dispose();
    }
}
