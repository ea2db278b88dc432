/*
 * Follows the game from the Load scene to the graphics choice, the intro, the title, and then the
 * prologue or the camp. Most tests seed a saved record, replace a service in StartupServices if
 * needed, call Start, and step frames until a scene or window appears. StartupHost records the
 * intro's steps from the log, which lets the tests compare their order and frames. Services, flags
 * and settings must be in place before the step that reads them, and the process-wide ones changed
 * here are reset in finally blocks.
 */
using Outpost.Engine.Lighting;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Core.Startup;

[Collection("startup")]
public sealed class SceneFlowTests : IDisposable
{
    private readonly StartupHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_first_start_goes_to_the_graphics_window_with_no_level_checked()
    {
        _game.Start();
        _game.Until(() => _game.Scene == "Spec");
        // The scene becomes active before its window opens, so the two are waited for separately.
        Assert.False(StartupHost.Shows<UIWindowSpec>());
        _game.Until(StartupHost.Shows<UIWindowSpec>);

        UIWindowSpec window = StartupHost.Window<UIWindowSpec>()!;
        // With no saved level neither mark may show, and the hidden close button leaves choosing a
        // level as the way on.
        Assert.False(window.Low!.Checked!.GameObject.ActiveSelf);
        Assert.False(window.High!.Checked!.GameObject.ActiveSelf);
        Assert.True(window.Desc!.GameObject.ActiveSelf);
        Assert.False(window.CloseBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_chosen_level_is_saved_and_start_up_runs_again_through_the_intro_steps_to_the_title()
    {
        _game.Start();
        _game.Until(StartupHost.Shows<UIWindowSpec>);
        StartupHost.Window<UIWindowSpec>()!.OnHight();

        // The high button stores eSpec.Normal; the other level is eSpec.Low.
        Assert.Equal(eSpec.Normal, USER.DATA.Option.Spec);
        // The restart reads the record back from the save: reaching the intro shows it was written.
        _game.Until(() => _game.Scene == "Intro");
        Assert.Equal(30, GameTime.TargetFrameRate);
        Assert.Equal(SpriteCollection.HighSet, SpriteLibrary.CurrentSet);

        _game.Until(StartupHost.Shows<UIWindowIntroMain>);
        Assert.Equal(["Firebase", "Admob", "Login", "Version"], _game.Steps.Select(s => s.Step));
        // Waiting is sampled as each step begins, so the overlay was up throughout the sequence of
        // starts; the next check shows it is gone at the title.
        Assert.All(_game.Steps, s => Assert.True(s.Waiting));
        Assert.False(UIWindowWaiting.IsWaiting);
        Assert.NotNull(SoundManager.Inst.AddedMusicList.GetValueOrDefault(eBGMType.Rain_Loop));
        // the title's own lights only: a flat black ambient
        Assert.Equal((AmbientMode.Flat, Color.Black), (SceneLighting.Mode, SceneLighting.AmbientColor));
    }

    [Fact]
    public void The_low_level_runs_at_25_frames_with_the_small_sprites_and_no_rain()
    {
        // A saved level lets start-up pass the graphics window, so no button has to be pressed to
        // reach the intro.
        _game.Seed(d => d.Option.Spec = eSpec.Low);
        _game.Start();
        // Waits for the component as well as the scene name, because IntroMain.Inst is read below.
        _game.Until(() => _game.Scene == "Intro" && IntroMain.IsValid);
        _game.Until(StartupHost.Shows<UIWindowIntroMain>);
        Assert.Equal(25, GameTime.TargetFrameRate);
        Assert.Equal(SpriteCollection.LowSet, SpriteLibrary.CurrentSet);
        Assert.False(IntroMain.Inst.RainEffect!.ActiveSelf);
        Assert.False(SoundManager.Inst.AddedMusicList.ContainsKey(eBGMType.Rain_Loop));
    }

    [Fact]
    public void A_sign_in_that_answers_at_once_ends_its_step_in_the_same_frame()
    {
        _game.Seed(d => d.Option.Spec = eSpec.Normal);
        // The callback runs inside the SignIn call itself, before the intro can begin to wait for
        // it.
        StartupServices.Current.SignIn = done => done(true);
        _game.Start();
        _game.Until(StartupHost.Shows<UIWindowIntroMain>);
        int login = _game.Steps.Single(s => s.Step == "Login").Frame;
        // Login and Version begin on the same frame number, so an immediate answer costs no extra
        // frame. Single also fails if a step was logged twice.
        Assert.Equal(login, _game.Steps.Single(s => s.Step == "Version").Frame);
    }

    [Fact]
    public void A_sign_in_that_never_answers_holds_the_intro_before_the_title()
    {
        _game.Seed(d => d.Option.Spec = eSpec.Normal);
        // Drops the callback, so the Login step can never be told that it has ended.
        StartupServices.Current.SignIn = _ => { };
        _game.Start();
        _game.Until(() => IntroMain.IsValid && IntroMain.Inst.CurrentStep == "Login");
        _game.Game.Seconds(5);
        Assert.Equal("Login", IntroMain.Inst.CurrentStep);
        Assert.False(StartupHost.Shows<UIWindowIntroMain>());
        // The overlay stays up because the intro is still waiting; the title window must not open
        // behind it.
        Assert.True(UIWindowWaiting.IsWaiting);
    }

    /// <summary>
    /// Both conditions are required. A finished base without the opening, or the opening without
    /// the base, still leads to the prologue.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Prolog")]
    [InlineData(true, false, "Prolog")]
    [InlineData(false, true, "Prolog")]
    [InlineData(true, true, "Camp")]
    public void Start_goes_to_the_camp_only_after_the_first_base_and_the_opening(bool firstBase, bool opening, string scene)
    {
        _game.Seed(d => d.Option.Spec = eSpec.Normal);
        StartupServices.Current.IsFirstBaseDone = () => firstBase;
        // The last scenario of the opening stands for the whole of it. This second Seed works on
        // the saved record, so the level set above is kept.
        if (opening) _game.Seed(d => d.DoneScenario.Add("opening_03"));
        _game.Start();
        _game.Until(StartupHost.Shows<UIWindowIntroMain>);

        StartupHost.Window<UIWindowIntroMain>()!.OnStartGame();
        // The button is disabled at once, so a second press cannot begin another scene change.
        Assert.False(StartupHost.Window<UIWindowIntroMain>()!.StartBtn!.IsEnabled);
        _game.Game.Seconds(0.9);
        // The change is delayed: after 0.9 s the intro is still active, and the next scene must
        // follow within 30 more frames.
        Assert.Equal("Intro", _game.Scene);
        _game.Until(() => _game.Scene == scene, 30);
        Assert.Empty(SoundManager.Inst.AddedMusicList);
    }

    [Fact]
    public void The_prologue_waits_for_the_opening_then_goes_to_the_camp()
    {
        var player = new ScriptedScenario();
        // Must be set before Start, since the prologue asks this service to play the opening.
        StartupServices.Current.ScenarioPlayer = player;
        _game.Start("Prolog");
        _game.Until(() => player.Played.Count > 0);
        Assert.Equal("opening_01", player.Played[0]);
        // The player still reports Playing, so three seconds must pass without a scene change.
        _game.Game.Seconds(3);
        Assert.Equal("Prolog", _game.Scene);
        // Ends the opening by hand; the prologue must notice within three frames.
        player.Playing = false;
        _game.Until(() => _game.Scene == "Camp", 3);
    }

    [Fact]
    public void The_camp_shows_the_start_up_error_when_a_table_failed()
    {
        _game.Start("Load");
        _game.Until(() => _game.Scene == "Spec");
        // Set only after start-up has reached the Spec scene, so it is the change to the camp that
        // meets the error.
        Outpost.Game.Data.DataParserError.Value = true;
        try
        {
            Outpost.Game.Core.LoadingMain.NowLoading(eScene.Camp);
            _game.Until(StartupHost.Shows<UIWindowMessage>, 60);
            UIWindowMessage message = StartupHost.Window<UIWindowMessage>()!;
            // This fixture packs no text table, as when the text table is the damaged one.
            string shown = string.Join(' ', message.Text!.Text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("An error occurred while reading the game data.", shown);
            Assert.Contains("reinstall the game", shown);
            Assert.Equal("OK", message.OKBtn!.GameObject.GetComponentInChildren<Outpost.Engine.UI.UILabel>(true)!.Text);
            Assert.Equal(eMessageType.OK, message.CurType);
        }
        finally { Outpost.Game.Data.DataParserError.ResetForTests(); }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"table\":{}}")]
    public void Without_readable_cipher_settings_start_up_stops_with_a_broken_install_message_that_quits(string? settings)
    {
        string file = Path.Combine(_game.Game.Folder, "Settings", "cipher.json");
        if (settings is null) File.Delete(file);
        else File.WriteAllText(file, settings);
        // Makes CipherConfig take up the changed file before start-up asks for the settings.
        CipherConfig.Reload();
        try
        {
            _game.Start();
            _game.Until(StartupHost.Shows<UIWindowMessage>, 60);
            UIWindowMessage message = StartupHost.Window<UIWindowMessage>()!;
            Assert.Contains("reinstall the game", string.Join(' ', message.Text!.Text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)));
            Assert.Contains(_game.LogLines, l => l.Contains("cipher settings cannot be read"));
            _game.Game.Seconds(2);
            // The scene has not moved on while the message is open, so nothing is loaded without
            // the settings.
            Assert.Equal("Load", _game.Scene);

            message.OnOK();
            _game.Game.Step();
            Assert.True(Outpost.Engine.Platform.AppInfo.QuitRequested);
        }
        finally { Outpost.Engine.Platform.AppInfo.Reset(); }
    }

    /// <summary>
    /// A scenario player under the test's control: it records each request and reports Playing
    /// until the test clears it.
    /// </summary>
    private sealed class ScriptedScenario : IScenarioPlayer
    {
        public readonly List<string> Played = new();
        public bool Playing { get; set; }

        public void Play(string scenarioID, bool isTimeLine, bool isNextAble, bool isSkipEvent)
        {
            // These checks run inside the game's own call, so a prologue that asks for a timeline
            // replay or a single scenario fails here.
            Assert.False(isTimeLine);
            Assert.True(isNextAble);
            Played.Add(scenarioID);
            Playing = true;
        }
    }
}
