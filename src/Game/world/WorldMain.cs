using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Routines;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// Main of the "World" scene: makes the sortie's managers in their order, sets up the battle
/// windows, title and extra music loops, and owns the ways out (the game clear with the
/// helicopter, the return to the camp), the back key and the application's pause.
/// </summary>
/// <remarks>
/// The object manager starts the world type's start routine from its own creation hook, that is
/// while the managers here are still being made; the routines reach the later managers only after
/// their first wait.
/// </remarks>
public class WorldMain : Singleton<WorldMain>, IWorldMain
{
    public const string ModeUnavailableText = "text_ui_world_mode_unavailable";

    private readonly WorldContext _context = new();
    private readonly List<UserChar> _livingSquad = new();
    private Func<IEnumerable<UserChar>>? _squadSource;
    private bool _leaving;
    private RigTemplateLibrary? _rigs;

    /// <summary>A start routine handed control to the player: the control window comes with the other battle windows.</summary>
    public bool GameStarted;

    /// <summary>The context of the world this scene runs.</summary>
    public WorldContext Context => _context;

    public WorldNight? Night { get; private set; }

    protected override void OnAwake()
    {
        Create();
        Init();
    }

    /// <summary>The scene start: the managers, the windows, the music loops and the title.</summary>
    public void Init()
    {
        Util.ClearMemory();
        ResetSortieObjects();
        eWorldType world = CurWorld;
        Log.Info("Sortie start: {0} {1}", world, USER.DATA.PlayAct);
        _context.Install();
        _context.Main = this;
        _context.Service = new WorldService();
        _context.EventAreas = new WorldEventAreas(this);
        _context.Sides = new WorldSides();
        _squadSource = LivingSquad;
        RecordHooks.Current.SquadSource = _squadSource;
        PlayData.InsideEntered += OnInsideEntered;
        PlayData.BuildingCleared += OnBuildingCleared;
        // The battle windows, world dialogs and popups, and the pictures of the world's own objects.
        BattleTemplates.Register();
        if (Engine.Graphics.SpriteLibrary.Find(WorldScene.GameAtlas) is null) Engine.Graphics.PackedAtlasLoader.Load(WorldScene.GameAtlas);
        WorldScene.BuildCamera();
        Night = WorldScene.BuildNight(GameObject);
        _context.DayNight = Night;
        // The Winter run comes first of the sortie's managers: the leader is built from its record.
        if (world == eWorldType.Winter) _context.Winter = WinterWorldHooks.Current.StartRun?.Invoke();
        if ((world == eWorldType.Winter && _context.Winter is null) || (world == eWorldType.Ranking && !RankingWorld.Current.IsInstalled))
        {
            StartRoutine(_LeaveUnavailable());
            return;
        }
        InitMgr();
        _context.Winter?.CreateManagers();

        UIWindowManager.Show<UIWindowWorldMain>();
        UIWindowManager.Find<UIWindowHud>()?.ShowWorld();
        if (SoundManager.IsValid)
        {
            foreach (eBGMType loop in PlayData.Inst.CurAmbient) SoundManager.Inst.AddMusic(loop, 1f, true);
            if (PlayData.Inst.CurWeatherType == eWeatherType.Rain)
            {
                SoundManager.Inst.AddMusic(eBGMType.Rain_Loop, 0.7f, true);
                SoundManager.Inst.AddMusic(eBGMType.Rain_Loop_Inside, 0.5f, false);
            }
        }
        string? title = null;
        switch (world)
        {
            case eWorldType.Act:
                USER.DATA.TotalDeployCount++;
                ACHIEVEMENTS_INFO.Check(eAchievementType.Deploy);
                title = PlayData.Inst.CurActName;
                break;
            case eWorldType.Raid:
                title = RAID_INFO.CurRaidName;
                break;
        }
        if (title is not null) UIWindowManager.Find<UIWindowHud>()?.SetTitle(title);
        PrepareBattleWindows();
    }

