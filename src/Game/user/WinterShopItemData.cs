namespace Outpost.Game.Users;

/// <summary>One good of the Winter point shop: an item id, offered only when enabled.</summary>
public class WinterShopItemData
{
    public string? ItemId;
    public bool Enabled;
}
