/*
 * Checks how pooled objects are spawned, removed and placed. The constructor registers a template
 * named after the Shell type and creates the world pool; tests then take shells out through
 * PoolyManager and give them back with Remove or Despawn. Pool counts and the idle and spawned
 * flags show where an object is. A shell is reused after it is returned, so several tests spawn
 * again to see what carried over from its earlier life.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Pooling;
using Outpost.Engine.Resources;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Core;

namespace Outpost.Game.Tests.Objects;

[Collection("startup")]
public sealed class PoolingTests : IDisposable
{
    private readonly GameFixture _game = new();

    /// <summary>
    /// The type's name is also the template's name, which lets the generic Spawn find the template
    /// without being given one.
    /// </summary>
    public sealed class Shell : BaseObject { }

    /// <summary>
    /// A component with no template of its own that is not on the Shell template either, used for
    /// the failing spawns.
    /// </summary>
    public sealed class Marker : Component { }

    public PoolingTests()
    {
        Templates.Register(nameof(Shell), () =>
        {
            var go = new GameObject(nameof(Shell));
            go.AddComponent<Shell>();
            // The child gives the private copy something below its root to be checked for.
            new GameObject("casing", go);
            return go;
        });
        WorldPoolManager.CreatePool();
    }

    public void Dispose()
    {
        // The template is registered by name outside the fixture, so it is taken out here by hand.
        Templates.Unregister(nameof(Shell));
        _game.Dispose();
    }

    /// <summary>
    /// Spawns and then calls Init, as a shell coming back from the pool must start a new life with
    /// Removed false.
    /// </summary>
    private static Shell SpawnShell(Transform? parent = null)
    {
        Shell shell = PoolyManager.Spawn<Shell>(parent)!;
        shell.Init();
        return shell;
    }

    [Fact]
    public void Removal_calls_each_callback_once_in_order_before_the_object_is_back()
    {
        Shell shell = SpawnShell();
        var calls = new List<string>();
        // The callback notes the spawned flag while it runs. True there means the object goes back
        // only after its callbacks.
        shell.AddRemoveCallback(o => calls.Add($"first {o.Name} spawned={Pools.IsSpawned(o.GameObject)}"));
        shell.AddRemoveCallback(o => calls.Add("second"));

        shell.Remove(false);

        Assert.Equal(["first Shell spawned=True", "second"], calls);
        Assert.True(shell.Removed);
        Assert.True(Pools.IsIdle(shell.GameObject));
        Assert.Empty(shell.RemoveCallbacks);

        Shell again = SpawnShell();
        // The shell just returned is the one handed out again, which makes the count below
        // meaningful: still 2 after a second removal, so no callback outlived its first life.
        Assert.Same(shell, again);
        Assert.False(again.Removed);
        again.Remove(false);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_pooled_objects_first_removal_callback_makes_no_garbage()
    {
        // a field enemy's replacement is asked for as it first comes out of the pool, mid-fight
        Shell shell = SpawnShell();
        // The delegate is made before the measurement, so only the act of adding it is counted.
        Action<BaseObject> callback = _ => { };

        // A single try, because only the first callback on this shell is in question; a later try
        // would meet a list that already holds one.
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => shell.AddRemoveCallback(callback), tries: 1));
    }

    [Fact]
    public void Removal_now_drops_the_callbacks_uncalled()
    {
        Shell shell = SpawnShell();
        int calls = 0;
        shell.AddRemoveCallback(_ => calls++);

        shell.Remove(true);
        // The second life is removed with callbacks allowed, which shows that the dropped one was
        // not kept for later.
        SpawnShell().Remove(false);

        Assert.Equal(0, calls);
        Assert.True(Pools.IsIdle(shell.GameObject));
    }

    [Fact]
    public void Callbacks_that_add_callbacks_or_remove_the_object_again_each_run_once()
    {
        Shell shell = SpawnShell();
        var calls = new List<string>();
        // While the removal is running, this callback adds another, empties the list and removes
        // the object again. The second callback must still run once, and the one added here must
        // not run.
        shell.AddRemoveCallback(o =>
        {
            calls.Add("spawner");
            o.AddRemoveCallback(_ => calls.Add("next life"));
            o.RemoveCallbacks.Clear();
            ((BaseObject)o).Remove(false);
        });
        shell.AddRemoveCallback(_ => calls.Add("counter"));

        shell.Remove(false);
        // One frame passes so that anything put off to the next step would show in the checks.
        _game.Step();

        Assert.Equal(["spawner", "counter"], calls);
        // A shell returned twice would be counted as 2 here.
        Assert.Equal(1, _game.Host.Pools.AvailableCount(nameof(Shell)));
        Assert.Equal(0, _game.Host.Pools.InUseCount(nameof(Shell)));
    }

    [Fact]
    public void Despawning_a_pooled_object_again_does_nothing()
    {
        Shell shell = SpawnShell();
        PoolyManager.Despawn(shell.trans);
        PoolyManager.Despawn(shell.trans);
        shell.Remove(false);

        // Had the repeated returns entered the shell twice, these two spawns could hand out the
        // same object to both.
        Shell a = SpawnShell(), b = SpawnShell();

        Assert.NotSame(a, b);
        Assert.Equal(2, _game.Host.Pools.InUseCount(nameof(Shell)));
    }

    [Fact]
    public void An_inactive_object_still_goes_back_with_its_callbacks()
    {
        Shell shell = SpawnShell();
        int calls = 0;
        shell.AddRemoveCallback(_ => calls++);
        // The object is switched off before its removal, which must not keep the callback from
        // running or the shell from going back.
        shell.Active(false);

        shell.Remove(false);

        Assert.Equal(1, calls);
        Assert.True(Pools.IsIdle(shell.GameObject));
    }

    [Fact]
    public void Despawn_detaches_keeping_the_world_place()
    {
        var field = new GameObject("field");
        field.Transform.LocalPosition = new Vector3(10, 0, 0);
        Shell shell = PoolyManager.Spawn<Shell>(new Vector3(1, 2, 0), field.Transform)!;

        PoolyManager.Despawn(shell.trans);

        Assert.Null(shell.GameObject.Parent);
        // The shell was placed at (1, 2) under a parent at (10, 0), so its world place is (11, 2),
        // and it keeps that without the parent.
        Assert.Equal(new Vector3(11, 2, 0), shell.trans.Position);
    }

    [Theory]
    [InlineData(false, 11f, 2f)] // relative to the parent at (10, 0)
    [InlineData(true, 1f, 2f)]   // in the world
    public void Generic_spawn_places_at_the_position(bool isWorldPos, float worldX, float worldY)
    {
        var field = new GameObject("field");
        field.Transform.LocalPosition = new Vector3(10, 0, 0);

        Shell shell = PoolyManager.Spawn<Shell>(new Vector3(1, 2, 0), field.Transform, isWorldPos)!;

        // The parent is the same in both cases; the flag only changes how the position is read. As
        // a world position, x = 1 makes the local x -9.
        Assert.Same(field, shell.GameObject.Parent);
        Assert.Equal(new Vector3(worldX, worldY, 0), shell.trans.Position);
    }

    [Fact]
    public void Spawn_forms_take_rotation_and_scale()
    {
        Quaternion turn = Outpost.Engine.Transform.FromEuler(new Vector3(0, 0, 90));

        Shell turned = PoolyManager.Spawn<Shell>(new Vector3(3, 0, 0), turn, new Vector3(2, 2, 1), null)!;
        Transform byName = PoolyManager.Spawn(nameof(Shell), turn, new Vector3(3, 3, 1), null)!;

        // The dot product of two equal unit rotations is 1; the margin allows for rounding.
        Assert.True(Quaternion.Dot(turn, turned.trans.Rotation) > 0.9999f);
        Assert.Equal(new Vector3(2, 2, 1), turned.trans.LocalScale);
        Assert.Equal(new Vector3(3, 0, 0), turned.trans.LocalPosition);
        Assert.Equal(new Vector3(3, 3, 1), byName.LocalScale);
        // This form takes no position, and the object stands at the origin.
        Assert.Equal(Vector3.Zero, byName.Position);
    }

    [Fact]
    public void Unknown_templates_and_missing_components_give_none_and_keep_nothing()
    {
        Assert.Null(PoolyManager.Spawn("NoSuchThing", null));
        Assert.Null(PoolyManager.Spawn<Marker>(null));
        // Here the template exists but lacks the component, so a shell may be taken before the
        // spawn fails. The counts below require it to be back: none in use, one available.
        Assert.Null(PoolyManager.Spawn<Marker>(nameof(Shell), null));
        Assert.Null(PoolyManager.SpawnInstantiate<Marker>("NoSuchThing", null));

        Assert.Equal(0, _game.Host.Pools.InUseCount(nameof(Shell)));
        Assert.Equal(1, _game.Host.Pools.AvailableCount(nameof(Shell)));
    }

    [Fact]
    public void A_private_copy_leaves_nothing_taken_from_the_pool()
    {
        var field = new GameObject("field");

        Shell copy = PoolyManager.SpawnInstantiate<Shell>(nameof(Shell), field.Transform)!;

        Assert.Equal(0, _game.Host.Pools.InUseCount(nameof(Shell)));
        Assert.Equal(1, _game.Host.Pools.AvailableCount(nameof(Shell)));
        // Neither spawned nor idle: the pools do not count the copy as theirs, unlike the shell it
        // was made from.
        Assert.False(Pools.IsSpawned(copy.GameObject) || Pools.IsIdle(copy.GameObject));
        // The transform passed in does not become the copy's parent; it comes out at the root.
        Assert.Null(copy.GameObject.Parent);
        Assert.True(copy.GameObject.ActiveSelf);
        Assert.Equal(["casing"], copy.GameObject.Children.Select(c => c.Name));
        Assert.NotSame(copy, SpawnShell());
    }

    [Fact]
    public void Setting_2D_positions_puts_z_to_zero()
    {
        var field = new GameObject("field");
        field.Transform.LocalPosition = new Vector3(0, 0, 5);
        Shell shell = SpawnShell(field.Transform);
        // The z of 3 is there so that the reset to 0 can be seen.
        shell.Position = new Vector3(1, 1, 3);

        shell.Position2D = new Vector2(4, 5);
        Assert.Equal(new Vector3(4, 5, 0), shell.Position);

        shell.WPosition2D = new Vector2(6, 7);
        // The parent stands at z = 5. Position2D above zeroes the local z, while WPosition2D
        // zeroes the world z, which puts the local one at -5.
        Assert.Equal(new Vector3(6, 7, 0), shell.trans.Position);
        Assert.Equal(new Vector2(6, 7), shell.WPosition2D);
    }

    [Fact]
    public void Set_parent_keeps_the_world_place()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.LocalPosition = new Vector3(5, 0, 0);
        Shell shell = PoolyManager.Spawn<Shell>(new Vector3(1, 1, 0), a.Transform, isWorldPos: true)!;

        shell.SetParent(b.Transform);

        Assert.Same(b, shell.GameObject.Parent);
        Assert.Equal(new Vector3(1, 1, 0), shell.trans.Position);
        // Position is local: world x 1 under a parent at x 5 gives 1 - 5 = -4.
        Assert.Equal(new Vector3(-4, 1, 0), shell.Position);
    }
}
