using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>One item a recorded ranking squad member wears, with its rolled options.</summary>
public sealed class RankItemData
{
    public string ItemID = "";
    public eItemGrade ItemGrade;
    public List<ItemOption>? ItemOptionList;

    public RankItemData() { }

    public RankItemData(string itemID, eItemGrade itemGrade, List<ItemOption>? itemOptionList)
    {
        ItemID = itemID;
        ItemGrade = itemGrade;
        ItemOptionList = itemOptionList;
    }

    public ItemInfo? ItemData => ITEM_INFO.Get(ItemID);

    /// <summary>The slot it is worn in; None when the id has no row.</summary>
    public eItemSlotType ItemSlotType => ITEM_INFO.GetItemSlotType(ItemID);

    /// <summary>The value of the first option of that type; 0 when it has none.</summary>
    public int GetOptionValue(eItemOptionType type)
    {
        if (ItemOptionList is null) return 0;
        foreach (ItemOption option in ItemOptionList)
        {
            if (option is not null && option.ItemOptionType == type) return option.Value;
        }
        return 0;
    }
}
