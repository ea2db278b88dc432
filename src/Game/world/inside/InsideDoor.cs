using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// One of the three side doors of an interior. A closed door shows its gate circle; the leader
/// opens it by standing there, and it lets out a few infected, a survivor or an item.
/// </summary>
public class InsideDoor : Component
{
    public const string Collection = "Inside";
    public static readonly Color GateColor = Util.StringToColor("#FFFFFF64");
    public static readonly Vector3 GateScale = new(1.5f, 1.125f, 1f);

    /// <summary>Weights of what an opened door lets out: enemies, a survivor, an item.</summary>
    public static readonly int[] ReleaseRates = [60, 30, 10];

    /// <summary>Weights of the item's grade: Common, Special, Rare.</summary>
    public static readonly int[] ItemGradeRates = [60, 30, 10];

    // Written out so that the values above are made with the first door, while the room is built at
    // load, and not on the first entry's first look at the gate colour.
    static InsideDoor() { }

    public SpriteRenderer? Door;
    public GameObject? Area;
    public string? DoorID;

    private eDoorState _doorState;

    /// <summary>What the last opening let out: 0 enemies, 1 a survivor, 2 an item (-1 before any).</summary>
    public int LastRelease { get; private set; } = -1;

    public eDoorState DoorState
    {
        get => _doorState;
        set
        {
            _doorState = value;
            if (Door != null)
            {
                string name = value switch
                {
                    eDoorState.Open => RoomPictureNames.OpenDoor(DoorID),
                    eDoorState.Close => RoomPictureNames.Door(DoorID),
                    _ => "door_closed",
                };
                Door.SetSprite(SCManager.Inst.Load(Collection), name);
                Vector3 p = Door.Transform.Position;
                Door.SortingLayerName = SORTING_LAYER.OBJECT;
                Door.SortingOrder = KelvUtil.SortingOrder(p.X, p.Y, 0f);
            }
            if (Area != null) Area.SetActive(value == eDoorState.Close);
        }
    }

    public Vector2 AreaPosition => Area != null ? Flat(Area.Transform.Position) : Flat(Transform.Position);

    public void Set(string? doorID, eDoorState state)
    {
        StopAllRoutines();
        GameObject.SetActive(true);
        DoorID = doorID;
        DoorState = state;
        if (Area?.GetComponent<SpriteRenderer>() is { } gate)
        {
            gate.SetSprite(SCManager.Inst.Load(Collection), "gate_circle");
            gate.Color = GateColor;
            gate.Transform.LocalScale = GateScale;
        }
    }

    public void Open()
    {
        DoorState = eDoorState.Open;
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.Door_Open, Transform.Position);
        if (PlayData.IsWinter) OpenWinter();
        else OpenDefault();
    }

    public void OpenDefault()
    {
        LastRelease = Util.RandRate(ReleaseRates);
        switch (LastRelease)
        {
            case 0:
                StartRoutine(_SpawnEnemys(AreaPosition));
                break;
            case 1:
                StartRoutine(_SpawnSurvivors(AreaPosition));
                break;
            default:
                eItemGrade grade = Util.RandRate(ItemGradeRates) switch
                {
                    0 => eItemGrade.Common,
                    1 => eItemGrade.Special,
                    _ => eItemGrade.Rare,
                };
                if (ITEM_INFO.RandMakeItem() is { } itemID)
                    ObjectManager.CreateDropItem(itemID, grade, eWorldState.Inside, AreaPosition + new Vector2(0f, -1f));
                break;
        }
    }

    public void OpenWinter() => ObjectManager.CreateDropItemBox(DROP_ITEM_BOX_INFO.RandItem(), eWorldState.Inside, AreaPosition + new Vector2(0f, -1f), false);

    private static IInsideDoorWorld? World => BgInside.IsValid ? BgInside.Inst.DoorWorld : null;

    private static (Vector2 From, Vector2 To) PathFrom(Vector2 door) =>
        (door, door + new Vector2(RandomSource.Gameplay.Range(-1f, 1f), -1f));

    private IEnumerator _SpawnEnemys(Vector2 door)
    {
        int count = RandomSource.Gameplay.Range(2, 6);
        for (int i = 0; i < count; i++)
        {
            if (InsideSpawnManager.IsValid && PlayData.IsValid)
                InsideSpawnManager.Inst.DoSpawn(PlayData.Inst.RandInsideWDEnemyID, false, PathFrom(door), 0f);
            yield return Wait.ForSeconds(0.1f);
        }
    }

    private IEnumerator _SpawnSurvivors(Vector2 door)
    {
        (Vector2 from, Vector2 to) = PathFrom(door);
        World?.CreateSurvivorChar(from, to);
        yield return Wait.ForSeconds(0.1f);
        if (SCENARIO_INFO.GetID(eScenarioType.FindSurvivor, null, out string? id) && id is not null && !USER.DATA.DoneScenario.Contains(id))
        {
            yield return Wait.ForSeconds(1f);
            SCENARIO_INFO.Play(eScenarioType.FindSurvivor, null);
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
