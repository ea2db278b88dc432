/*
 * Checks how a scene's pool set takes over as PoolyManager.Inst and how pooled rows are spawned
 * and returned. Each test registers a template for Crate, creates a pool manager and then asks
 * Pools whether the object still counts as spawned. Templates are process-wide, so Dispose removes
 * the registration before the host goes.
 */
using System.Numerics;
using Outpost.Game.Objects;
using Outpost.Engine;
using Outpost.Engine.Pooling;
using Outpost.Engine.Resources;
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Core.Startup;

[Collection("startup")]
public sealed class PoolSetTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose()
    {
        Templates.Unregister(nameof(Crate));
        _game.Dispose();
    }

    public sealed class Crate : Component { }

    [Fact]
    public void A_scene_pool_set_empties_the_pools_and_becomes_the_pool_manager()
    {
        Templates.Register(nameof(Crate), () => { var go = new GameObject(nameof(Crate)); go.AddComponent<Crate>(); return go; });
        // Spawned before the pool set exists, so the later check can show that creating the set
        // drops objects that are already out.
        GameObject? spawned = Pools.Spawn(nameof(Crate), Vector3.Zero, Quaternion.Identity);
        Assert.True(Pools.IsSpawned(spawned));

        WorldPoolManager.CreatePool();
        Assert.IsType<WorldPoolManager>(PoolyManager.Inst);
        Assert.False(Pools.IsSpawned(spawned));
    }

    [Fact]
    public void Rows_come_from_the_template_named_after_their_class_and_go_back_once()
    {
        Templates.Register(nameof(Crate), () => { var go = new GameObject(nameof(Crate)); go.AddComponent<Crate>(); return go; });
        CampPoolManager.CreatePool();
        var parent = new GameObject("List");
        // The type argument alone picks the template, through the class name, which is why the
        // registration uses nameof(Crate).
        Crate? crate = PoolyManager.Spawn<Crate>(parent.Transform);
        Assert.NotNull(crate);
        Assert.Same(parent, crate!.GameObject.Parent);
        PoolyManager.Despawn(crate.Transform);
        // The second return of the same row is deliberate: it must neither throw nor put the row
        // back in use.
        PoolyManager.Despawn(crate.Transform);
        Assert.False(Pools.IsSpawned(crate.GameObject));
        // No template has this class's name, so the spawn gives null instead of an exception.
        Assert.Null(PoolyManager.Spawn<GameFixtureProbe>(parent.Transform));
    }

    public sealed class GameFixtureProbe : Component { }
}
