using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Input;
using Outpost.Engine.Pooling;
using Outpost.Engine.Timing;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Testbed;

/// <summary>
/// The stand-in world of the test scene: squad, sub-missions and the world windows, behind the
/// same interfaces the real world will serve, on the real day-and-night clock. Keys F1 to F9 open
/// the other windows and popups, K shakes the camera; Escape pauses; N runs the clock fast, M
/// changes the weather.
/// </summary>
public sealed class TestbedWorld : Component, IObjectManager, IWorldMain, ISubMissionWorld, INoticeManager, IBattleSides, IWorldService
{
    /// <summary>How much faster the clock runs while fast time is on (key N).</summary>
    public const float FastTimeScale = 120f;

    /// <summary>The world's registry: the stand-in characters are listed there and find their targets through it.</summary>
    public ObjectManager Registry => ObjectManager.Inst;

    /// <summary>The squad, leader first.</summary>
    public List<ITeamChar> Team => Registry.TeamChars;
    public readonly List<StandInChar> Enemies = new();
    private readonly List<SubMissionData> _subMissions = new()
    {
        new SubMissionData { Type = eSubMissionType.KillLeader },
        new SubMissionData { Type = eSubMissionType.Hacking },
        new SubMissionData { Type = eSubMissionType.Rescue, Clear = true },
    };
    private float _nextKill = 2f;
    private int _kills;
    private bool _started;
    private readonly List<BaseDialog> _campDialogs = new();

    /// <summary>A supply drop's progress bar, filled over the sortie.</summary>
    public ProgressDialog? Supply;

    // ---- IObjectManager ------------------------------------------------------------------------
    public IMainChar? MAIN => Registry.Main;
    public IReadOnlyList<ITeamChar> TeamChars => Registry.TeamChars;
    public bool IsSquad => Registry.IsSquad;
    public bool IsFieldState => Registry.IsFieldState;
    public ITeamChar? FindTeamChar(int teamID) => Registry.FindTeamChar(teamID);
    public ITeamDroneLand? FindDroneLand() => Registry.FindDroneLand();

    public void FindTargetsInRange(Vector2 center, float range, eGroupType attackerGroup, List<IHitChar> results) =>
        Registry.FindTargetsInRange(center, range, attackerGroup, results);

    /// <summary>The skirmish's fighters; the stand-ins are no one's target.</summary>
    public TestbedSkirmish? Skirmish;

    public bool FindTargetInRange(IBaseChar owner, out IBaseChar? target) => NearestFoe(owner, inBox: true, out target);

    public bool FindTarget(IBaseChar owner, out IBaseChar? target) => NearestFoe(owner, inBox: false, out target);

    private bool NearestFoe(IBaseChar owner, bool inBox, out IBaseChar? target)
    {
        target = null;
        if (Skirmish is null) return false;
        float best = float.MaxValue;
        foreach (BaseChar c in Skirmish.Fighters)
        {
            if (!BaseChar.IsValid(c) || c.GroupType == owner.GroupType || (inBox && !owner.ContainsAtkRange(c.Position2D))) continue;
            float d = Vector2.DistanceSquared(c.Position2D, owner.Position2D);
            if (d < best) (best, target) = (d, c);
        }
        return target is not null;
    }

    public void FindSubMissionObjectInRange(Vector2 center, float range, List<IBlastTarget> results) =>
        Registry.FindSubMissionObjectInRange(center, range, results);

    public bool PlayBurst(float playTime)
    {
        if (!IsSquad) return false;
        foreach (ITeamChar t in Team)
            if (t.TeamType is eTeamType.Team or eTeamType.TeamDroneA && !t.IsGroggy)
                DialogManager.CreateBalloonDialog(t, STRING.GET("text_balloon_burst"), 3f);
        return true;
    }

    public bool PlayFlare()
    {
        AddMini(STRING.GET("text_game_shot_flare"), Color.White, 2f);
        return FlareLight.Create() is not null;
    }

    public void OnRestart() => AddMini("Restart", Color.White, 2f);

    // ---- IWorldMain ----------------------------------------------------------------------------
    public void ShowWorldWindow(bool show)
    {
        // The world comes back only once no popup (a game over, say) stands in front of it.
        if (show && UIWindow.TopWindow is not null) return;
        DialogManager.IsEnable = show;
        // Shown bottom first: a window shown later draws over those shown before it.
        if (_started) ShowWindow<UIWindowControl>(show);
        ShowWindow<UIWindowWorldMain>(show);
        ShowWindow<UIWindowHud>(show);
    }

    private static void ShowWindow<T>(bool show) where T : UIWindow
    {
        if (UIWindowManager.Find<T>() is not { } w) return;
        if (show && !w.IsShow()) w.Show();
        else if (!show && w.IsShow()) w.Close();
    }

