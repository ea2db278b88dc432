/*
 * Checks how the camp ties squad members to numbered slots. The constructor enters the camp, so
 * each test starts with figures already standing, acts through Camp and then compares three views
 * of the same state: the figures in CharDic, the markers in DialogDic and the TeamID held in the
 * user's record. Slot keys count from 0 and team ids from 1, while team id 0 means out of the
 * squad. The dictionaries are read straight after a call, the object pools only after a few frames
 * have been stepped.
 */
using System.Numerics;
using Outpost.Game.Camp;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp;

/// <summary>The team slots: figures on slots by team id, taking a slot over, emptying one, and the selection.</summary>
public sealed class CampSlotTests : CampHost
{
    public CampSlotTests() => Enter();

    private static SelectCharDialog Marker(int slot) => Camp.DialogDic[slot];

    [Fact]
    public void Each_team_member_stands_on_the_slot_of_its_team_id_and_the_rest_are_empty()
    {
        // The figure under key 1 must carry team id 2, which is why rosa is looked up there below.
        foreach ((int slot, BaseChar c) in Camp.CharDic)
            Assert.Equal(slot + 1, ((CampChar)c).UserCharData!.TeamID);
        Assert.Equal([0, 1, 2], Camp.CharDic.Keys.Order());
        // Three members fill slots 0 to 2, so slot 3 is the free one and shows its empty marker.
        Assert.True(Marker(3).Slot!.ActiveSelf);
        Assert.False(Marker(0).Slot!.ActiveSelf);
        Assert.Same(Camp.FindChar("rosa"), Camp.CharDic[1]);
    }

    [Fact]
    public void A_slot_taken_over_sends_its_character_out_before_the_new_one_stands_there()
    {
        UserChar rosa = Owned("rosa"), lena = Owned("lena");
        BaseChar old = Camp.CharDic[1];

        Camp.SetTeamChar(lena, 1);

        Assert.Equal(0, rosa.TeamID);
        Assert.Equal(2, lena.TeamID);
        Assert.True(old.Removed);
        Assert.NotSame(old, Camp.CharDic[1]);
        Assert.Equal("lena", Camp.CharDic[1].CharID);
        Assert.Null(Camp.FindChar("rosa"));
        Host.Step(2);
        // Three figures in use means the replaced one went back to its pool; had it stayed out,
        // the count would be 4.
        Assert.Equal(3, Host.Pools.InUseCount(nameof(CampChar)));
    }

    [Fact]
    public void Setting_no_character_changes_nothing()
    {
        BaseChar before = Camp.CharDic[1];
        Camp.SetTeamChar(null, 1);
        Assert.Same(before, Camp.CharDic[1]);
        Assert.Equal(2, Owned("rosa").TeamID);
    }

    [Theory]
    [InlineData(0, "pan")]
    [InlineData(3, null)]
    public void Emptying_a_slot_shows_its_empty_marker_and_only_its_character_leaves(int slot, string? leaving)
    {
        // Copied before the call because the team ids change in place on the record's own objects.
        Dictionary<string, int> before = Record.CharList.ToDictionary(c => c.CharID, c => c.TeamID);

        Camp.DespawnChar(slot);

        Assert.False(Camp.CharDic.ContainsKey(slot));
        Assert.True(Marker(slot).Slot!.ActiveSelf);
        foreach (UserChar c in Record.CharList)
            Assert.Equal(c.CharID == leaving ? 0 : before[c.CharID], c.TeamID);
    }

    [Fact]
    public void The_drone_slot_keeps_the_team_id_the_drone_window_gave()
    {
        UserChar drone = Owned("dr6l");
        // The id is set before the figure is placed, since SetDrone must leave it as it is, unlike
        // SetTeamChar, which writes slot + 1.
        drone.TeamID = 5;
        Camp.SetDrone(drone, CampObjectManager.DroneSlot);
        Assert.Equal("dr6l", Camp.CharDic[CampObjectManager.DroneSlot].CharID);
        Assert.Equal(5, drone.TeamID);
        Assert.False(Camp.DroneDialogDic[CampObjectManager.DroneSlot].Slot!.ActiveSelf);
    }

    [Fact]
    public void Selecting_a_marker_cancels_the_others()
    {
        Marker(1).Click();
        Marker(3).Click();
        Assert.Equal(3, Camp.SelectedTeamSlot);
        Assert.False(Marker(1).Selected);
        Marker(3).Click();
        Assert.Equal(-1, Camp.SelectedTeamSlot);
    }

    [Theory]
    [InlineData("ground", -1)]
    [InlineData("storage marker", 3)]
    public void A_touch_outside_the_interface_cancels_the_selection(string where, int selected)
    {
        Marker(3).Click();
        Vector3 storage = Camp.BackpackStorageNode!.Position;
        // A tap on the storage node has to leave slot 3 selected, while a tap on the ground point
        // resets the selection to -1.
        Vector2 at = where == "storage marker" ? ScreenOf(new Vector2(storage.X, storage.Y)) : ScreenOf(new Vector2(0f, -3.2f));
        Tap(at);
        Assert.Equal(selected, Camp.SelectedTeamSlot);
    }

    [Fact]
    public void Leaving_the_camp_takes_every_figure_marker_and_npc_away()
    {
        Camp.ClearObjects();
        Assert.Empty(Camp.CharDic);
        Assert.Empty(Camp.DialogDic);
        Assert.Empty(Camp.NPCList);
        Host.Step(3);
        Assert.Equal(0, Host.Pools.InUseCount(nameof(CampChar)));
        Assert.Equal(0, Host.Pools.InUseCount(nameof(CampNPC)));
        Assert.Equal(0, Host.Pools.InUseCount(nameof(SelectCharDialog)));
    }

    [Theory]
    [InlineData("pan", Outpost.Game.Data.eItemSlotType.Weapon, true)]
    [InlineData("pan", Outpost.Game.Data.eItemSlotType.Vest, false)]
    [InlineData("nobody", Outpost.Game.Data.eItemSlotType.Weapon, false)]
    public void An_equipment_change_refreshes_the_figure_only_for_the_weapon_slots(string charID, Outpost.Game.Data.eItemSlotType slot, bool refreshed)
    {
        BaseChar pan = Camp.FindChar("pan")!;
        var fake = new Outpost.Game.Data.WeaponItemInfo { ItemID = "wp_stale" };
        // The planted object serves as a marker: a refresh puts another object in its place, so a
        // reference comparison tells whether one ran. The unknown id must leave pan's data alone
        // too.
        pan.WeaponItemData = fake;
        Camp.UpdateChar(charID, slot);
        Assert.Equal(refreshed, !ReferenceEquals(fake, pan.WeaponItemData));
    }
}
