using System.Collections;
using Outpost.Game.Objects;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>
/// Main of the "Camp" scene, for now a small stand-in: it shows that the camp was reached, offers a
/// sortie through the loading screen, and shows the start-up error message when a data table failed
/// its check (the camp's start-up then goes no further).
/// </summary>
public class CampMain : Singleton<CampMain>
{
    /// <summary>Set at start-up when a table failed to load; the camp then only shows the error.</summary>
    public bool IsError { get; private set; }

    public GameObject? BG;

    protected override void OnAwake()
    {
        Create();
        UIFade.Set(eFadeType.In, 0.5f);
        Init();
        CampPoolManager.CreatePool();
        CampScene.Build();
        BG = CampStandInScreen.Create(this);
        JoinCamp();
    }

    public void Init() => IsError = DataParserError.Value;

    public void JoinCamp()
    {
        if (IsError)
        {
            StartRoutine(_ShowError());
            return;
        }
        PlayBGM(eBGMType.None, 1f);
    }

    private IEnumerator _ShowError()
    {
        if (UIWindowManager.IsValid) UIWindowManager.Inst.ShowWindow("UIWindowHud");
        yield return Wait.ForSeconds(0.5f);
        MESSAGE.Show(eMessageType.OK, STRING.GET("text_lobby_start_error_1"));
    }

    /// <summary>The camp music; None picks the base track.</summary>
    public void PlayBGM(eBGMType type, float volume)
    {
        if (SoundManager.IsValid) SoundManager.Inst.PlayBGM(type == eBGMType.None ? eBGMType.bgm_base1 : type, volume);
    }

    /// <summary>The plain sortie: to the act the record has reached.</summary>
    public void GoWorld() => OnAct(CampDeploy.ReachedAct(USER.DATA));

    /// <summary>An act's entry: deploys when the squad may go there, else says why not.</summary>
    public void OnAct(eActType act)
    {
        string? refusal = CampDeploy.ActRefusal(USER.DATA, act);
        if (refusal is null) GoWorld(eWorldType.Act, act);
        else MESSAGE.Show(eMessageType.OK, STRING.GET(refusal));
    }

    /// <summary>A raid page's entry (0..4): deploys to the raid when it is open and not yet played in its window.</summary>
    public void OnRaid(int page)
    {
        string? refusal = CampDeploy.TryRaid(USER.DATA, page);
        if (refusal is null)
        {
            USER.SAVE(true);
            GoWorld(eWorldType.Raid, (eActType)page);
        }
        else if (refusal.Length > 0) MESSAGE.Show(eMessageType.OK, STRING.GET(refusal));
    }

    /// <summary>The sortie: a fresh sortie state for the world type and act, then through the loading screen to the world.</summary>
    public void GoWorld(eWorldType worldType, eActType actType)
    {
        USER.DATA.IsGameClear = false;
        PlayData.Inst.Init(worldType, actType);
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.Move_UH60);
        LoadingMain.Loading(eScene.World);
    }

    protected override void OnDestroyed()
    {
        SceneBackdrop.Destroy(BG);
        base.OnDestroyed();
    }
}
