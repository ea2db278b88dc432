using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.World;

// The start routines: the helicopter drop of an act and the direct entry of a raid.
public partial class ObjectManager
{
    public static readonly Vector2 RopePos = new(0f, 4f);
    public static readonly Vector2 RappelFrom = new(0f, 3f);
    public static readonly Vector2 RaidEntry = new(-20f, 0f);

    /// <summary>The helicopter of the drop, while it is on the way in.</summary>
    public UH60Char? DropUH60 { get; private set; }

    private static WorldMain? World => WorldMain.IsValid ? WorldMain.Inst : null;

    /// <summary>The act: the drop, then the first save, the story's notices and the main target's arrow.</summary>
    public IEnumerator _InitAct()
    {
        // the act's name, which the story's triggers are asked with, is written as the sortie loads
        eActType loadedAct = USER.DataOrNull?.PlayAct ?? eActType.None;
        string loadedActName = loadedAct.ToString();
        yield return _InitField();
        EnableChars(true, true);
        UserData d = USER.DATA;
        d.MissionCount++;
        USER.SAVE(false);
        eActType act = d.PlayAct;
        if (!SCENARIO_INFO.IsDone(eScenarioType.FirstDeploy, null) && SCENARIO_INFO.Play(eScenarioType.FirstDeploy, null))
            yield return WhileScenarioPlays;
        if (TUTORIAL_INFO.PlayTutorial(eTutorialType.World, false))
        {
            KelvUtil.Pause();
            yield return WhileTutorialShows;
            KelvUtil.UnPause();
        }
        string actName = act == loadedAct ? loadedActName : act.ToString();
        if (d.IsClearPrevAct(act) && !SCENARIO_INFO.IsDone(eScenarioType.HigherAct, actName) && SCENARIO_INFO.Play(eScenarioType.HigherAct, actName))
            yield return WhileScenarioPlays;
        if (d.IsLastBoss(act))
        {
            if (SCENARIO_INFO.Play(eScenarioType.NoticeBoss, 100f, null)) yield return WhileScenarioPlays;
        }
        else if (PlayData.IsValid && PlayData.Inst.IsHiveMission)
        {
            if (GameServices.Current.Windows.PlayScenario(HiveNotice, false, true, false)) yield return WhileScenarioPlays;
        }
        else yield break;
        if (WorldBgManager.IsValid && WorldContext.Current?.Guides is { } guides)
            guides.CreateGuideArrow(eGuideType.MainTarget, WorldBgManager.Inst.FindMainTargetGatePos(), STRING.GET("text_game_main_target"), true);
    }

    /// <summary>
    /// The scenarios <see cref="_InitAct"/> plays once the drop is over, as it picks them (the boss
    /// notice of a last act as if fully achieved), so that the sortie's load can get them ready.
    /// </summary>
    public static List<string> ActStartScenarios()
    {
        var ids = new List<string>();
        UserData d = USER.DATA;
        eActType act = d.PlayAct;
        string actName = act.ToString();
        if (!SCENARIO_INFO.IsDone(eScenarioType.FirstDeploy, null) && SCENARIO_INFO.Confirm(eScenarioType.FirstDeploy)
            && SCENARIO_INFO.GetID(eScenarioType.FirstDeploy, null, out string? first) && first is not null)
            ids.Add(first);
        if (d.IsClearPrevAct(act) && !SCENARIO_INFO.IsDone(eScenarioType.HigherAct, actName) && SCENARIO_INFO.Confirm(eScenarioType.HigherAct)
            && SCENARIO_INFO.GetID(eScenarioType.HigherAct, actName, out string? higher) && higher is not null)
            ids.Add(higher);
        if (d.IsLastBoss(act))
        {
            if (SCENARIO_INFO.GetID(eScenarioType.NoticeBoss, act, 100f, null, out string? notice) && notice is not null) ids.Add(notice);
        }
        else if (PlayData.IsValid && PlayData.Inst.IsHiveMission) ids.Add(HiveNotice);
        return ids;
    }

    private const string HiveNotice = "notice_boss_01";

    /// <summary>The helicopter flies in, the squad ropes down one after the other, the helicopter leaves.</summary>
    public IEnumerator _InitField()
    {
        DialogManager.IsEnable = false;
        UIFade.Set(1f);
        yield return Wait.ForSeconds(0.5f);

        World?.PlayBGM(eBGMType.None, 1f);
        World?.PlayAmbient();
        World?.PlayWeatherBGM(true);
        if (PlayData.IsValid) WeatherEffects.Inst.Set(PlayData.Inst.CurWeatherType, true);
        CameraFollow.ForceUpdate();
        CameraFollow.UpdateMinMax(KelvType.MAP_SIZE, KelvType.TILESIZE_X, KelvType.TILESIZE_Y);
        UH60Char? uh60 = PoolyManager.Spawn<UH60Char>(TransportTemplates.UH60, FieldChar);
        DropUH60 = uh60;
        if (uh60 != null)
        {
            uh60.ID = NextCharID;
            uh60.Create(false, false);
            uh60.Play(0);
            if (CameraFollow.IsValid) CameraFollow.Inst.SetPlayer(uh60.trans, true);
        }
        UIWindowManager.Find<UIWindowWorldMain>()?.SetWorldState(eWorldState.Field);
        UIFade.Set(eFadeType.In, 0.5f);
        yield return Wait.ForSeconds(0.5f);

        if (uh60 != null)
        {
            yield return Wait.While(() => uh60.IsMove);
            uh60.PlaySmoke();
            uh60.OpenDoor(false);
            yield return Wait.ForSeconds(UH60Char.DoorTime);
        }
        Rope? rope = PoolyManager.Spawn<Rope>(new Vector3(RopePos, 0f), FieldBG);
        int heliOrder = uh60 != null ? uh60.SortingOrder : 0;
        if (rope != null)
        {
            rope.Play(false);
            SetRopeOrder(rope, heliOrder - 1);
        }
        yield return Wait.ForSeconds(1f);

        foreach (ITeamChar member in TeamChars.ToArray())
            yield return _Rappel(member, heliOrder + 1);

        if (Main is { } leader && CameraFollow.IsValid) CameraFollow.Inst.SetPlayer(leader.trans, false);
        rope?.Play(true);
        yield return Wait.ForSeconds(0.5f);
        if (rope != null) PoolyManager.Despawn(rope.Transform);
        uh60?.CloseDoor(false);
        yield return Wait.ForSeconds(UH60Char.DoorTime);
        uh60?.Play(1);
        DropUH60 = null;
        if (World is { } world) world.GameStarted = true;
        DialogManager.IsEnable = true;
        UIWindowManager.Show<UIWindowControl>();
    }

