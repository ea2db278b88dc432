namespace Outpost.Game.Data;

/// <summary>Front-end of the reward boxes that arrive through the post box.</summary>
public static class RANDBOX_ITEM_INFO
{
    public static RandboxItemInfoTable? Table => DataManager.Inst.FindTable<RandboxItemInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static RandboxItemInfo? Get(string? itemID) => string.IsNullOrEmpty(itemID) ? null : Table?.GetData(itemID, false);
}
