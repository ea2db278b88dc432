/*
 * Drives the loot box window through a real UI host and checks what it does to the box and to the
 * run's inventory. LootBox builds a box from item and durability pairs, and Open shows it and
 * steps the host so that layout has settled before anything is read. The tests then click rows or
 * call the window's handlers, step again, and compare the window, box.Items and Run.Inventory.
 * Window, Run and Host are shared within a test, so items added to the run before Open decide
 * whether a click takes, exchanges or is refused.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Tests.UI;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>A loot box's window: its panel, taking items (the last one closes it and the box), a full bag, and exchanging a vest.</summary>
[Collection(UIHostCollection.Name)]
public sealed class WinterDropBoxWindowTests : WinterWindowHost
{
    private static UIWindowDropItemBox Window => UIWindowManager.Find<UIWindowDropItemBox>()!;

    private static DropItemBox LootBox(params (string Id, int Durability)[] items)
    {
        DropItemBox box = new GameObject("box").AddComponent<DropItemBox>();
        foreach ((string id, int durability) in items) box.Items.Add(new DropItemBoxData(id, durability));
        return box;
    }

    private UIWindowDropItemBox Open(DropItemBox box)
    {
        // Steps two frames after Show, so the sizes, positions and rows that the tests read belong
        // to this box.
        Window.Show(box);
        Host.Step(2);
        return Window;
    }

    [Theory]
    // entries in the box, panel height: five rows of 72 at most, and 40 of margin
    [InlineData(7, 400)]
    [InlineData(5, 400)]
    [InlineData(2, 184)]
    [InlineData(1, 112)]
    public void The_panel_grows_by_72_a_row_up_to_five_rows(int entries, int height)
    {
        // Repeats one item to get the wanted number of rows: 2 entries give 2 * 72 + 40 = 184,
        // while 7 are cut to five rows, 5 * 72 + 40 = 400. The counter still shows 7.
        UIWindowDropItemBox w = Open(LootBox(Enumerable.Repeat(("acc_sight", 0), entries).ToArray()));

        Assert.Equal(height, w.Main!.Height);
        Assert.Equal(entries.ToString(), w.Count!.Text);
        // the frame grows down from its top, and every row in view stands on it (more scroll)
        float top = w.Main.Transform.LocalPosition.Y + height / 2f, bottom = top - height;
        Assert.Equal(UIWindowDropItemBox.PanelTop, top, 3);
        Assert.All(w.LayoutItemList.Take(UIWindowDropItemBox.MaxRows), row =>
        {
            // Rows sit deeper in the tree than the frame, so their world position is brought into
            // the space of the frame's parent, where top and bottom were worked out.
            float y = w.Main.Transform.Parent!.InverseTransformPoint(row.Transform.Position).Y;
            // A row's centre must lie at least half a row inside both edges, or the row would
            // stick out of the frame; one unit is allowed for rounding.
            Assert.InRange(y, bottom + UIWindowDropItemBox.RowHeight / 2f - 1f, top - UIWindowDropItemBox.RowHeight / 2f + 1f);
        });
    }

    [Fact]
    public void The_whole_panel_steps_aside_while_the_run_inventory_is_open()
    {
        UIWindowDropItemBox w = Open(LootBox(("acc_sight", 0), ("bp_school", 0)));
        Assert.Equal(UIWindowDropItemBox.SideX, w.Main!.Transform.Parent!.LocalPosition.X);
        // Taken before the move, so that the later check shows the rows travelled with the frame
        // and were not left behind.
        float rowX = w.LayoutItemList[0].Transform.Position.X - w.Main.Transform.Position.X;

        OpenInventory();

        // The parent of the frame moves, not the frame itself, and goes to the mirrored X; closing
        // the inventory brings it back.
        Assert.Equal(-UIWindowDropItemBox.SideX, w.Main.Transform.Parent!.LocalPosition.X);
        Assert.Equal(rowX, w.LayoutItemList[0].Transform.Position.X - w.Main.Transform.Position.X, 3);
        UIWindowManager.Find<UIWindowWinterInventory>()!.Close();
        Host.Step(2);
        Assert.Equal(UIWindowDropItemBox.SideX, w.Main.Transform.Parent!.LocalPosition.X);
    }

    [Fact]
    public void An_empty_box_opens_nothing()
    {
        Window.Show(LootBox());
        Assert.False(Window.IsShow());
    }

    [Fact]
    public void Taking_the_last_item_closes_the_window_and_the_box_goes()
    {
        DropItemBox box = LootBox(("acc_sight", 0), ("bp_school", 0));
        UIWindowDropItemBox w = Open(box);

        // After this take the remaining item moves up to row 0, which is why the same index is
        // clicked again below.
        w.LayoutItemList[0].OnItemClick();
        Host.Step();
        Assert.True(w.IsShow());
        Assert.Equal(("1", 112), (w.Count!.Text, w.Main!.Height));
        Assert.Equal(["bp_school"], box.Items.Select(i => i.ItemId));

        w.LayoutItemList[0].OnItemClick();
        Host.Step(2);

        Assert.False(w.IsShow());
        Assert.True(box.Removed);
        Assert.Equal(["acc_sight", "bp_school"], Run.Inventory.Select(i => i.ItemID));
    }

    [Fact]
    public void A_full_bag_keeps_the_item_in_the_box()
    {
        // Fills every basic place first; no backpack is worn that could raise the limit.
        for (int i = 0; i < WinterObjectManager.BaseInventoryCount; i++) Run.AddItem("acc_sight", 0);
        DropItemBox box = LootBox(("acc_grip", 0));
        UIWindowDropItemBox w = Open(box);

        w.OnGetItem(0);

        Assert.True(w.IsShow());
        Assert.Single(box.Items);
        Assert.Equal(WinterObjectManager.BaseInventoryCount, Run.Inventory.Count);
    }

    [Fact]
    public void Exchanging_a_vest_keeps_its_key_so_the_worn_slot_follows()
    {
        // Nothing equips the vest by hand: adding it with none worn puts it on, as the next line
        // proves.
        UserItem worn = Run.AddItem("vest_padded", 50);
        Assert.Same(worn, Run.MainCharData!.CurVest);
        DropItemBox box = LootBox(("vest_police", 80));
        UIWindowDropItemBox w = Open(box);

        w.LayoutItemList[0].OnItemClick();
        Host.Step();

        // The exchange rewrites the held UserItem in place: key 1 stays while id and durability
        // become those of the box's vest. CurVest therefore still points to the right item, and
        // the old vest goes into the box with its 50 durability.
        Assert.Equal((1L, "vest_police", 80), (worn.ItemKey, worn.ItemID, worn.Durability));
        Assert.Same(worn, Run.MainCharData.CurVest);
        Assert.Equal(("vest_padded", 50), (box.Items[0].ItemId, box.Items[0].Durability));
        Assert.True(w.IsShow());
        Assert.Single(Run.Inventory);
    }

    [Fact]
    public void A_vest_with_none_held_is_taken_and_worn()
    {
        DropItemBox box = LootBox(("vest_police", 80));
        Open(box).LayoutItemList[0].OnItemClick();
        Host.Step(2);

        Assert.Equal("vest_police", Run.MainCharData!.CurVest!.ItemID);
        Assert.True(box.Removed);
    }

    [Theory]
    // unequipped items, whether a worn level-2 backpack is taken off first, counter text, colour
    [InlineData(9, false, "9 / 10", "white")]
    [InlineData(10, false, "10 / 10", "yellow")]
    [InlineData(10, true, "11 / 10", "red")]   // the backpack itself back in the bag
    public void The_bag_counter_is_yellow_when_full_and_red_over_full(int items, bool packOff, string text, string colour)
    {
        // A backpack added to the run is worn at once and stays out of the count. Taking it off
        // puts it among the 10 loose items, giving 11, and the limit shown is then 10.
        UserItem? pack = packOff ? Run.AddItem("bp_daypack", 0) : null;
        for (int i = 0; i < items; i++) Run.AddItem("acc_sight", 0);
        UIWindowWinterInventory inventory = OpenInventory();
        if (pack is not null) inventory.UnEquipItem(pack);

        Color expected = colour switch { "yellow" => KelvColor.Yellow, "red" => KelvColor.Red, _ => Color.White };
        Assert.Equal(text, inventory.InventoryCount!.Text);
        Assert.Equal(expected, inventory.InventoryCount.Color);
    }
}
