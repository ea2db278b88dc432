using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Navigation;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

// The start of a sortie: the squad from the record, the field, and the start routine of the world type.
public partial class ObjectManager
{
    /// <summary>Class names of the squad's pools, by the character row's team type.</summary>
    public const string MainCharClass = "MainChar";
    public const string TeamCharClass = "TeamChar";
    public const string TeamDroneCharClass = "TeamDroneChar";
    public const string TeamDroneLandCharClass = "TeamDroneLandChar";

    /// <summary>The lanes of the cargo plane outside the field's lower left corner.</summary>
    public readonly List<Transform> CargoPlanePt = new();

    /// <summary>The walkable map over the current move box.</summary>
    public NavMap? Nav;

    /// <summary>Called once the scene's managers before this one exist: the nodes, the squad, the field and the start routine.</summary>
    public void StartWorld()
    {
        EnsureNodes();
        // the stage events reach the plane, the spawners and the darkness of this scene
        CargoPlaneTint ??= CargoPlane.SetColor;
        Spawners ??= new WorldSpawners();
        if (WorldMain.IsValid) OccludedBG ??= WorldMain.Inst.Night?.Darkness;
        if (WorldContext.Current?.DayNight is { } dayNight)
        {
            dayNight.SetBGColor(new Engine.Graphics.Color(0f, 0f, 0f, 0f));
            dayNight.SetNight(false);
        }
        switch (CurWorld)
        {
            case eWorldType.Act:
                CreateMain(USER.DATA.CurChar);
                CreateTeams();
                if (WorldBgManager.IsValid)
                {
                    WorldBgManager.Inst.CreateBg();
                    BgInside.PrepareFor(WorldBgManager.Inst.BgTileDatas);
                }
                InitAct();
                InitCargoPlane();
                break;
            case eWorldType.Raid:
                CreateMain(USER.DATA.CurChar);
                CreateTeams();
                InitRaid();
                break;
            case eWorldType.Ranking:
                CreateRankingChars();
                InitRanking();
                break;
            case eWorldType.Winter:
                CreateMain(WinterRun?.MainCharData);
                if (WorldBgManager.IsValid) WorldBgManager.Inst.CreateBg();
                InitWinter();
                break;
        }
        UpdateCameraOrthographicSize(0f);
    }

    /// <summary>The leader from the record's first slot; nothing when there is none or a leader exists.</summary>
    public void CreateMain(UserChar? userChar)
    {
        if (Main is not null || userChar is null) return;
        IMainChar? main = CreateSquadChar<IMainChar>(MainCharClass, userChar);
        if (main is null) return;
        Main = main;
        main.Active(false);
        if (CameraAlphaOject.IsValid) CameraAlphaOject.Inst.Player = main.trans;
        TeamChars.Add(main);
    }

    /// <summary>The members of the other team slots, following the leader; then the squad in slot order.</summary>
    public void CreateTeams()
    {
        int made = 0;
        foreach (UserChar userChar in USER.DATA.GetTeamChars(true).Values)
        {
            string className = userChar.CharData?.TeamType switch
            {
                eTeamType.TeamDroneA => TeamDroneCharClass,
                eTeamType.TeamDroneL => TeamDroneLandCharClass,
                _ => TeamCharClass,
            };
            ITeamChar? member = CreateSquadChar<ITeamChar>(className, userChar);
            if (member is null) continue;
            if (member is BaseChar follower) follower.SetFollow(Main as BaseChar, made);
            made++;
            if (member is BaseObject obj) obj.SetPos(0f, 0f);
            member.Active(false);
            TeamChars.Add(member);
        }
        SortByTeamID(TeamChars);
        if (PlayData.IsValid) PlayData.Inst.UpdateHealDropItem();
    }

    /// <summary>Stable order by team slot: members of one slot keep the order they were made in.</summary>
    public static void SortByTeamID(List<ITeamChar> squad)
    {
        for (int i = 1; i < squad.Count; i++)
        {
            ITeamChar moving = squad[i];
            int j = i - 1;
            while (j >= 0 && squad[j].TeamID > moving.TeamID)
            {
                squad[j + 1] = squad[j];
                j--;
            }
            squad[j + 1] = moving;
        }
    }

    // A squad character from the pool of that class, set up from the record; none when the class
    // has no pool yet or what it makes is not a squad character.
    private T? CreateSquadChar<T>(string className, UserChar userChar) where T : class, ITeamChar
    {
        Transform? node = GetCharNode(RealWorldState);
        if (node is null) return null;
        Transform? spawned = PoolyManager.Spawn(className, node);
        if (spawned is null) return null;
        if (spawned.GameObject.GetComponent<T>() is not { } c)
        {
            PoolyManager.Despawn(spawned);
            return null;
        }
        c.ID = NextCharID;
        AddCharDic(c, RealWorldState);
        if (spawned.GameObject.GetComponent<NavAgent>() is { } agent) agent.Map = Nav;
        if (c is IUserCharSetup setup) setup.SetByUserData(userChar);
        return c;
    }

    public void InitAct()
    {
        InitField();
        StartRoutine(_InitAct());
    }

