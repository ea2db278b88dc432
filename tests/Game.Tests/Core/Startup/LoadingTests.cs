/*
 * Checks the way from one scene to another: the loading bar's formula, a full Loading through the
 * loading scene, the direct switch by NowLoading, and the scale of the loading picture. The scene
 * tests start the game at its load scene, wait until the wanted window or scene is there, and stop
 * the clock first to see that the switch sets it running again.
 */
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Core.Startup;

[Collection("startup")]
public sealed class LoadingTests : IDisposable
{
    private readonly StartupHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The amount is the smaller of elapsed / 3 and progress / 0.9, at most 1: 2 seconds at 0.45
    /// give min(0.667, 0.5) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f, 0f)]
    [InlineData(1.5f, 0.9f, 0.5f)]     // loaded at once: the bar rises with time
    [InlineData(3f, 0.9f, 1f)]         // 0.9 counts as done
    [InlineData(2.9f, 0.9f, 0.96666664f)]
    [InlineData(2f, 0.45f, 0.5f)]      // a slow load holds the bar at progress / 0.9
    [InlineData(1f, 0.45f, 0.33333334f)]
    [InlineData(10f, 0.3f, 0.33333334f)]
    [InlineData(10f, 1f, 1f)]
    public void The_bar_shows_the_smaller_of_time_and_load(float elapsed, float progress, float expected) =>
        Assert.Equal(expected, LoadingMain.LoadingAmount(elapsed, LoadingMain.MinPlayTime, progress), 5);

    [Fact]
    public void A_fast_load_still_shows_the_bar_for_three_seconds_then_opens_the_scene_with_no_window_left()
    {
        _game.Start("Load");
        _game.Until(() => _game.Scene == "Spec");
        GameTime.TimeScale = 0f;

        LoadingMain.Loading(eScene.World);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(eScene.World, LoadingMain.CurScene);
        _game.Until(() => _game.Scene == LoadingMain.SceneName, 5);
        _game.Until(StartupHost.Shows<UIWindowLoading>, 5);

        UIWindowLoading window = StartupHost.Window<UIWindowLoading>()!;
        var fills = new List<float>();
        double started = GameTime.Time;
        // The limit of 200 readings ends the loop if the load never finishes; the scene check
        // after it then fails.
        while (_game.Scene == LoadingMain.SceneName && fills.Count < 200)
        {
            if (StartupHost.Shows<UIWindowLoading>()) fills.Add(window.Fill!.FillAmount);
            // Stops just short of three seconds, leaving a margin around the moment the bar fills.
            if (GameTime.Time - started < 2.9) Assert.True(window.Fill!.FillAmount < 1f);
            _game.Game.Step();
        }
        Assert.Equal("World", _game.Scene);
        // The world's notices are the ones that outlive it; its guide arrows go with it.
        Assert.IsType<NoticeManager>(WorldContext.Current?.Notices);
        Assert.True(NoticeManager.Inst.GameObject.IsPersistent);
        Assert.IsType<GuideManager>(WorldContext.Current?.Guides);
        Assert.True(GameTime.Time - started >= 3.0 - 1e-3);
        // Equal to its sorted copy, so the bar never moved back.
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.False(StartupHost.Shows<UIWindowLoading>());
        Assert.Null(UIWindow.TopWindow);
    }

    [Fact]
    public void A_switch_at_once_leaves_the_clock_running_and_no_window_open()
    {
        _game.Start("Load");
        _game.Until(StartupHost.Shows<UIWindowSpec>);
        GameTime.TimeScale = 0f;
        LoadingMain.NowLoading(eScene.Camp);
        _game.Game.Step();
        Assert.Equal("Camp", SceneDirector.ActiveScene);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(StartupHost.Shows<UIWindowSpec>());
    }

    /// <summary>
    /// The larger of width / 1280 and height / 720: a width of 1600 gives 1.25, a height of 960
    /// gives 1.333.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(1600f, 720f, 1.25f)]
    [InlineData(1280f, 960f, 1.3333334f)]
    public void The_loading_picture_is_scaled_by_the_longer_screen_side(float width, float height, float scale) =>
        Assert.Equal(scale, UIWindowLoading.BackgroundScale(width, height), 5);
}
