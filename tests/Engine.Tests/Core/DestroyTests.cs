/*
 * Pins down when destruction takes effect: DestroyNow acts inside the call, Destroy at the end of
 * the frame or after a delay in game time, and the references left behind compare equal to null.
 * Recorder components write their handler calls as name.Handler into the Journal, which some tests
 * clear after setup so that only the calls under test are compared. Frames pass only when a test
 * steps the host.
 */
using Outpost.Engine.Tests.Fixtures;

namespace Outpost.Engine.Tests.Core;

public class DestroyTests : HostFixture
{
    [Fact]
    public void A_destroyed_object_and_its_components_compare_equal_to_null()
    {
        var go = new GameObject("a");
        Runner runner = go.AddComponent<Runner>();
        EngineObject.DestroyNow(go);

        Assert.True(go == null);
        Assert.True(runner == null);
        Assert.False(go != null);
        // The bare reference is still there: only the overloaded operator sees it as none.
        Assert.False(go is null);
        Assert.Null(go.GetComponent<Runner>());
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_the_object_still_updates_until_then()
    {
        var doomed = new GameObject("doomed").AddComponent<Recorder>();
        var killer = new GameObject("killer").AddComponent<Recorder>();
        Host.Step();
        killer.OnUpdateDo = _ => EngineObject.Destroy(doomed.GameObject);
        Journal.Clear();

        Host.Step();
        Assert.True(doomed == null);
        // The four skipped entries are the FixedUpdate and Update calls of the two objects. The
        // doomed one still gets its LateUpdate in the frame that asked for its end, and only then
        // its disable and destroy handlers.
        Assert.Equal(new[] { "doomed.LateUpdate", "killer.LateUpdate", "doomed.OnDisable", "doomed.OnDestroy" }, Journal.Skip(4));
    }

    [Fact]
    public void DestroyNow_runs_disable_and_destroy_handlers_inside_the_call_children_included()
    {
        var parent = new GameObject("p");
        parent.AddComponent<Recorder>();
        new GameObject("c", parent).AddComponent<Recorder>();
        Journal.Clear();

        EngineObject.DestroyNow(parent);
        // The parent gets both of its handlers before the child gets any.
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy", "c.OnDisable", "c.OnDestroy" }, Journal);
        Assert.DoesNotContain(parent, Host.RootObjects);
    }

    [Theory]
    [InlineData(0.1f, 3)]
    [InlineData(0.5f, 15)]
    [InlineData(1f, 30)]
    public void Destroy_after_a_delay_happens_on_the_frame_the_game_time_is_reached(float delay, int frame)
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, delay);
        // At 30 frames a second 0.1 s is reached on frame 3; the 100 only bounds the wait.
        Assert.True(Host.StepUntil(() => go == null, 100));
        Assert.Equal(frame, Host.Time.FrameCount);
    }

    [Fact]
    public void Destroying_only_a_component_leaves_the_object()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        EngineObject.Destroy(r);
        Host.Step();
        Assert.True(r == null);
        Assert.True(go != null);
        Assert.Null(go.GetComponent<Recorder>());
    }

    [Fact]
    public void A_component_that_never_woke_gets_no_destroy_handler()
    {
        var go = new GameObject("a");
        // A component added to an inactive object is not woken, and without Awake neither
        // OnDisable nor OnDestroy is called.
        go.SetActive(false);
        go.AddComponent<Recorder>();
        EngineObject.DestroyNow(go);
        Assert.Empty(Journal);
    }

    [Fact]
    public void Destroying_twice_is_harmless()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        EngineObject.Destroy(go);
        EngineObject.Destroy(go);
        Host.Step();
        // By now the object is gone, so this call and the next must not run OnDestroy again.
        EngineObject.DestroyNow(go);
        EngineObject.Destroy(go);
        Host.Step();
        Assert.Single(Journal, "a.OnDestroy");
    }

    [Fact]
    public void A_destroyed_object_refuses_new_components()
    {
        var go = new GameObject("a");
        EngineObject.DestroyNow(go);
        Assert.Throws<InvalidOperationException>(() => go.AddComponent<Runner>());
    }
}
