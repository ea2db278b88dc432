using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Navigation;
using Outpost.Engine.Random;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// The open field of a sortie: generates its tile records (<see cref="FieldGenerator"/>), spawns
/// the tiles under the field parent, keeps only the tiles around the camera active, and places the
/// rendezvous point on an empty tile when the day clock asks.
/// </summary>
public class WorldBgManager : Singleton<WorldBgManager>
{
    public readonly List<BgTileData> BgTileDatas = new();
    public readonly List<BgTile> BgTiles = new();
    public Vector3 OldCamPos = Vector3.Zero;

    /// <summary>Parent of the tiles (the object manager's field node); this object without one.</summary>
    public Transform? FieldParent;

    /// <summary>The field's navigation map: buildings and solid decorations cut into it.</summary>
    public NavMap? Nav;

    /// <summary>Told where the rendezvous point opened, after the point and its helicopter are in place.</summary>
    public Action<Vector3>? RendezvousPointMade;

    /// <summary>Size of a world grid cell used for snapping.</summary>
    public static Vector2 GridCell => new(KelvType.TILESIZE_X, KelvType.TILESIZE_Y);

    public static Transform? FieldParentOrNull => IsValid ? Inst.FieldParent ?? Inst.Transform : null;

    protected override void OnAwake()
    {
        Create();
        FieldTemplates.EnsureRegistered();
        MissionTemplates.EnsureRegistered();
    }

    /// <summary>Generates and spawns the whole field of the current sortie.</summary>
    public void CreateBg()
    {
        PlayData play = PlayData.Inst;
        eActType act = play.CurAct;
        ActInfo? actInfo = ACT_INFO.Get(act);
        var subMissions = new List<eSubMissionType>();
        if (WorldContext.Current?.SubMissions is { } missions)
            foreach (SubMissionData m in missions.DataList) subMissions.Add(m.Type);
        var plan = new FieldPlan
        {
            Act = act,
            Presets = FIELD_PRESET_INFO.GetListByAct(act),
            Buildings = BUILDING_INFO.GetListByAct(act),
            BuildingRate = actInfo?.BuildingRate ?? 0,
            IsAct = play.CurWorld == eWorldType.Act,
            IsHiveMission = play.IsHiveMission,
            IsLastBoss = USER.DATA.IsLastBoss(act),
            ActGroupType = ACT_INFO.CurGroupType,
            SubMissions = subMissions,
            RandGroupType = () => ACT_INFO.GetRandGroupType(act),
        };
        CreateBg(plan);
    }

    /// <summary>Generates the records of the plan and spawns their tiles.</summary>
    public void CreateBg(FieldPlan plan)
    {
        BgTileDatas.Clear();
        BgTileDatas.AddRange(FieldGenerator.Generate(plan));
        SpawnTiles();
        // where the gates of the buildings that matter stand, so a scripted run can be aimed at them
        foreach (BgTile tile in BgTiles)
            if (tile is { Data: { } d, BuildingObj.Gate: { } gate } && (d.IsMainTarget || d.SubMissionType != eSubMissionType.None))
                Log.Info("Field: {0} {1} gate at ({2:0.0}, {3:0.0})", d.IsMainTarget ? "main target" : d.SubMissionType.ToString(), d.BuildingID ?? "", gate.WPosition2D.X, gate.WPosition2D.Y);
    }

    public void SpawnTiles()
    {
        Transform parent = FieldParent ?? Transform;
        var scale = new Vector3(KelvType.BG_RATE, KelvType.BG_RATE, KelvType.BG_RATE);
        foreach (BgTileData data in BgTileDatas)
        {
            BgTile? tile = PoolyManager.Spawn<BgTile>(data.Pos, scale, parent);
            if (tile == null) continue;
            tile.Init();
            tile.Load(data);
            BgTiles.Add(tile);
        }
        FieldObstacles.Build(BgTiles, Nav, parent);
        OldCamPos = new Vector3(float.NaN); // the next pass culls whatever the camera
    }

    /// <summary>Position of a tile index in the ring order: the centre, then square rings walked
    /// down the left column, along the bottom, up the right and back along the top.</summary>
    public static Vector3 FindPos(int index)
    {
        if (index <= 0) return Vector3.Zero;
        int r = 1;
        while ((2 * r + 1) * (2 * r + 1) <= index) r++;
        int k = index - (2 * r - 1) * (2 * r - 1);
        int side = k / (2 * r), f = k % (2 * r);
        float x = KelvType.TILESIZE_X, y = KelvType.TILESIZE_Y;
        return side switch
        {
            0 => new Vector3(-r * x, r * y - f * y, 0f),
            1 => new Vector3(-r * x + f * x, -r * y, 0f),
            2 => new Vector3(r * x, -r * y + f * y, 0f),
            _ => new Vector3(r * x - f * x, r * y, 0f),
        };
    }

    /// <summary>The ring of an index and the number of tiles up to and including that ring.</summary>
    public static void FindLevel(int index, out int level, out int total)
    {
        level = 0;
        total = 1;
        while (total <= index)
        {
            level++;
            total = (2 * level + 1) * (2 * level + 1);
        }
    }

    // ---- culling ----

    protected override void Update()
    {
        Camera? cam = Util.ObjCam;
        if (cam == null) return;
        Cull(cam.Transform.Position, Util.GetCameraBounds(cam, 1f).ToRect());
    }

