/*
 * Drives the options window and the cloud copy preview headless, calling the window's button
 * handlers directly and reading widgets, captured messages and the reloaded record. The
 * constructor swaps process-wide hooks (prompts, sign-in, backend factory) for local ones and
 * signs an account in to an embedded backend, and Dispose puts back the state that later tests
 * would see. Cloud requests finish only when FirebaseManager is pumped, so a test calls the
 * handler, pumps, then asserts. Tests that depend on the network, the language or a clock set it
 * before opening the window.
 */
using Outpost.Engine.Audio;
using Outpost.Engine.Platform;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.Tests.UI;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Options;

/// <summary>
/// The hooks are static, so the class joins the UI host collection: xUnit does not run tests of one
/// collection in parallel, and it builds a new instance, with fresh hooks and an empty message
/// list, for each test case.
/// </summary>
[Collection(UIHostCollection.Name)]
public class OptionWindowTests : BattleHost
{
    /// <summary>
    /// Messages in the order the window raised them; index 0 is the first prompt, so tests can
    /// check both text and sequence.
    /// </summary>
    private readonly List<(eMessageType Type, string Text)> _messages = new();
    /// <summary>
    /// Reply given to OKCancel prompts only. It is read when the prompt is raised, so a test must
    /// set it before calling the handler.
    /// </summary>
    private eMessageResultType _answer = eMessageResultType.OK;
    /// <summary>
    /// One instance both issues the auth code and backs the embedded backend, so the code is
    /// checked against the account that made it.
    /// </summary>
    private readonly LocalAccount _account;

    public OptionWindowTests()
    {
        // Answers inside the call itself: the callback runs before Message returns, so a
        // confirmation needs no extra frame. Messages of other types get OK whatever _answer
        // holds.
        OptionPrompts.Current.Message = (type, text, cb) =>
        {
            _messages.Add((type, text));
            cb?.Invoke(type == eMessageType.OKCancel ? _answer : eMessageResultType.OK);
        };
        OptionPrompts.Current.ShowWaiting = _ => { };
        OptionPrompts.Current.CloseWaiting = () => { };
        OptionPrompts.Current.IsSignedIn = () => true;
        _account = new LocalAccount(new PreferenceStore(Dir.Path));
        FirebaseManager.Clear();
        // Set after Clear and before Inst is used again, so that the manager set up below gets
        // this backend, with its database in the test's own folder and a constant clock.
        OnlineServices.Current.BackendFactory = () => new EmbeddedBackend(
            new LocalTreeDatabase(Dir.File("backend.sqlite"), () => 1_700_000_000_000), _account, new CallableFunctions());
        FirebaseManager.Inst.Replies = new ReplyQueue(() => 0d);
        FirebaseManager.Inst.Init(null);
        FirebaseManager.Inst.SetupAuth(_account.IssueAuthCode(), null);
        // Delivers the replies to Init and SetupAuth, so the test body starts with sign-in already
        // handled.
        FirebaseManager.Inst.Pump();
    }

    public override void Dispose()
    {
        GameContext.Reset();
        Network.Override = null;
        // Hands the sign-in question back to the social service, since the constructor and one
        // test replace it.
        OptionPrompts.Current.IsSignedIn = () => SocialServiceManager.IsLogin;
        FirebaseManager.Clear();
        FirebaseManager.ClearLoadedData();
        // A later test that reaches for a backend without installing its own factory fails with
        // this exception instead of using a leftover one.
        OnlineServices.Current.BackendFactory = () => throw new InvalidOperationException("no backend outside a test");
        base.Dispose();
    }

    /// <summary>
    /// Shows the window without running a frame, so assertions right after it see what Show itself
    /// set up.
    /// </summary>
    private UIWindowOption Open()
    {
        UIWindowOption w = UIWindowManager.Find<UIWindowOption>()!;
        w.Show();
        return w;
    }

    /// <summary>
    /// Drops the record in memory so that the next USER.DATA is read back from the store; values
    /// from it prove a save happened. References taken to the earlier record are stale afterwards.
    /// </summary>
    private UserData Reloaded()
    {
        User.Clear();
        Host.Step();
        return USER.DATA;
    }

    [Fact]
    public void Control_toggles_flip_save_and_lock_the_fixed_stick_under_automatic_control()
    {
        USER.DATA.Option.IsAutoControl = true;
        USER.DATA.Option.IsFixedControl = true;
        UIWindowOption w = Open();
        Assert.False(w.FixedControlBtn!.IsEnabled);
        w.OnControlTogle();
        Assert.True(w.FixedControlBtn.IsEnabled);
        Assert.False(w.AutoControlChecked!.GameObject.ActiveSelf);
        w.OnFixedControlTogle();
        Assert.False(w.FixedControlChecked!.GameObject.ActiveSelf);
        // Automatic control goes on, off, on, while the fixed stick goes from on to off in
        // between. The second lock must leave that choice alone, hence true and false in the saved
        // record.
        w.OnControlTogle();
        Assert.False(w.FixedControlBtn.IsEnabled);
        UserOption saved = Reloaded().Option;
        Assert.True(saved.IsAutoControl);
        Assert.False(saved.IsFixedControl);
    }

