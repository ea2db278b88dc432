using Outpost.Engine;
using Outpost.Engine.Random;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>
/// The player's own side of a Winter run: the run character, the run inventory with its capacity
/// and equipment, the kill count, the drop boxes, and the end of the run with its rank. Nothing of
/// it is saved: while it exists, equipment keys resolve into its inventory, not the player record.
/// </summary>
public sealed partial class WinterObjectManager : Singleton<WinterObjectManager>
{
    public const int BaseInventoryCount = 10;
    public const int InventoryPerBackpackLevel = 5;

    public UserChar? MainCharData;
    public readonly List<UserItem> Inventory = new();
    public long LastItemKey;
    public int Kill;
    public int InventoryCount = BaseInventoryCount;

    /// <summary>The run inventory window; none until the window is there.</summary>
    public IWinterInventoryView? InventoryWin;

    public UIChildWinterStatusBoard? StatusBoard;

    /// <summary>The run has ended (its end is reported once).</summary>
    public bool IsEnded { get; private set; }

    /// <summary>The rank and the points of the ended run, for the result.</summary>
    public int EndRank { get; private set; }

    private Func<long, UserItem?>? _resolver;

    protected override void OnAwake() => Init();

    public void Init()
    {
        InitMainChar();
        InitInventory();
        _resolver = key => GetItem(key, out UserItem? item) ? item : null;
        RecordHooks.Current.WinterResolver = _resolver;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(RecordHooks.Current.WinterResolver, _resolver)) RecordHooks.Current.WinterResolver = null;
        base.OnDestroyed();
    }

    /// <summary>A fresh character with the squad leader's id, level and weapon levels, and nothing worn.</summary>
    public void InitMainChar()
    {
        var c = new UserChar { TeamID = 1 };
        if (USER.DataOrNull?.CurChar is { } leader)
        {
            c.CharID = leader.CharID;
            c.Level = leader.Level;
            foreach (WeaponLevel w in leader.WPLevelList)
                c.WPLevelList.Add(new WeaponLevel { WeaponID = w.WeaponID, Value = w.Value, IsMain = w.IsMain, Date = w.Date });
        }
        MainCharData = c;
    }

    public void InitInventory()
    {
        StatusBoard = UIWindowManager.IsValid ? UIWindowManager.Find<UIWindowWorldMain>()?.WinterBoard : null;
        UpdateInventoryCount();
    }

    public long NextItemKey => ++LastItemKey;

    public int InventoryUsedCount
    {
        get
        {
            int used = 0;
            foreach (UserItem item in Inventory)
                if (!item.IsEquiped) used++;
            return used;
        }
    }

    public bool IsInventoryFull => InventoryUsedCount >= InventoryCount;

    /// <summary>10, plus 5 per level of the worn backpack.</summary>
    public void UpdateInventoryCount()
    {
        string? backpack = MainCharData?.CurBackpack?.ItemID;
        int level = DROP_ITEM_BOX_INFO.Get(backpack)?.Level ?? 0;
        InventoryCount = BaseInventoryCount + InventoryPerBackpackLevel * Math.Max(0, level);
        RefreshBackpackCounter();
    }

    private static void RefreshBackpackCounter()
    {
        if (UIWindowManager.IsValid) UIWindowManager.Find<UIWindowControl>()?.UpdateBackpackCount();
    }

    /// <summary>Adds a picked-up item (callers check the capacity first) and wears it when its slot is free.</summary>
    public UserItem AddItem(string itemId, int durability)
    {
        UserItem item = CreateItem(itemId);
        item.Durability = durability;
        Inventory.Add(item);
        AutoEquip(item);
        UpdateInventoryWin();
        RefreshBackpackCounter();
        return item;
    }

    public UserItem CreateItem(string itemId) => UserItem.Create(NextItemKey, itemId, DROP_ITEM_BOX_INFO.GetGrade(itemId), null);

    /// <summary>The run item with the key. Every equipment look-up of the run comes here, each frame: a loop, not a capturing lambda.</summary>
    public bool GetItem(long itemKey, out UserItem? item)
    {
        foreach (UserItem i in Inventory)
        {
            if (i.ItemKey != itemKey) continue;
            item = i;
            return true;
        }
        item = null;
        return false;
    }

    /// <summary>Puts another item in place of the keyed one; the key, and what points at it, stay.</summary>
    public void SwapItem(long key, string itemId, int durability)
    {
        if (!GetItem(key, out UserItem? item)) return;
        item!.ItemID = itemId;
        item.ItemGrade = DROP_ITEM_BOX_INFO.GetGrade(itemId);
        item.Durability = durability;
    }

    public void UpdateInventoryWin()
    {
        if (InventoryWin is { IsShown: true } win) win.UpdateInventory();
    }

    // A backpack or vest when none is worn, a weapon in the first free weapon slot; anything else stays in the bag.
    private void AutoEquip(UserItem item)
    {
        if (MainCharData is not { } c) return;
        bool? isMain = item.ItemType switch
        {
            eItemType.Backpack when c.CurBackpack is null => true,
            eItemType.Vest when c.CurVest is null => true,
            eItemType.Weapon when c.CurWeapon is null => true,
            eItemType.Weapon when c.CurSubWeapon is null => false,
            _ => null,
        };
        if (isMain is not { } main) return;
        if (InventoryWin is { } win) win.EquipItem(item, main);
        else EquipItem(item, main);
    }

    public void AddKill(int value)
    {
        Kill += value;
        StatusBoard?.SetKillCount(Kill);
    }

    /// <summary>A box on one in five of the field's tiles, at a walkable point of the tile.</summary>
    public void CreateFieldDropItems()
    {
        if (!WorldBgManager.IsValid) return;
        foreach (Engine.Graphics.Rect rect in WorldBgManager.Inst.GetTileRect())
        {
            if (!Util.Rand(20, 100)) continue;
            var min = new System.Numerics.Vector3(rect.X, rect.Y, 0f);
            var max = new System.Numerics.Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0f);
            ObjectManager.CreateDropItemBox(DROP_ITEM_BOX_INFO.RandItem(), eWorldState.Field, KelvUtil.GetRandMapPos(min, max), false);
        }
    }

    /// <summary>One or two boxes in the room the leader entered.</summary>
    public void CreateBuildingDropItems()
    {
        int count = RandomSource.Gameplay.Range(1, 3);
        for (int i = 0; i < count; i++)
            ObjectManager.CreateDropItemBox(DROP_ITEM_BOX_INFO.RandItem(), eWorldState.Inside,
                KelvUtil.GetRandMapPos(new System.Numerics.Vector3(BaseChar.MoveMin, 0f), new System.Numerics.Vector3(BaseChar.MoveMax, 0f)), false);
    }
}
