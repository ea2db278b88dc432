/*
 * Checks how a dead enemy's money is split and thrown on the ground, and under which world state a
 * dropped item is listed. The tests call DropMoney or the ObjectManager creators, let frames pass
 * with Step at 30 to the second, and read the result through Drops, in the order the items were
 * made. The first piece appears inside the call and the rest come over later frames, so a test
 * that expects several has to step first.
 */
using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Items;

[Collection("startup")]
public sealed class MoneyScatterTests : PickUpHost
{
    /// <summary>
    /// The split is greedy: 87 leaves 37 after the 50, 17 after the 20, 7 after the 10 and 2 after
    /// the 5, which two ones fill.
    /// </summary>
    [Theory]
    [InlineData(87, new[] { 50, 20, 10, 5, 1, 1 })]
    [InlineData(60, new[] { 50, 10 })]
    [InlineData(45, new[] { 20, 20, 5 })]
    [InlineData(4, new[] { 1, 1, 1, 1 })]
    [InlineData(150, new[] { 50, 50, 50 })]
    public void Gold_splits_into_the_largest_coins_first(int gold, int[] coins)
    {
        Assert.Equal(coins, ObjectManager.SplitGold(gold));
        Assert.Equal(gold, coins.Sum());
    }

    [Fact]
    public void The_coins_fall_a_fifth_of_a_second_apart_the_first_at_once_and_only_heaps_cast_shadows()
    {
        FakeChar enemy = Char(2f, 1f);

        Objects.DropMoney(eDropItemType.Gold, 87, enemy);
        Assert.Equal(new[] { 50 }, Drops(eWorldState.Field).Select(d => d.Value));

        Step(6); // 0.2 s
        Assert.Equal(new[] { 50, 20 }, Drops(eWorldState.Field).Select(d => d.Value));

        // The sixth coin is due 5 x 0.2 = 1.0 s after the call; 6 + 30 frames make 1.2 s, so the
        // scatter is over.
        Step(30);
        List<DropItem> drops = Drops(eWorldState.Field);
        Assert.Equal(new[] { 50, 20, 10, 5, 1, 1 }, drops.Select(d => d.Value));
        Assert.Equal(new[] { true, true, true, true, false, false }, drops.Select(d => d.GetComponentInChildren<Outpost.Game.Objects.Shadow>() != null));
        Assert.All(drops, d => Assert.Equal(eDropItemType.Gold, d.DropItemType));
    }

    [Theory]
    [InlineData(eDropItemType.Gold)]
    [InlineData(eDropItemType.Dia)]
    public void A_scatter_keeps_to_where_the_owner_died_even_when_it_moves_away(eDropItemType type)
    {
        FakeChar enemy = Char(2f, 1f);

        // Three of either kind gives three pieces, as 3 gold splits into ones. Only the first has
        // fallen when the enemy moves, so the other two show that place and world state are kept
        // from the call.
        Objects.DropMoney(type, 3, enemy);
        // The dead enemy goes back to its pool and lives again elsewhere, inside a building.
        enemy.Transform.LocalPosition = new Vector3(-20f, -20f, 0f);
        Objects.ChangeWorldState(enemy, eWorldState.Field, eWorldState.Inside);
        Step(30);

        List<DropItem> drops = Drops(eWorldState.Field);
        Assert.Equal(3, drops.Count);
        Assert.All(drops, d => Assert.True(Vector2.Distance(d.DropPos, new Vector2(2f, 1f)) <= 1.001f, $"landed at {d.DropPos}"));
        Assert.Empty(Drops(eWorldState.Inside));
    }

    [Fact]
    public void Gems_fall_one_by_one()
    {
        FakeChar enemy = Char(0f, 0f);

        Objects.DropMoney(eDropItemType.Dia, 3, enemy);
        Assert.Single(Drops(eWorldState.Field));
        Step(30);

        List<DropItem> gems = Drops(eWorldState.Field);
        Assert.Equal(3, gems.Count);
        Assert.All(gems, g => Assert.Equal((eDropItemType.Dia, 1, true), (g.DropItemType, g.Value, g.IsAnim)));
    }

    [Fact]
    public void A_kill_s_gems_after_the_first_make_no_garbage()
    {
        FakeChar enemy = Char(0f, 0f);
        // Neither drop is picked up, so the second needs a body of its own; making one inside the
        // measured part would count as garbage.
        Outpost.Game.Objects.PoolyManager.Warm(nameof(DropItem), 4);
        Objects.DropMoney(eDropItemType.Dia, 1, enemy); // the way through once
        Step(12);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Objects.DropMoney(eDropItemType.Dia, 1, enemy);
        Step(12);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, Drops(eWorldState.Field).Count);
    }

    [Theory]
    [InlineData(eDropItemType.Gold, 0, true)]
    [InlineData(eDropItemType.Gold, -5, true)]
    [InlineData(eDropItemType.Gold, 10, false)]
    [InlineData(eDropItemType.item_kit_hp, 10, true)]
    public void Nothing_falls_for_no_money_no_owner_or_another_kind(eDropItemType type, int value, bool withOwner)
    {
        FakeChar? enemy = withOwner ? Char(0f, 0f) : null;

        Objects.DropMoney(type, value, enemy);
        Step(30);

        Assert.Empty(Drops(eWorldState.Field));
    }

    [Fact]
    public void A_drop_is_listed_where_the_squad_is_even_when_it_hangs_under_the_field()
    {
        // The two states differ on purpose: the requested one decides the parent, FieldBG, while
        // RealWorldState decides the list in DropItemDic.
        Objects.RealWorldState = eWorldState.Inside;

        DropItem? kit = ObjectManager.CreateDropItem(eDropItemType.item_kit_hp, 30, true, eWorldState.Field, Vector2.Zero, Vector2.One);

        Assert.NotNull(kit);
        Assert.Same(Objects.FieldBG, kit!.Transform.Parent);
        Assert.Equal(new[] { kit }, Drops(eWorldState.Inside));
    }

    [Fact]
    public void A_box_of_nothing_is_not_made()
    {
        Assert.Null(ObjectManager.CreateDropItemBox(Array.Empty<string>(), eWorldState.Field, Vector2.Zero, false));
        Assert.Null(ObjectManager.CreateDropItemBox((IReadOnlyList<string>?)null, eWorldState.Field, Vector2.Zero, false));
        // The refused calls may not leave even an empty list behind for the state.
        Assert.False(Objects.DropItemDic.ContainsKey(eWorldState.Field));
    }
}
