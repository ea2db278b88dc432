/*
 * Feeds pipe-separated rows to the drop, drop box and reward box tables and checks that cells land
 * in the right properties and that a repeated key leaves the earlier row in place.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Drops;

public class DropTableTests
{
    [Fact]
    public void Drop_box_and_reward_box_rows_read_in_column_order()
    {
        DropItemInfo drop = TableFixture.With<DropItemInfoTable>("5|item_kit_hp|30|25").GetData(5)!;
        Assert.Equal((eDropItemType.item_kit_hp, 30, 25), (drop.DropItemType, drop.Value, drop.Rate));

        DropItemBoxInfo box = TableFixture.With<DropItemBoxInfoTable>("bp_cargo|Backpack|Epic|5").GetData("bp_cargo")!;
        Assert.Equal((eDropBoxItemType.Backpack, eItemGrade.Epic, 5), (box.Type, box.Grade, box.Level));

        RandboxItemInfo randbox = TableFixture.With<RandboxItemInfoTable>("box_gearpack|Gear|True").GetData("box_gearpack")!;
        Assert.Equal((eRandboxType.Gear, true), (randbox.RandboxType, randbox.IsOverlap));
    }

    [Fact]
    public void Two_rows_of_one_index_keep_the_first()
    {
        var table = TableFixture.With<DropItemInfoTable>("1|Gold|10|40", "1|Dia|1|2");

        // The second row is neither counted nor allowed to overwrite: index 1 keeps Gold and the
        // total stays 1, not 2.
        Assert.Equal(1, table.Total);
        Assert.Equal(eDropItemType.Gold, table.GetData(1)!.DropItemType);
    }
}
