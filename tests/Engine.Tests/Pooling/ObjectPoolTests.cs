/*
 * Checks the object pool: where a spawned copy is placed, that a despawned copy comes back on a
 * later spawn, how idle and in-use copies are counted, and that copies made ahead are handed out
 * without garbage. The constructor registers a bullet template whose Shot component counts the
 * pool's callbacks, plus an empty scene to load, and Dispose takes both away by name. The tests
 * spawn and despawn through Pools, read the counts from Host.Pools and move time on by stepping
 * the host.
 */
using Outpost.Engine.Timing;
using System.Numerics;
using Outpost.Engine.Pooling;
using Outpost.Engine.Resources;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Tests.Pooling;

public class ObjectPoolTests : HostFixture
{
    private const string Bullet = "Test/Bullet";

    /// <summary>
    /// The counters live on the component, so they carry over when the pool reuses its object: a
    /// copy spawned, despawned and spawned again shows Spawns 2 and Despawns 1.
    /// </summary>
    private sealed class Shot : Component, IPoolable
    {
        public int Spawns, Despawns;
        public void OnSpawned() => Spawns++;
        public void OnDespawned() => Despawns++;
    }

    private sealed class EmptyScene : SceneBuilder
    {
        public override void Build() { }
    }

    public ObjectPoolTests()
    {
        Templates.Register(Bullet, () =>
        {
            var go = new GameObject("Bullet");
            go.AddComponent<Shot>();
            return go;
        });
        SceneDirector.Register<EmptyScene>("Empty");
    }

    public override void Dispose()
    {
        Templates.Unregister(Bullet);
        SceneDirector.Unregister("Empty");
        base.Dispose();
    }