    public void GoCamp()
    {
        GameTime.TimeScale = 1f;
        AddMini("Back to camp (the test scene starts again)", Color.White, 2f);
        Outpost.Engine.Scenes.SceneDirector.Load(TestbedScene.SceneName);
    }

    // ---- ISubMissionWorld ----------------------------------------------------------------------
    public IReadOnlyList<SubMissionData> DataList => _subMissions;

    public RewardData? GetReward(eSubMissionType type, int floor) => type switch
    {
        eSubMissionType.KillLeader => new RewardData { Type = eRewardType.Gold, Value = 500L * floor },
        eSubMissionType.Hacking => new RewardData { Type = eRewardType.WeaponPack, Value = 1 },
        eSubMissionType.Rescue => new RewardData { Type = eRewardType.GearPack, Value = 1 },
        _ => null,
    };

    public BuildingInfo? FindBuildingData(eSubMissionType type) => new() { Floor = type == eSubMissionType.Hacking ? 3 : 2 };

    public Vector3 FindGatePos(eSubMissionType type) => type switch
    {
        eSubMissionType.KillLeader => new Vector3(3.6f, 1.7f, 0f),
        eSubMissionType.Hacking => new Vector3(-1.2f, 2.0f, 0f),
        _ => new Vector3(1.2f, -1.75f, 0f),
    };

    // ---- INoticeManager ------------------------------------------------------------------------
    public void AddMini(string text, Color colour, float playTime) => NoticeManager.Inst.AddMini(text, colour, playTime);
    public void Add(string text, Color colour, float playTime) => NoticeManager.Inst.Add(text, colour, playTime);

    // ---- IBattleSides --------------------------------------------------------------------------
    public bool ClearWait { get; set; }
    public void WinterOut() { }
    public int WinterTotalLive => 12;
    public int WinterInventoryUsedCount => 7;
    public int WinterInventoryCount => 8;
    public string? RankMyUserID => "me";
    public string? RankOpponentUserID => "rival";

    // ---- IWorldService ------------------------------------------------------------------------
    public bool IsWorldRunning => true;
    public bool DisableNight => false;
    public bool IsNight => GameTimeManager.IsValid && GameTimeManager.Inst.IsNight;
    public void ReleaseJoystick() => WorldCamera.ReleaseJoystick();
    public bool PointIsValid(Vector2 point) => Math.Abs(point.X) < TestbedScene.FieldHalf.X && Math.Abs(point.Y) < TestbedScene.FieldHalf.Y;
    public Rect GetCameraBounds(float scale) => WorldCamera.GetCameraBounds(scale);
    public void StopCameraEffects() => WorldCamera.StopCameraEffects();
    public void ShakeCamera(float playTime) => CameraEffector.Play(eCameraEffectType.Shake, playTime);

    /// <summary>The rig templates of the scene's characters.</summary>
    public RigTemplateLibrary? Rigs;

    /// <summary>The world context this stand-in installed; dropped with it.</summary>
    public WorldContext? Context;

    // ---- the frame -----------------------------------------------------------------------------

    public void Begin()
    {
        _started = true;
        UIWindowManager.Show<UIWindowControl>();
        UIWindowManager.Show<UIWindowWorldMain>();
        UIWindowManager.Find<UIWindowHud>()?.ShowWorld();
        UIWindowManager.Find<UIWindowHud>()?.SetTitle(string.Format(STRING.GET("text_act_title"), "Testbed", 1));
    }

    protected override void Update()
    {
        float playTime = GameTimeManager.IsValid ? GameTimeManager.Inst.PlayTime : 0f;
        if (Supply != null && GameTime.FrameCount % 10 == 0) Supply.SetValue(playTime % 60f, 60f);
        if (_started && GameTime.Time >= _nextKill && GameTime.TimeScale > 0f)
        {
            // A stand-in enemy falls every few seconds: every third is a head shot.
            _nextKill = GameTime.Time + 2.5f;
            _kills++;
            UIWindowControl.Current?.AddBurstScore(_kills % 3 == 0 ? 6 : 3);
            foreach (ITeamChar t in Team)
                if (t is StandInChar c && !c.Leader && !c.Downed) c.Shoot();
        }
        HandleKeys();
    }

