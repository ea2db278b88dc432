/*
 * Checks what happens when a character meets an item on the ground: who may take it, what it pays
 * or heals, when the player's record is saved, and how items fly and get harvested. Many tests put
 * an item down with Lying, build a Taker in the wanted condition and call Confirm or OnClickTeam
 * themselves; the touch and harvest tests step frames and let the world do the taking. The outcome
 * is read from USER.DATA, the recorded Services and the lists of items still lying.
 */
using System.Numerics;
using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Items;

[Collection("startup")]
public sealed class PickUpTests : PickUpHost
{
    private readonly PreferenceStore _prefs;

    public PickUpTests()
    {
        // xUnit builds a new instance for each case, so each starts with a fresh record and empty
        // recordings; the exact gold counts and sound lists below rely on that.
        _prefs = UseRecordedWorld();
    }

    /// <summary>
    /// The raw text stored under the user's key. Comparing it before and after an action tells
    /// whether the action saved, which the amounts in USER.DATA cannot show.
    /// </summary>
    private string Saved => _prefs.GetString(User.PreferenceKey);

    // A kit lying on the ground with its trigger on.
    private DropItem Lying(eDropItemType type, int value)
    {
        DropItem item = ObjectManager.CreateDropItem(type, value, false, eWorldState.Field, Vector2.Zero, Vector2.Zero)!;
        Step(12);
        return item;
    }

    // The squad's drone, five units to the right of where the items lie.
    private Taker SquadDrone()
    {
        Taker drone = Taker.Make("drone");
        drone.Kind = eTeamType.TeamDroneA;
        drone.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        Objects.TeamChars.Add(drone);
        return drone;
    }

    public enum Who { Member, Groggy, Survivor, Enemy }

    /// <summary>
    /// Money goes to squad members who are not groggy. A survivor takes the HP kit but neither gold
    /// nor the vest kit, even with room in the vest layer. A kit is refused when its layer or
    /// shield is full or the gear is not worn.
    /// </summary>
    [Theory]
    // kind, who, HP (full?), vest worn, vest layer full, shield worn, shield wear, taken
    [InlineData(eDropItemType.Gold, Who.Member, true, false, false, false, 0, true)]
    [InlineData(eDropItemType.Dia, Who.Member, true, false, false, false, 0, true)]
    [InlineData(eDropItemType.Gold, Who.Groggy, false, false, false, false, 0, false)]
    [InlineData(eDropItemType.item_kit_hp, Who.Groggy, false, false, false, false, 0, false)]
    [InlineData(eDropItemType.item_kit_hp, Who.Member, true, false, false, false, 0, false)]
    [InlineData(eDropItemType.item_kit_hp, Who.Member, false, false, false, false, 0, true)]
    [InlineData(eDropItemType.item_kit_vest, Who.Member, false, false, false, false, 0, false)]
    [InlineData(eDropItemType.item_kit_vest, Who.Member, false, true, true, false, 0, false)]
    [InlineData(eDropItemType.item_kit_vest, Who.Member, false, true, false, false, 0, true)]
    [InlineData(eDropItemType.item_kit_shield, Who.Member, false, false, false, false, 0, false)]
    [InlineData(eDropItemType.item_kit_shield, Who.Member, false, false, false, true, 200, false)]
    [InlineData(eDropItemType.item_kit_shield, Who.Member, false, false, false, true, 150, true)]
    [InlineData(eDropItemType.item_kit_hp, Who.Survivor, false, false, false, false, 0, true)]
    [InlineData(eDropItemType.item_kit_hp, Who.Survivor, true, false, false, false, 0, false)]
    [InlineData(eDropItemType.Gold, Who.Survivor, false, false, false, false, 0, false)]
    [InlineData(eDropItemType.item_kit_vest, Who.Survivor, false, true, false, false, 0, false)]
    [InlineData(eDropItemType.Gold, Who.Enemy, false, false, false, false, 0, false)]
    public void Who_may_take_what(eDropItemType type, Who who, bool hpFull, bool vestWorn, bool vestFull, bool shieldWorn, int shieldWear, bool taken)
    {
        Taker c = Taker.Make();
        c.Team = who is Who.Member or Who.Groggy;
        c.Groggy = who == Who.Groggy;
        c.Survivor = who == Who.Survivor;
        c.Layer(eHPType.HP, 100, hpFull ? 100 : 40);
        if (vestWorn) c.Vest = "vest_padded";
        // The layer exists even when no vest is worn, so the row with 10 of 50 and no vest is
        // refused for the missing vest and not for a full layer.
        c.Layer(eHPType.Vest, 50, vestFull ? 50 : 10);
        if (shieldWorn) c.WornShield = "shield_riot";
        // The number is what the shield has left, since a kit adds to it: at 200 the kit is
        // refused, at 150 there is room.
        c.ShieldDurability = shieldWear;

        Assert.Equal(taken, Lying(type, 10).Confirm(c));
    }

