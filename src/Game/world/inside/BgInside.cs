using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// The one room every floor of a building is shown in. Loading a preset dresses it anew: floor,
/// front strip, back walls and windows, three side doors (some closed), the preset's furniture and
/// a scrolling band of fog.
/// </summary>
public sealed partial class BgInside : Singleton<BgInside>
{
    public const int DoorCount = 3;
    public const float FogArrivedSqr = 1e-10f;
    public static readonly Color AAOColor = Util.StringToColor("#00000032");
    public static readonly Color OutsideColor = Util.StringToColor("#989898FF");

    public SpriteRenderer? Ground;
    public SpriteRenderer? Front;
    public SpriteRenderer? AAO;
    public SpriteRenderer[] Walls = [];
    public SpriteRenderer[] Outsides = [];
    public InsideDoor[] Doors = [];
    public Transform? ItemNode;
    public Transform? FogNode;
    public InsidePresetInfo? Data;
    public float FogSpeed = 1f;
    public float TotalFogLength;
    public bool IsUpdateFog = true;
    public readonly Queue<FogData> FogQueue = new();

    /// <summary>Where opened doors send survivors and items; none: those doors let nothing out.</summary>
    public IInsideDoorWorld? DoorWorld { get; set; }

    private readonly List<BgInsideItem> _items = new();
    private readonly List<FogData> _fogPool = new();
    private readonly List<SpriteRenderer> _fogSprites = new();

    protected override void OnAwake()
    {
        // The room belongs to the interior: it shows and hides with it.
        if (ObjectManager.IsValid && ObjectManager.Inst.Inside is { } inside) GameObject.SetParent(inside, false);
        if (ObjectManager.IsValid) DoorWorld ??= ObjectManager.Inst;
        if (Ground == null) BuildRoom();
    }

    /// <summary>The number of doors closed at a load: 1 to 3.</summary>
    public static int RandDoorCount => RandomSource.Gameplay.Range(1, DoorCount + 1);

    public void Load(InsidePresetInfo? preset, bool allItem)
    {
        ClearInsideItem();
        Data = preset;
        if (preset is not null)
        {
            SpriteCollection? inside = SCManager.Inst.Load(InsideDoor.Collection);
            SpriteCollection? own = SCManager.Inst.Load(preset.SC);
            Ground?.SetSprite(own, preset.Ground);
            SetFrom(Front, preset.Front, own, inside);
            AAO?.SetSprite(inside, "inside");
            foreach (SpriteRenderer wall in Walls)
                wall.SetSprite(own, RoomPictureNames.Wall(preset.WallName, RandomSource.Gameplay.Range(1, Math.Max(1, preset.WallCount) + 1)));
            foreach (SpriteRenderer view in Outsides)
                SetFrom(view, RoomPictureNames.Outside(Util.Rand(preset.OutsideIDs)), own, inside);
            foreach (InsideDoor door in Doors) door.Set(Util.Rand(preset.DoorIDs), eDoorState.None);
            CloseRandomDoors();
            PlaceItems(preset, allItem);
        }
        InitFog();
    }

    /// <summary>Every piece of furniture back to its pool, the hidden ones too.</summary>
    public void ClearInsideItem()
    {
        if (ItemNode != null)
        {
            ItemNode.GameObject.GetComponentsInChildren(_items, includeInactive: true);
            foreach (BgInsideItem item in _items) item.Remove();
        }
        _items.Clear();
    }

    /// <summary>Hides the gate of a random closed door, so that it cannot be opened (a sub-mission takes it).</summary>
    public void DisableRandClosedDoor()
    {
        InsideDoor? door = RandDoor(d => d.DoorState == eDoorState.Close && d.Area != null && d.Area.ActiveSelf);
        door?.Area?.SetActive(false);
    }

    /// <summary>A random closed door whose gate is hidden (the door a sub-mission took); none when there is none.</summary>
    public InsideDoor? RandClosedDoor() =>
        RandDoor(d => d.DoorState == eDoorState.Close && (d.Area == null || !d.Area.ActiveSelf));

    public void SetFogColor(Color colour)
    {
        if (!IsUpdateFog || FogNode == null) return;
        foreach (SpriteRenderer fog in FogSprites()) fog.Color = colour;
    }

    /// <summary>Raids and ranking rooms keep every door shut for good; elsewhere one to three distinct doors close.</summary>
    private void CloseRandomDoors()
    {
        eWorldType world = USER.DATA.PlayWorld;
        if (world is not (eWorldType.Act or eWorldType.Winter)) return;
        Span<int> open = stackalloc int[DoorCount];
        int left = Math.Min(DoorCount, Doors.Length);
        for (int i = 0; i < left; i++) open[i] = i;
        int n = Math.Min(RandDoorCount, left);
        for (int k = 0; k < n; k++)
        {
            int pick = RandomSource.Gameplay.Range(0, left);
            Doors[open[pick]].DoorState = eDoorState.Close;
            open[pick] = open[--left];
        }
    }

