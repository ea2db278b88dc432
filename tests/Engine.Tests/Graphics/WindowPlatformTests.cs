/*
 * Runs an EngineHost on a GraphicsPlatform without a real window and checks how window state
 * reaches the game. The NullRenderer holds the focus and fullscreen flags, the ScriptedInput
 * supplies keys by frame number, and each Step lets the platform compare and act on them. Dispose
 * shuts the host down after each test.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Graphics;

/// <summary>What the platform does with the window itself: focus as pause, the fullscreen keys.</summary>
public sealed class WindowPlatformTests : IDisposable
{
    private readonly NullRenderer _renderer = new();
    private readonly ScriptedInput _script = new();
    private readonly EngineHost _host;

    public WindowPlatformTests()
    {
        _host = new EngineHost(new GraphicsPlatform(_renderer, _script), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
    }

    private sealed class PauseWatcher : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnApplicationPause(bool paused) => Seen.Add(paused ? "pause" : "resume");
    }

    [Fact]
    public void Losing_and_regaining_the_focus_pauses_and_resumes_once_each()
    {
        var watcher = new GameObject("w").AddComponent<PauseWatcher>();
        // The window has the focus during these steps, so its loss afterwards is a change. The
        // three steps without it must still give a single pause.
        _host.Step(2);
        _renderer.HasFocus = false;
        _host.Step(3);
        _renderer.HasFocus = true;
        _host.Step(2);
        Assert.Equal(["pause", "resume"], watcher.Seen);
    }

    [Fact]
    public void A_window_that_opens_without_the_focus_is_not_a_pause()
    {
        // The focus is missing before the first step, so there is no change from focused to
        // unfocused to report.
        _renderer.HasFocus = false;
        var watcher = new GameObject("w").AddComponent<PauseWatcher>();
        _host.Step(3);
        Assert.Empty(watcher.Seen);
    }

    [Fact]
    public void Keys_held_when_the_focus_leaves_are_let_go()
    {
        _script.Add(1, InputEvent.KeyDown(Key.W));
        _host.Step(2);
        Assert.True(Outpost.Engine.Input.Input.Current.GetKey(Key.W));
        // The script holds no key-up for W, so only the loss of focus can release it.
        _renderer.HasFocus = false;
        _host.Step();
        Assert.False(Outpost.Engine.Input.Input.Current.GetKey(Key.W));
    }

    [Theory]
    [InlineData(new[] { Key.F11 }, true)]
    [InlineData(new[] { Key.LeftAlt, Key.Enter }, true)]
    [InlineData(new[] { Key.RightAlt, Key.Enter }, true)]
    [InlineData(new[] { Key.Enter }, false)]
    [InlineData(new[] { Key.LeftAlt }, false)]
    public void F11_and_alt_enter_toggle_fullscreen(Key[] keys, bool toggles)
    {
        // Keys go down on frame 1 and up on frame 2. The release matters: the second press on
        // frame 4 must count as new to switch fullscreen back off.
        foreach (Key k in keys) _script.Add(1, InputEvent.KeyDown(k));
        foreach (Key k in keys) _script.Add(2, InputEvent.KeyUp(k));
        _host.Step(3);
        Assert.Equal(toggles, _renderer.Fullscreen);
        foreach (Key k in keys) _script.Add(4, InputEvent.KeyDown(k));
        _host.Step(2);
        Assert.False(_renderer.Fullscreen);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_reported_with_its_reason()
    {
        var platform = (GraphicsPlatform)_host.Platform;
        var failed = new List<(string Path, string Reason)>();
        platform.ScreenshotFailed += (path, reason) => failed.Add((path, reason));
        string folder = Path.GetTempPath(); // a folder is not a file to write a picture into
        platform.RequestScreenshot(folder);
        // The write is attempted during this step, and its failure arrives through the event
        // rather than as an exception.
        _host.Step();
        var (where, why) = Assert.Single(failed);
        Assert.Equal(folder, where);
        Assert.False(string.IsNullOrWhiteSpace(why));
    }

    public void Dispose() => _host.Dispose();
}