    [Fact]
    public void Sound_and_music_toggles_take_effect_and_persist()
    {
        USER.DATA.Option.IsSound = true;
        USER.DATA.Option.IsMusic = true;
        UIWindowOption w = Open();
        w.OnSoundToggle();
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal("ui_icon_volume_off", w.SoundIcon!.SpriteName);
        Assert.Equal(UIWindowOption.Off, w.SoundIcon.Color);
        Assert.Equal(STRING.GET("text_game_sound_off"), w.SoundLabel!.Text);
        w.OnMusicToggle();
        Assert.Equal(STRING.GET("text_game_music_off"), w.MusicLabel!.Text);
        UserOption saved = Reloaded().Option;
        Assert.False(saved.IsSound);
        Assert.False(saved.IsMusic);
        // Reopened over the reloaded record, where sound is off, so one toggle must bring the
        // volume from 0 back to 1.
        w = Open();
        w.OnSoundToggle();
        Assert.Equal(1f, AudioListener.Volume);
    }

    /// <summary>Stands in for the camp's character window under its registry name.</summary>
    public sealed class UIWindowCharInfo : UIWindow { }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_character_list_collapses_only_without_the_character_window(bool charInfoShown, int collapses)
    {
        UIWindowBuilder.Register<UIWindowCharInfo>(200, (_, _) => { });
        try
        {
            var calls = new List<(bool Show, bool Force)>();
            CampDialogHooks.Current.ShowCharList = (show, force) => calls.Add((show, force));
            ScreenHooks.Current.IsCamp = () => true;
            if (charInfoShown) UIWindowManager.Show<UIWindowCharInfo>();
            Open();
            Assert.Equal(collapses, calls.Count);
            // Passes trivially on an empty list; the count above is what covers the case with the
            // character window shown.
            Assert.All(calls, c => Assert.Equal((false, false), c));
        }
        finally { Outpost.Engine.Resources.Templates.Unregister(string.Format(UIWindowManager.WindowPathFormat, nameof(UIWindowCharInfo))); }
    }

    [Theory]
    [InlineData("Ton an")]
    [InlineData("Звук включён, эффекты и голоса персонажей")]
    public void Sound_and_language_labels_grow_with_their_text_up_to_their_room(string text)
    {
        UIWindowOption w = Open();
        w.SoundLabel!.Text = text;
        Util.UpdateFlexibleLabel(w.SoundLabel);
        float printed = UIText.PrintedWidth(text, w.SoundLabel.Font, w.SoundLabel.FontSize);
        // Short text takes its printed width and long text stops at the room available, with a
        // tolerance of 1 for rounding.
        Assert.Equal(Math.Min(printed, OptionLayout.SwitchLabelWidth), w.SoundLabel.Width, 1f);
        w.CurrentLanguage!.Text = text;
        Util.UpdateFlexibleLabel(w.CurrentLanguage);
        Assert.True(w.CurrentLanguage.Width <= OptionLayout.ChooserLabelWidth);
    }

    [Fact]
    public void Every_caption_follows_the_players_language()
    {
        USER.DATA.Option.Language = eLanguage.DEU;
        PlayerRecord.Current.Language = eLanguage.DEU;
        try
        {
            UIWindowOption w = Open();
            var labels = new List<UILabel>();
            w.GameObject.GetComponentsInChildren(labels, includeInactive: true);
            string[] english = ["OPTIONS", "Automatic control", "Fixed stick", "Language", "Graphics", "Sign in", "Cloud save", "Cloud load", "Credits", "Home page", "Quit game"];
            // Compares whole captions, hidden labels included. These checks would also pass with
            // no labels at all, which the German caption below rules out.
            foreach (string text in english) Assert.DoesNotContain(labels, l => l.Text == text);
            Assert.Contains(labels, l => l.Text == "Spiel beenden");
        }
        finally { PlayerRecord.Current.Language = eLanguage.ENG; }
    }