    private void PlaceItems(InsidePresetInfo preset, bool allItem)
    {
        if (ItemNode == null || INSIDE_PRESET_ITEM_INFO.Table is not { } table) return;
        // the preset's rows in file order, read in place: no list per floor
        List<InsidePresetItemInfo> rows = table.DataList;
        for (int i = 0; i < rows.Count; i++)
        {
            InsidePresetItemInfo row = rows[i];
            if (!string.Equals(row.PresetID, preset.PresetID, StringComparison.Ordinal)) continue;
            if (!allItem && RandomSource.Gameplay.Range(0, 10) >= (int)row.SpawnRate) continue;
            BgInsideItem? item = row.PresetType == ePresetType.Object
                ? PoolyManager.Spawn<BgInsideItemObject>(ItemNode)
                : PoolyManager.Spawn<BgInsideItemGround>(ItemNode);
            item?.Init(Util.Rand(row.ItemIds), row.Position);
        }
    }

    private InsideDoor? RandDoor(Func<InsideDoor, bool> match)
    {
        int count = 0;
        foreach (InsideDoor d in Doors)
            if (match(d)) count++;
        if (count == 0) return null;
        int pick = RandomSource.Gameplay.Range(0, count);
        foreach (InsideDoor d in Doors)
            if (match(d) && pick-- == 0) return d;
        return null;
    }

    // The preset's own collection first, then the room's shared one.
    private static void SetFrom(SpriteRenderer? renderer, string? name, SpriteCollection? own, SpriteCollection? shared)
    {
        if (renderer == null) return;
        if (!renderer.SetSprite(own, name)) renderer.SetSprite(shared, name);
    }

    /// <summary>Lays the fog pieces end to end from a random offset; the fog runs only on the normal graphics level.</summary>
    public void InitFog()
    {
        IsUpdateFog = USER.ConfirmSpec(eSpec.Normal);
        if (FogNode == null) return;
        FogNode.GameObject.SetActive(IsUpdateFog);
        if (!IsUpdateFog) return;
        TotalFogLength = 0f;
        FogQueue.Clear();
        float s = RandomSource.Cosmetic.Range(0f, 5f);
        SpriteCollection? inside = SCManager.Inst.Load(InsideDoor.Collection);
        int i = 0;
        foreach (SpriteRenderer fog in FogSprites())
        {
            fog.SetSprite(inside, RoomPictureNames.Fog[i % 2]);
            fog.Scale = new Vector3(2f, 2f, 1f);
            float width = fog.BoundsSize.X * fog.Scale.X - 0.5f;
            FogData entry = FogEntry(i);
            entry.trans = fog.Transform;
            entry.width = width;
            entry.to = new Vector3(-width, 0f, 0f);
            FogQueue.Enqueue(entry);
            fog.Transform.LocalPosition = new Vector3(TotalFogLength - s, 0f, 0f);
            TotalFogLength += width;
            i++;
        }
        if (Data is not null) SetFogColor(Data.FogColor);
    }

    protected override void LateUpdate() => MoveFog(GameTime.DeltaTime);

    /// <summary>Every piece drifts left; the piece that arrives goes to the back of the band, right behind the last.</summary>
    public void MoveFog(float deltaTime)
    {
        if (!IsUpdateFog) return;
        float step = FogSpeed * deltaTime;
        foreach (FogData fog in FogQueue)
        {
            Vector3 p = fog.trans.LocalPosition;
            Vector3 d = fog.to - p;
            float len = d.Length();
            fog.trans.LocalPosition = len <= step || len == 0f ? fog.to : p + d / len * step;
        }
        for (int k = FogQueue.Count; k > 0 && FogQueue.Count > 0; k--)
        {
            FogData head = FogQueue.Peek();
            if (Vector3.DistanceSquared(head.trans.LocalPosition, head.to) >= FogArrivedSqr) break;
            FogQueue.Enqueue(FogQueue.Dequeue());
            head.trans.LocalPosition = new Vector3(TotalFogLength - head.width, 0f, 0f);
        }
    }

    private FogData FogEntry(int index)
    {
        while (_fogPool.Count <= index) _fogPool.Add(new FogData());
        return _fogPool[index];
    }

    // The fog pieces in child order.
    private List<SpriteRenderer> FogSprites()
    {
        _fogSprites.Clear();
        if (FogNode == null) return _fogSprites;
        IReadOnlyList<GameObject> children = FogNode.GameObject.Children; // by index: no boxed enumerator
        for (int i = 0; i < children.Count; i++)
            if (children[i].GetComponent<SpriteRenderer>() is { } fog) _fogSprites.Add(fog);
        return _fogSprites;
    }
}
