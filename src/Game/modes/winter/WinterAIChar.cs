using System.Globalization;
using System.Numerics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>
/// The fighting character of a Winter opponent near the leader: the squad character of its record
/// with the record's gear on its rig, health and vest mirrored into the record at every change. It
/// fights everyone else, strafes round its target, dodges when hit, drops what it wears when it
/// dies and reports its kills to the simulation.
/// </summary>
public partial class WinterAIChar : BaseChar, IWinterAIChar
{
    public static readonly ePrefabNodeType[] UsedNodeTypes =
    [
        ePrefabNodeType.Backpack, ePrefabNodeType.Vest, ePrefabNodeType.HG, ePrefabNodeType.HG_Mag, ePrefabNodeType.HG_Laser,
        ePrefabNodeType.HG_Silencer, ePrefabNodeType.HG_Sight, ePrefabNodeType.Gun, ePrefabNodeType.Gun_Mag, ePrefabNodeType.Gun_Grip,
        ePrefabNodeType.Gun_Stock, ePrefabNodeType.Gun_Laser, ePrefabNodeType.Gun_Light, ePrefabNodeType.Gun_Silencer, ePrefabNodeType.Gun_Sight,
    ];

    /// <summary>Range without a weapon row, in design units.</summary>
    public const int NoWeaponRange = 200;

    public WinterAICharData? AICharData { get; private set; }
    public ISortieBuilding? BuildingObj { get; set; }
    public string MaterialID = "";
    public bool IsAtkMoving;
    public float dashCoolTime;

    public override string CharName => AICharData?.Name ?? "";

    public override float CurMoveSpeed => MoveSpeed * (IsForward ? 1f : BackwardSpeedRate);

    /// <summary>Twice the weapon's range, in world units.</summary>
    public override float MaxRange => Util.ConvertWP(WeaponItemData is { } w ? w.Range * 2 : NoWeaponRange);

    /// <summary>Its side is itself alone: everyone else's bullets hit it and it may target everyone.</summary>
    public override int CheckTeamType => 1;

    public void SetByData(WinterAICharData data, Vector2 position, eWorldState world)
    {
        MaterialID = string.Format(CultureInfo.InvariantCulture, "ai_{0}", ID);
        if (TextureManager.IsValid) TextureManager.Inst.CreateWolrdWinterAIMaterial(MaterialID, data);
        AICharData = data;
        data.Spawn(world, ID);
        SetByData(data.CharData);
        HPDataList.GetHPData(eHPType.HP)?.Reset(WinterAICharData.StartHP, data.HP);
        if (data.GetEquipedItem(eItemSlotType.Vest) is { } vest) ReplaceVestLayer(vest);
        IsFindTartgetInRange = false;
        FarTargetRange = 2000f;
        SetPos(position.X, position.Y);
        UpdateSorting(SORTING_LAYER.OBJECT_ID);
        UpdateDialog();
    }

    private void ReplaceVestLayer(WinterAIItemData vest)
    {
        HPDataList.RemoveAll(h => h.HPType == eHPType.Vest);
        HPDataList.Add(new HPData(eHPType.Vest, vest.MaxDurability, vest.Durability));
    }

    /// <summary>Removed at once (never with its death clip): the record is free for a later spawn and still alive.</summary>
    public override void Remove(bool now)
    {
        base.Remove(true);
        AICharData?.Despawn();
        BuildingObj = null;
        State = eCharState.None;
        if (ObjectManager.IsValid) ObjectManager.Inst.DelChar(ID);
    }

    public override void Active(bool active)
    {
        base.Active(active);
        if (!active) return;
        PlayNowAnim(eAniClipType.Idle);
        SetNextState(eCharState.Idle, true, 0f);
    }

    public override void ResetValue()
    {
        base.ResetValue();
        IsAtkMoving = false;
    }

    // ---- gear from the record ----

    public override string? GetEquipedItemID(eItemSlotType slot, bool isMain) => AICharData?.GetEquipedItemId(slot);

