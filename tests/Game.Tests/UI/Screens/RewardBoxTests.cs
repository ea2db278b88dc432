/*
 * Drives the reward, result and random-box windows through a real window flow and checks the
 * player data behind them. Tests that need packs set the two counters through Open, then click box
 * cells and step frames until the result window can be closed. Player data, the window manager,
 * game time and the random source are all reached through statics, so each test gets its own
 * ScreenFlow, and disposing it takes the recorded templates away. The last test opens no window
 * and checks the accessory table against the gear roll's rates.
 */
using Outpost.Engine.Random;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>
/// The raid packs opened one box at a time, each item saved as it comes and presented while the
/// reward window steps aside; the presentation that cannot be skipped; and the random boxes of a
/// post-box entry rolled into the inventory.
/// </summary>
[Collection(UIHostCollection.Name)]
public sealed class RewardBoxTests : IDisposable
{
    private readonly ScreenFlow _s = new();

    public RewardBoxTests()
    {
        // Only the reward window brings its own registration. The empty actions add nothing
        // themselves, but Use still records both window paths, so Dispose unregisters them too.
        _s.Use(nameof(UIWindowRandomboxReward), RandomboxLayout.Register);
        _s.Use(nameof(UIWindowResultItem), () => { });
        _s.Use(nameof(UIWindowRandomboxResult), () => { });
        // A fixed seed makes the rolls repeat from run to run.
        RandomSource.Gameplay.Seed(5);
    }

    public void Dispose() => _s.Dispose();

    private static UserData Data => ScreenFlow.Data;

    private static UIWindowResultItem Result => UIWindowManager.Find<UIWindowResultItem>()!;

    /// <summary>
    /// The counters must be set before Show, because the boxes are laid out from them. MarkSaved
    /// comes last, so a later Saved reports what the test did and not the opening.
    /// </summary>
    private UIWindowRandomboxReward Open(int weaponPacks, int gearPacks)
    {
        Data.RandomboxWeaponPackCount = weaponPacks;
        Data.RandomboxGearPackCount = gearPacks;
        UIWindowRandomboxReward w = UIWindowManager.Find<UIWindowRandomboxReward>()!;
        w.Show();
        _s.Step();
        _s.Flow.MarkSaved();
        return w;
    }

    /// <summary>
    /// ToList takes a snapshot of the active cells, so the indexes stay steady while boxes are
    /// opened.
    /// </summary>
    private List<UIItemRandomboxReward> Shown(UIWindowRandomboxReward w) => w.Items.Where(c => c.GameObject.ActiveSelf).ToList();

    // Opens a box and sits through its presentation to the close button.
    private void OpenAndClose(UIItemRandomboxReward cell)
    {
        _s.Flow.Click(cell.OpenBtn!);
        // At 30 frames a second, 80 frames are about 2.7 s, past the 2.2 s by which the close
        // button has appeared.
        _s.Step(80);
        _s.Flow.Click(Result.CloseBtn!);
    }

    [Fact]
    public void Weapon_packs_come_first_and_the_window_closes_only_once_every_box_is_open()
    {
        UIWindowRandomboxReward w = Open(2, 1);
        List<UIItemRandomboxReward> boxes = Shown(w);
        Assert.Equal([eRewardType.WeaponPack, eRewardType.WeaponPack, eRewardType.GearPack], boxes.Select(c => c.RewardType));
        Assert.True(UIWindowRandomboxReward.IsProcess);

        for (int i = 0; i < boxes.Count; i++)
        {
            // Closing is tried before each box, including the last, and must be refused while one
            // is still shut.
            w.Close();
            Assert.True(w.IsShow());
            OpenAndClose(boxes[i]);
            Assert.True(w.IsShow());
            Assert.True(boxes[i].ItemNode!.ActiveSelf);
            // With three boxes the close button stays hidden after the first and second and
            // appears after the third.
            Assert.Equal(i == boxes.Count - 1, w.CloseBtn!.GameObject.ActiveSelf);
        }
        // Opening every box does not end the process; closing the window does.
        Assert.True(UIWindowRandomboxReward.IsProcess);
        _s.Flow.Click(w.CloseBtn!);
        Assert.False(w.IsShow());
        Assert.False(UIWindowRandomboxReward.IsProcess);
    }

    /// <summary>
    /// With two weapon packs and one gear pack, index 0 is a weapon box and index 2 the gear box.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Each_opened_box_is_on_the_device_before_its_presentation_ends(int box, bool gear)
    {
        UIWindowRandomboxReward w = Open(2, 1);
        int items = Data.Inventory.Count;
        _s.Flow.Click(Shown(w)[box].OpenBtn!);

        // No frame is stepped after the click, so the save and the new item must both come from
        // the click itself.
        Assert.True(_s.Flow.Saved);
        Assert.Equal(items + 1, Data.Inventory.Count);
        UserItem got = Data.Inventory[^1];
        // a weapon pack gives what the gun-smith can make, a gear pack an accessory of the lowest tier
        Assert.True(gear ? ACC_ITEM_INFO.Get(got.ItemID)!.AccGrade == 0 : ITEM_INFO.Get(got.ItemID)!.UseMake);
        // From (2, 1), the gear box leaves (2, 0) and a weapon box leaves (1, 1): one pack is
        // spent, of the opened kind.
        Assert.Equal(gear ? (2, 0) : (1, 1), (Data.RandomboxWeaponPackCount, Data.RandomboxGearPackCount));
        // the reward window steps aside while the result shows, and comes back when it closes
        Assert.False(w.GameObject.ActiveSelf);
        Assert.True(Result.IsShow());
    }