    private void HandleKeys()
    {
        if (Input.BackPressed)
        {
            if (UIWindow.TopWindow is { } top) top.Close();
            else if (UIWindowManager.IsShow<UIWindowTactics>()) UIWindowManager.Close<UIWindowTactics>();
            else if (UIWindowManager.IsShow<UIWindowPause>()) UIWindowManager.Close<UIWindowPause>();
            else if (UIWindowManager.IsShow<UIWindowOption>()) UIWindowManager.Close<UIWindowOption>();
            else UIWindowPause.Open(true);
        }
        if (Input.GetKeyDown(Key.F1)) UIWindowManager.Find<UIWindowGameOver>()?.Open(true);
        if (Input.GetKeyDown(Key.F2) && UIWindowManager.Find<UIWindowGameResult>() is { } result && !result.IsShow())
        {
            // A failed sortie's take, as the camp would settle it.
            UserData d = USER.DATA;
            d.GameGolds = 100 + _kills * 10;
            d.SubMissionGolds = 20;
            d.GameDias = 3;
            d.IsGameClear = false;
            ShowWorldWindow(false);
            result.CloseAction = () => ShowWorldWindow(true);
            result.Show();
        }
        if (Input.GetKeyDown(Key.F3) && !UIWindowManager.IsShow<UIWindowOption>())
        {
            // The options belong to the camp; here they stand in front of a hidden world.
            ShowWorldWindow(false);
            UIWindowManager.Show<UIWindowOption>(() =>
            {
                if (!UIWindowManager.IsShow<UIWindowPause>()) ShowWorldWindow(true);
            });
        }
        if (Input.GetKeyDown(Key.F4)) CountDownPopup.Spawn(3f);
        if (Input.GetKeyDown(Key.F5)) NoticePopup.Spawn("Rendezvous point open", 34, KelvColor.Yellow, 2f);
        if (Input.GetKeyDown(Key.F6)) InsideMovePopup.Spawn("");
        if (Input.GetKeyDown(Key.F7) && MAIN is StandInChar leader) LevelUpPopup.Spawn(LevelUpWeaponID, 3, leader.Transform, new Vector3(0f, 90f, 0f));
        if (Input.GetKeyDown(Key.F8)) InsideClearPopup.Spawn(FloorClearText(STRING.GetTable(), STRING.CurrentLanguage, 2), 1);
        if (Input.GetKeyDown(Key.F9)) UIWindowManager.Find<UIWindowWorldMain>()?.SetWaveCount(Enemies.Count);
        if (Input.GetKeyDown(Key.F10)) ToggleCampDialogs();
        if (Input.GetKeyDown(Key.N)) GameTime.TimeScale = GameTime.TimeScale > 1f ? 1f : FastTimeScale;
        if (Input.GetKeyDown(Key.M) && WeatherEffects.IsValid)
            WeatherEffects.Inst.Set((eWeatherType)(((int)WeatherEffects.Inst.CurWeatherType + 1) % 3), false);
        if (Input.GetKeyDown(Key.K)) CameraEffector.Play(eCameraEffectType.Shake, 0.5f);
    }

    /// <summary>The weapon the level-up card names; it must be a real item or the card's title loses its name.</summary>
    internal const string LevelUpWeaponID = "wp_ar_m4a1";

    /// <summary>The floor-clear line with the next floor filled in: the popup shows its text as given.</summary>
    internal static string FloorClearText(ITextTable? table, eLanguage language, int nextFloor)
    {
        string text = STRING.GET(table, "text_game_clear_floor", "{0}", language);
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, nextFloor); }
        catch (FormatException) { return text; }
    }

    /// <summary>The camp's labels and slot selectors, shown over the field for a look.</summary>
    private void ToggleCampDialogs()
    {
        if (_campDialogs.Count > 0)
        {
            foreach (BaseDialog d in _campDialogs) d.Remove();
            _campDialogs.Clear();
            return;
        }
        Transform At(float x, float y)
        {
            var go = new GameObject("CampPoint", GameObject);
            go.Transform.Position = new Vector3(x, y, 0f);
            return go.Transform;
        }
        List<CampNpcInfo> rows = CAMP_NPC_INFO.Table?.DataList ?? new List<CampNpcInfo>();
        for (int i = 0; i < rows.Count && i < 3; i++)
            if (DialogManager.CreateCampObjDialog(At(-1.5f + i * 2.2f, 1.2f), rows[i]) is { } label) _campDialogs.Add(label);
        for (int i = 0; i < 3; i++)
            if (DialogManager.CreateSelectCharDialog(i, At(-2.5f + i * 1.4f, -1.2f), Vector3.Zero) is { } slot)
            {
                slot.ShowSlot(i > 0);
                _campDialogs.Add(slot);
            }
        if (DialogManager.CreateSelectDroneDialog(At(2.2f, -1.6f)) is { } drone) _campDialogs.Add(drone);
        if (DialogManager.CreateBackpackStorageDialog(At(4.2f, -0.6f)) is { } storage) _campDialogs.Add(storage);
        var npc = At(4.5f, 1.8f).GameObject.AddComponent<StandInObject>();
        if (DialogManager.CreateNpcBalloonDialog(npc, "Welcome back, commander.", 0f) is { } balloon) _campDialogs.Add(balloon);
    }

    protected override void OnDestroy()
    {
        Rigs?.Dispose();
        Rigs = null;
        Context?.Drop();
        // as a scene switch does: the scene's composed pictures and atlases go with it
        GameServices.Current.Textures.ClearScene();
    }
}
