using Outpost.Game.Data;

namespace Outpost.Game.World;

/// <summary>One entry of a loot box: an item id and its durability.</summary>
public sealed class DropItemBoxData
{
    public string ItemId;
    public int Durability;

    public DropItemBoxData(string itemId, int durability)
    {
        ItemId = itemId;
        UpdateDurability(durability);
    }

    /// <summary>-1 takes the default: a vest's full durability for its grade, 0 for anything else.</summary>
    public void UpdateDurability(int durability)
    {
        if (durability != -1)
        {
            Durability = durability;
            return;
        }
        Durability = ITEM_INFO.GetType(ItemId) == eItemType.Vest
            ? ITEM_INFO.GetDurability(ItemId, DROP_ITEM_BOX_INFO.GetGrade(ItemId))
            : 0;
    }
}
