/*
 * Works the character bar over a running camp, mostly by calling the handlers of its rows and of
 * the message box, and then compares the record, the camp's figures and the row's offer. The
 * constructor links the camp's hooks to the bar, so picking a team slot in the camp raises the bar
 * and refreshes reach it. A team id is the slot index plus one, and 0 means outside the squad.
 * Tests that care about saving drop the record from memory and read it again, so that unsaved
 * changes disappear.
 */
using System.Text.RegularExpressions;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.Camp;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>The character bar over the camp: its rows' states, hiring, joining and leaving the squad, and its slide.</summary>
public sealed class CharBarTests : CampHost
{

    public CharBarTests()
    {
        // The window service and templates have to be in place before the camp is entered. The
        // hooks come after it and look the bar up at each call, so they hold no reference to one
        // particular window.
        GameServices.Current.Windows = new AppWindowService();
        Outpost.Game.UI.AppWindows.RegisterAll();
        ScreenTemplates.Register();
        Enter();
        CampDialogHooks hooks = CampDialogHooks.Current;
        hooks.ShowCharList = (show, force) => Bar.ShowList(show, force);
        hooks.RefreshCharList = () => Bar.Refresh();
        Bar.Show();
        Host.Step();
    }

    public override void Dispose()
    {
        // Template registrations outlive a single test, so the two windows' paths are taken out
        // again before the host is torn down.
        foreach (string name in new[] { nameof(UIWindowChar), nameof(UIWindowCharInfo) })
            Outpost.Engine.Resources.Templates.Unregister(string.Format(UIWindowManager.WindowPathFormat, name));
        base.Dispose();
    }

    private static UIWindowChar Bar => UIWindowManager.Find<UIWindowChar>()!;

    /// <summary>
    /// The null check passes over rows without a character; a missing or doubled row makes the
    /// lookup throw.
    /// </summary>
    private static CharLayoutItem Row(string charID) => Bar.LayoutItemList.Single(r => r.CharData?.CharID == charID);

    /// <summary>
    /// Null when no box is shown. Blanks before a line end are stripped, so the text can be
    /// compared without the padding left by line breaking.
    /// </summary>
    private static string? Message =>
        MESSAGE.IsShow ? Regex.Replace(UIWindowManager.Find<UIWindowMessage>()!.Text!.Text, " +(\n|$)", "$1") : null;

    private static UIWindowMessage Box => UIWindowManager.Find<UIWindowMessage>()!;

    /// <summary>What the row offers: its one shown button or marker, with its text.</summary>
    private static string Shows(CharLayoutItem r)
    {
        // Gathers all active parts instead of stopping at the first, so a row that wrongly offers
        // two actions gives a joined text and fails the comparison.
        var shown = new List<string>();
        if (r.BtnHire!.GameObject.ActiveSelf) shown.Add("hire " + r.LabelHire!.Text);
        if (r.BtnHireDia!.GameObject.ActiveSelf) shown.Add("hire dia " + r.LabelHireDia!.Text);
        if (r.BtnInsert!.GameObject.ActiveSelf) shown.Add(r.BtnInsert.IsEnabled ? "insert" : "insert disabled");
        if (r.BtnRemove!.GameObject.ActiveSelf) shown.Add("remove");
        if (r.Training!.ActiveSelf) shown.Add("training");
        if (r.Locked!.ActiveSelf) shown.Add("locked " + r.LabelLocked!.Text);
        return string.Join(", ", shown);
    }

    private void PickSlot(int slot) => Camp.DialogDic[slot].Click();

    /// <summary>
    /// Clearing drops the record held in memory; what comes back after a step is the saved state.
    /// </summary>
    private UserData Reloaded()
    {
        User.Clear();
        Host.Step();
        return USER.DATA;
    }