    [Fact]
    public void More_packs_than_boxes_wait_for_the_next_showing()
    {
        // Weapon packs alone overfill the cells by two, so no gear box gets a place in this
        // showing.
        UIWindowRandomboxReward w = Open(RandomboxLayout.RewardCells + 2, 1);
        Assert.Equal(RandomboxLayout.RewardCells, w.RewardCount);
        foreach (UIItemRandomboxReward cell in Shown(w)) OpenAndClose(cell);
        // The close button depends on the boxes shown, not on the packs left: two weapon packs and
        // one gear pack remain.
        Assert.True(w.CloseBtn!.GameObject.ActiveSelf);
        Assert.Equal((2, 1), (Data.RandomboxWeaponPackCount, Data.RandomboxGearPackCount));
    }

    [Fact]
    public void The_presentation_ignores_closing_for_its_opening_and_a_pack_holds_the_game_paused()
    {
        UIWindowResultItem result = Result;
        result.ShowPack("wp_ar_m4a1", eItemGrade.Epic);
        // Game time stands still here, yet the steps below still move the presentation on, so it
        // must run on real time.
        Assert.Equal(0f, GameTime.TimeScale);

        // 2.15 s of real time at 30 frames a second
        _s.Step(63);
        result.Close();
        Assert.True(result.IsShow());
        Assert.False(result.CloseBtn!.GameObject.ActiveSelf);

        // Three more frames make 66, or 2.2 s, which is just past the end of the opening.
        _s.Step(3);
        Assert.True(result.CloseBtn!.GameObject.ActiveSelf);
        Assert.Contains(ITEM_INFO.GetName("wp_ar_m4a1", eItemGrade.Epic)!, result.TitleValue!.Text);
        result.Close();
        Assert.False(result.IsShow());
        // Closing must give the time scale back, or the game would stay paused.
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void An_accessory_from_a_pack_shows_its_own_grade_and_the_gear_box()
    {
        const string acc = "acc_mag_hg_1";
        Assert.Equal(eItemGrade.Special, ITEM_INFO.Get(acc)!.ItemGrade);
        UIWindowResultItem result = Result;
        // Common is passed on purpose although the table says Special: the accessory's own grade
        // has to win over the argument.
        result.ShowPack(acc, eItemGrade.Common);
        Assert.Equal(ITEM_INFO.Get(acc)!.ItemGrade, result.ItemGrade);
        Assert.Equal(UIWindowResultItem.BoxGearPack + "_1", result.Box!.SpriteName);

        // The same window is shown again without a pack, so the box sprite must be chosen anew and
        // not kept from the gear pack.
        result.Show("wp_ar_m4a1", eItemGrade.Rare);
        Assert.Equal(UIWindowResultItem.BoxWeapon + "_1", result.Box!.SpriteName);
    }

    [Fact]
    public void Gear_boxes_that_must_not_repeat_give_different_accessories_and_are_saved()
    {
        var entry = PostboxItem.CreateItem("", "", Enumerable.Range(0, 5).Select(_ => PostboxRewardItem.Create("box_gearpack", eItemGrade.Common)).ToList());
        // An unknown box id must be passed over without stopping the roll: seven entries give six
        // items, and the weapon box after it still pays out.
        entry.ri.Add(PostboxRewardItem.Create("no_such_box", eItemGrade.Common));
        entry.ri.Add(PostboxRewardItem.Create("box_weapon", eItemGrade.Common));
        _s.Flow.MarkSaved();
        int before = Data.Inventory.Count;

        UIWindowRandomboxResult window = UIWindowManager.Find<UIWindowRandomboxResult>()!;
        window.Show(entry);

        List<UserItem> rolled = Data.Inventory.Skip(before).ToList();
        // The visible cells must list the same items in the order they entered the inventory.
        Assert.Equal(rolled.Select(i => i.ItemID), window.Items.Where(c => c.GameObject.ActiveSelf).Select(c => c.ItemID));
        Assert.Equal(6, rolled.Count);
        Assert.Equal(5, rolled.Take(5).Select(i => i.ItemID).Distinct().Count());
        Assert.All(rolled.Take(5), i => Assert.Equal(eItemType.Acc, i.ItemType));
        Assert.True(ITEM_INFO.Get(rolled[5].ItemID)!.UseMake);
        Assert.True(_s.Flow.Saved);
        Assert.Equal(Outpost.Game.Core.STRING.GET("text_ui_randombox_reward"), window.Title!.Text);
    }

    /// <summary>
    /// A roll that drew a kind without accessories of the wanted tier would have nothing to give.
    /// The index into GearPackRates is the accessory kind's enum value, and kinds with a rate of
    /// zero are skipped because they cannot be drawn. Gaps are collected first, so a failure names
    /// all of them.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_accessory_kind_a_gear_roll_can_draw_has_accessories_of_the_tiers_the_packs_use(int tier)
    {
        var missing = new List<eWeaponAccType>();
        for (int kind = 0; kind < KelvType.GearPackRates.Length; kind++)
            if (KelvType.GearPackRates[kind] > 0 && !ACC_ITEM_INFO.Table!.DataList.Any(a => (int)a.WeaponAccType == kind && a.AccGrade == tier))
                missing.Add((eWeaponAccType)kind);
        Assert.Empty(missing);
    }
}
