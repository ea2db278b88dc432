namespace Outpost.Game.Data;

/// <summary>Front-end of the shop's banner carousel.</summary>
public static class VIP_SHOP_BANNER_INFO
{
    public static VIPShopBannerInfoTable? Table => DataManager.Inst.FindTable<VIPShopBannerInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static VIPShopBannerInfo? Get(string? id) => string.IsNullOrEmpty(id) ? null : Table?.GetData(id, false);

    /// <summary>Every banner in file order.</summary>
    public static List<VIPShopBannerInfo> GetList => Table?.DataList.ToList() ?? new List<VIPShopBannerInfo>();
}