    // One member slides down the rope from under the helicopter to the drop point in half a second.
    private static IEnumerator _Rappel(ITeamChar member, int order)
    {
        member.Active(true);
        if (member is not BaseChar c) yield break;
        c.SetSortingOrder(SORTING_LAYER.OBJECT_ID, order);
        if (!c.PlayAnim(eAniClipType.Rappel, false, 0.1f)) c.PlayAnim(eAniClipType.Idle, false, 0.1f);
        for (float t = 0f; t < RappelTime; t += GameTime.DeltaTime)
        {
            Vector2 at = RappelAt(t);
            c.SetPos(at.X, at.Y);
            yield return Wait.NextFrame;
        }
        c.SetPos(0f, 0f);
        c.PlayAnim(eAniClipType.Idle, false, 0.1f);
        // walks off the drop point to its place behind the leader, then fights on its own
        if (!c.MoveDirecting(Vector2.Zero, c.FollowPoint, true)) c.SetNextState(eCharState.Idle, true, 0f);
    }

    /// <summary>Where a member is on the rope <paramref name="t"/> seconds after it started.</summary>
    public static Vector2 RappelAt(float t) => RappelFrom + (Vector2.Zero - RappelFrom) * Math.Clamp(2f * t, 0f, 1f);

    /// <summary>The raid: straight into the raid's building, the squad at its left end.</summary>
    public IEnumerator _InitRaid()
    {
        UIFade.Set(1f);
        World?.PlayBGM(eBGMType.None, 1f);
        DialogManager.IsEnable = false;
        UIWindowControl.SetEnabled(false);
        EnableChars(false, true);
        // The raid's building stands in no field: a placeholder carries its record.
        if (!Engine.Resources.Templates.Exists(nameof(BuildingDummy)))
            Engine.Resources.Templates.Register(nameof(BuildingDummy), () => new GameObject(nameof(BuildingDummy)).AddComponent<BuildingDummy>().GameObject);
        if (PlayData.IsValid && PlayData.Inst.CurRaidData is { } raid && PoolyManager.Spawn<BuildingDummy>(FieldBG) is { } building)
        {
            building.Init(new BgTileData(raid.BuildingID, raid.GroupType));
            PlayData.Inst.SetInsideInfo(building);
        }
        yield return Wait.ForSeconds(0.8f);

        if (World is { } world) world.GameStarted = true;
        UIWindowManager.Find<UIWindowWorldMain>()?.SetWorldState(eWorldState.Inside);
        DialogManager.IsEnable = true;
        UIWindowManager.Show<UIWindowControl>();
        RealWorldState = eWorldState.Inside;
        ActiveChars(eWorldState.Field, false);
        World?.PlayBGM(eBGMType.None, 1f);
        World?.StopAmbient();
        World?.PlayWeatherBGM(false);
        Field?.SetActive(false);
        Inside?.SetActive(true);
        foreach (ITeamChar member in TeamChars.ToArray())
        {
            if (member is BaseChar c)
            {
                c.GameObject.SetParent(InsideChar?.GameObject, false);
                c.StopAllRoutines();
                c.Active(true);
                c.SetPos(RaidEntry.X, RaidEntry.Y);
                c.ResetValue();
                c.SetNextState(eCharState.Idle, true, 0f);
            }
            ChangeWorldState(member, eWorldState.Field, eWorldState.Inside);
        }
        // The raid's building is entered as any other: its room, floors and boss.
        if (InsideSpawnManager.IsValid)
        {
            InsideSpawnManager.Inst.InitCamera(Main?.trans);
            InsideSpawnManager.Inst.Enter();
        }
        UIFade.Set(eFadeType.In, 0.5f);
    }

    /// <summary>The rope's pictures on the object layer at that order (just behind the helicopter).</summary>
    public static void SetRopeOrder(Rope rope, int order)
    {
        var sprites = new List<Engine.Graphics.SpriteRenderer>();
        rope.GameObject.GetComponentsInChildren(sprites, true);
        foreach (Engine.Graphics.SpriteRenderer sprite in sprites)
        {
            sprite.SortingLayerName = SORTING_LAYER.OBJECT;
            sprite.SortingOrder = order;
        }
    }

    private static bool IsScenarioPlaying() => StartupServices.Current.IsScenarioPlaying;

    private static bool TutorialShows() => UIWindowManager.IsValid && UIWindowManager.IsShown("UIWindowTutorial");

    // the act's start waits on its stories and its tutorial: the waits are made once
    private static readonly Wait WhileScenarioPlays = Wait.While(IsScenarioPlaying);
    private static readonly Wait WhileTutorialShows = Wait.While(TutorialShows);
}