    [Fact]
    public void Spawn_places_the_copy_and_a_despawned_copy_is_reused()
    {
        var parent = new GameObject("field");
        // The offset tells world from local placement: were (1, 2, 0) taken as a local position,
        // the copy would stand at (101, 2, 0) in the world and the distance check below would
        // fail.
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        Quaternion turn = Transform.FromEuler(new Vector3(0, 0, 90));
        GameObject a = Pools.Spawn(Bullet, new Vector3(1, 2, 0), turn, new Vector3(2, 2, 2), parent)!;

        Assert.Same(parent, a.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 0), a.Transform.Position) < 1e-4f);
        Assert.Equal(new Vector3(2, 2, 2), a.Transform.LocalScale);
        Assert.True(a.ActiveSelf);
        Assert.Equal(1, a.GetComponent<Shot>()!.Spawns);

        Pools.Despawn(a);
        Assert.False(a.ActiveSelf);
        Assert.Equal(1, Host.Pools.AvailableCount(Bullet));
        // One idle copy is waiting, so this spawn has to return it, and its Shot goes from 1 to 2
        // spawns.
        GameObject b = Pools.Spawn(Bullet, Vector3.Zero, Quaternion.Identity)!;
        Assert.Same(a, b);
        Assert.Equal(2, b.GetComponent<Shot>()!.Spawns);
    }

    [Fact]
    public void Copies_made_on_demand_go_back_without_growing_their_pool()
    {
        // ToList runs the query once. Left lazy, it would spawn six more copies each time it was
        // walked.
        var copies = Enumerable.Range(0, 6).Select(_ => Pools.Spawn(Bullet, Vector3.Zero, Quaternion.Identity)!).ToList();

        // The first callback, the returning of six copies to a pool that was not warmed, is what
        // gets measured. The second takes copies out again for t above 0; at 0 the six made above
        // are still out, and spawning there would drop them from the list while in use.
        long bytes = SteadyFrames.LeastAllocated(_ =>
        {
            foreach (GameObject copy in copies) Pools.Despawn(copy);
        }, t =>
        {
            if (t > 0) for (int i = 0; i < copies.Count; i++) copies[i] = Pools.Spawn(Bullet, Vector3.Zero, Quaternion.Identity)!;
        }, tries: 1);

        Assert.Equal(0, bytes);
        Assert.Equal(6, Host.Pools.AvailableCount(Bullet));
    }

    [Fact]
    public void Second_despawn_is_ignored()
    {
        GameObject a = Pools.Spawn(Bullet, Vector3.Zero, Quaternion.Identity)!;
        Pools.Despawn(a);
        Pools.Despawn(a);
        Assert.Equal(1, a.GetComponent<Shot>()!.Despawns);
        Assert.Equal(1, Host.Pools.AvailableCount(Bullet));
        Assert.Equal(0, Host.Pools.InUseCount(Bullet));

        // Had the second despawn queued the copy twice, two spawns would share one object.
        GameObject x = Pools.Spawn(Bullet, Vector3.Zero, Quaternion.Identity)!;
        GameObject y = Pools.Spawn(Bullet, Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(x, y);
    }

    [Fact]
    public void Counts_follow_spawns_despawns_and_outside_destruction()
    {
        // Of three copies one is despawned and one destroyed behind the pool's back. The destroyed
        // one must leave the in-use count without joining the idle ones, which gives 1 and 1.
        var spawned = Enumerable.Range(0, 3).Select(_ => Pools.Spawn(Bullet, Vector3.Zero, Quaternion.Identity)!).ToList();
        Pools.Despawn(spawned[0]);
        EngineObject.DestroyNow(spawned[1]);
        Assert.Equal(1, Host.Pools.AvailableCount(Bullet));
        Assert.Equal(1, Host.Pools.InUseCount(Bullet));
        Assert.True(Pools.IsSpawned(spawned[2]));
        Assert.False(Pools.IsSpawned(spawned[0]));
    }

    [Fact]
    public void A_scene_load_clears_every_pool()
    {
        GameObject inUse = Pools.Spawn(Bullet, Vector3.Zero, Quaternion.Identity)!;
        GameObject idle = Pools.Spawn(Bullet, Vector3.Zero, Quaternion.Identity)!;
        // The mark that keeps an object through a scene load does not keep a pooled copy: the load
        // destroys this one along with the idle one.
        EngineObject.DontDestroyOnLoad(inUse);
        Pools.Despawn(idle);

        SceneDirector.Load("Empty");
        // Both variables still hold references; the engine's own == makes a destroyed object equal
        // to null.
        Assert.True(inUse == null && idle == null);
        Assert.Equal(0, Host.Pools.AvailableCount(Bullet) + Host.Pools.InUseCount(Bullet));
    }

    [Fact]
    public void Preloading_is_spread_over_frames_and_reported_as_loading()
    {
        // Seven copies at three a frame are made as 3 + 3 + 1, so loading ends on frame 3. The
        // limit of 10 steps below just stops a hang.
        Host.Pools.Preload(Bullet, 7, perFrame: 3);
        Assert.True(Pools.IsLoading);
        Assert.True(Host.StepUntil(() => !Pools.IsLoading, 10));
        Assert.Equal(3, GameTime.FrameCount);
        Assert.Equal(7, Host.Pools.AvailableCount(Bullet));
    }

    [Fact]
    public void A_warmed_pool_hands_out_its_copies_without_making_any()
    {
        int made = 0;
        Templates.Register("Test/Counted", () => { made++; return new GameObject("Counted"); });
        try
        {
            GameObject first = Pools.Spawn("Test/Counted", Vector3.Zero, Quaternion.Identity)!;
            // Warm takes the total the pool should own, not the number to add: one copy is out, so
            // asking for 5 makes 4, and asking for 3 afterwards makes none.
            Assert.Equal(4, Pools.Warm("Test/Counted", 5)); // the spawned copy counts
            Assert.Equal(0, Pools.Warm("Test/Counted", 3));
            Assert.Equal(5, made);
            Assert.Equal(4, Host.Pools.AvailableCount("Test/Counted"));
            // Warm does its work inside the call, so unlike Preload it leaves nothing loading.
            Assert.False(Pools.IsLoading);

            var spawned = new List<GameObject>();
            for (int i = 0; i < 4; i++) spawned.Add(Pools.Spawn("Test/Counted", Vector3.Zero, Quaternion.Identity)!);
            Assert.Equal(5, made);
            Assert.All(spawned, go => Assert.True(go.ActiveSelf));
            Assert.DoesNotContain(first, spawned);
            // Four idle copies are used up by the loop and the first is still out, so this spawn
            // has to make a sixth.
            Pools.Spawn("Test/Counted", Vector3.Zero, Quaternion.Identity);
            Assert.Equal(6, made);
            Assert.Equal(0, Pools.Warm("Test/Nothing", 3));
        }
        finally { Templates.Unregister("Test/Counted"); }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Spawning_every_copy_made_ahead_makes_no_garbage(bool preloaded)
    {
        Templates.Register("Test/Plain", () => new GameObject("Plain"));
        try
        {
            if (preloaded)
            {
                Host.Pools.Preload("Test/Plain", 40, perFrame: 40);
                // One step is enough, because perFrame equals the number asked for.
                Host.Step();
            }
            else Pools.Warm("Test/Plain", 40);
            // Room for all 40 up front, since a list growing inside the measured loop would count
            // as garbage.
            var spawned = new List<GameObject>(40);

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 40; i++) spawned.Add(Pools.Spawn("Test/Plain", Vector3.Zero, Quaternion.Identity)!);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            Assert.Equal(40, Host.Pools.InUseCount("Test/Plain"));
        }
        finally { Templates.Unregister("Test/Plain"); }
    }

    [Fact]
    public void Spawning_a_missing_template_gives_null_and_despawning_a_stranger_destroys_it()
    {
        Assert.Null(Pools.Spawn("Test/Nothing", Vector3.Zero, Quaternion.Identity));
        var stranger = new GameObject("stranger");
        // An object the pool did not hand out is destroyed instead of being kept. The check comes
        // after a step, so it does not depend on the destruction happening within the call.
        Pools.Despawn(stranger);
        Host.Step();
        Assert.True(stranger == null);
    }
}