    public void InitRaid()
    {
        BaseChar.SetMoveMinMax(InsideWidth, InsideHeight, InsideCenter);
        SetNavMinMax(BaseChar.MoveMin, BaseChar.MoveMax);
        StartRoutine(_InitRaid());
    }

    /// <summary>The field's box: the whole map of tiles round the origin.</summary>
    public void InitField()
    {
        BaseChar.SetMoveMinMax(KelvType.MAP_SIZE * KelvType.TILESIZE_X, KelvType.MAP_SIZE * KelvType.TILESIZE_Y, Vector2.Zero);
        SetNavMinMax(BaseChar.MoveMin, BaseChar.MoveMax);
    }

    /// <summary>The walkable map over the rectangle from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void SetNavMinMax(Vector2 min, Vector2 max)
    {
        Nav ??= GameObject.GetComponent<NavMap>() ?? GameObject.AddComponent<NavMap>();
        Nav.SetMoveBox(min, max);
        if (WorldBgManager.IsValid) WorldBgManager.Inst.Nav ??= Nav;
    }

    /// <summary>The three lanes of the cargo plane, outside the lower left corner of the field.</summary>
    public void InitCargoPlane()
    {
        foreach (Transform old in CargoPlanePt)
            if (old.GameObject != null) Destroy(old.GameObject);
        CargoPlanePt.Clear();
        foreach (Vector2 at in CargoPlanePoints())
        {
            var point = new GameObject("CargoPlanePt_" + CargoPlanePt.Count, GameObject);
            point.Transform.Position = new Vector3(at, 0f);
            CargoPlanePt.Add(point.Transform);
        }
        StartRoutine(_SpawnCargoPlane());
    }

    /// <summary>Once, some minutes into the sortie and while the squad is on the field, a cargo plane flies over.</summary>
    public System.Collections.IEnumerator _SpawnCargoPlane()
    {
        float wait = Engine.Random.RandomSource.Gameplay.Range(KelvType.CARGO_SPAWN_TIME_MIN, KelvType.CARGO_SPAWN_TIME_MAX);
        yield return Engine.Routines.Wait.ForSeconds(wait);
        yield return Engine.Routines.Wait.Until(() => RealWorldState == eWorldState.Field);
        CargoPlane.Spawn(CargoPlanePt, FieldBG);
    }

    /// <summary>Point 0 beyond the corner on the diagonal, points 1 and 2 beside it across the diagonal.</summary>
    public static Vector2[] CargoPlanePoints()
    {
        float h = KelvType.TILESIZE_X * KelvType.MAP_SIZE * 0.5f;
        float t = KelvType.TILESIZE_X;
        Vector2 p0 = Vector2.Normalize(new Vector2(-1f, -1f)) * (MathF.Sqrt(2f * h * h) + 10f);
        float c = MathF.Sqrt(2f * MathF.Pow(t / 2f + (h - t / 2f) / 2f, 2f));
        Vector2 across = Vector2.Normalize(new Vector2(-1f, 1f)) * c;
        return [p0, p0 + across, p0 - across];
    }

    /// <summary>A positive size is set as it is; otherwise 5, or on screens twice as wide as high or wider (16 / 9) / aspect x 6.</summary>
    public static void UpdateCameraOrthographicSize(float forceSize)
    {
        Util.GetScreenSize(out float width, out float height);
        Util.SetCameraOrthographicSize(Util.ObjCam, CameraSize(forceSize, width, height), true);
    }

    public static float CameraSize(float forceSize, float width, float height)
    {
        if (forceSize > 0f) return forceSize;
        float aspect = height > 0f ? width / height : 0f;
        return aspect >= 2f ? GlobalType.DefaultAspect / aspect * 6f : 5f;
    }

    private const int ShotsAndDrops = 256, Walkers = 64;

    private static void ReserveChildren(Transform a, Transform b, Transform? c, int count)
    {
        a.GameObject.ReserveChildren(count);
        b.GameObject.ReserveChildren(count);
        c?.GameObject.ReserveChildren(count);
    }

    // The field and interior roots with their character and background nodes, and the effect node,
    // unless the scene placed them.
    private void EnsureNodes()
    {
        Field ??= new GameObject("Field", GameObject);
        FieldChar ??= new GameObject("FieldChar", Field).Transform;
        FieldBG ??= new GameObject("FieldBG", Field).Transform;
        Inside ??= new GameObject("Inside", GameObject);
        InsideChar ??= new GameObject("InsideChar", Inside).Transform;
        InsideBG ??= new GameObject("InsideBG", Inside).Transform;
        Effect ??= new GameObject("Effect", GameObject).Transform;
        // a fight's shots, coins, shadows and effects hang under these: room made before the first
        ReserveChildren(FieldBG, InsideBG, Effect, ShotsAndDrops);
        ReserveChildren(FieldChar, InsideChar, null, Walkers);
        // made before the squad, so every walker of the sortie is given it as it is made
        Nav ??= GameObject.GetComponent<NavMap>() ?? GameObject.AddComponent<NavMap>();
        Inside.SetActive(false);
        if (WorldBgManager.IsValid) WorldBgManager.Inst.FieldParent ??= FieldBG;
    }
}
