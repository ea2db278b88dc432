namespace Outpost.Game.Users;

/// <summary>A package already granted, with the local time of the grant and the order it came with.</summary>
public class UserVipShopItem
{
    public string VipShopID = "";
    public long BuyDate;
    public string OrderText = "";

    public UserVipShopItem() { }

    public UserVipShopItem(string vipShopID, string? orderText = null)
    {
        VipShopID = vipShopID ?? "";
        BuyDate = UserTime.NowTicks;
        OrderText = orderText ?? "";
    }
}