    [Fact]
    public void Nobody_takes_an_item_for_a_missing_character() => Assert.False(Lying(eDropItemType.Gold, 5).Confirm(null));

    /// <summary>
    /// The smaller coins reach USER.DATA just the same but leave the stored text as it was.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(20, false)]
    [InlineData(10, false)]
    [InlineData(5, false)]
    [InlineData(1, false)]
    public void Only_a_heap_of_fifty_saves_the_record_at_once(int value, bool saved)
    {
        DropItem gold = Lying(eDropItemType.Gold, value);
        // Read after the item has landed, so a save made while dropping it cannot pass for one
        // made by the pick-up.
        string before = Saved;

        gold.OnClickTeam(Taker.Make());

        Assert.Equal(value, USER.DATA.GetGameGolds());
        Assert.Equal(saved, Saved != before);
        Assert.Equal(new[] { eSoundType.Item_PickGold }, Services.Sounds);
        Assert.Equal(("+" + value, DropItem.TextSize), Services.FloatingTexts.Single());
        Assert.Empty(Drops(eWorldState.Field));
    }

    [Fact]
    public void A_gem_is_saved_at_once_with_the_gold_sound()
    {
        DropItem gem = Lying(eDropItemType.Dia, 1);
        string before = Saved;

        gem.OnClickTeam(Taker.Make());

        Assert.Equal(1, USER.DATA.GetGameDias());
        Assert.NotEqual(before, Saved);
        Assert.Equal(new[] { eSoundType.Item_PickGold }, Services.Sounds);
    }

    [Theory]
    [InlineData(eDropItemType.item_kit_hp, eHPType.HP, eSoundType.Item_PickHP)]
    [InlineData(eDropItemType.item_kit_vest, eHPType.Vest, eSoundType.Item_PickVest)]
    public void A_kit_heals_its_layer_by_its_value_and_the_member_bonus(eDropItemType type, eHPType layer, eSoundType sound)
    {
        Taker member = Taker.Make();
        member.Layer(eHPType.HP, 100, 20).Layer(eHPType.Vest, 100, 20);
        member.Bonus = 5;

        Lying(type, 30).OnClickTeam(member);

        // 30 from the kit plus the bonus of 5 makes one heal of 35, and 20 + 35 = 55 stays under
        // the full 100, so no cap hides the sum.
        Assert.Equal(new[] { (layer, 35) }, member.Heals);
        Assert.Equal(55, member.GetHPDataValue(layer));
        Assert.Contains(sound, Services.Sounds);
    }

    [Fact]
    public void A_shield_kit_mends_the_shield_by_its_value_and_the_bonus()
    {
        Taker member = Taker.Make();
        member.WornShield = "shield_riot";
        member.ShieldDurability = 100;
        member.Bonus = 5;

        Lying(eDropItemType.item_kit_shield, 30).OnClickTeam(member);

        // 100 + 30 + 5. The kit works on the worn item's durability and not on an HP layer;
        // Taker's AddItemDurability applies it to the shield slot alone.
        Assert.Equal(135, member.ShieldDurability);
        Assert.Contains(eSoundType.Item_PickShield, Services.Sounds);
        Assert.Contains(("+35", DropItem.TextSize), Services.FloatingTexts);
    }

    [Fact]
    public void A_survivor_is_healed_by_the_kit_alone()
    {
        Taker survivor = Taker.Make();
        survivor.Team = false;
        survivor.Survivor = true;
        // The bonus is set so that its absence can be seen: the heal is 30, where a squad member
        // would get 35.
        survivor.Bonus = 5;
        survivor.Layer(eHPType.HP, 100, 20);

        Lying(eDropItemType.item_kit_hp, 30).OnClickSurvivor(survivor);

        Assert.Equal(new[] { (eHPType.HP, 30) }, survivor.Heals);
        Assert.Empty(Drops(eWorldState.Field));
    }

