using System.Globalization;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.World;

// A building visit: entering, the floors, the boss stage and the way out.
public sealed partial class InsideSpawnManager
{
    public const float BossCameraSize = 2.4f;
    public static readonly Color NoticeRed = new(1f, 0f, 0f, 1f);

    /// <summary>The room's camera box, then the camera on the character at once.</summary>
    public void InitCamera(Transform? follower)
    {
        CameraFollow.UpdateMinMax(22.5f, 11.4f, 0f, 1.9499999f);
        if (CameraFollow.IsValid) CameraFollow.Inst.SetPlayer(follower, true);
    }

    public void ChangeCamera(Transform? follower, float orthographicSize)
    {
        Util.SetCameraOrthographicSize(Util.ObjCam, orthographicSize > 0f ? orthographicSize : GlobalType.CamOrthographicSize, true);
        InitCamera(follower);
    }

    public void Enter()
    {
        ResetInside();
        RunRoutine(_enterRuns.Take());
    }

    /// <summary>A fresh building: floor 1, nothing cleared, no boss, no sub-mission, no preset.</summary>
    public void ResetInside()
    {
        CurFloor = 1;
        IsClear = false;
        IsStartBoss = false;
        IsClearBoss = false;
        OldAchievementRate = 0f;
        CurSubMissionType = eSubMissionType.None;
        InsidePresetData = null;
    }

    /// <summary>After a defeat: floor 1 starts over from the door; a higher floor is entered again at once.</summary>
    public void ResetFloor()
    {
        StopAllRoutines();
        UpdateSpawnRoutine = default;
        WaveChecker.Clear();
        if (CurFloor <= 1)
        {
            ClearFloorObjects();
            Enter();
            return;
        }
        CurFloor--;
        GoNextFloor(true);
    }

    // The entry's room, its floor count and first waves, once the squad has stepped in.
    private void DressFirstFloor(bool spawned)
    {
        InsidePresetData = INSIDE_PRESET_INFO.Get(PlayData.Inst.BgInsideID);
        LoadRoom();
        if (PlayData.Inst.BuildingData is { } building)
        {
            // A row without floors still has the one the squad stands on.
            FloorCount = Math.Max(1, building.Floor);
            SetHudFloor(1);
            ActInfo? act = PlayData.Inst.CurActData;
            WaveMin = act?.WaveMin ?? 2;
            WaveMax = act?.WaveMax ?? 3;
            NextSpawnTime = act?.WaveNextTime ?? 10f;
            ResetSpawn(1, spawned);
        }
        CreateFloorObject(isClear: false);
    }

    private void BringTeamIn()
    {
        if (UIFade.IsValid) UIFade.Inst.FadeIn(0.5f);
        if (ObjectManager.IsValid)
        {
            ObjectManager objects = ObjectManager.Inst;
            Vector2 start = new(BaseChar.MoveMin.X - 2f, 0f);
            List<IBaseChar> members = objects.CopyRoster(objects.TeamChars);
            foreach (IBaseChar one in members)
            {
                if (one is not ITeamChar member || member is not ITravellingChar c) continue;
                c.StopAllRoutines();
                c.ResetValue();
                Vector2 pos = ReferenceEquals(member, objects.Main) ? start : c.FollowPoint;
                Place(c, pos);
                if (member.IsGroggy)
                {
                    c.PlayAnim(eAniClipType.Groggy, true, 0f);
                    Place(c, pos + new Vector2(4f, 0f));
                    continue;
                }
                c.PlayAnim(eAniClipType.Idle, true, 0f);
                c.MoveDirecting(pos, pos + new Vector2(4f, 0f), true);
                if (c.BulletCount == 0) member.Reload();
            }
            objects.GiveBackCopy(members);
            Vector2 gather = new(BaseChar.MoveMin.X + 2f, 0f);
            List<IBaseChar> survivors = objects.CopyRoster(objects.SurvivorChars);
            foreach (IBaseChar survivor in survivors)
            {
                if (survivor is not IDirectedChar c) continue;
                Place(c, gather + new Vector2(RandomSource.Gameplay.Range(-1.5f, 1.5f), RandomSource.Gameplay.Range(-1.5f, 1.5f)));
                c.PlayAnim(eAniClipType.Idle, true, 0f);
                c.ResetValue();
            }
            objects.GiveBackCopy(survivors);
        }
    }