    // A story scene often plays from the drop, so the battle windows first draw when it ends, in
    // the middle of play: they are made ready here, while the sortie loads. The act's tutorial,
    // when still to come, opens as that scene ends: its window is built and its pages wrapped here too.
    private static void PrepareBattleWindows()
    {
        UIWindowManager.Find<UIWindowHud>()?.PrepareShow();
        UIWindowManager.Find<UIWindowWorldMain>()?.PrepareShow();
        UIWindowManager.Find<UIWindowControl>()?.PrepareShow();
        if (CurWorld == eWorldType.Act && USER.DataOrNull is { } d && !d.DoneTutorials.Contains(eTutorialType.World))
            UIWindowManager.Find(TutorialWindow)?.PrepareShow();
        if (CurWorld == eWorldType.Act) StartupServices.Current.ScenarioPlayer?.Prepare(ObjectManager.ActStartScenarios());
        BaseChar.PrepareBattleWords();
        DialogManager.PrepareBalloons(SquadLines());
        SortieTexts.Prepare();
        WeaponLevelTexts.Prepare();
        GainTexts.Prepare();
        Outpost.Engine.UI.UICamera.Current?.MakeRoomForAllWidgets();
        if (CurWorld == eWorldType.Act) ObjectManager.PrepareInsideNav();
    }

    private const string TutorialWindow = "UIWindowTutorial";

    // The squad's own lines, which its members say in balloons as they kill.
    private static IEnumerable<string> SquadLines()
    {
        if (!ObjectManager.IsValid) yield break;
        foreach (ITeamChar member in ObjectManager.Inst.TeamChars)
            if (member is BaseChar { MsgList: { } lines })
                foreach (string line in lines) yield return line;
    }

    // Those modes have their own scenes still to come: say so and go back.
    private IEnumerator _LeaveUnavailable()
    {
        yield return Wait.NextFrame;
        Log.Warning("No {0} sorties yet: back to the camp", CurWorld);
        if (UIWindowManager.IsValid && UIWindowManager.Find<UIWindowMessage>() is not null)
            MESSAGE.Show(eMessageType.OK, STRING.GET(ModeUnavailableText), _ => GoCamp());
        else GoCamp();
    }

    /// <summary>The per-scene managers, in the order the start relies on.</summary>
    public void InitMgr()
    {
        LearnRoutineNames();
        WorldPoolManager.CreatePool();
        LightTemplates.Register();
        TransportTemplates.Register();
        SquadTemplates.Register();
        AllyTemplates.Register();
        EnemyClasses.RegisterTemplates();
        ItemTemplates.Register();
        BossTemplates.Register();
        _rigs ??= new RigTemplateLibrary();
        LightManager.Create();
        _context.SubMissions = SubMissionManager.Inst;
        _context.Clock = GameTimeManager.Inst;
        WorldBgManager.Create();
        _context.Objects = ObjectManager.Inst;
        // The notices outlive the scene (the camp posts to them too): made here only the first time.
        _context.Notices = NoticeManager.Inst;
        _context.Guides = GuideManager.Inst;
        if (CurWorld == eWorldType.Act) FieldSpawnManager.Create();
        // made with the scene, not by the squad's first hold on an area in the middle of the sortie
        GateManager.Create();
        InsideSpawnManager.Inst.RaidCleared += OnRaidCleared;
        if (CurWorld == eWorldType.Ranking) RankingWorld.Current.InitMgr?.Invoke(_context);
        WarmPools();
    }

    // The names routines are stopped by, worked out for every routine kind of the game and the
    // engine while the first sortie loads, not as each kind first runs in the middle of a fight.
    private static bool _routineNamesLearned;

    private static void LearnRoutineNames()
    {
        if (_routineNamesLearned) return;
        _routineNamesLearned = true;
        Routine.LearnMethodNames(typeof(WorldMain).Assembly);
        Routine.LearnMethodNames(typeof(Routine).Assembly);
    }

    // What a fight spawns beyond what the start made, made while the sortie loads so that the
    // fight's first shots, drops and effects take pooled copies (a replayed Act1 sortie peaked at
    // about half of these; the coins of a building's floors, which lie until the squad moves on,
    // at about fifty drops). Warmed by type, as they are spawned, so that the first spawn of each
    // finds its template's name made too.
    private static void WarmPools()
    {
        PoolyManager.Warm<Bullet>(32);
        PoolyManager.Warm<BulletShell>(16);
        PoolyManager.Warm<Missile>(8);
        PoolyManager.Warm<LockOn>(8);
        PoolyManager.Warm<DropItem>(64);
        PoolyManager.Warm<AnimEffect>(48);
        // a building's fight has more shadows, numbers, markers and dialogs out at once than the field's
        PoolyManager.Warm(Shadow.TemplateName, 96);
        PoolyManager.Warm<IFTextDamageEffect>(24);
        PoolyManager.Warm<IFTextDelayEffect>(12);
        PoolyManager.Warm<IFTextStampEffect>(4);
        PoolyManager.Warm<StampSpriteEffect>(4);
        PoolyManager.Warm<Crosshair>(2);
        PoolyManager.Warm(GroggyArea.TemplateName, 2);
        PoolyManager.Warm<GroggyDialog>(2);
        PoolyManager.Warm<BalloonDialog>(4);
        PoolyManager.Warm<ProgressDialog>(2);
        PoolyManager.Warm<BossDialog>(2);
        AggroLine.Warm(12);
        FloorEnemyPools.Warm();
        if (SoundManager.IsValid) SoundManager.Inst.OneShots.Warm(OneShotPool.Capacity);
    }