    [Theory]
    // character, how the record stands, what its row offers
    [InlineData("pan", "", "remove")]
    [InlineData("lena", "", "hire x2500")]
    [InlineData("sol", "", "hire dia x300")]
    [InlineData("ace", "", "")]
    [InlineData("max", "", "locked {ClearAct1}")]
    [InlineData("max", "act1", "hire x9000")]
    [InlineData("hunter", "", "locked WD 0/50%")]
    [InlineData("lena", "owned", "insert disabled")]
    [InlineData("lena", "owned training", "training")]
    [InlineData("lena", "owned slot", "insert")]
    public void Each_row_offers_the_one_action_its_state_allows(string charID, string state, string expected)
    {
        // The state is a set of words, each tested by itself, so "owned training" first gives the
        // character and then sets the flag. An owned character's join button is enabled by picking
        // slot 3 and stays disabled without a pick.
        if (state.Contains("act1")) Record.SetClearAct(eActType.Act1);
        if (state.Contains("owned")) Owned(charID);
        if (state.Contains("training")) Owned(charID).IsTraining = true;
        if (state.Contains("slot")) PickSlot(3);
        Bar.Refresh();

        CharLayoutItem row = Row(charID);
        // The lock text comes from the tables and the language, so the expected value is filled in
        // here from the same lookup.
        if (expected.Contains("{ClearAct1}"))
            expected = expected.Replace("{ClearAct1}", CHAR_INFO.GetLockedString(row.CharData));
        Assert.Equal(expected, Shows(row));
        Assert.Equal(STRING.GET(row.CharData!.Name), row.Name!.Text);
        // The portrait keeps its proportions, so one of its sides, not necessarily both, matches
        // the fixed size.
        Assert.True(row.Image!.Width == CharLayoutItem.PortraitSize || row.Image.Height == CharLayoutItem.PortraitSize);
    }

    [Fact]
    public void A_locked_portrait_is_grey_until_the_list_is_reloaded_after_its_condition_is_met()
    {
        // An effect amount of 1 is the grey picture and 0 the full colour. Meeting the condition
        // changes only the record; the picture follows when the list is shown again.
        Assert.Equal(1f, Row("max").Image!.Material!.GetFloat("_EffectAmount"));
        Record.SetClearAct(eActType.Act1);
        Bar.ShowList(true, false);
        Assert.Equal(0f, Row("max").Image!.Material!.GetFloat("_EffectAmount"));
    }

    /// <summary>
    /// Slot 3 gives team id 4, and without a pick the hired character stays at 0. Starting from
    /// 3000 gold and 400 diamonds, a gold hire leaves 500 and 400, a diamond hire 3000 and 100.
    /// </summary>
    [Theory]
    // currency, the picked team slot (-1: none), the team id the new character gets
    [InlineData(ePriceType.Gold, -1, 0)]
    [InlineData(ePriceType.Gold, 3, 4)]
    [InlineData(ePriceType.Dia, 3, 4)]
    public void Hiring_takes_the_price_saves_at_once_and_fills_the_picked_slot(ePriceType currency, int slot, int teamID)
    {
        string charID = currency == ePriceType.Gold ? "lena" : "sol";
        Record.Golds = 3000;
        Record.Dias = 400;
        if (slot >= 0) PickSlot(slot);
        CharLayoutItem row = Row(charID);

        if (currency == ePriceType.Gold) row.OnHire(); else row.OnHireDia();
        string name = STRING.GET(row.CharData!.Name + "_f");
        string price = currency == ePriceType.Gold ? "2500 " + STRING.GET("text_game_gold") : "300 " + STRING.GET("text_game_dia");
        Assert.Equal(string.Format(STRING.GET("text_game_msg_buy"), name) + "\n[" + price + "]", Message);
        Box.OnOK();

        Assert.True(Record.GetChar(charID, out UserChar? hired));
        Assert.Equal(teamID, hired!.TeamID);
        // Without a pick the slot is -1, which is no key in the camp's figures, so the lookup
        // gives null as expected.
        Assert.Equal(teamID == 0 ? null : charID, Camp.CharDic.GetValueOrDefault(slot)?.CharID);
        Assert.Equal(teamID == 0 ? "insert" + (slot >= 0 ? "" : " disabled") : "remove", Shows(Row(charID)));
        // Checked on the reloaded record, because the hire must already be saved when the box
        // closes.
        UserData saved = Reloaded();
        Assert.True(saved.HasChar(charID));
        Assert.Equal(currency == ePriceType.Gold ? 500 : 3000, saved.Golds);
        Assert.Equal(currency == ePriceType.Dia ? 100 : 400, saved.Dias);
    }

