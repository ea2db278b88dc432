namespace Outpost.Game.Users;

/// <summary>A package already granted, with the local time of the grant.</summary>
public class UserVipShopItem
{
    public string VipShopID = "";
    public long BuyDate;

    public UserVipShopItem() { }

    public UserVipShopItem(string vipShopID)
    {
        VipShopID = vipShopID ?? "";
        BuyDate = UserTime.NowTicks;
    }
}