    /// <summary>
    /// The test never calls OnClickTeam here, so the coin has to be taken through contact alone. At
    /// (0.3, 0.1) it still touches the body, while (0.4, -0.4) lies below the feet and misses,
    /// though it is only about 0.57 units away.
    /// </summary>
    [Theory]
    // where the coin lies from the leader's feet: on its body, just under its feet, beside it; taken
    [InlineData(0f, 1f, true)]
    [InlineData(0.3f, 0.1f, true)]
    [InlineData(0.4f, -0.4f, false)]
    [InlineData(1.2f, 0.5f, false)]
    public void The_leader_takes_money_only_where_it_touches_the_body(float dx, float dy, bool taken)
    {
        Taker leader = Taker.Make("leader");
        leader.Leader = true;
        leader.UpdateCollider();
        leader.Transform.LocalPosition = new Vector3(20f, 20f, 0f);
        DropItem coin = Lying(eDropItemType.Gold, 5);   // landed far from the leader

        coin.WPosition2D = new Vector2(20f + dx, 20f + dy);
        Step(2);

        Assert.Equal(taken ? 5 : 0, USER.DATA.GetGameGolds());
        Assert.Equal(taken, Drops(eWorldState.Field).Count == 0);
    }

    [Fact]
    public void The_item_is_out_of_reach_while_it_flies_and_lands_near_its_target()
    {
        DropItem coin = ObjectManager.CreateDropItem(eDropItemType.Gold, 10, true, eWorldState.Field, new Vector2(0f, 1f), new Vector2(3f, 0f))!;
        Assert.False(coin.Collider!.Enabled);

        Step(12);

        Assert.True(coin.Collider!.Enabled);
        Assert.Equal(coin.DropPos, coin.WPosition2D);
        // The landing point is scattered by up to 1 unit round the target; the extra 0.001 allows
        // for float rounding.
        Assert.InRange(Vector2.Distance(coin.DropPos, new Vector2(3f, 0f)), 0f, 1.001f);
        Assert.NotNull(coin.GetComponentInChildren<Outpost.Game.Objects.Shadow>());
    }

    [Fact]
    public void A_pooled_gem_thrown_again_makes_no_garbage()
    {
        const eDropItemType type = eDropItemType.Dia; // animated
        const int value = 1;
        // every kill throws drops from the pool: the throw runs on a reused body and record
        DropItem item = ObjectManager.CreateDropItem(type, value, false, eWorldState.Field, Vector2.Zero, new Vector2(2f, 0f))!;
        Step(12);
        // Init throws the same object again without going through the pool. Two throws pass
        // unmeasured, so whatever is allocated on first use already exists when the counting
        // starts.
        item.Init(type, value, false, Vector2.Zero, new Vector2(-2f, 0f));
        Step(12);

        long before = GC.GetAllocatedBytesForCurrentThread();
        item.Init(type, value, false, Vector2.Zero, new Vector2(2f, 0f));
        Step(12);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(item.Collider!.Enabled); // landed
        Assert.InRange(Vector2.Distance(item.DropPos, new Vector2(2f, 0f)), 0f, 1.001f);
    }

    [Theory]
    [InlineData(eDropItemType.Dia)]
    [InlineData(eDropItemType.Gold)] // a single coin
    public void An_animated_item_thrown_for_the_first_time_from_the_warmed_pool_makes_no_garbage(eDropItemType type)
    {
        // a kill's coins come one after another from items the pool made at load
        PoolyManager.Warm(nameof(DropItem), 2);
        // This item uses up one of the two warmed bodies and runs the code once. The one spawned
        // below has not been thrown yet, so its own first throw is what gets measured; the spawn
        // itself stays outside the count.
        ObjectManager.CreateDropItem(type, 1, false, eWorldState.Field, Vector2.Zero, new Vector2(2f, 0f));
        Step(12);
        DropItem item = PoolyManager.Spawn<DropItem>(null)!;

        long before = GC.GetAllocatedBytesForCurrentThread();
        item.Init(type, 1, false, Vector2.Zero, new Vector2(-2f, 0f));
        Step(12);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(item.IsAnim);
        Assert.True(item.Collider!.Enabled); // landed
    }

