using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>
/// The list of the player's items in the camp: beside the character window (equip, unequip,
/// repair, filters, repair of everything) or beside the gold shop (sell, unequip, selling of
/// everything that may be sold). Every sort key keeps its own direction and flips it on each press.
/// </summary>
public partial class UIWindowInventory : UIWindowScrollView<UserItem, InventoryLayoutItem>
{
    public eSortType CurSortType = eSortType.Grade;
    public readonly Dictionary<eSortType, bool> CurSortOrder = new()
    {
        [eSortType.Grade] = false, [eSortType.Slot] = false, [eSortType.Name] = false, [eSortType.Date] = false,
    };

    public int TotalRepairPrice;
    public int TotalSellPrice;

    public UILabel? LabelInventoryCount;
    public UIButton? BtnWeaponSkill, BtnAll, BtnMy, BtnAllRepair, BtnAllSell;
    public UILabel? LabelAllRepair, LabelAllSell;

    public static bool OpenedCharInfo => CurState == eInventoryState.CharInfo;
    public static bool OpenedShop => CurState == eInventoryState.Shop;

    /// <summary>The shown inventory window, or none.</summary>
    public static UIWindowInventory? Shown =>
        UIWindowManager.IsValid && UIWindowManager.IsShown(nameof(UIWindowInventory)) ? UIWindowManager.Find<UIWindowInventory>() : null;

    /// <summary>Beside the character window.</summary>
    public override void Show()
    {
        CurState = eInventoryState.CharInfo;
        base.Show();
    }

    /// <summary>Beside the gold shop.</summary>
    public void ShowInShop()
    {
        CurState = eInventoryState.Shop;
        base.Show();
    }

    public override void OnShow()
    {
        base.OnShow();
        UpdateBtn();
        Filter(eItemSlotType.None, 0);
        UpdateInventoryCount();
    }

    /// <summary>
    /// The rows, the count, the window's buttons and totals. The rules reach the inventory by name
    /// only (after an item came off, a squad member left): every row is redrawn, as an item coming
    /// off changes what the other rows may equip.
    /// </summary>
    public override void UpdateWin()
    {
        UpdateItemAll();
        UpdateInventoryCount();
        UpdateBtn();
    }

    /// <summary>Every row redrawn, and the count.</summary>
    public static void Refresh()
    {
        if (Shown is not { } w) return;
        w.UpdateItemAll();
        w.UpdateInventoryCount();
    }

    public void UpdateInventoryCount()
    {
        if (LabelInventoryCount != null && USER.DataOrNull is { } data)
            LabelInventoryCount.Text = STRING.GET("text_game_inventory_backpack").Replace("{0}", data.InventoryCountText, StringComparison.Ordinal);
    }

    /// <summary>The owned items of the inventory, worn ones included.</summary>
    private static List<UserItem> Source() => USER.DATA.GetInventory(eInventoryType.Inventory, eItemType.None);

    /// <summary>An item kept in backpack storage.</summary>
    public static bool InStorage(UserItem item) => USER.DATA.BackpackStorageItemKeys.Contains(item.ItemKey);

    /// <summary>Neither worn, fitted nor stored: it may be sold.</summary>
    public static bool Sellable(UserItem item) => !item.IsEquiped && !InStorage(item);

    /// <summary>What selling the item pays: its own price and those of the accessories fitted to it.</summary>
    public static int SellPriceWithAccs(UserItem item)
    {
        int price = 0;
        foreach (long key in item.GetAllItemKeys())
            if (USER.DATA.GetItem(key, out UserItem? part) && part is not null) price += KelvUtil.SellPrice(part.ItemID, part.ItemGrade);
        return price;
    }

