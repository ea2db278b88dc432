/*
 * Checks how lines of shop table text become records. TableFixture.With hands the lines to the
 * table's own parser in place of any rows already loaded, so the results do not depend on the
 * authored content.
 */
using System.Numerics;
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Shop;

public class ShopTableTests
{
    /// <summary>
    /// Cells are split by a bar, array elements by an ampersand, and a vector is written in
    /// brackets. The memo cell has no property, yet it must stay, or every later cell would shift
    /// by one column.
    /// </summary>
    private const string WeaponPackage =
        "pkg_w|Weapon|False|Dia|300|True|memo|text_n|text_d1|text_d2|Weapon|(0,20)|0.8|True|wp_ar_m4a1&other|Item&Item&Gold|wp_ar_m4a1&acc_grip2&500|Epic&Rare";

    [Fact]
    public void Package_row_reads_every_column_and_skips_the_memo()
    {
        VIPShopInfo row = TableFixture.With<VIPShopInfoTable>(WeaponPackage).GetData("pkg_w")!;

        Assert.Equal((eVIPShopType.Weapon, false, eVIPPriceType.Dia, 300, true), (row.VIPShopType, row.IsPostbox, row.VIPPriceType, row.PriceValue, row.Only));
        Assert.Equal(("text_n", "text_d1", "text_d2"), (row.Name, row.Desc1, row.Desc2));
        Assert.Equal((eShopImageType.Weapon, new Vector2(0, 20), 0.8f, true), (row.ImageType, row.TexturePos, row.TextureScale, row.ShowBonus));
        Assert.Equal(["wp_ar_m4a1", "other"], row.Image);
        Assert.Equal([eVIPShopRewadType.Item, eVIPShopRewadType.Item, eVIPShopRewadType.Gold], row.RewardType);
        Assert.Equal(["wp_ar_m4a1", "acc_grip2", "500"], row.RewardValue);
        Assert.Equal([eItemGrade.Epic, eItemGrade.Rare], row.RewardGrade);
    }

    [Fact]
    public void Package_with_an_unknown_reward_kind_is_dropped()
    {
        // One unreadable array element rejects the whole row, so the reward kinds cannot fall out
        // of step with their values.
        var table = TableFixture.With<VIPShopInfoTable>(WeaponPackage.Replace("Item&Item&Gold", "Item&Ticket&Gold"));

        Assert.Equal(0, table.Total);
    }

    [Fact]
    public void Banner_row_reads_its_package_and_picture()
    {
        VIPShopBannerInfo row = TableFixture.With<VIPShopBannerInfoTable>("pkg_w|2|banner_w|(40,0)|text_b").GetData("pkg_w")!;

        Assert.Equal((2, "banner_w", new Vector2(40, 0), "text_b"), (row.Order, row.Banner, row.Pos, row.Desc));
    }
}