    public override bool GetEquipedWeaponAcc(eItemSlotType slot, out AccItemInfo? acc)
    {
        acc = ACC_ITEM_INFO.Get(AICharData?.GetEquipedItemId(slot));
        return acc is not null;
    }

    public override List<string>? GetWeaponAccList() => AICharData?.GetAccList() ?? new List<string>();

    public override bool IsEquipedWeaponAcc(string? accItemID) => accItemID is not null && (AICharData?.GetAccList().Contains(accItemID) ?? false);

    public override eItemGrade GetItemGrade(eItemSlotType slot, bool isMain) => DROP_ITEM_BOX_INFO.GetGrade(AICharData?.GetEquipedItemId(slot));

    public bool IsEquipedItem(eItemSlotType slot) => AICharData?.GetEquipedItem(slot) is not null;

    // The composed texture holds everything it owns; the rig's nodes show only what is worn.
    public override string? GetEquipedItemIdByUV(eItemSlotType slot) => AICharData?.GetItemId(slot);

    public override IReadOnlyList<string> GetWeaponAccListByUV() => AICharData?.GetAccList() ?? (IReadOnlyList<string>)Array.Empty<string>();

    public override void UpdateWeapon()
    {
        WeaponItemData = WEAPON_ITEM_INFO.Get(AICharData?.GetEquipedItemId(eItemSlotType.Weapon));
        base.UpdateWeapon();
    }

    /// <summary>Health and vest go into the record at every change, so the record is current when the character goes.</summary>
    public override void ChangedHPData()
    {
        if (AICharData is { } data)
        {
            data.HP = HPDataList.GetHPData(eHPType.HP)?.Value ?? 0;
            data.SetVestValue(HPDataList.GetHPData(eHPType.Vest)?.Value ?? 0);
        }
        base.ChangedHPData();
    }

    public override void LoadAnim()
    {
        Rig.AnimNodeDic.Clear();
        Rig.AnimTransformDic.Clear();
        LoadAnimation();
        UpdateNode();
    }

    /// <summary>Shows the rig's gear nodes of what is worn only.</summary>
    public void UpdateNode()
    {
        foreach (ePrefabNodeType type in UsedNodeTypes) ShowNodes(type, false);
        foreach (ePrefabNodeType type in GetUsedNodeType()) ShowNodes(type, true);
    }

    private void ShowNodes(ePrefabNodeType type, bool show)
    {
        if (!Rig.AnimNodeDic.TryGetValue(type, out List<PrefabNodeData>? nodes)) return;
        foreach (PrefabNodeData node in nodes) node.Node.GameObject.SetActive(show);
    }

    /// <summary>Backpack and vest when worn, then the weapon's kind with each worn accessory of its own slots; the gun light never.</summary>
    public List<ePrefabNodeType> GetUsedNodeType() => UsedNodes(AICharData);

    public static List<ePrefabNodeType> UsedNodes(WinterAICharData? d)
    {
        var list = new List<ePrefabNodeType>();
        if (d is null) return list;
        if (d.GetEquipedItem(eItemSlotType.Backpack) is not null) list.Add(ePrefabNodeType.Backpack);
        if (d.GetEquipedItem(eItemSlotType.Vest) is not null) list.Add(ePrefabNodeType.Vest);
        switch (WEAPON_ITEM_INFO.GetWeaponType(d.GetEquipedItemId(eItemSlotType.Weapon)))
        {
            case eWeaponType.Normal:
                list.Add(ePrefabNodeType.Gun);
                AddIfWorn(d, list, eItemSlotType.Mag, ePrefabNodeType.Gun_Mag);
                AddIfWorn(d, list, eItemSlotType.Grip, ePrefabNodeType.Gun_Grip);
                AddIfWorn(d, list, eItemSlotType.Stock, ePrefabNodeType.Gun_Stock);
                AddIfWorn(d, list, eItemSlotType.Laser, ePrefabNodeType.Gun_Laser);
                AddIfWorn(d, list, eItemSlotType.Silencer, ePrefabNodeType.Gun_Silencer);
                AddIfWorn(d, list, eItemSlotType.Sight, ePrefabNodeType.Gun_Sight);
                break;
            case eWeaponType.HG:
                list.Add(ePrefabNodeType.HG);
                AddIfWorn(d, list, eItemSlotType.Mag, ePrefabNodeType.HG_Mag);
                AddIfWorn(d, list, eItemSlotType.Laser, ePrefabNodeType.HG_Laser);
                AddIfWorn(d, list, eItemSlotType.Silencer, ePrefabNodeType.HG_Silencer);
                AddIfWorn(d, list, eItemSlotType.Sight, ePrefabNodeType.HG_Sight);
                break;
        }
        return list;
    }