    [Theory]
    [InlineData(ePriceType.Gold)]
    [InlineData(ePriceType.Dia)]
    public void Hiring_with_too_little_money_shows_only_the_shop_link(ePriceType currency)
    {
        // Each balance is one below its price of 2500 or 300.
        Record.Golds = 2499;
        Record.Dias = 299;
        CharLayoutItem row = Row(currency == ePriceType.Gold ? "lena" : "sol");

        if (currency == ePriceType.Gold) row.OnHire(); else row.OnHireDia();

        Assert.Equal(STRING.GET(currency == ePriceType.Gold ? "text_game_not_enough_gold" : "text_game_not_enough_dia"), Message);
        Assert.Equal(eMessageType.LinkShop, Box.CurType);
        UserData saved = Reloaded();
        Assert.False(saved.HasChar("lena") || saved.HasChar("sol"));
        // The 2499 was set in memory only. Finding the starting gold after the reload shows that
        // the refused hire saved nothing.
        Assert.Equal(KelvType.StartGold, saved.Golds);
    }

    [Fact]
    public void Cancelling_the_hire_changes_nothing()
    {
        Record.Golds = 3000;
        Row("lena").OnHire();
        Box.OnCancel();
        Assert.False(Record.HasChar("lena"));
        Assert.Equal(3000, Record.Golds);
    }

    [Fact]
    public void A_second_answer_to_the_hire_question_never_pays_twice()
    {
        // Enough for two hires, so a second payment would go through and show: one leaves 3500,
        // two would leave 1000.
        Record.Golds = 6000;
        CharLayoutItem row = Row("lena");
        row.OnHire();
        // The callback is kept before the box is answered, so that it can be called once more
        // after the box is done with it.
        UIWindowMessage.CallbackDelegate answer = Box.Callback!;
        Box.OnOK();
        answer(eMessageResultType.OK);
        Assert.Equal(3500, Record.Golds);
        Assert.Single(Record.CharList, c => c.CharID == "lena");
    }

    /// <summary>Gives the leader a school backpack and fills the inventory until <paramref name="free"/> slots are left.</summary>
    private static void LeaderWithBackpack(int free)
    {
        // The slot count is recalculated before filling, so the loop sees the three slots the worn
        // backpack adds. It can only lower the free count, so the wanted number must not exceed
        // what is free at the start.
        UserItem bag = Record.AddItem("bp_school")!;
        Record.EquipItem("pan", bag);
        Record.UpdateInventorySlotCount();
        while (Record.RemainInventoryCount > free) Record.AddItem("wp_hg_m1911");
    }

    /// <summary>
    /// Swapping the leader out takes away its backpack's 3 slots. With 3 free the inventory ends
    /// exactly full, which is allowed; with 2 free it would be one over, so the swap is refused.
    /// </summary>
    [Theory]
    // free inventory slots, whether the hired character (no backpack) takes over the leader's slot (a school backpack: 3 slots)
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_hire_into_a_slot_follows_the_backpack_rule_and_stays_out_without_a_word(int free, bool joins)
    {
        LeaderWithBackpack(free);
        Record.Golds = 5000;
        PickSlot(0);

        Row("bo").OnHire();
        Box.OnOK();

        Assert.True(Record.GetChar("bo", out UserChar? bo));
        // The hire itself stands in both cases. When the swap is refused the new character is
        // owned with team id 0, the leader keeps 1, and no message appears.
        Assert.Equal(joins ? 1 : 0, bo!.TeamID);
        Assert.Equal(joins ? 0 : 1, Owned("pan").TeamID);
        Assert.Null(Message);
    }

    [Fact]
    public void Joining_a_full_inventory_slot_says_there_is_no_room()
    {
        LeaderWithBackpack(0);
        // Here the character is already owned, so joining is the player's direct request, and the
        // same lack of room is answered with a message.
        Owned("bo");
        PickSlot(0);
        Row("bo").OnInsert();
        Assert.Equal(STRING.GET("text_game_not_enough_inventory"), Message);
        Assert.Equal(1, Owned("pan").TeamID);
    }