    /// <summary>Shows exactly the tiles whose centre lies in the view grown 2 times across and 3
    /// times up and down; nothing happens while the camera stays put.</summary>
    public void Cull(Vector3 camPos, Rect view)
    {
        if (Vector3.DistanceSquared(camPos, OldCamPos) < 1e-10f) return;
        OldCamPos = camPos;
        Rect bounds = Grow(view, KelvType.TILE_VIEW);
        foreach (BgTile tile in BgTiles)
        {
            if (tile == null) continue;
            Vector3 p = tile.trans.Position;
            bool inside = p.X >= bounds.X && p.X <= bounds.X + bounds.Width && p.Y >= bounds.Y && p.Y <= bounds.Y + bounds.Height;
            if (tile.GameObject.ActiveSelf != inside) tile.GameObject.SetActive(inside);
        }
    }

    public static Rect Grow(Rect view, Vector2 scale)
    {
        float cx = view.X + view.Width / 2, cy = view.Y + view.Height / 2;
        float w = view.Width * scale.X, h = view.Height * scale.Y;
        return new Rect(cx - w / 2, cy - h / 2, w, h);
    }

    // ---- rendezvous point ----

    /// <summary>Places the rendezvous point on a random tile with an empty preset, with the extraction
    /// helicopter over it; nothing without such a tile.</summary>
    public void MakeRendezvousPoint()
    {
        var candidates = new List<int>();
        for (int i = 0; i < BgTileDatas.Count; i++)
            if (FIELD_PRESET_INFO.Get(BgTileDatas[i].BgPresetID) is { IsEmpty: true }) candidates.Add(i);
        if (candidates.Count == 0) return;
        BgTileData data = BgTileDatas[candidates[RandomSource.Gameplay.Range(0, candidates.Count)]];
        Transform parent = FieldParent ?? Transform;
        Vector3 world = Vector3.Transform(data.Pos, parent.LocalToWorld);
        PoolyManager.Spawn<RendezvousPoint>(data.Pos, parent)?.Enable();
        if (ObjectManager.IsValid) ObjectManager.Inst.SpawnUH60(world);
        RendezvousPointMade?.Invoke(world);
        Log.Info("Rendezvous point at ({0:0.0}, {1:0.0})", world.X, world.Y);
        bool show = WorldContext.Current?.Objects?.IsFieldState ?? true;
        WorldContext.Current?.Guides?.CreateGuideArrow(eGuideType.RendezvousPoint, world, STRING.GET("text_game_rendezvous_point"), show);
    }

    // ---- queries ----

    public BgTileData? FindData(eSubMissionType type)
    {
        foreach (BgTileData d in BgTileDatas)
            if (d.SubMissionType == type) return d;
        return null;
    }

    public Vector3 FindGatePos(eSubMissionType type)
    {
        foreach (BgTile t in BgTiles)
            if (t.Data?.SubMissionType == type) return GatePos(t.BuildingObj);
        return Vector3.Zero;
    }

    public Building? FindMainTargetBuilding()
    {
        foreach (BgTile t in BgTiles)
            if (t.Data is { IsMainTarget: true }) return t.BuildingObj;
        return null;
    }

    public Vector3 FindMainTargetGatePos() => GatePos(FindMainTargetBuilding());

    public bool IsClearMainTarget() => FindMainTargetBuilding() is { } b && b.IsClear;

    public List<BgTile> AllBuildingTiles()
    {
        var list = new List<BgTile>();
        foreach (BgTile t in BgTiles)
            if (t.Data is { IsBuilding: true }) list.Add(t);
        return list;
    }

    public List<Vector3> GetTilePos()
    {
        var list = new List<Vector3>(BgTiles.Count);
        foreach (BgTile t in BgTiles) list.Add(t.trans.Position);
        return list;
    }

    public List<Rect> GetTileRect()
    {
        var list = new List<Rect>(BgTiles.Count);
        var size = new Vector2(KelvType.TILESIZE_X, KelvType.TILESIZE_Y);
        foreach (BgTile t in BgTiles)
        {
            Vector3 p = t.trans.Position;
            list.Add(new Rect(p.X - size.X / 2, p.Y - size.Y / 2, size.X, size.Y));
        }
        return list;
    }

    /// <summary>The centre of the grid cell holding the point when the field exists, else the point.</summary>
    public static Vector3 GetWorldPos(Vector3 worldPos)
    {
        if (!IsValid) return worldPos;
        Transform parent = Inst.FieldParent ?? Inst.Transform;
        Vector3 local = Vector3.Transform(worldPos, Inverse(parent.LocalToWorld));
        return Vector3.Transform(Snap(local), parent.LocalToWorld);
    }

    public static Vector3 GetLocalPos(Vector3 localPos) => IsValid ? Snap(localPos) : localPos;

    private static Vector3 Snap(Vector3 p)
    {
        Vector2 cell = GridCell;
        return new Vector3(MathF.Round(p.X / cell.X) * cell.X, MathF.Round(p.Y / cell.Y) * cell.Y, p.Z);
    }

    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    private static Vector3 GatePos(Building? building) =>
        building?.Gate is { } gate ? gate.trans.Position : Vector3.Zero;
}