    [Fact]
    public void A_harvested_item_whose_drone_is_gone_stays_where_it_stopped_and_is_released_when_disabled()
    {
        Taker drone = SquadDrone();
        DropItem gold = Lying(eDropItemType.Gold, 10);

        gold.Harvest();
        // The next test shows the whole trip done within 12 frames; after 3 the item is still on
        // its way and has paid nothing.
        Step(3);
        Objects.TeamChars.Remove(drone);
        drone.Removed = true;
        Vector2 stopped = gold.WPosition2D;
        Step(12);

        Assert.Equal(0, USER.DATA.GetGameGolds());
        Assert.Equal(stopped, gold.WPosition2D);
        // Losing the drone does not end the harvest; switching the object off does. A pooled item
        // that kept the flag would come back as already being harvested.
        Assert.True(gold.IsHarvesting);
        gold.GameObject.SetActive(false);
        Assert.False(gold.IsHarvesting);
    }

    [Fact]
    public void A_harvested_item_reaches_the_drone_and_pays_the_player()
    {
        SquadDrone();
        DropItem gold = Lying(eDropItemType.Gold, 10);

        gold.Harvest();
        // The second call must change nothing: a harvest that ran twice could pay 20 instead of
        // 10.
        gold.Harvest();
        Step(12);

        Assert.Equal(10, USER.DATA.GetGameGolds());
        Assert.Empty(Drops(eWorldState.Field));
    }

    [Fact]
    public void Equipment_goes_into_the_backpack_and_off_the_ground()
    {
        Taker leader = Taker.Make("leader");
        leader.Leader = true;
        DropItemArea area = ObjectManager.CreateDropItem("wp_hg_m1911", eItemGrade.Rare, eWorldState.Field, Vector2.Zero)!;
        int before = USER.DATA.InventoryItemCount;

        area.OnClick(leader);

        Assert.Equal(before + 1, USER.DATA.InventoryItemCount);
        Assert.Empty(Objects.DropItemAreaDic[eWorldState.Field]);
        Assert.Contains(eSoundType.Item_Pick, Services.Sounds);
    }

    [Fact]
    public void A_full_backpack_keeps_the_equipment_next_to_the_leader_out_of_reach_for_a_second()
    {
        // The limit of 100 ends the loop even if room never runs out; the assertion after it tells
        // that case from a full backpack.
        for (int i = 0; i < 100 && USER.EnoughIventory(1, false); i++) USER.DATA.AddItem("wp_hg_m1911", eItemGrade.Common, null);
        Assert.False(USER.EnoughIventory(1, false));
        Taker leader = Taker.Make("leader");
        leader.Leader = true;
        leader.Transform.LocalPosition = new Vector3(10f, 10f, 0f);
        DropItemArea area = ObjectManager.CreateDropItem("wp_hg_p226", eItemGrade.Epic, eWorldState.Field, Vector2.Zero)!;
        // 31 frames are just over a second, so a wait of that length begun at the spawn would be
        // over before the click.
        Step(31);
        int items = USER.DATA.InventoryItemCount;

        area.OnClick(leader);

        Assert.Equal(items, USER.DATA.InventoryItemCount);
        Assert.Equal(new[] { STRING_GET(DropItemArea.FullBackpackText) }, Notices.Minis);
        // The area lay near the origin, about 14 units from the leader, so being within 2 of its
        // centre means the click moved it.
        Assert.InRange(Vector2.Distance(area.WPosition2D, leader.Center), 0f, 2.001f);
        Assert.Equal(new[] { area }, Objects.DropItemAreaDic[eWorldState.Field]);
        Assert.False(area.Collider!.Enabled);
        // 28 frames are 0.93 s, still closed; 4 more make 1.07 s, and the collider is open again.
        // The margins keep the check off the exact frame.
        Step(28);
        Assert.False(area.Collider!.Enabled);
        Step(4);
        Assert.True(area.Collider!.Enabled);
    }

    /// <summary>
    /// None has no colour of its own and gets the same white as Common.
    /// </summary>
    [Theory]
    [InlineData(eItemGrade.Common, "#FFFFFFFF")]
    [InlineData(eItemGrade.Special, "#38FF8DFF")]
    [InlineData(eItemGrade.Rare, "#62C0FFFF")]
    [InlineData(eItemGrade.Epic, "#DB83FFFF")]
    [InlineData(eItemGrade.Legendary, "#FFE26FFF")]
    [InlineData(eItemGrade.LegendaryPlus, "#FFBC51FF")]
    [InlineData(eItemGrade.None, "#FFFFFFFF")]
    public void The_marker_takes_its_grade_colour(eItemGrade grade, string colour) =>
        Assert.Equal(Util.StringToColor(colour), DropItemArea.GradeColor(grade));

    private static string STRING_GET(string key) => STRING.GET(key);
}
