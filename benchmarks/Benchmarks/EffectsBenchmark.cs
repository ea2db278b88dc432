using System.Numerics;
using BenchmarkDotNet.Attributes;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Benchmarks;

/// <summary>
/// One headless frame of a heavy fight: about 200 effects alive (muzzle flashes, hits, blasts,
/// smoke, damage numbers of new values, floating words), a dozen started and as many ended every
/// frame, all stepped, submitted and sorted.
/// </summary>
[MemoryDiagnoser]
public class EffectsBenchmark
{
    private EngineHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        GameContext.Reset();
        _host = new EngineHost(new GraphicsPlatform(new NullRenderer()), new ManualClock(1.0 / 30.0));
        GameContext.App.Get<EffectHooks>().WorldNode = new GameObject("Effect");
        // three seconds of the same fight fill every pool and paint every number size
        for (int i = 0; i < 90; i++) Frame();
        int alive = 0;
        foreach (string kind in new[] { nameof(AnimEffect), nameof(IFTextDamageEffect), nameof(IFTextDelayEffect) })
            alive += _host.Pools.InUseCount(kind);
        Console.WriteLine($"// effects alive in a steady frame: {alive}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameContext.Reset();
    }

    [Benchmark]
    public void Frame()
    {
        int f = ++_frame;
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3((f * 7 + i * 13) % 100 / 10f - 5f, (f * 3 + i * 29) % 60 / 10f - 3f, 0f);
            EffectManager.PlayAnimEffect(i % 2 == 0 ? eAnimEffectType.Hit_Bullet : eAnimEffectType.Atk_AR01, at, i * 30f, 1f, default, i % 3 == 0, i);
        }
        if (f % 2 == 0) EffectManager.PlayAnimEffect(eAnimEffectType.Explosion01, new Vector3(f % 9 - 4f, 1f, 0f), 0f, 2f);
        if (f % 3 == 0) EffectManager.PlayAnimEffect(eAnimEffectType.Smoke03, new Vector3(f % 7 - 3f, -1f, 0f), 0f, 2f);
        for (int i = 0; i < 2; i++)
        {
            int damage = (f * 37 + i * 101) % 400;
            EffectManager.PlayIFTextDamageEffect(new Vector2(i, 0), new Vector3(i, 0.5f, 0f), Vector2.UnitX, damage, (eHitType)((f + i) % 5));
        }
        if (f % 4 == 0) EffectManager.PlayIFTextDelayEffect("MISS", 20, Color.White, new Vector3(0f, 1f, 0f));
        _host.Step();
    }
}
