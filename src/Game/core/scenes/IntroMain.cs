using Outpost.Game.Data;
using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Lighting;
using Outpost.Engine.Routines;
using Outpost.Engine.UI;
using Outpost.Game.Services;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Core;

/// <summary>
/// Main of the "Intro" scene: plays the title music (with rain above the low graphics level), runs
/// the four start-up steps behind the waiting overlay (backend, advertisements, game-services
/// sign-in, version check) and shows the title window, whose start button leaves for the
/// prologue or the camp. No step can stop the intro: outcomes are ignored.
/// </summary>
public class IntroMain : Singleton<IntroMain>
{
    public const string BackgroundPicture = "UITexture/Title/Title";
    public const string OpeningDoneScenario = "opening_03";
    private const float Poll = 0.1f;
    private const float VersionPoll = 0.05f;

    public GameObject? BG;
    public GameObject? SpriteMask;
    public GameObject? RainEffect;

    /// <summary>The step now running: "Firebase", "Admob", "Login", "Version", or empty.</summary>
    public string CurrentStep { get; private set; } = "";

    private void Begin(string step)
    {
        CurrentStep = step;
        Log.Info("Intro step: {0}", step);
    }

    protected override void OnAwake()
    {
        BG = SceneBackdrop.Create("IntroBackdrop", BackgroundPicture, new Color(0.08f, 0.1f, 0.12f, 1f));
        if (BG != null)
        {
            SpriteMask = new GameObject("SpriteMask", BG);
            SpriteMask.SetActive(false);
            RainEffect = new GameObject("RainEffect", BG);
            RainEffect.AddComponent<IntroRain>();
            RainEffect.SetActive(false);
        }
        Create();
    }

    protected override void OnStart() => Init();

    private void Init()
    {
        // The title is lit by nothing but its own lights.
        SceneLighting.Mode = AmbientMode.Flat;
        SceneLighting.AmbientColor = Color.Black;
        InitApp();
        SoundManager.Inst.PlayBGM(eBGMType.bgm_opep, 1f);
        if (PlayerRecord.Current.Spec != eSpec.Low)
        {
            Util.SetActive(SpriteMask, true);
            Util.SetActive(RainEffect, true);
            SoundManager.Inst.AddMusic(eBGMType.Rain_Loop, 0.2f, true);
        }
        iOS_Helper.ConfirmATT();
        StartRoutine(_StartStep());
    }

    private void InitApp()
    {
        SceneBackdrop.FitToScreen(BG);
        LoadMain.TakeStartGameTime(PlayerRecord.Current.TotalPlayTime);
    }

    private IEnumerator _StartStep()
    {
        UIWindowWaiting.SHOW(null);
        yield return _StepFirebase();
        yield return _StepAdmob();
        yield return _StepLogin();
        yield return _StepVersion();
        CurrentStep = "";
        UIWindowWaiting.CLOSE();
        UIWindowManager.Show<UIWindowIntroMain>();
    }

    private IEnumerator _StepFirebase()
    {
        Begin("Firebase");
        if (FirebaseManager.IsValid) yield break;
        bool wait = true;
        FirebaseManager.Inst.Init(_ => wait = false);
        while (wait) yield return Wait.ForSeconds(Poll);
    }

    private IEnumerator _StepAdmob()
    {
        Begin("Admob");
        bool wait = true;
        AdMobManager.Create(_ => wait = false);
        while (wait) yield return Wait.ForSeconds(Poll);
    }

    private IEnumerator _StepLogin()
    {
        Begin("Login");
        bool wait = true;
        StartupServices.Current.SignIn(_ => wait = false);
        while (wait) yield return Wait.ForSeconds(Poll);
    }

    private IEnumerator _StepVersion()
    {
        Begin("Version");
        VersionChecker.Create();
        while (!VersionChecker.VersionChecked) yield return Wait.ForSeconds(VersionPoll);
        bool wait = true;
        if (VersionChecker.CheckVersion())
        {
            UIWindowWaiting.CLOSE();
            MESSAGE.Show(eMessageType.VersionUpdate, STRING.GET("text_update_latest_version"), result =>
            {
                if (result == eMessageResultType.OK) StoreHelper.OpenStore();
                wait = false;
            });
        }
        else wait = false;
        while (wait) yield return Wait.ForSeconds(Poll);
    }

    /// <summary>The title's start button: the camp once the first base and the opening were played, else the prologue.</summary>
    public void StartGame()
    {
        if (StartupServices.Current.IsFirstBaseDone() && PlayerRecord.Current.IsDoneScenario(OpeningDoneScenario)) GoCamp();
        else StartProlog();
    }

    public void StartProlog() => StartRoutine(_Leave(eScene.Prolog));

    public void GoCamp() => StartRoutine(_Leave(eScene.Camp));

    private IEnumerator _Leave(eScene next)
    {
        UIFade.Set(eFadeType.Out, 1f);
        yield return Wait.ForSeconds(1f);
        SoundManager.Inst.ClearAddedMusic();
        LoadingMain.NowLoading(next);
    }

    protected override void OnDestroyed()
    {
        SceneBackdrop.Destroy(BG);
        base.OnDestroyed();
    }
}
