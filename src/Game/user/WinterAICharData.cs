using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>A simulated Winter survivor: its character, what it wears in each slot, and its run inventory.</summary>
public sealed class WinterAICharData
{
    public string CharId = "";
    public Dictionary<eItemSlotType, string> EquipItems = new();
    public List<string> InventoryItems = new();

    public CharInfo? CharData => CHAR_INFO.Get(CharId);

    /// <summary>The item id worn in the slot, or null.</summary>
    public string? GetItemId(eItemSlotType slot) => EquipItems.TryGetValue(slot, out string? id) && !string.IsNullOrEmpty(id) ? id : null;

    /// <summary>Ids of the accessories in its inventory, in order.</summary>
    public List<string> GetAccList() => InventoryItems.Where(id => ITEM_INFO.GetType(id) == eItemType.Acc).ToList();
}
