using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Hosting;
using Outpost.Engine.Pooling;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects;

/// <summary>
/// A headless host at 30 frames per second with an effect node and a small clip library:
/// "Hit_Bullet" of 3 frames and "Explosion01" of 6 at 10 frames per second (0.3 s and 0.6 s),
/// "Loop_Smoke01" looping.
/// </summary>
public abstract class EffectHost : IDisposable
{
    public const float Frame = 1f / 30f;

    protected EffectHost()
    {
        GameContext.Reset();
        Host = new EngineHost(new NullPlatform(), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        Node = new GameObject("Effect");
        Hooks.WorldNode = Node;
        Hooks.Random.Seed(20261227);
        Hooks.Library = new SpriteClipLibrary("test",
        [
            Clip("Hit_Bullet", 3, ClipWrap.Once),
            Clip("Explosion01", 6, ClipWrap.Once),
            Clip("Loop_Smoke01", 4, ClipWrap.Loop),
        ]);
    }

    protected EngineHost Host { get; }
    protected GameObject Node { get; }
    protected static EffectHooks Hooks => GameContext.App.Get<EffectHooks>();

    protected static int InUse<T>() => EngineHost.Current!.Pools.InUseCount(typeof(T).Name);
    protected static int Idle<T>() => EngineHost.Current!.Pools.AvailableCount(typeof(T).Name);

    /// <summary>Steps for <paramref name="seconds"/> of game time, rounded to whole frames.</summary>
    protected void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Frame));

    private static SpriteClip Clip(string name, int frames, ClipWrap wrap) =>
        new(name, 10f, wrap, Enumerable.Range(1, frames).Select(i => new SpriteFrame("fx_anim", $"{name}_{i:00}")));

    public virtual void Dispose()
    {
        Pools.Clear();
        Host.Dispose();
        GameContext.Reset();
        GC.SuppressFinalize(this);
    }
}