    // The raid's building is cleared: the sortie ends there, cleared.
    private void OnRaidCleared() => GameClear();

    // The world's single objects are held past the scene: a new sortie starts without the last one's.
    private static void ResetSortieObjects()
    {
        GameContext.App.Hold<CargoPlane>(null);
        GameContext.App.Hold<Supplies>(null);
        GameContext.App.Hold<RendezvousPoint>(null);
    }

    protected override void Update()
    {
        if (Engine.Input.Input.BackPressed) OnESC();
    }

    /// <summary>The back key: closes the top window, else opens the pause window.</summary>
    public void OnESC()
    {
        if (!UIWindowManager.IsValid || _leaving) return;
        if (UIWindowManager.IsShown("UIWindowTutorial")) return;
        eWorldType world = CurWorld;
        if (world == eWorldType.Winter && UIWindowManager.IsShown("UIWindowWinterResult")) return;
        if (world == eWorldType.Act && StartupServices.Current.IsScenarioPlaying) return;
        if (UIWindowManager.IsShow<UIWindowGameOver>() || UIWindowManager.IsShown("UIWindowRankResult")) return;
        if (UIWindow.TopWindow is { } top) top.Close();
        else UIWindowPause.Open(world != eWorldType.Winter);
    }

    /// <summary>The window went to the background or came back: the sortie waits behind the pause window.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!UIWindowManager.IsValid || _leaving) return;
        if (StartupServices.Current.IsScenarioPlaying || UIWindowManager.IsShow<UIWindowGameOver>()) return;
        UIFade.Set(0f);
        if (UIWindowManager.Find<UIWindowPause>() is { } pause && !pause.IsShow())
        {
            pause.Show();
            // Losing the focus stops the fight too, except in Winter whose clock runs on.
            if (paused && CurWorld != eWorldType.Winter) KelvUtil.Pause();
        }
    }

    /// <summary>The leader reached the open rendezvous point.</summary>
    public void GameClear(Vector2 rendezvousPoint) => StartRoutine(_GameClear(rendezvousPoint));

    /// <summary>A raid's building is cleared: back to the camp at once.</summary>
    public void GameClear()
    {
        USER.DATA.IsGameClear = true;
        GoCamp();
    }

    public IEnumerator _GameClear(Vector2 rendezvousPoint)
    {
        _context.Notices?.Add(STRING.GET("text_game_clear"), Engine.Graphics.Color.White, 3f);
        _context.Notices?.Add(STRING.GET("text_game_return_camp"), Engine.Graphics.Color.White, 3f);
        yield return Wait.ForSeconds(5f);
        USER.SAVE(true);
        yield return Wait.While(() => ObjectManager.MAIN is { IsLive: false });
        USER.DATA.IsGameClear = true;
        USER.SAVE(true);
        if (ObjectManager.IsValid) yield return ObjectManager.Inst._TakeUH60(new Vector3(rendezvousPoint, 0f));
        GoCamp();
    }

    /// <summary>Leaves the sortie for the camp, saving the record first.</summary>
    public void GoCamp()
    {
        if (_leaving) return;
        _leaving = true;
        UIFade.Set(1f);
        UserData d = USER.DATA;
        if (CurWorld == eWorldType.Act && !d.IsGameClear) d.TotalOperationLiveCount = 0;
        Log.Info(d.IsGameClear ? "Sortie end: clear" : "Sortie end: fail");
        USER.SAVE(true);
        KelvUtil.UnPause();
        if (SoundManager.IsValid) SoundManager.Inst.ClearAddedMusic();
        if (ObjectManager.IsValid) ObjectManager.Inst.ClearObjects();
        PlayData.Clear();
        LoadingMain.Loading(eScene.Camp);
    }

    /// <summary>Music: None picks the boss building's, the night's or the sortie's own track.</summary>
    public void PlayBGM(eBGMType type, float volume) => PlayBGM(type, volume, true);

    /// <summary>The music of the field the squad steps back onto: the night's or the sortie's own. The
    /// building just left does not count, though the sortie holds it until it is settled.</summary>
    public void PlayFieldBGM() => PlayBGM(eBGMType.None, 1f, false);

    private static void PlayBGM(eBGMType type, float volume, bool building)
    {
        if (!SoundManager.IsValid) return;
        if (type == eBGMType.None) (type, volume) = ChooseBGM(PlayData.IsValid ? PlayData.Inst : null, GameTimeManager.IsValid && GameTimeManager.Inst.IsNight, building);
        SoundManager.Inst.PlayBGM(type, volume);
    }

    public static (eBGMType type, float volume) ChooseBGM(PlayData? play, bool night, bool building = true)
    {
        if (building && play is { IsBossBuilding: true }) return (eBGMType.bgm_boss, 0.6f);
        if (night) return (eBGMType.bgm_night, 0.7f);
        return (play?.CurBGM ?? eBGMType.None, 0.5f);
    }

    public void PlayAmbient()
    {
        if (!SoundManager.IsValid || !PlayData.IsValid) return;
        // by index: a walk of the list through its interface made an enumerator at every building's exit
        IReadOnlyList<eBGMType> loops = PlayData.Inst.CurAmbient;
        for (int i = 0; i < loops.Count; i++) SoundManager.Inst.PlayAddedMusic(loops[i]);
    }

    public void StopAmbient()
    {
        if (!SoundManager.IsValid || !PlayData.IsValid) return;
        IReadOnlyList<eBGMType> loops = PlayData.Inst.CurAmbient;
        for (int i = 0; i < loops.Count; i++) SoundManager.Inst.StopAddedMusic(loops[i]);
    }

    /// <summary>The rain outside on the field, the rain on the roof inside; nothing in dry weather.</summary>
    public void PlayWeatherBGM(bool field)
    {
        if (!SoundManager.IsValid) return;
        SoundManager sounds = SoundManager.Inst;
        if (field)
        {
            sounds.PlayAddedMusic(eBGMType.Rain_Loop);
            sounds.StopAddedMusic(eBGMType.Rain_Loop_Inside);
        }
        else
        {
            sounds.StopAddedMusic(eBGMType.Rain_Loop);
            sounds.PlayAddedMusic(eBGMType.Rain_Loop_Inside);
        }
    }

    /// <summary>The battle windows together: shown bottom first, the controls only once the player has them.</summary>
    public void ShowWorldWindow(bool show)
    {
        DialogManager.IsEnable = show;
        ShowWindow<UIWindowHud>(show);
        ShowWindow<UIWindowWorldMain>(show);
        if (GameStarted || !show) ShowWindow<UIWindowControl>(show);
    }

    private static void ShowWindow<T>(bool show) where T : UIWindow
    {
        if (!UIWindowManager.IsValid || UIWindowManager.Find<T>() is not { } w) return;
        if (show && !w.IsShow()) w.Show();
        else if (!show && w.IsShow()) w.Close();
    }

    // The records of the squad members still standing, for the sortie's healing kits.
    private IEnumerable<UserChar> LivingSquad()
    {
        _livingSquad.Clear();
        if (ObjectManager.IsValid)
            foreach (ITeamChar member in ObjectManager.Inst.TeamChars)
                if (member.IsLive && member.UserCharData is { } record) _livingSquad.Add(record);
        return _livingSquad;
    }

    private static void OnInsideEntered(eSubMissionType type) =>
        (UIWindowManager.IsValid ? UIWindowManager.Find<UIWindowWorldMain>() : null)?.SetInside(type);

    private static void OnBuildingCleared(eGroupType group) =>
        (UIWindowManager.IsValid ? UIWindowManager.Find<UIWindowWorldMain>() : null)?.UpdateChild(group);

    private static eWorldType CurWorld => USER.DataOrNull?.PlayWorld ?? eWorldType.None;

    protected override void OnDestroyed()
    {
        PlayData.InsideEntered -= OnInsideEntered;
        PlayData.BuildingCleared -= OnBuildingCleared;
        if (InsideSpawnManager.IsValid) InsideSpawnManager.Inst.RaidCleared -= OnRaidCleared;
        if (ReferenceEquals(RecordHooks.Current.SquadSource, _squadSource)) RecordHooks.Current.SquadSource = null;
        _rigs?.Dispose();
        _rigs = null;
        ResetSortieObjects();
        _context.Drop();
        base.OnDestroyed();
    }
}