    /// <summary>The window's buttons for its setting, and the repair and sale totals.</summary>
    public void UpdateBtn()
    {
        bool charInfo = OpenedCharInfo;
        SetActive(BtnWeaponSkill, charInfo);
        SetActive(BtnAll, charInfo);
        SetActive(BtnMy, charInfo);
        SetActive(BtnAllRepair, charInfo);
        SetActive(BtnAllSell, !charInfo);
        if (charInfo)
        {
            TotalRepairPrice = RepairList(out _);
            if (LabelAllRepair != null) LabelAllRepair.Text = TotalRepairPrice <= 0 ? "0" : "-" + Number(TotalRepairPrice);
            if (BtnAllRepair != null) BtnAllRepair.IsEnabled = TotalRepairPrice > 0;
        }
        else
        {
            TotalSellPrice = 0;
            foreach (UserItem item in Source())
                if (Sellable(item)) TotalSellPrice += SellPriceWithAccs(item);
            if (LabelAllSell != null) LabelAllSell.Text = TotalSellPrice <= 0 ? "0" : "+" + Number(TotalSellPrice);
            if (BtnAllSell != null) BtnAllSell.IsEnabled = TotalSellPrice > 0;
        }
    }

    /// <summary>The worn-down items of the inventory and the price of repairing them all.</summary>
    public static int RepairList(out List<UserItem> items)
    {
        items = new List<UserItem>();
        int price = 0;
        foreach (UserItem item in Source())
        {
            if (item.IsMaxDurability) continue;
            items.Add(item);
            price += KelvUtil.RepairPrice(item);
        }
        return price;
    }

    public override void UpdateNoList()
    {
        NoListImg = CHAR_INFO.GetRandImg(c => c.UnlockType == eUnlockType.Cash);
        base.UpdateNoList();
    }

    // ---- lists ----

    /// <summary>The inventory of one slot (None: all), sorted, started at the item of the key when it is there (its row blinks).</summary>
    public void Filter(eItemSlotType itemSlotType, long itemKey)
    {
        List<UserItem> list = Source();
        if (itemSlotType != eItemSlotType.None) list.RemoveAll(i => i.ItemSlotType != itemSlotType);
        DataList = InventorySort.Sort(list, CurSortType, CurSortOrder[CurSortType]);
        ResetPosition();
        int index = itemKey > 0 ? DataList.FindIndex(i => i.ItemKey == itemKey) : -1;
        if (index >= 0) Find(index);
        else InitList(0, false);
    }

    public void OnAllItem() => Filter(eItemSlotType.None, 0);

    /// <summary>Everything the shown character wears, its weapons' accessories included.</summary>
    public void OnMyItem()
    {
        string? charID = UIWindowCharInfo.CharID;
        List<UserItem> mine = USER.DATA.Inventory.Where(i => charID is not null && i.GetOwner(USER.DATA) == charID).ToList();
        ResetPosition();
        DataList = InventorySort.Sort(mine, CurSortType, CurSortOrder[CurSortType]);
        InitList(0, false);
    }

    public void Sort(eSortType sortType, bool up)
    {
        CurSortType = sortType;
        CurSortOrder[sortType] = up;
        DataList = InventorySort.Sort(DataList, sortType, up);
        InitList(0, false);
    }

    public void OnSortGrade() => Sort(eSortType.Grade, !CurSortOrder[eSortType.Grade]);
    public void OnSortSlot() => Sort(eSortType.Slot, !CurSortOrder[eSortType.Slot]);
    public void OnSortName() => Sort(eSortType.Name, !CurSortOrder[eSortType.Name]);
    public void OnSortDate() => Sort(eSortType.Date, !CurSortOrder[eSortType.Date]);

    public void OnWeaponSkill() => UIWindowManager.Find<UIWindowCharInfo>()?.ShowSideWin(eSideWindowType.WeaponSkill, false);

    /// <summary>Closes the window this one stands beside: the character window, or the gold shop.</summary>
    public void OnCloseCharInfo()
    {
        if (OpenedCharInfo) UIWindowManager.Find<UIWindowCharInfo>()?.CloseAll();
        else
        {
            UIWindowManager.Inst.CloseWindow("UIWindowShop");
            Close();
        }
    }

    // the totals are written as whole numbers, without group separators ("-{0}", "+{0}")
    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void SetActive(UIButton? button, bool active)
    {
        if (button != null) button.GameObject.SetActive(active);
    }
}