    [Theory]
    // free inventory slots, whether the leader with its school backpack (3 slots) may leave
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Leaving_the_squad_needs_room_for_the_backpack_s_slots(int free, bool leaves)
    {
        // The same sum as for a swap: the 3 slots go with the leader, so 3 free places are just
        // enough and 2 are not. When it leaves, its figure also goes from camp slot 0.
        LeaderWithBackpack(free);

        Row("pan").OnRemove();

        Assert.Equal(leaves ? 0 : 1, Owned("pan").TeamID);
        Assert.Equal(leaves, !Camp.CharDic.ContainsKey(0));
        Assert.Equal(leaves ? null : STRING.GET("text_game_not_enough_inventory"), Message);
        Assert.Equal(leaves ? "insert disabled" : "remove", Shows(Row("pan")));
    }

    [Fact]
    public void The_bar_starts_down_rises_for_a_picked_slot_and_a_lowering_drops_the_pick()
    {
        float up = Bar.DefaultPos.Y;
        // A local function, so each check reads the current position and not one taken before the
        // slide.
        float Y() => Bar.Anchol_BL!.Transform.LocalPosition.Y;
        Assert.Equal(up - UIWindowChar.DownOffset, Y());
        Assert.False(Bar.IsShowList);

        // The close button stays hidden while the bar rises and appears once it is up, so 0.3 s
        // must pass before the second check. Lowering hides it at once and sets the picked slot to
        // -1, before the slide has finished.
        PickSlot(2);
        Assert.False(Bar.CloseBtn!.GameObject.ActiveSelf);
        Seconds(0.3f);
        Assert.Equal(up, Y());
        Assert.True(Bar.CloseBtn.GameObject.ActiveSelf);

        Bar.OnCloseList();
        Assert.False(Bar.CloseBtn.GameObject.ActiveSelf);
        Assert.Equal(-1, Camp.SelectedTeamSlot);
        Seconds(0.3f);
        Assert.Equal(up - UIWindowChar.DownOffset, Y());

        // The second argument forces the bar up: it is in place without a single step, and no
        // close button is offered.
        Bar.ShowList(true, true);
        Assert.Equal(up, Y());
        Assert.False(Bar.CloseBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void Asking_the_bar_up_while_it_is_up_reloads_the_rows_without_moving_it()
    {
        Bar.ShowList(true, true);
        Record.SetClearAct(eActType.Act1);
        // Nothing has told the row about the change yet, so it still reads as locked; this makes
        // sure that the call below does the reloading.
        Assert.StartsWith("locked", Shows(Row("max")));

        Bar.ShowList(true, false);

        Assert.Equal("hire x9000", Shows(Row("max")));
        Assert.Equal(Bar.DefaultPos, Bar.Anchol_BL!.Transform.LocalPosition);
        // Position alone could match at the start of a slide, so the tween is checked as well.
        Assert.False(UITween.IsPlaying(Bar.Anchol_BL));
    }

    [Fact]
    public void Touching_a_row_opens_its_detail_window_and_touching_it_again_closes_it()
    {
        Bar.ShowList(true, false);
        // Waits out the rise, so the close button's later changes come from the detail window.
        Seconds(0.3f);
        static bool DetailShown() => UIWindowManager.IsShown(nameof(UIWindowCharInfo));

        Row("rosa").OnItemClick();
        Assert.True(DetailShown());
        Assert.Equal("rosa", UIWindowCharInfo.CharID);
        Assert.False(Bar.CloseBtn!.GameObject.ActiveSelf);

        // Touching another row switches the open window to that character; touching the row of the
        // character on show is what closes it and brings the close button back.
        Row("lena").OnItemClick();
        Assert.True(DetailShown());
        Assert.Equal("lena", UIWindowCharInfo.CharID);

        Row("lena").OnItemClick();
        Assert.False(DetailShown());
        Assert.True(Bar.CloseBtn.GameObject.ActiveSelf);
    }
}