    [Theory]
    [InlineData(GameSettings.DefaultHomePageUrl, true)]
    [InlineData("https://news.example/outpost?from=options", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void The_home_page_button_opens_the_web_address_of_the_settings(string url, bool opens)
    {
        var launched = new List<string>();
        Action<string> launcher = UrlOpener.Launcher;
        UrlOpener.Launcher = launched.Add;
        GameSettings.Current.HomePageUrl = url;
        try
        {
            Open().OnHomepage();
            // The Uri is built only in the opening cases, as an empty string would make its
            // constructor throw. AbsoluteUri gives the normalised form the launcher receives.
            Assert.Equal(opens ? new[] { new Uri(url).AbsoluteUri } : [], launched);
        }
        finally
        {
            UrlOpener.Launcher = launcher;
            GameSettings.Current.HomePageUrl = GameSettings.DefaultHomePageUrl;
        }
    }

    [Fact]
    public void Cloud_load_stays_locked_for_an_hour_after_a_load()
    {
        // The field holds the moment the lock ends, not the moment of the load. With 60 minutes
        // left the label reads 01:00:00, after 59 minutes it reads 01:00 without the hours, and at
        // zero the button unlocks. Moving Now changes nothing on screen until frames run.
        USER.DATA.ServerLoadedTime = Now.AddHours(1).Ticks;
        UIWindowOption w = Open();
        Assert.False(w.DataLoadBtn!.IsEnabled);
        Assert.True(w.DataSaveBtn!.IsEnabled);
        Assert.True(w.CurrentLoadRemainTime!.GameObject.ActiveSelf);
        Assert.Equal("01:00:00", w.CurrentLoadRemainTime.Text);
        Now = Now.AddMinutes(59);
        Host.Step(10);
        Assert.Equal("01:00", w.CurrentLoadRemainTime.Text);
        Assert.False(w.DataLoadBtn.IsEnabled);
        Now = Now.AddMinutes(1);
        Host.Step(10);
        Assert.True(w.DataLoadBtn.IsEnabled);
        Assert.False(w.CurrentLoadRemainTime.GameObject.ActiveSelf);
    }

    [Fact]
    public void Signed_out_players_can_neither_save_nor_load()
    {
        OptionPrompts.Current.IsSignedIn = () => false;
        UIWindowOption w = Open();
        Assert.False(w.DataSaveBtn!.IsEnabled);
        Assert.False(w.DataLoadBtn!.IsEnabled);
        Assert.False(w.UID!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(eMessageResultType.Cancel, false)]
    [InlineData(eMessageResultType.OK, true)]
    public void A_save_is_written_only_when_confirmed(eMessageResultType answer, bool written)
    {
        Network.Override = NetworkReachability.ViaLocalArea;
        _answer = answer;
        UIWindowOption w = Open();
        w.OnDataSave();
        FirebaseManager.Inst.Pump();
        Assert.Equal(eMessageType.OKCancel, _messages[0].Type);
        // Cancel leaves just the confirmation; OK adds the completion message once the pump has
        // delivered the reply.
        Assert.Equal(written ? 2 : 1, _messages.Count);
        if (written) Assert.Equal(STRING.GET("text_server_save_complete"), _messages[1].Text);
        bool found = false;
        // Reads the backend again rather than trusting the message. A failed read, missing data or
        // empty JSON all leave found false.
        FirebaseManager.Inst.GetAsync(ok => found = ok && FirebaseManager.LoadedData?.GetRawJsonValue() is { Length: > 0 });
        FirebaseManager.Inst.Pump();
        Assert.Equal(written, found);
    }

    [Fact]
    public void Without_network_the_cloud_buttons_only_warn()
    {
        Network.Override = NetworkReachability.NotReachable;
        UIWindowOption w = Open();
        w.OnDataSave();
        w.OnDataLoad();
        // Comparing the full sequence also shows that no confirmation prompt came before either
        // warning.
        Assert.Equal([STRING.GET("text_warning_network"), STRING.GET("text_warning_network")], _messages.Select(m => m.Text));
    }

    [Fact]
    public void A_loaded_copy_without_a_save_time_is_discarded_without_showing()
    {
        Network.Override = NetworkReachability.ViaLocalArea;
        USER.DATA.ServerSavedTime = 0;
        // The uploaded record never has a save time set, which is what makes the load drop it.
        FirebaseManager.Inst.SetAsync(Outpost.Engine.Json.JsonRecord.ToJson(new UserData()), null);
        FirebaseManager.Inst.Pump();
        Open().OnDataLoad();
        FirebaseManager.Inst.Pump();
        Assert.False(UIWindowManager.IsShow<UIWindowConfirmDataLoad>());
        Assert.Null(FirebaseManager.LoadedData);
    }

    [Fact]
    public void A_loaded_copy_previews_its_squad_leader_first_and_cancel_keeps_the_record()
    {
        Network.Override = NetworkReachability.ViaLocalArea;
        var copy = new UserData { ServerSavedTime = Now.ToUniversalTime().Ticks };
        // Added in the opposite order to TeamID, so list order and team order differ. Two
        // characters fill two slots and the third must show as empty.
        copy.CharList.Add(new UserChar { CharID = "rosa", TeamID = 2 });
        copy.CharList.Add(new UserChar { CharID = "pan", TeamID = 1 });
        FirebaseManager.Inst.SetAsync(Outpost.Engine.Json.JsonRecord.ToJson(copy), null);
        FirebaseManager.Inst.Pump();
        long golds = USER.DATA.GetGolds();
        Open().OnDataLoad();
        FirebaseManager.Inst.Pump();
        UIWindowConfirmDataLoad c = UIWindowManager.Find<UIWindowConfirmDataLoad>()!;
        Assert.True(c.IsShow());
        Assert.StartsWith("[2ECC71FF][", c.Items![0].Name!.Text);
        Assert.False(c.Items[1].Name!.Text.StartsWith('['));
        Assert.True(c.Items[2].Empty!.GameObject.ActiveSelf);
        // Closing without confirming must discard the downloaded copy; the gold was read before
        // the load, so an early overwrite would show.
        c.Close();
        Assert.Null(FirebaseManager.LoadedData);
        Assert.Equal(golds, USER.DATA.GetGolds());
    }
}