    // ---- the end of a floor ----

    public void ClearFloor()
    {
        Log.Info(FloorTexts.Of(FloorClearedLine, CurFloor, FloorCount));
        if (!IsLastFloor)
        {
            if (GoNextFloor(false)) return;
        }
        else if (GoBossStage(true, true)) return;
        ClearInside();
    }

    /// <summary>The floor-clear text with the number of the floor the squad moves on to.</summary>
    public string ClearFloorText => FloorTexts.OfKey("text_game_clear_floor", CurFloor + 1);

    public bool GoNextFloor(bool now)
    {
        if (CurFloor >= FloorCount) return false;
        RunRoutine((now ? _nextFloorNowRuns : _nextFloorRuns).Take());
        return true;
    }

    public bool GoBossStage(bool spawnDirecting, bool useWaves)
    {
        if (!PlayData.Inst.IsBossBuilding || IsClearBoss) return false;
        RunRoutine(_bossStageRuns.Take().Set(spawnDirecting, useWaves));
        return true;
    }

    public void ClearInside()
    {
        IsClear = true;
        RunRoutine(_clearInsideRuns.Take());
    }

    // The last floor of a boss building is waited for by its boss; after a clear and after a
    // defeat the buildings that have one differ.
    private bool BossWaitsAfterClear() => PlayData.Inst is { } play && CurFloor + 1 == FloorCount
        && (play.IsMainTargetBuilding || IsRaid) && (IsRaid || play.IsHiveMissionBuilding || USER.DATA.IsLastBoss(play.CurAct))
        && play.CurBuilding?.GroupType == eGroupType.WD;

    private bool BossWaitsAfterDefeat() => PlayData.Inst is { } play && CurFloor + 1 == FloorCount
        && (IsRaid || play.IsHiveMission || USER.DATA.IsLastBoss(play.CurAct))
        && play.CurBuilding?.GroupType == eGroupType.WD;

    // The next floor, once the screen is dark.
    private void DressNextFloor()
    {
        ClearFloorObjects();
        CurFloor++;
        Log.Info(FloorTexts.Of(FloorLine, CurFloor, FloorCount));
        LoadRoom();
        CreateFloorObject(isClear: false);
    }

    // The boss stage's opening: the squad stands still and the boss is made; null when none could be.
    private ISpawnEnemy? SpawnBoss(bool spawnDirecting, out string? id, out bool eventBoss)
    {
        IsStartBoss = true;
        UIWindowControl.SetEnabled(false);
        ObjectManager.Inst.EnableChars(false, true);
        ISortieBuilding? building = PlayData.Inst.CurBuilding;
        eGroupType group = building?.GroupType ?? eGroupType.WD;
        id = CHAR_INFO.GetBossID(group, building?.IsMainTarget ?? false, out eventBoss);
        ISpawnEnemy? boss = spawnDirecting
            ? DoSpawn(id, true, GetEnemySpawnPos(false), 2f)
            : DoSpawn(id, true, Vector2.Zero, true);
        SetBoss(boss);
        Log.Info(BossLine(boss is null ? "none could be made" : id));
        if (boss is not null)
        {
            BossEnemyType = ENEMY_INFO.GetEnemyType(id);
            // it strides in at double speed for its entrance
            if (boss is BaseChar striding) striding.MoveSpeed *= 2f;
            ChangeCamera(boss.trans, BossCameraSize);
        }
        else
        {
            // No boss could be made (a missing id or row): the building must not wait for it for ever.
            IsClearBoss = true;
        }
        return boss;
    }

