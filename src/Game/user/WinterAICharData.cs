using Outpost.Engine.Random;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Users;

/// <summary>
/// A simulated Winter survivor: its name (a real player's id), its character, its items (equipped
/// or not), health and vest, and whether it has a character in the world now. Never stored.
/// </summary>
public sealed class WinterAICharData
{
    public const int StartHP = 200;

    public readonly string Name;
    public readonly string CharId;
    public readonly List<WinterAIItemData> Inventory = new();
    public int HP = StartHP;
    public int Vest;
    public eWorldState World = eWorldState.None;
    public long LinkedCharId = -1;

    /// <summary>Chosen as the victim of a simulated fight that is under way.</summary>
    public bool IsKilled;

    /// <summary>The one survivor that meets the leader at the end.</summary>
    public bool IsLast;

    /// <summary>A survivor with its items; it starts with the first weapon among them equipped.</summary>
    public WinterAICharData(string name, string? charId, IEnumerable<string>? itemIds)
    {
        Name = name ?? "";
        CharId = charId ?? "";
        foreach (string id in itemIds ?? [])
            if (!string.IsNullOrEmpty(id)) Inventory.Add(new WinterAIItemData(id));
        GetItem(eItemSlotType.Weapon)?.Equip();
    }

    public bool IsSpawned => World != eWorldState.None;
    public bool IsLive => HP > 0;
    public CharInfo? CharData => CHAR_INFO.Get(CharId);
    public bool IsAllEquiped => Inventory.TrueForAll(i => i.Enable);

    public void Spawn(eWorldState world, long charId)
    {
        World = world;
        LinkedCharId = charId;
    }

    public void Despawn()
    {
        World = eWorldState.None;
        LinkedCharId = -1;
    }

    /// <summary>The first item of the slot, equipped or not.</summary>
    public WinterAIItemData? GetItem(eItemSlotType slot)
    {
        // asked every frame by the fighter's rig and weapon: a loop, not a capturing lambda
        foreach (WinterAIItemData i in Inventory)
            if (i.ItemSlotType == slot) return i;
        return null;
    }

    public string? GetItemId(eItemSlotType slot) => GetItem(slot)?.ItemId;

    public WinterAIItemData? GetEquipedItem(eItemSlotType slot)
    {
        foreach (WinterAIItemData i in Inventory)
            if (i.Enable && i.ItemSlotType == slot) return i;
        return null;
    }

    public string? GetEquipedItemId(eItemSlotType slot) => GetEquipedItem(slot)?.ItemId;

    /// <summary>Equips the first item of the slot; a vest brings its durability.</summary>
    public WinterAIItemData? EnableItem(eItemSlotType slot, bool enabled = true)
    {
        WinterAIItemData? item = GetItem(slot);
        if (item is null) return null;
        item.Enable = true;
        if (slot == eItemSlotType.Vest) SetVestValue(item.Durability);
        return item;
    }

    /// <summary>Puts one more item on: vest and backpack first (in random order), then any other.</summary>
    public void RandEnableItem()
    {
        bool vestFirst = Util.Rand(50, 100);
        eItemSlotType first = vestFirst ? eItemSlotType.Vest : eItemSlotType.Backpack;
        eItemSlotType second = vestFirst ? eItemSlotType.Backpack : eItemSlotType.Vest;
        eItemSlotType? slot = null;
        if (HasUnequipped(first)) slot = first;
        else if (HasUnequipped(second)) slot = second;
        else
        {
            List<WinterAIItemData> left = Inventory.FindAll(i => !i.Enable);
            if (left.Count > 0) slot = left[RandomSource.Gameplay.Range(0, left.Count)].ItemSlotType;
        }
        if (slot is { } s) EnableItem(s);
    }

    private bool HasUnequipped(eItemSlotType slot) => Inventory.Exists(i => !i.Enable && i.ItemSlotType == slot);

    /// <summary>The winner of a fight is worn down: the vest when it has one left, otherwise its health.</summary>
    public void RandHP()
    {
        if (Vest > 0) SetVestValue(Util.RoundEven(RandomSource.Gameplay.Range(0f, 1f) * Vest));
        else HP = Util.RoundEven(RandomSource.Gameplay.Range(0f, 1f) * HP);
    }

    public void SetVestValue(int value)
    {
        Vest = value;
        if (GetEquipedItem(eItemSlotType.Vest) is { } vest) vest.Durability = value;
    }

    /// <summary>Ids of every accessory it holds, equipped or not.</summary>
    public List<string> GetAccList() => Inventory.Where(i => i.ItemType == eItemType.Acc).Select(i => i.ItemId).ToList();
}
