using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Input;
using Outpost.Engine.Platform;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>
/// Main of the "Camp" scene. It prepares the camp (pools, the camp's objects and managers, the
/// timers, the shop's offers), starts the music and runs the join sequence, which settles the
/// sortie just ended and plays what is due (CampMain.Join.cs). It answers the back key, picks the
/// camp music and takes the squad into the "World" scene.
/// </summary>
/// <remarks>
/// While the camp runs it is what the rules and the camp's dialogs reach through
/// <see cref="GameServices.Camp"/>, <see cref="CampDialogHooks"/> and
/// <see cref="OptionPrompts.RestartCampMusic"/>; it puts them back when it goes.
/// </remarks>
public partial class CampMain : Singleton<CampMain>
{
    /// <summary>A table failed its check at start-up: the camp only shows the error.</summary>
    public bool IsError { get; private set; }

    private readonly CampService _service = new();
    private Action? _music;
    private bool _leaving;

    protected override void OnAwake()
    {
        Create();
        Init();
    }

    /// <summary>Camp start: runs once, when the scene's main object is made.</summary>
    public void Init()
    {
        Util.ClearMemory();
        IsError = DataParserError.Value;
        CampPoolManager.CreatePool();
        CampScene.Build();
        CampHooks.Current.CreateManagers?.Invoke();
        BattleTemplates.Register();
        InstallHooks();
        if (UIWindowManager.IsValid) UIWindowManager.Inst.isDialogEnabled = false;
        CampHooks.Current.RefreshTimers?.Invoke();
        USER.DATA.RefeshShopItem(false);
        JoinCamp();
        UIFade.Set(eFadeType.In, 0.5f);
    }

    /// <summary>The title, the music, then the join sequence (or the error).</summary>
    public void JoinCamp()
    {
        if (UIWindowManager.IsValid) UIWindowManager.Find<UIWindowHud>()?.SetTitle(STRING.GET("text_game_camp"));
        PlayBGM(eBGMType.None, 1f);
        StartRoutine(IsError ? _ShowError() : _JoinCamp());
    }

    private IEnumerator _ShowError()
    {
        if (UIWindowManager.IsValid) UIWindowManager.Show<UIWindowHud>();
        yield return Wait.ForSeconds(0.5f);
        MESSAGE.Show(eMessageType.OK, STRING.GET("text_lobby_start_error_1"));
    }

    /// <summary>The camp music; None picks the base track, or its second one while the act's last boss is due.</summary>
    public void PlayBGM(eBGMType type, float volume)
    {
        if (!SoundManager.IsValid) return;
        if (type == eBGMType.None)
            type = USER.DATA.IsLastBoss((eActType)USER.DATA.ProgressAct) ? eBGMType.bgm_base2 : eBGMType.bgm_base1;
        SoundManager.Inst.PlayBGM(type, volume);
    }

    /// <summary>Takes the squad to a sortie of that world type and act.</summary>
    public void GoWorld(eWorldType worldType, eActType actType)
    {
        // a second tap while the helicopter leaves changes nothing
        if (_leaving) return;
        _leaving = true;
        StartRoutine(_GoWorld(worldType, actType));
    }

    private IEnumerator _GoWorld(eWorldType worldType, eActType actType)
    {
        if (SoundManager.IsValid) SoundManager.Inst.PlayFadeSound(eSoundType.Move_UH60, 1.5f, 1f);
        if (UIWindowManager.IsValid)
        {
            UIWindowManager.Inst.ClearDialog();
            UIWindowManager.Inst.ClearWindow();
        }
        CampHooks.Current.StopTraining?.Invoke();
        USER.DATA.IsGameClear = false;
        PlayData.Inst.Init(worldType, actType);
        yield return Wait.ForSeconds(0.5f);
        if (CampObjectManager.IsValid) CampObjectManager.Inst.ClearObjects();
        LoadingMain.Loading(eScene.World);
    }

    // After every window's Update, so that a window with its own back key (the character window,
    // the workshop's windows) answers the press before the camp asks to quit.
    protected override void LateUpdate()
    {
        if (UIBackKey.Take()) OnESC();
    }

    /// <summary>The back-key check of each frame, on request.</summary>
    public void OnInput()
    {
        if (Input.BackPressed) OnESC();
    }

    /// <summary>The back key: nothing while the game waits, else the popup on top closes, else the question to quit.</summary>
    public void OnESC()
    {
        if (UIWindowWaiting.IsWaiting) return;
        if (UIWindow.TopWindow is { } top)
        {
            top.Close();
            return;
        }
        MESSAGE.Show(eMessageType.OKCancel, STRING.GET("text_game_logout"), result =>
        {
            if (result != eMessageResultType.OK) return;
            USER.SAVE(true);
            AppInfo.Quit();
        });
    }

    private void InstallHooks()
    {
        GameServices.Current.Camp = _service;
        CampDialogHooks dialogs = CampDialogHooks.Current;
        dialogs.ShowCharList = (show, force) => CampHooks.Current.ShowCharList?.Invoke(show, force);
        dialogs.RefreshCharList = () => CampHooks.Current.RefreshCharList?.Invoke();
        dialogs.CancelSlotAll = () =>
        {
            if (CampObjectManager.IsValid) CampObjectManager.Inst.CancelSlotAll();
        };
        dialogs.DespawnChar = index =>
        {
            if (CampObjectManager.IsValid) CampObjectManager.Inst.DespawnChar(index);
        };
        _music = () => PlayBGM(eBGMType.None, 1f);
        OptionPrompts.Current.RestartCampMusic = _music;
    }

    protected override void OnDestroyed()
    {
        CampDialogHooks.Current.Clear();
        GameServices.Current.LeaveCamp(_service);
        if (_music is not null) OptionPrompts.Current.LeaveCamp(_music);
        base.OnDestroyed();
    }
}