    private static void AddIfWorn(WinterAICharData d, List<ePrefabNodeType> list, eItemSlotType slot, ePrefabNodeType node)
    {
        if (d.GetEquipedItem(slot) is not null) list.Add(node);
    }

    /// <summary>Puts on the record's item of the slot and shows it (the simulation does not: a character shows the gear it came with).</summary>
    public void EnableItem(eItemSlotType slot)
    {
        if (AICharData?.EnableItem(slot) is not { } item) return;
        if (item.ItemType is eItemType.Weapon or eItemType.Acc) UpdateWeapon();
        else if (item.ItemType == eItemType.Vest) UpdateVestDurability();
        UpdateNode();
    }

    public void UpdateVestDurability()
    {
        if (AICharData?.GetEquipedItem(eItemSlotType.Vest) is not { } vest) return;
        ReplaceVestLayer(vest);
        ChangedHPData();
    }

    public override void UpdateMaterial()
    {
        if (Looks.FindMaterial(MaterialID) is { } material) Rig.UseMaterial(material);
    }

    public override void ClearMaterial()
    {
        Looks.RemoveMaterial(MaterialID);
        base.ClearMaterial();
    }

    /// <summary>Two opponents put at each other in a room: the vest (or, without one, the health) is worn down at random.</summary>
    public void RandHP()
    {
        HPData? layer = HPDataList.GetHPData(eHPType.Vest) is { IsVaild: true } vest ? vest : HPDataList.GetHPData(eHPType.HP);
        if (layer is not null) layer.Value = Util.RoundEven(Engine.Random.RandomSource.Gameplay.Range(0f, 1f) * layer.Value);
        if (AICharData is { IsLast: true } && HPDataList.GetHPData(eHPType.HP) is { Value: < 1 } hp) hp.Value = 1;
        ChangedHPData();
    }

    /// <summary>What it wears, with the durabilities, for its loot box.</summary>
    public List<DropItemBoxData> GetEquipedItems()
    {
        var list = new List<DropItemBoxData>();
        if (AICharData is null) return list;
        foreach (WinterAIItemData item in AICharData.Inventory)
            if (item.Enable) list.Add(new DropItemBoxData(item.ItemId, item.Durability));
        return list;
    }

    public virtual void DropItem()
    {
        if (!ObjectManager.IsValid) return;
        ObjectManager.CreateDropItemBox(GetEquipedItems(), ObjectManager.Inst.RealWorldState, Position2D, true);
    }

    public override void OnDie(bool isHeadShot, BaseChar? attacker)
    {
        DropItem();
        base.OnDie(isHeadShot, attacker);
    }

    public override void OnKillTarget(BaseChar? target, bool isHeadShot)
    {
        if (WinterSimulationManager.IsValid && target is not null)
        {
            string victim = target.IsMain ? WinterSimulationManager.LeaderName : target.CharName;
            WinterSimulationManager.Inst.Kill(CharName, victim, AICharData?.GetEquipedItemId(eItemSlotType.Weapon));
        }
        base.OnKillTarget(target, isHeadShot);
    }

    public override void PlayAggroLine() { }
}
