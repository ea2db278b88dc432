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

    /// <summary>The sortie: a fresh sortie state for the first act, then through the loading screen to the world.</summary>
    public void GoWorld()
    {
        USER.DATA.IsGameClear = false;
        PlayData.Inst.Init(eWorldType.Act, eActType.Act1);
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.Move_UH60);
        LoadingMain.Loading(eScene.World);
    }

    protected override void OnDestroyed()
    {
        SceneBackdrop.Destroy(BG);
        base.OnDestroyed();
    }
}
