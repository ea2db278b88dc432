/*
 * Runs the options window: it shows the player's settings, flips them on a press and starts the
 * cloud save and load. OnShow refreshes each part from the user data, and the toggles go through
 * Flip, which changes the option, saves and redraws. Message boxes, the waiting overlay and the
 * language and graphics windows are reached through OptionPrompts. A cloud load leaves its result
 * in FirebaseManager.LoadedData, which the confirmation window reads; a time lock on loading is
 * counted down in Update.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Platform;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Services;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>
/// The options of the camp: control modes, sound and music, language and graphics level, the
/// game-services sign-in, the player's id, credits, home page, quit, and the cloud save and load.
/// </summary>
public class UIWindowOption : UIWindow
{
    public static readonly Color Off = Util.StringToColor("#C0392BFF");
    public static readonly Color On = Util.StringToColor("#2ECC71FF");
    /// <summary>
    /// Colours the sign-in label while the player is not connected.
    /// </summary>
    public static readonly Color Pending = Util.StringToColor("#F39C12FF");

    public UIWidget? Main;
    /// <summary>The credits, faded in and out as a whole.</summary>
    public UIPanel? ProduceWidget;
    public UISprite? AutoControlChecked;
    public UISprite? FixedControlChecked;
    public UIButton? FixedControlBtn;
    public UISprite? SoundIcon;
    public UILabel? SoundLabel;
    public UITable? SoundTable;
    public UISprite? MusicIcon;
    public UILabel? MusicLabel;
    public UITable? MusicTable;
    public UILabel? GooglePlaySignInLabel;
    public UIButton? GooglePlaySignInBtn;
    public UIButton? DataSaveBtn;
    public UIButton? DataLoadBtn;
    public UIWidget? Dummy;
    public UILabel? CurrentLanguage;
    public UILabel? CurrentSpec;
    public UILabel? CurrentLoadRemainTime;
    public UILabel? UID;

    /// <summary>Seconds until another cloud load is allowed; positive while the lock runs.</summary>
    public static double LoadRemainTime =>
        USER.DataOrNull is { } d ? (d.ServerLoadedTime - UserTime.Now.Ticks) / (double)TimeSpan.TicksPerSecond : 0d;

    /// <summary>
    /// IsValid is tested first, so Inst is read only when the manager is there.
    /// </summary>
    private static bool BackendUser => FirebaseManager.IsValid && FirebaseManager.Inst.IsValidUser;

    /// <summary>The camp's character-information window, by its registry name.</summary>
    public const string CharInfoWindow = "UIWindowCharInfo";

    /// <summary>
    /// Also called directly when the language or graphics window closes, so it must be able to run
    /// again on a window that was shown before.
    /// </summary>
    public override void OnShow()
    {
        base.OnShow();
        Util.SetActive(Main, true);
        Util.SetActive(ProduceWidget, false);
        // Visibility is decided before UpdateLoadReaminTime runs below, because that method
        // returns at once while the label is inactive.
        Util.SetActive(CurrentLoadRemainTime, LoadRemainTime > 0);
        UpdateControl();
        UpdateSound();
        UpdateMusic();
        UpdateLanguageAndSpec();
        UpdateGooglePlaySignIn();
        UpdateLoadSave();
        UpdateLoadReaminTime();
        // The camp's character list collapses, except under an open character window.
        if (ScreenHooks.Current.IsCamp() && !UIWindowManager.IsShown(CharInfoWindow)) CampDialogHooks.CollapseCharList();
        // Tables are laid out last, after the texts and visible parts have settled.
        Util.RepositionAllTable(this);
    }

    protected override void Update()
    {
        if (GameTime.FrameCount % 10 == 0) UpdateLoadReaminTime();
    }

    public void UpdateControl()
    {
        UserOption? o = USER.DataOrNull?.Option;
        Util.SetActive(AutoControlChecked, o?.IsAutoControl ?? false);
        Util.SetActive(FixedControlChecked, o?.IsFixedControl ?? false);
        // The fixed stick can be switched only while auto control is off. Without user data both
        // ticks are hidden and this button is disabled, since the fallback counts as auto control.
        if (FixedControlBtn != null) FixedControlBtn.IsEnabled = !(o?.IsAutoControl ?? true);
    }

    /// <summary>
    /// Without user data the sound is shown as on.
    /// </summary>
    public void UpdateSound() => ShowSwitch(USER.DataOrNull?.Option.IsSound ?? true, SoundIcon, SoundLabel, SoundTable, "text_game_sound_on", "text_game_sound_off");

    public void UpdateMusic() => ShowSwitch(USER.DataOrNull?.Option.IsMusic ?? true, MusicIcon, MusicLabel, MusicTable, "text_game_music_on", "text_game_music_off");

    private static void ShowSwitch(bool on, UISprite? icon, UILabel? label, UITable? table, string onKey, string offKey)
    {
        if (icon != null)
        {
            icon.SpriteName = on ? "ui_icon_volume_on" : "ui_icon_volume_off";
            icon.Color = on ? On : Off;
        }
        if (label != null)
        {
            label.Text = STRING.GET(on ? onKey : offKey);
            // The label has to take its new width before the table is laid out, or the icon and
            // text would be spaced for the old text.
            Util.UpdateFlexibleLabel(label);
        }
        table?.Reposition();
    }

    private void UpdateLanguageAndSpec()
    {
        UserOption? o = USER.DataOrNull?.Option;
        if (CurrentLanguage != null) CurrentLanguage.Text = o?.CurLanguageString ?? "";
        if (CurrentSpec != null) CurrentSpec.Text = o?.CurSpecString ?? "";
        Util.UpdateFlexibleLabel(CurrentLanguage);
        Util.UpdateFlexibleLabel(CurrentSpec);
    }

    public void UpdateGooglePlaySignIn()
    {
        Util.SetActive(GooglePlaySignInBtn, false);
        if (GooglePlaySignInLabel == null) return;
        bool signed = OptionPrompts.Current.IsSignedIn();
        GooglePlaySignInLabel.Text = STRING.GET(signed ? "text_social_connected" : "text_social_connect");
        GooglePlaySignInLabel.Color = signed ? On : Pending;
    }

    /// <summary>
    /// Saving needs only a sign-in, while loading also needs the time lock to have run out. The id
    /// is shown only when the services are active, the player is signed in and the manager exists,
    /// which is tested before Inst is read.
    /// </summary>
    public void UpdateLoadSave()
    {
        bool signed = OptionPrompts.Current.IsSignedIn();
        if (DataSaveBtn != null) DataSaveBtn.IsEnabled = signed;
        if (DataLoadBtn != null) DataLoadBtn.IsEnabled = signed && LoadRemainTime <= 0;
        bool showId = FirebaseManager.Activated && signed && FirebaseManager.IsValid;
        Util.SetActive(UID, showId);
        if (showId && UID != null) UID.Text = $"{STRING.GET("text_game_copy_uid")}\n{FirebaseManager.Inst.UserId}";
    }

    public void UpdateLoadReaminTime()
    {
        if (!Util.IsActive(CurrentLoadRemainTime)) return;
        // The remainder comes from ticks: a ServerLoadedTime 50,000,000 ticks ahead of now gives 5
        // seconds.
        double remain = LoadRemainTime;
        if (remain > 0)
        {
            if (CurrentLoadRemainTime != null) CurrentLoadRemainTime.Text = Util.GetTimeText_HMS(remain);
            return;
        }
        // When the lock ends, the load button is enabled for a signed-in player and the label is
        // hidden. That makes later calls return at the top until OnShow shows the label again.
        if (DataLoadBtn != null && OptionPrompts.Current.IsSignedIn()) DataLoadBtn.IsEnabled = true;
        Util.SetActive(CurrentLoadRemainTime, false);
    }

    // ---- toggles -----------------------------------------------------------------------------

    public void OnControlTogle() => Flip(o => o.IsAutoControl = !o.IsAutoControl, UpdateControl);

    public void OnFixedControlTogle() => Flip(o => o.IsFixedControl = !o.IsFixedControl, UpdateControl);

    public void OnSoundToggle() => Flip(o => o.IsSound = !o.IsSound, () =>
    {
        SoundManager.UpdateSoundOption();
        UpdateSound();
    });

    public void OnMusicToggle() => Flip(o => o.IsMusic = !o.IsMusic, () =>
    {
        SoundManager.UpdateMusicOption();
        // Only in the camp is there music to restart; elsewhere the hook may still be its default,
        // which reports a dead hook.
        if (BattleScene.IsCamp) OptionPrompts.Current.RestartCampMusic();
        UpdateMusic();
    });

    /// <summary>
    /// The order matters: the option is changed, then saved, and only then does the refresh read it
    /// back. Without user data nothing happens.
    /// </summary>
    private static void Flip(Action<UserOption> change, Action refresh)
    {
        if (USER.DataOrNull is not { } d) return;
        change(d.Option);
        USER.SAVE(false);
        refresh();
    }

    // ---- other buttons -------------------------------------------------------------------------

    public void ShowNow() => GameObject.SetActive(true);
    /// <summary>
    /// Hides the window without closing it, so the callback given to the language or graphics
    /// window can bring it back.
    /// </summary>
    public void CloseNow() => GameObject.SetActive(false);

    public void OnLanguage()
    {
        CloseNow();
        // OnShow runs again because a new language changes the texts set in code. If the language
        // window is not available, the default prompt runs this callback at once and the options
        // reappear.
        OptionPrompts.Current.ShowLanguage(() => { ShowNow(); OnShow(); });
    }

    public void OnSpec()
    {
        CloseNow();
        OptionPrompts.Current.ShowSpec(() => { ShowNow(); OnShow(); });
    }

    public void OnGooglePlaySignIn()
    {
        // With the player already signed in, or no service to ask, only the label is refreshed.
        if (OptionPrompts.Current.IsSignedIn() || !SocialServiceManager.IsValid)
        {
            UpdateGooglePlaySignIn();
            return;
        }
        SocialServiceManager.Inst.Login(ok =>
        {
            if (!ok)
            {
                OptionPrompts.Ok(GlobalType.MsgSocialLoginFail);
                return;
            }
            UpdateGooglePlaySignIn();
            // A successful sign-in also unlocks the cloud buttons and the id, so they are
            // refreshed along with the label.
            UpdateLoadSave();
        });
    }

    public void OnCopyUID()
    {
        // The pattern also rejects a null id, so the clipboard is left alone without one.
        if (FirebaseManager.IsValid && FirebaseManager.Inst.UserId is { } id) Util.Clipboard(id);
    }

    public void OnProduce()
    {
        Util.SetActive(Main, false);
        Util.SetActive(ProduceWidget, true);
        // The credits fade in over 2, wait 10 and fade out over 1, after which CloseProduce brings
        // Main back.
        Util.PlayTweenAlpha(ProduceWidget, 0f, 1f, 2f, 0f,
            () => Util.PlayTweenAlpha(ProduceWidget, 1f, 0f, 1f, 10f, CloseProduce));
    }

    public void CloseProduce()
    {
        // The Close button can be pressed in mid-fade, so the tweens stop first; one left running
        // could call CloseProduce later, on credits opened again.
        Util.StopAllTween(ProduceWidget);
        Util.SetActive(Main, true);
        Util.SetActive(ProduceWidget, false);
    }

    public void OnHomepage() => StoreHelper.OpenHomePage();

    public void OnExitGame() => AppInfo.Quit();

    // ---- cloud save and load -------------------------------------------------------------------

    private static bool NetworkReady => Util.IsNetworkAble(false) && FirebaseManager.Activated;

    public void OnDataSave()
    {
        if (!NetworkReady)
        {
            OptionPrompts.Ok("text_warning_network");
            return;
        }
        // A missing sign-in or backend user ends the request without a message, unlike a missing
        // network.
        if (!OptionPrompts.Current.IsSignedIn() || !BackendUser) return;
        OptionPrompts.Current.Message(eMessageType.OKCancel, STRING.GET("text_server_save_confirm"), result =>
        {
            if (result == eMessageResultType.OK) SaveData(null);
        });
    }

    public void SaveData(Action? callback)
    {
        OptionPrompts.Current.ShowWaiting(STRING.GET("text_server_saving"));
        // The record is turned into JSON at this call, so changes made during the upload are not
        // part of it. The callback runs when the result box closes, whether the upload succeeded
        // or failed.
        FirebaseManager.Inst.SetAsync(USER.ToJson(), ok =>
        {
            OptionPrompts.Current.CloseWaiting();
            OptionPrompts.Ok(ok ? "text_server_save_complete" : "text_server_save_error", callback);
        });
    }

    public void OnDataLoad()
    {
        if (!NetworkReady)
        {
            OptionPrompts.Ok("text_warning_network");
            return;
        }
        if (!OptionPrompts.Current.IsSignedIn() || !BackendUser) return;
        OptionPrompts.Current.ShowWaiting(STRING.GET("text_server_loading"));
        FirebaseManager.Inst.GetAsync(ok =>
        {
            OptionPrompts.Current.CloseWaiting();
            // A download that succeeds but holds no text is reported as a load error. Otherwise
            // the confirmation takes the copy from LoadedData itself, so nothing is passed to it.
            if (ok && !string.IsNullOrEmpty(FirebaseManager.LoadedData?.GetRawJsonValue()))
                UIWindowManager.Show<UIWindowConfirmDataLoad>();
            else OptionPrompts.Ok("text_server_load_error");
        });
    }
}
