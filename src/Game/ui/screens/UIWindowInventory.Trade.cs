using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

// Repairing everything and selling: each takes its price and saves at once.
public partial class UIWindowInventory
{
    /// <summary>Grades above this one count as high for the sale warning.</summary>
    public const eItemGrade HighGradeAbove = eItemGrade.Epic;

    /// <summary>Repairs every worn-down item for the price of that same list, taken now.</summary>
    public void OnAllRepair()
    {
        if (!OpenedCharInfo) return;
        int price = RepairList(out List<UserItem> items);
        if (price <= 0 || items.Count == 0) return;
        if (!USER.EnoughPrice(ePriceType.Gold, price))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Gold, true);
            return;
        }
        PlaySound(eSoundType.Item_Repair);
        UIWindowCharInfo? charInfo = UIWindowManager.Find<UIWindowCharInfo>();
        foreach (UserItem item in items)
        {
            if (charInfo != null) charInfo.RepairItem(item);
            else item.Durability = item.MaxDurability;
        }
        USER.AddGold(-price);
        USER.SAVE(true);
        UpdateWin();
    }

    /// <summary>Sells everything in the list that may be sold, after the warning when it needs one.</summary>
    public void OnAllSell()
    {
        if (!OpenedShop) return;
        List<UserItem> candidates = DataList.Where(Sellable).ToList();
        if (candidates.Count == 0) return;
        string warning = SellWarning(candidates);
        if (warning.Length == 0)
        {
            AllSell();
            return;
        }
        MESSAGE.Show(eMessageType.OKCancel, warning, result =>
        {
            if (result == eMessageResultType.OK) AllSell();
        });
    }

    public void AllSell()
    {
        var keys = new List<long>();
        foreach (UserItem item in DataList.ToList())
        {
            if (!Sellable(item)) continue;
            foreach (long key in item.GetAllItemKeys())
                if (!keys.Contains(key)) keys.Add(key);
        }
        SellItem(keys);
        ResetPosition();
    }

    /// <summary>
    /// The warning of a sale, from the text keys: fitted accessories go too, a high grade is among
    /// them, then the question and that a sale cannot be undone; empty when neither applies.
    /// </summary>
    public static string SellWarning(IEnumerable<UserItem> items)
    {
        bool accs = false, high = false;
        foreach (UserItem item in items)
        {
            accs |= item.EquipItemList.Count > 0;
            high |= ITEM_INFO.GetGrade(item.ItemID, item.ItemGrade) > HighGradeAbove;
        }
        string text = accs ? STRING.GET("text_game_warning_item_equiped_acc") : string.Empty;
        if (high) text += (text.Length > 0 ? "\n" : string.Empty) + STRING.GET("text_game_warning_item_high_grade");
        if (text.Length > 0)
            text += "\n" + STRING.GET("text_game_warning_item_sell") + "\n\n" + STRING.GET("text_game_warning_item_sell_dont_restore");
        return text;
    }

    /// <summary>
    /// Sells the items of the keys and pays for each. An item that is worn, fitted or stored is never
    /// sold, except an accessory fitted to a weapon sold in the same list; a key of no item is skipped.
    /// </summary>
    public void SellItem(List<long>? keys)
    {
        if (keys is null || keys.Count == 0) return;
        UserData data = USER.DATA;
        var sold = new List<UserItem>();
        foreach (long key in keys)
            if (data.GetItem(key, out UserItem? item) && item is not null && Sellable(item) && !sold.Contains(item)) sold.Add(item);
        foreach (long key in keys)
        {
            if (!data.GetItem(key, out UserItem? item) || item is null || sold.Contains(item) || InStorage(item)) continue;
            if (item.HasOwnerItem && sold.Exists(w => w.ItemKey == item.OwnerItemKey)) sold.Add(item);
        }
        if (sold.Count == 0) return;
        DataList.RemoveAll(sold.Contains);
        foreach (UserItem item in sold)
        {
            USER.AddGold(KelvUtil.SellPrice(item.ItemID, item.ItemGrade));
            data.DelItem(item.ItemKey);
        }
        USER.SAVE(true);
        UpdateList(false);
        UpdateInventoryCount();
        UpdateBtn();
        PlaySound(eSoundType.Item_GoldEarn);
    }

    internal static void PlaySound(eSoundType type)
    {
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(type);
    }
}
