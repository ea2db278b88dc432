using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>An opponent's fighter: when its target is in range, and which gear nodes of its rig show.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class WinterFighterTests : IDisposable
{
    private readonly UserFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    // horizontal and vertical distance to the target, in range (a weapon of range 300 reaches 6 units)
    [InlineData(6.2f, 0.5f, true)]    // 6.2 - 0.3 is within 6
    [InlineData(6.3f, 0f, true)]
    [InlineData(6.4f, 0.5f, false)]
    [InlineData(-6.2f, -0.9f, true)]
    [InlineData(1f, 1.2f, false)]     // more than 1 unit up or down is never in range
    public void A_target_is_in_range_within_one_unit_up_or_down_and_twice_the_weapons_range_across(float dx, float dy, bool inRange)
    {
        float maxRange = Outpost.Game.Core.Util.ConvertWP(300 * 2);
        Assert.Equal(6f, maxRange, 3);
        Assert.Equal(inRange, WinterAIChar.InRange(Vector2.Zero, new Vector2(dx, dy), maxRange));
    }

    [Theory]
    // the items it holds (the weapon is worn; those listed as worn too), the nodes shown
    [InlineData("wp_hg_m1911,acc_laser1_hg,acc_sight,acc_grip1", "acc_laser1_hg,acc_sight,acc_grip1", "HG,HG_Laser,HG_Sight")]
    [InlineData("wp_ar_m4a1,acc_grip1,acc_sight,vest_padded", "acc_grip1", "Gun,Gun_Grip")]
    [InlineData("wp_ar_m4a1,acc_grip1,vest_padded,bp_school", "vest_padded,bp_school", "Backpack,Vest,Gun")]
    [InlineData("vest_padded", "vest_padded", "Vest")]
    public void Only_worn_gear_shows_on_the_rig_and_a_handgun_takes_no_grip(string items, string worn, string nodes)
    {
        var d = new WinterAICharData("Ann", "pan", items.Split(','));
        foreach (string id in worn.Split(','))
            d.Inventory.First(i => i.ItemId == id).Enable = true;
        Assert.Equal(nodes.Split(','), WinterAIChar.UsedNodes(d).Select(n => n.ToString()));
        Assert.Equal(d.Inventory.Where(i => i.ItemType == eItemType.Acc).Select(i => i.ItemId), d.GetAccList());
    }
}