    // The boss has made its entrance: back to its pace, and its name on the banner.
    private void AnnounceBoss(ISpawnEnemy boss, string? id)
    {
        if (boss is BaseChar walking) walking.MoveSpeed /= 2f;
        string text = STRING.GET(USER.DATA.ConfirmLastBossID(id) ? "text_game_spawn_boss_new" : "text_game_spawn_boss");
        if (BossEnemyType > eEnemyType.Leader)
            text = string.Format(CultureInfo.InvariantCulture, "{0}\n[{1}]", text, STRING.GET(CHAR_INFO.Get(id)?.Name));
        Notice(text, NoticeRed);
    }

    // The camera back on the leader and the squad free to fight the boss.
    private void StartBossFight(string? id, bool useWaves)
    {
        ChangeCamera(ObjectManager.MAIN?.trans, 0f);
        UIWindowControl.SetEnabled(true);
        ObjectManager.Inst.EnableChars(true, true);
        if (useWaves) ResetSpawn(CurFloor, false);
        OldAchievementRate = USER.DATA.GetAchievementRate(CHAR_INFO.GetGroup(id));
    }

    private void EndBossFight(ISpawnEnemy? boss, string? id, bool eventBoss)
    {
        if (boss is not null && id is not null)
        {
            RewardBoss(id, eventBoss);
            DialogManager.CreateBalloonDialog(ObjectManager.MAIN, STRING.GET("text_balloon_submission_complete_kill_leader"), 5f);
        }
        Boss = null;
    }

    private void RewardBoss(string id, bool eventBoss)
    {
        UserData d = USER.DATA;
        if (eventBoss && !d.DoneEventBoss.Contains(id)) d.DoneEventBoss.Add(id);
        eGroupType group = CHAR_INFO.GetGroup(id);
        if (PlayData.Inst.IsHiveMissionBuilding)
        {
            d.SetClearHive(PlayData.Inst.CurAct);
            BossClearPopup.Spawn(id);
        }
        else if (IsRaid) BossClearPopup.Spawn(id);
        else if (group == ACT_INFO.CurGroupType && d.AddAchievementRate(group)) AchievementRatePopup.Spawn(id, OldAchievementRate);
    }

    /// <summary>Another boss in its place removes the one before at once; the same boss again changes nothing.</summary>
    public void SetBoss(ISpawnEnemy? boss)
    {
        if (ReferenceEquals(boss, Boss)) return;
        if (Boss is { Removed: false } old) old.Remove(true);
        Boss = boss;
    }

    /// <summary>Called by a dying boss.</summary>
    public void SetClearBoss(bool clear)
    {
        IsClearBoss = clear;
        if (Boss is not null) BossID = Boss.CharData?.CharID;
        if (clear) Log.Info(BossClearedLine(BossID));
    }

    /// <summary>The boss just killed was the act's last: the rate full, the act not cleared, the main target of the act's faction and a real boss.</summary>
    public bool CheckLastBoss()
    {
        PlayData play = PlayData.Inst;
        return OldAchievementRate >= 100f && !USER.DATA.IsClearAct(play.CurAct) && play.IsMainTargetBuilding
            && play.CurBuilding?.GroupType == ACT_INFO.CurGroupType && BossEnemyType == eEnemyType.Boss;
    }

    private readonly ReusableRoutinePool<ClearInsideRun> _clearInsideRuns;

