/*
 * Checks how the host's steps turn clock time into game time and fixed steps, and what brings a
 * run to its end. The tests set Host.Time, step or run the host, then read the static GameTime
 * values and the Journal that Recorder components leave their callbacks in. Two small components
 * nested here note what a callback sees while it runs. The expected numbers rest on a plain step
 * being 1/30 s of real time.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Tests.Fixtures;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Timing;

public class FrameClockTests : HostFixture
{
    [Theory]
    [InlineData(1f, 30, 1f, 1f)]
    [InlineData(0.5f, 30, 0.5f, 1f)]
    [InlineData(0f, 30, 0f, 1f)]
    [InlineData(2f, 15, 1f, 0.5f)]
    public void Game_time_follows_the_scale_and_real_time_does_not(float scale, int frames, float gameSeconds, float realSeconds)
    {
        // Scale 2 over 15 frames gives 15 / 30 = 0.5 s of real time and twice that, 1 s, of game
        // time.
        Host.Time.TimeScale = scale;
        Host.Step(frames);
        Assert.Equal(gameSeconds, GameTime.Time, 4);
        Assert.Equal(realSeconds, GameTime.UnscaledTime, 4);
        Assert.Equal(frames, GameTime.FrameCount);
        Assert.Equal(scale / 30f, GameTime.DeltaTime, 5);
        Assert.Equal(1f / 30f, GameTime.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Fixed_steps_follow_game_time_and_a_hitch_is_capped()
    {
        Host.Time.FixedDeltaTime = 0.02f;
        new GameObject("a").AddComponent<Recorder>();
        Host.Step(3); // 0.1 s of game time: 5 fixed steps
        Assert.Equal(5, Journal.Count(e => e == "a.FixedUpdate"));

        Journal.Clear();
        // Ten uncapped seconds would mean 10 / 0.02 = 500 fixed steps. The 16 to 18 accepted below
        // stand for 0.32 to 0.36 s, a range that leaves room for time carried over and for
        // rounding.
        Clock.Advance(10); // a ten-second stall counts as the maximum delta
        Host.Step();
        Assert.Equal(Host.Time.MaximumDeltaTime, GameTime.DeltaTime, 5);
        Assert.InRange(Journal.Count(e => e == "a.FixedUpdate"), 16, 18);

        Journal.Clear();
        // At scale 0 no game time passes, so no fixed step falls due, yet Update still runs once a
        // frame.
        Host.Time.TimeScale = 0f;
        Host.Step(5);
        Assert.DoesNotContain("a.FixedUpdate", Journal);
        Assert.Equal(5, Journal.Count(e => e == "a.Update"));
    }

    [Fact]
    public void Inside_a_fixed_step_the_delta_is_the_fixed_delta()
    {
        Host.Time.FixedDeltaTime = 0.01f;
        var seen = new List<float>();
        var r = new GameObject("a").AddComponent<FixedProbe>();
        r.Seen = seen;
        Host.Step();
        Assert.All(seen, d => Assert.Equal(0.01f, d));
        // One frame of 1/30 s holds three whole steps of 0.01 s. The count matters because
        // Assert.All also passes on an empty list.
        Assert.Equal(3, seen.Count);
    }

    private sealed class FixedProbe : Component
    {
        public List<float>? Seen;
        protected internal override void FixedUpdate() => Seen?.Add(GameTime.DeltaTime);
    }

    /// <summary>
    /// NaN compares false with everything and infinity is not negative, so a bare "less than zero"
    /// test would let both through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_time_scale_is_refused(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Host.Time.TimeScale = scale);

    [Fact]
    public void StepUntil_reports_a_condition_that_never_holds()
    {
        Assert.False(Host.StepUntil(() => false, 7));
        Assert.Equal(7, GameTime.FrameCount);
    }

    [Fact]
    public void Run_ends_when_the_platform_asks_to_close()
    {
        var closer = new GameObject("closer").AddComponent<Recorder>();
        // The request comes during the Update of frame 4, and the count stays at 4: no further
        // frame starts.
        closer.OnUpdateDo = _ => { if (GameTime.FrameCount == 4) Platform.RequestClose(); };
        Host.Run(maxFrames: 100);
        Assert.Equal(4, GameTime.FrameCount);
    }

    private sealed class AppWatcher : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnApplicationPause(bool paused) => Seen.Add(paused ? "pause" : "resume");
        protected internal override void OnApplicationQuit() => Seen.Add("quit");
    }

    [Fact]
    public void A_quit_request_ends_the_run_after_that_frame_and_quit_handlers_run_once()
    {
        var watcher = new GameObject("w").AddComponent<AppWatcher>();
        var quitter = new GameObject("q").AddComponent<Recorder>();
        quitter.OnUpdateDo = _ => { if (GameTime.FrameCount == 2) Host.RequestQuit(); };
        Host.NotifyPause(true);
        Host.NotifyPause(false);
        Host.Run();
        // The run has already told the handlers, so this second notice must add no other "quit" to
        // the list.
        Host.NotifyQuit();
        Assert.Equal(2, GameTime.FrameCount);
        Assert.Equal(new[] { "pause", "resume", "quit" }, watcher.Seen);
    }

    [Theory]
    [InlineData("close", 4)]
    [InlineData("quit", 4)]
    [InlineData("frame limit", 6)]
    public void Every_end_of_the_run_runs_the_quit_handlers_once(string end, int frames)
    {
        var watcher = new GameObject("w").AddComponent<AppWatcher>();
        var ender = new GameObject("e").AddComponent<Recorder>();
        ender.OnUpdateDo = _ =>
        {
            // The "frame limit" case asks for nothing in frame 4, so only maxFrames ends it, at 6.
            if (GameTime.FrameCount != 4) return;
            if (end == "close") Platform.RequestClose();
            else if (end == "quit") Host.RequestQuit();
        };
        Host.Run(maxFrames: 6);
        Host.NotifyQuit();
        Assert.Equal(frames, GameTime.FrameCount);
        Assert.Equal(new[] { "quit" }, watcher.Seen);
    }

    [Fact]
    public void A_new_host_replaces_the_old_one_and_destroys_its_objects()
    {
        var old = new GameObject("old");
        old.Transform.LocalPosition = System.Numerics.Vector3.One;
        using var next = new EngineHost();
        Assert.Same(next, EngineHost.Current);
        // The variable still holds a reference; the comparison is true because GameObject's own ==
        // counts a destroyed object as null. Assert.Null would look at the bare reference and
        // fail.
        Assert.True(old == null);
    }
}
