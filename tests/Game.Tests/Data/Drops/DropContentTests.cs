/*
 * Checks the authored drop tables by comparing the parsed total of each with the row count of its
 * source, then looks closer at the drop table for its index sequence and its kits.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Drops;

/// <summary>The authored drop rows load whole and give the death drop something to pick.</summary>
public class DropContentTests
{
    public static TheoryData<string, Func<IDataParser>> Tables => new()
    {
        { "DropItemInfo", () => TableFixture.Content<DropItemInfoTable>("DropItemInfo") },
        { "DropItemBoxInfo", () => TableFixture.Content<DropItemBoxInfoTable>("DropItemBoxInfo") },
        { "RandboxItemInfo", () => TableFixture.Content<RandboxItemInfoTable>("RandboxItemInfo") },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_authored_row_loads(string record, Func<IDataParser> table)
    {
        // Both counts come from the same content, so a row the parser rejects, such as a repeated
        // index, shows up as a lower total.
        Assert.Equal(TableFixture.ContentRows(record).Count, table().Total);
    }

    [Fact]
    public void Drop_indexes_run_from_one_without_gaps()
    {
        var drops = TableFixture.Content<DropItemInfoTable>("DropItemInfo");

        // The comparison follows list order, so swapped rows fail as well as gaps.
        Assert.Equal(Enumerable.Range(1, drops.Total), drops.DataList.Select(d => d.Index));
        foreach (eDropItemType kit in new[] { eDropItemType.item_kit_hp, eDropItemType.item_kit_vest, eDropItemType.item_kit_shield })
            Assert.Contains(drops.DataList, d => d.DropItemType == kit && d.Rate > 0);
    }
}
