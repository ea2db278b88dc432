/*
 * Reads the authored shop tables and checks that no row is lost in parsing and that every reward
 * can be resolved in the item, character or weapon table. The package table is loaded once into a
 * static field and shared by the tests, which only read it.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Shop;

/// <summary>The authored shop rows load whole and can be granted as written.</summary>
public class ShopContentTests
{
    private static readonly VIPShopInfoTable Packages = TableFixture.Content<VIPShopInfoTable>("VIPShopInfo");

    /// <summary>
    /// Each entry holds a function, so the banner table is read only when its test case calls it.
    /// </summary>
    public static TheoryData<string, Func<IDataParser>> Tables => new()
    {
        { "VIPShopInfo", () => Packages },
        { "VIPShopBannerInfo", () => TableFixture.Content<VIPShopBannerInfoTable>("VIPShopBannerInfo") },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_authored_row_loads(string record, Func<IDataParser> table)
    {
        Assert.Equal(TableFixture.ContentRows(record).Count, table().Total);
    }

    [Fact]
    public void Package_rewards_pair_kinds_with_values_and_item_grades()
    {
        var items = TableFixture.Content<ItemInfoTable>("ItemInfo");
        var chars = TableFixture.Content<CharInfoTable>("CharInfo");
        foreach (VIPShopInfo p in Packages.DataList)
        {
            // Rewards are parallel lists joined by index. The counts are compared first because
            // the loop below indexes the values by the number of kinds.
            Assert.True(p.RewardType.Count > 0 && p.RewardType.Count == p.RewardValue.Count, p.ID);
            for (int i = 0; i < p.RewardType.Count; i++)
            {
                string value = p.RewardValue[i];
                switch (p.RewardType[i])
                {
                    case eVIPShopRewadType.Gold or eVIPShopRewadType.Dia:
                        Assert.True(int.TryParse(value, out int amount) && amount > 0, $"{p.ID}: {value}");
                        break;
                    case eVIPShopRewadType.Item:
                        Assert.NotNull(items.GetData(value));
                        // The grade list may be shorter than the reward list, as long as it
                        // reaches each item: Item, Item, Gold needs two grades.
                        Assert.True(i < p.RewardGrade.Count && p.RewardGrade[i] != eItemGrade.None, $"{p.ID}: grade of {value}");
                        break;
                    default:
                        // A kind without a case of its own has to name a character.
                        Assert.NotNull(chars.GetData(value));
                        break;
                }
            }
            // Only packages priced in Dia need a positive price here.
            Assert.True(p.VIPPriceType != eVIPPriceType.Dia || p.PriceValue > 0, p.ID);
        }
    }

    [Fact]
    public void Weapon_packages_lead_with_the_weapon_their_accessories_mount_on()
    {
        var weapons = TableFixture.Content<WeaponItemInfoTable>("WeaponItemInfo");
        foreach (VIPShopInfo p in Packages.DataList.Where(p => p.VIPShopType == eVIPShopType.Weapon))
        {
            // Position matters: the first value must be a weapon and no later value may be one.
            Assert.NotNull(weapons.GetData(p.RewardValue[0]));
            Assert.All(p.RewardValue.Skip(1), id => Assert.Null(weapons.GetData(id)));
        }
    }
}
