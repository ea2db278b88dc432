/*
 * Fixes the order in which components get their handlers: Awake and OnEnable when added to an
 * active object or first activated, Start once before the first updates, then FixedUpdate, Update
 * and LateUpdate in each frame. Recorder components append name.Handler to the Journal, and their
 * hooks let a test act from inside a handler. Tests step the host and mostly compare the whole
 * journal, so an extra call fails them as much as a missing one. Templates and log listeners are
 * taken out again in finally blocks.
 */
using Outpost.Engine.Resources;
using Outpost.Engine.Tests.Fixtures;

namespace Outpost.Engine.Tests.Core;

public class LifecycleTests : HostFixture
{
    [Fact]
    public void Awake_and_enable_run_inside_AddComponent_start_waits_for_the_first_frame()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Journal);

        Host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Journal);
    }

    [Fact]
    public void A_component_added_during_update_starts_and_updates_from_the_next_frame()
    {
        var spawner = new GameObject("spawner").AddComponent<Recorder>();
        var child = new GameObject("child");
        // The hook runs on every update, so the check keeps it to one component. The new one wakes
        // at once but is left out of the frame that is already running.
        spawner.OnUpdateDo = _ => { if (child.GetComponent<Recorder>() is null) child.AddComponent<Recorder>(); };
        Host.Step();
        Assert.Contains("child.Awake", Journal);
        Assert.DoesNotContain("child.Start", Journal);
        Assert.DoesNotContain("child.Update", Journal);

        Journal.Clear();
        Host.Step();
        int start = Journal.IndexOf("child.Start");
        Assert.True(start >= 0 && start < Journal.IndexOf("child.Update"), string.Join(", ", Journal));
    }

    private class LateOnly : Component
    {
        public int Late;
        protected internal override void LateUpdate() => Late++;
    }

    /// <summary>
    /// Has no members of its own: its LateUpdate is declared one class up, which is the case the
    /// frame loop must not skip.
    /// </summary>
    private sealed class LateOnlyHeir : LateOnly;

    private class Walker : Component
    {
        public int Steps;
        protected internal override void Update() => Steps++;
    }

    private sealed class SittingWalker : Walker;

    [Fact]
    public void Handlers_a_class_inherits_from_its_base_still_run_each_frame()
    {
        // the frame loop skips the handlers a class leaves empty: an override made further up the
        // line must not look like one
        var go = new GameObject("a");
        LateOnlyHeir heir = go.AddComponent<LateOnlyHeir>();
        SittingWalker walker = go.AddComponent<SittingWalker>();
        Walker plain = go.AddComponent<Walker>();
        Host.Step(3);
        Assert.Equal((3, 3, 3), (heir.Late, walker.Steps, plain.Steps));
    }

    [Fact]
    public void Inactive_object_wakes_only_when_first_activated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<Recorder>();
        Host.Step(2);
        Assert.Empty(Journal);

        go.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_updates()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent);
        child.AddComponent<Recorder>();
        Host.Step();
        Journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, Journal);
        // Only the parent's own flag was switched. The child keeps ActiveSelf and is inactive
        // through its parent, which is why it comes back later without a call on it.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Host.Step(3);
        Assert.Equal(new[] { "c.OnDisable" }, Journal);

        parent.SetActive(true);
        Host.Step();
        // There is no second Start: the child had its only one in the first step.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.FixedUpdate", "c.Update", "c.LateUpdate" }, Journal);
    }

    [Fact]
    public void A_disabled_component_gets_no_updates_and_a_late_enable_still_starts_it_first()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Switched off before any frame, so the component is awake but not started. The two steps
        // must not start it, and the start is still due when it is enabled again.
        r.Enabled = false;
        Host.Step(2);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable" }, Journal);

        r.Enabled = true;
        Host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Journal);
    }

    [Fact]
    public void Components_of_a_template_all_exist_before_the_first_wakes()
    {
        Component? seen = null;
        Templates.Register("Test/Pair", () =>
        {
            var go = new GameObject("pair");
            // The hook is set after AddComponent returns, which works only because waking is put
            // off until the template function is done. By then the Runner, added later, exists too
            // and the lookup finds it.
            go.AddComponent<Recorder>().OnAwakeDo = r => seen = r.GetComponent<Runner>();
            go.AddComponent<Runner>();
            return go;
        });
        try
        {
            GameObject? made = Templates.Instantiate("Test/Pair");
            Assert.NotNull(made);
            Assert.NotNull(seen);
            Assert.Same(made!.GetComponent<Runner>(), seen);
        }
        finally { Templates.Unregister("Test/Pair"); }
    }

    [Fact]
    public void A_template_built_inside_another_templates_awake_does_not_reorder_the_outer_wake_ups()
    {
        Templates.Register("Test/Inner", () =>
        {
            var go = new GameObject("inner");
            go.AddComponent<Recorder>();
            return go;
        });
        Templates.Register("Test/Outer", () =>
        {
            var go = new GameObject("outer");
            go.AddComponent<Recorder>().OnAwakeDo = _ => Templates.Instantiate("Test/Inner");
            new GameObject("outer child", go).AddComponent<Recorder>();
            return go;
        });
        try
        {
            Templates.Instantiate("Test/Outer");
            // The inner template wakes completely inside outer's Awake, then the outer wake-ups go
            // on where they were. If the inner call also ran the waiting outer ones, the child
            // would wake before outer was enabled.
            Assert.Equal(new[] { "outer.Awake", "inner.Awake", "inner.OnEnable", "outer.OnEnable", "outer child.Awake", "outer child.OnEnable" }, Journal);
        }
        finally
        {
            Templates.Unregister("Test/Inner");
            Templates.Unregister("Test/Outer");
        }
    }

    [Fact]
    public void Exceptions_in_handlers_are_logged_and_the_frame_goes_on_when_not_rethrowing()
    {
        // With this off the host logs a handler's exception and goes on, instead of letting it out
        // of Step.
        Host.ThrowOnError = false;
        var errors = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        Log.Written += OnLog;
        try
        {
            var bad = new GameObject("bad").AddComponent<Recorder>();
            bad.OnUpdateDo = _ => throw new InvalidOperationException("boom");
            // Made after the bad one, so its handlers come later in the frame and show that the
            // rest still ran.
            new GameObject("good").AddComponent<Recorder>();
            Host.Step();
            Assert.Contains("good.LateUpdate", Journal);
            Assert.Contains(errors, e => e.Contains("Update of Recorder on 'bad'") && e.Contains("boom"));
        }
        finally { Log.Written -= OnLog; }
    }
}
