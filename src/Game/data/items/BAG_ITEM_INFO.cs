namespace Outpost.Game.Data;

/// <summary>Front-end of the backpack table.</summary>
public static partial class BAG_ITEM_INFO
{
    public static BagItemInfoTable? Table => DataManager.Inst.FindTable<BagItemInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static BagItemInfo? Get(string? itemID)
    {
        if (string.IsNullOrEmpty(itemID))
            return null;
        return Table?.GetData(itemID, false);
    }

    public static int GetAbilityValue(string? itemID, eItemAbilityType abilityType)
    {
        var data = Get(itemID);
        return data != null && data.AbilityType == abilityType ? data.AbilityValue : 0;
    }

    /// <summary>
    /// Inventory slots the backpack adds: its own Slot when set, else the grade's default,
    /// plus its Slot ability when asked.
    /// </summary>
    public static int GetSlot(string? itemID, eItemGrade grade, bool useAbility)
    {
        var data = Get(itemID);
        if (data == null)
            return 0;
        int slot = data.Slot;
        if (slot <= 0)
        {
            var defaults = KelvType.BackpackSlot;
            int index = (int)grade;
            // A grade outside the list adds no default slots rather than failing.
            slot = index >= 0 && index < defaults.Length ? defaults[index] : 0;
        }
        if (useAbility)
            slot += GetAbilityValue(itemID, eItemAbilityType.Slot);
        return slot;
    }
}
