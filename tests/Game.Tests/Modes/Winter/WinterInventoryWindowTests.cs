using Outpost.Engine.UI;
using Outpost.Game.Modes;
using Outpost.Game.Tests.UI;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>The run inventory window: its slots, its counter and its rows.</summary>
[Collection(UIHostCollection.Name)]
public sealed class WinterInventoryWindowTests : WinterWindowHost
{
    // the fill, its numbers, or the gauge's ground left standing alone
    private static bool GaugeShown(UISlotBtn slot) =>
        slot.Fill!.GameObject.ActiveInHierarchy || slot.Value!.GameObject.ActiveInHierarchy || GroundShown(slot.GameObject);

    private static bool GroundShown(Outpost.Engine.GameObject under)
    {
        var sprites = new List<UISprite>();
        under.GetComponentsInChildren(sprites);
        return sprites.Any(s => s.SpriteName == "bar_bg" && s.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Empty_slots_and_slots_of_items_without_wear_show_no_wear_gauge()
    {
        Run.AddItem("bp_daypack", 0);
        UIWindowWinterInventory inventory = OpenInventory();

        Assert.False(GaugeShown(inventory.Vest!));
        Assert.False(GaugeShown(inventory.BP!));
        Assert.All(inventory.AccList, slot => Assert.False(GaugeShown(slot!)));
    }

    [Theory]
    // item in the slot, durability left, maximum, gauge shown, numbers
    [InlineData("vest_padded", 60, 120, true, "60/120")]
    [InlineData("vest_padded", 0, 0, false, null)]
    [InlineData(null, 60, 120, false, null)]   // an empty vest slot while a vest layer is left
    public void A_slot_shows_its_wear_only_with_an_item_and_a_maximum(string? item, int cur, int max, bool shown, string? numbers)
    {
        UISlotBtn slot = OpenInventory().Vest!;

        slot.Set(item, null);
        slot.SetValue(cur, max);

        Assert.Equal(shown, GaugeShown(slot));
        if (numbers is not null) Assert.Equal(numbers, slot.Value!.Text);
        if (shown) Assert.Equal(0.5f, slot.Fill!.FillAmount, 3);
    }

    [Theory]
    // item in the row, wear gauge shown
    [InlineData("acc_sight", false)]
    [InlineData("vest_padded", true)]
    public void Only_a_vests_row_shows_a_wear_gauge(string item, bool shown)
    {
        Run.AddItem(item, 50);
        WinterInventoryLayoutItem row = Assert.Single(OpenInventory().LayoutItemList);

        Assert.Equal(shown, row.DurabilityFill!.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, GroundShown(row.GameObject));
    }
}
