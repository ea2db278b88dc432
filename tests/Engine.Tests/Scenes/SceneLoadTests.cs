/*
 * Runs SceneDirector through direct loads, loads asked for inside a frame and background loads,
 * using small scene builders registered by name. The constructor registers four of them before
 * each test and Dispose removes them again, because the director's registry is static and outlives
 * a test. A test loads a scene, moves time on with Host.Step, then reads ActiveScene, looks
 * objects up by name, or reads the Journal, where the Recorder components' callbacks show up in
 * order.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.Lighting;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tests.Fixtures;

namespace Outpost.Engine.Tests.Scenes;

public class SceneLoadTests : HostFixture
{
    private sealed class OneObjectScene : SceneBuilder
    {
        /// <summary>
        /// First and Second are both registered with this class, so the scene name inside the
        /// object's name is what tells their objects apart: "main of First" against "main of
        /// Second".
        /// </summary>
        public override void Build() => new GameObject("main of " + Name).AddComponent<Recorder>();
    }

    private sealed class SlowScene : SceneBuilder
    {
        /// <summary>
        /// Sets the steps the background test expects: 0.9 spread over 4 frames is 0.225 a frame.
        /// </summary>
        public override int LoadFrames => 4;
        public override void Build() => new GameObject("slow main");
    }

    private sealed class Forwarder : Component
    {
        /// <summary>
        /// Runs while the Forward scene is still being built, so the director gets a load request
        /// in the middle of another load.
        /// </summary>
        protected internal override void Awake() => SceneDirector.Load("First");
    }

    private sealed class ForwardingScene : SceneBuilder
    {
        public override void Build() => new GameObject("forwarder").AddComponent<Forwarder>();
    }

    // a panel of many parts, hidden until play shows it
    private sealed class HiddenPanelScene : SceneBuilder
    {
        /// <summary>
        /// Static because scenes are registered by type: the test holds no builder instance to ask
        /// for the panel.
        /// </summary>
        public static GameObject? Panel;

        public override void Build()
        {
            Panel = new GameObject("hidden panel");
            // Must come before the loop, so that the parts are added under an inactive parent and
            // none of them starts until the panel is shown.
            Panel.SetActive(false);
            for (int i = 0; i < 600; i++) new GameObject("part", Panel).AddComponent<Part>();
        }
    }

    private sealed class Part : Component { }

    public SceneLoadTests()
    {
        SceneDirector.Register<ForwardingScene>("Forward");
        SceneDirector.Register<OneObjectScene>("First");
        SceneDirector.Register<OneObjectScene>("Second");
        SceneDirector.Register<SlowScene>("Slow");
    }

    /// <summary>
    /// Removes the names before the base class tears down, so the next test's constructor can
    /// register them again.
    /// </summary>
    public override void Dispose()
    {
        foreach (string name in new[] { "First", "Second", "Slow", "Forward" }) SceneDirector.Unregister(name);
        base.Dispose();
    }

    [Fact]
    public void A_hidden_panel_first_shown_in_play_finds_room_for_its_parts_starts()
    {
        SceneDirector.Register<HiddenPanelScene>("Hidden");
        try
        {
            SceneDirector.Load("Hidden");
            GameObject panel = HiddenPanelScene.Panel!;
            // Read after the load, so the cost of building 600 parts is left out. The counter
            // covers this thread only, which is the one SetActive runs on.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Wakes all 600 parts in one call. If a list of pending starts had to grow here, the
            // difference below would not be zero.
            panel.SetActive(true);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally { SceneDirector.Unregister("Hidden"); }
    }

    [Fact]
    public void Loading_replaces_scene_objects_but_keeps_persistent_ones()
    {
        SceneDirector.Load("First");
        var keeper = new GameObject("keeper");
        var keeperChild = new GameObject("keeper child", keeper);
        // Only the child is marked, yet the parent must survive too: persistence covers the whole
        // tree the object hangs in.
        EngineObject.DontDestroyOnLoad(keeperChild);
        var plain = new GameObject("plain");

        SceneDirector.Load("Second");
        // The variable still holds a reference, so this passes through the engine's own ==
        // operator, which treats a destroyed object as null. An "is null" check would be false
        // here.
        Assert.True(plain == null);
        Assert.True(GameObject.FindByName("main of First") == null);
        Assert.True(keeper != null && keeperChild != null);
        Assert.NotNull(GameObject.FindByName("main of Second"));
        Assert.Equal("Second", SceneDirector.ActiveScene);
    }

    [Fact]
    public void Each_scene_starts_with_the_default_ambient_light()
    {
        SceneDirector.Load("First");
        Assert.Equal(AmbientMode.Default, SceneLighting.Mode);
        SceneLighting.Mode = AmbientMode.Flat;
        SceneLighting.AmbientColor = Color.Black;
        // Proves that the changes took hold; without it the checks after the second load could
        // pass on values that never moved.
        Assert.Equal((AmbientMode.Flat, Color.Black), (SceneLighting.Mode, SceneLighting.AmbientColor));

        SceneDirector.Load("Second");

        Assert.Equal(AmbientMode.Default, SceneLighting.Mode);
        Assert.Equal(SceneLighting.DefaultAmbientColor, SceneLighting.AmbientColor);
    }

    [Fact]
    public void A_load_asked_for_inside_a_frame_happens_at_its_end()
    {
        SceneDirector.Load("First");
        var loaded = new List<string>();
        // Subscribed after the first load, so the list is expected to hold "Second" alone.
        SceneDirector.Loaded += loaded.Add;
        var asker = GameObject.FindByName("main of First")!.GetComponent<Recorder>()!;
        asker.OnUpdateDo = _ =>
        {
            SceneDirector.Load("Second");
            // Still inside Update: the request has only been noted, and the running scene stays
            // active until the frame is over.
            Assert.Equal("First", SceneDirector.ActiveScene);
        };
        Host.Step();
        Assert.Equal(new[] { "Second" }, loaded);
        // The old scene finishes its frame: LateUpdate still runs after the request made in
        // Update, and the objects are destroyed after that.
        Assert.Contains("main of First.LateUpdate", Journal);
        Assert.Contains("main of First.OnDestroy", Journal);
        Assert.Equal("Second", SceneDirector.ActiveScene);
    }

    [Fact]
    public void Leaving_is_raised_with_the_old_scene_while_its_objects_still_live()
    {
        SceneDirector.Load("First");
        var seen = new List<(string Scene, bool MainAlive)>();
        // The look-up has to happen inside the handler, since the object is gone once Load
        // returns. A named local function lets the same handler be taken off the static event
        // afterwards.
        void OnLeaving(string scene) => seen.Add((scene, GameObject.FindByName("main of First") is not null));
        SceneDirector.Leaving += OnLeaving;
        try { SceneDirector.Load("Second"); }
        finally { SceneDirector.Leaving -= OnLeaving; }
        Assert.Equal([("First", true)], seen);
        Assert.Equal("Second", SceneDirector.ActiveScene);
    }

    [Fact]
    public void Every_scene_load_is_logged()
    {
        var lines = new List<string>();
        void OnLog(LogLevel _, string text) => lines.Add(text);
        Log.Written += OnLog;
        try { SceneDirector.Load("First"); }
        finally { Log.Written -= OnLog; }
        Assert.Contains("Load scene: First", lines);
    }

    [Fact]
    public void A_background_load_holds_at_point_nine_until_activation_is_allowed()
    {
        SceneDirector.Load("First");
        SceneLoadOperation op = SceneDirector.LoadInBackground("Slow");
        op.AllowActivation = false;
        var progress = new List<float> { op.Progress };
        for (int i = 0; i < 6; i++)
        {
            Host.Step();
            progress.Add(op.Progress);
        }
        // One reading before any step and six after. The four load frames give 0.225, 0.45, 0.675
        // and 0.9, and the last two steps stay at 0.9 because activation is not allowed.
        Assert.Equal(new[] { 0f, 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f }, progress);
        Assert.False(op.IsDone);
        Assert.Equal("First", SceneDirector.ActiveScene);
        Assert.NotNull(GameObject.FindByName("main of First"));

        op.AllowActivation = true;
        // Loading is already complete, so a single frame is enough to swap the scenes and take
        // progress from 0.9 to 1.
        Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Slow", SceneDirector.ActiveScene);
        Assert.Null(GameObject.FindByName("main of First"));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_leaves_the_current_scene_alone()
    {
        SceneDirector.Load("First");
        SceneDirector.Load("Nowhere");
        Assert.Equal("First", SceneDirector.ActiveScene);
        SceneLoadOperation op = SceneDirector.LoadInBackground("Nowhere");
        // The operation comes back already finished, so a caller that waits for IsDone does not
        // wait forever; Failed tells it apart from a real load.
        Assert.True(op.IsDone && op.Failed);
    }

    [Fact]
    public void A_scene_built_with_its_objects_starts_them_on_the_next_frame()
    {
        SceneDirector.Load("First");
        // Awake and OnEnable run within Load itself, before any frame. Start is missing until the
        // step below adds it as the third entry.
        Assert.Equal(new[] { "main of First.Awake", "main of First.OnEnable" }, Journal);
        Host.Step();
        Assert.Equal("main of First.Start", Journal[2]);
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_wakes_waits_for_the_end_of_the_next_frame()
    {
        // No frame is running, so Forward is built at once; the request made by its forwarder's
        // Awake is kept and carried out at the end of the next step.
        SceneDirector.Load("Forward");
        Assert.Equal("Forward", SceneDirector.ActiveScene);
        Assert.NotNull(GameObject.FindByName("forwarder"));
        Host.Step();
        Assert.Equal("First", SceneDirector.ActiveScene);
        Assert.Null(GameObject.FindByName("forwarder"));
    }
}
