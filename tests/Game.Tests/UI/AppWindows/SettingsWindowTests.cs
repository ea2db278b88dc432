/*
 * Runs the settings windows inside a started game, because their effect depends on the active
 * scene. The tests first reach the title, and some go on from there to the camp, then call a
 * window's handlers and step frames to let scene loads happen. A language change restarts at once
 * on the title, but elsewhere waits for a notice to be closed. Results are read from the saved
 * options and the host's list of loaded scenes.
 */
using Outpost.Engine.Scenes;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.Core.Startup;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.AppWindows;

[Collection("startup")]
public sealed class SettingsWindowTests : IDisposable
{
    private readonly StartupHost _game = new();

    public void Dispose() => _game.Dispose();

    private void ToTitle()
    {
        // The record has to be seeded before Start, so that startup already finds the graphics
        // level in it.
        _game.Seed(d => d.Option.Spec = eSpec.Normal);
        _game.Start();
        _game.Until(StartupHost.Shows<UIWindowIntroMain>);
    }

    private void ToCamp()
    {
        // The camp is entered by way of the title, so startup has finished before the scene
        // changes.
        ToTitle();
        LoadingMain.NowLoading(eScene.Camp);
        _game.Game.Step(2);
        Assert.Equal("Camp", SceneDirector.ActiveScene);
    }

    [Fact]
    public void On_the_title_a_language_is_saved_and_applied_by_restarting_at_once()
    {
        ToTitle();
        UIWindowManager.Show<UIWindowLanguage>();
        UIWindowLanguage window = StartupHost.Window<UIWindowLanguage>()!;
        Assert.True(window.Items[(int)eLanguage.ENG].Checked!.GameObject.ActiveSelf);
        Assert.Single(window.Items, i => i.Checked!.GameObject.ActiveSelf);

        // Drops the scenes loaded on the way here, leaving only those the language choice causes.
        _game.Scenes.Clear();
        window.OnTHA();
        _game.Game.Step();
        Assert.Equal(["Load", "Intro"], _game.Scenes);
        Assert.Equal(eLanguage.THA, USER.DATA.Option.Language);
    }

    [Fact]
    public void Elsewhere_a_language_change_asks_first_and_restarts_when_the_notice_closes()
    {
        ToCamp();
        UIWindowManager.Show<UIWindowLanguage>();
        StartupHost.Window<UIWindowLanguage>()!.OnKOR();
        // The choice is saved before the notice is answered; only the restart waits.
        Assert.Equal(eLanguage.KOR, USER.DATA.Option.Language);
        // Gives a wrongly immediate restart a frame in which to show itself.
        _game.Game.Step();
        Assert.Equal("Camp", SceneDirector.ActiveScene);
        Assert.StartsWith("text_game_return_start_scene", StartupHost.Window<UIWindowMessage>()!.Text!.Text);

        _game.Scenes.Clear();
        StartupHost.Window<UIWindowMessage>()!.OnOK();
        _game.Game.Step();
        Assert.Equal(["Load", "Intro"], _game.Scenes);
        Assert.Equal(eLanguage.KOR, USER.DATA.Option.Language);
    }

    /// <summary>
    /// Exactly one check mark is expected per level. In the Low row OnLow picks the level already
    /// saved, and the message must still appear.
    /// </summary>
    [Theory]
    [InlineData(eSpec.Normal, false, true)]
    [InlineData(eSpec.Low, true, false)]
    public void The_graphics_window_checks_the_saved_level_and_offers_closing_in_the_camp(eSpec spec, bool low, bool high)
    {
        ToCamp();
        USER.DATA.Option.Spec = spec;
        UIWindowManager.Show<UIWindowSpec>();
        UIWindowSpec window = StartupHost.Window<UIWindowSpec>()!;
        Assert.Equal(low, window.Low!.Checked!.GameObject.ActiveSelf);
        Assert.Equal(high, window.High!.Checked!.GameObject.ActiveSelf);
        Assert.True(window.CloseBtn!.GameObject.ActiveSelf);
        Assert.False(window.Desc!.GameObject.ActiveSelf);
        Assert.Equal(1f, window.MyPanel!.Alpha);

        window.OnLow();
        Assert.Equal(eSpec.Low, USER.DATA.Option.Spec);
        Assert.True(MESSAGE.IsShow);
    }

    [Fact]
    public void The_title_start_button_works_once()
    {
        ToTitle();
        UIWindowIntroMain title = StartupHost.Window<UIWindowIntroMain>()!;
        Assert.Equal("Version: " + Outpost.Engine.Platform.AppInfo.Version, title.Version!.Text);
        title.OnStartGame();
        Assert.False(title.StartBtn!.IsEnabled);
    }

    /// <summary>
    /// A format without a usable {0} falls back to "Version: " plus the number. The bare key would
    /// drop the version, and {1} has no argument to match it, which string.Format answers with an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("Versión: {0}", "Versión: 1.2")]
    [InlineData("text_ui_version", "Version: 1.2")] // the key itself: no row yet
    [InlineData("Version {1}", "Version: 1.2")]
    public void The_version_line_always_shows_the_version(string format, string expected) =>
        Assert.Equal(expected, UIWindowIntroMain.VersionText(format, "1.2"));
}