    // The building is cleared: the sub-missions are waited for, the clear is told (a raid's ending
    // played), and the squad leaves once the player moves on.
    private sealed class ClearInsideRun(InsideSpawnManager m) : ReusableRoutine("_ClearInside")
    {
        private const int SubMissions = 0, Ending = 1, MovedOn = 2, Faded = 3;
        private int _phase;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                m.CreateFloorObject(isClear: true);
                _phase = SubMissions;
            }
            switch (_phase)
            {
                case SubMissions:
                    if (!AllSubMissionsDone) return Seconds(1f);
                    InsideClearPopup.Spawn(STRING.GET("text_game_clear_building"), 0);
                    if (IsRaid)
                    {
                        SCENARIO_INFO.PlayActEnding(m.BossID);
                        _phase = Ending;
                        return For(WhileScenarioPlays);
                    }
                    InsideMovePopup.Spawn("");
                    return WaitToMoveOn();
                case Ending:
                    ObjectManager.Inst.ClearEnemyChars(eWorldState.Inside);
                    InsideMovePopup.Spawn(STRING.GET("text_ui_return_base"));
                    return WaitToMoveOn();
                case MovedOn:
                    if (UIFade.IsValid) UIFade.Inst.FadeOut(0.5f);
                    _phase = Faded;
                    return Seconds(0.5f);
                default:
                    m.LeaveClearedBuilding();
                    return End();
            }
        }

        private bool WaitToMoveOn()
        {
            m.ClearWait = true;
            _phase = MovedOn;
            return For(m._whileClearWait);
        }
    }

    private void LeaveClearedBuilding()
    {
        StopGate();
        ObjectManager objects = ObjectManager.Inst;
        objects.RemoveDropItems(eWorldState.Inside);
        objects.ClearSubMissionObject();
        if (PlayData.Inst.IsMainTargetBuilding && GuideManager.IsValid) GuideManager.Inst.Remove(eGuideType.MainTarget);
        // the interior's collection stays for the next building of the act (one per act): the
        // scene's end unloads it
        if (IsRaid)
        {
            for (int i = 0; i < PlayData.Inst.RaidRewardCount; i++)
            {
                if (Util.Rand(60, 100)) USER.DATA.RandomboxWeaponPackCount++;
                else USER.DATA.RandomboxGearPackCount++;
            }
            USER.SAVE();
            RaidCleared?.Invoke();
            Util.ClearMemoryInPlay();
        }
        // the way out lets go of the interior's labels once the squad and the field are back
        else objects.SetWorldState(eWorldState.Field);
    }

    /// <summary>The world scene's game-clear flow, run when a raid's building is cleared.</summary>
    public event Action? RaidCleared;

    // ---- helpers ----

    private static void StopGate()
    {
        if (GateManager.IsValid) GateManager.Inst.Stop();
    }

    // Every standing member turns on the floor's object to destroy.
    private static void AttackObjective()
    {
        ObjectManager objects = ObjectManager.Inst;
        ISubMissionObject? target = null;
        foreach (ISubMissionObject obj in objects.SubMissionObjectList)
            if (!obj.Done) target = obj;
        if (target is null) return;
        foreach (ITeamChar member in objects.TeamChars.ToArray())
        {
            if (member.IsGroggy || member is not TeamChar c) continue;
            c.SetObjectTarget(target);
            c.SetNextState(eCharState.Atk, true, 0f);
        }
    }

    private void LoadRoom() => BgInside.Inst.Load(InsidePresetData, false);

    private void CreateFloorObject(bool isClear)
    {
        if (ObjectManager.IsValid) ObjectManager.Inst.CreateSubMissionObject(CurSubMissionType, !isClear, IsLastFloor, isClear);
    }

    // What a floor leaves behind when the squad moves on or starts it over.
    private static void ClearFloorObjects()
    {
        if (ObjectManager.IsValid)
        {
            ObjectManager objects = ObjectManager.Inst;
            objects.ClearEnemyChars(eWorldState.Inside);
            objects.RemoveDropItems(eWorldState.Inside);
            objects.ClearSubMissionObject();
            objects.ResetFlare();
        }
        WorldContext.Services.StopCameraEffects();
    }

    private static void Place(IDirectedChar c, Vector2 pos) => c.trans.LocalPosition = new Vector3(pos, 0f);

    private static bool IsRaid => USER.DATA.PlayWorld == eWorldType.Raid;

    private static void SetHudFloor(int floor) => UIWindowManager.Find<UIWindowWorldMain>()?.SetFloor(floor);

    private static void Notice(string text, Color colour) => BattleWorld.Notices?.Add(text, colour, 3f);
}
