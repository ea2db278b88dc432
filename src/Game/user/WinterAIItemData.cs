/*
 * Wraps an item id and looks its slot and type up on each access; an id without data gives None
 * for both.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>One item of a simulated Winter survivor: equipped or not, and a vest's durability.</summary>
public sealed class WinterAIItemData
{
    public readonly string ItemId;
    public bool Enable;
    public int Durability;
    public int MaxDurability;

    public WinterAIItemData(string itemId)
    {
        ItemId = itemId ?? "";
        // The slot is found through ItemId, so the id must be assigned first; items other than
        // vests start with durability 0.
        if (ItemSlotType == eItemSlotType.Vest)
            Durability = MaxDurability = VEST_ITEM_INFO.GetDurability(ItemId, UserRules.Current.DropGrade(ItemId));
    }

    public ItemInfo? Data => ITEM_INFO.Get(ItemId);
    public eItemSlotType ItemSlotType => Data?.ItemSlotType ?? eItemSlotType.None;
    public eItemType ItemType => Data?.ItemType ?? eItemType.None;

    public void Equip() => Enable = true;
}
