/*
 * Checks how the registry keeps drops: pick-ups go into DropItemDic and areas into
 * DropItemAreaDic, under the world state that is current when they are added. They are later found
 * by type and place, or removed singly or a whole state at a time. Coin and Crate record the flag
 * of each Remove call, which tells a floor change (true) from a pick-up (false). Some tests also
 * require that listing and removing allocate nothing.
 */
using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Registry;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the registry and
/// the user data are reached through statics.
/// </summary>
[Collection("startup")]
public sealed class DropListTests : RegistryHost
{
    private sealed class Crate : IDropItemArea
    {
        public readonly List<bool> Removals = new();
        public void Remove(bool now) => Removals.Add(now);
    }

    private sealed class Coin : IDropItem
    {
        public readonly List<bool> Removals = new();
        /// <summary>
        /// Runs after the flag is recorded and lets a test call back into the registry in the
        /// middle of a removal.
        /// </summary>
        public Action? OnRemove;
        public eDropItemType Type { get; init; } = eDropItemType.Gold;
        public Vector3 Position { get; init; }
        public void Remove(bool now)
        {
            Removals.Add(now);
            OnRemove?.Invoke();
        }
    }

    [Fact]
    public void A_pick_up_is_listed_under_the_state_the_squad_is_in()
    {
        // The state must be set before the add, which takes no state of its own and reads this
        // one.
        Objects.RealWorldState = eWorldState.Inside;
        Coin coin = new();

        Objects.AddDropItemDic(coin);

        Assert.Equal(new IDropItem[] { coin }, Objects.DropItemDic[eWorldState.Inside]);
        Assert.False(Objects.DropItemDic.ContainsKey(eWorldState.Field));
    }

    [Fact]
    public void A_building_s_first_coin_and_the_fifty_after_it_are_listed_without_garbage()
    {
        Coin coin = new();
        Objects.AddDropItemDic(coin); // the field's first drop: the way through once
        Objects.RealWorldState = eWorldState.Inside;

        Outpost.Tests.SteadyFrames.AllocateNothing(1, _ =>
        {
            for (int i = 0; i < 51; i++) Objects.AddDropItemDic(coin);
        });
        // One coin added 51 times gives 51 entries: adding does not look for duplicates.
        Assert.Equal(51, Objects.DropItemDic[eWorldState.Inside].Count);
    }

    [Fact]
    public void Leaving_a_floor_removes_its_coins_and_crates_without_garbage()
    {
        Objects.RealWorldState = eWorldState.Inside;
        var coins = new List<Coin>();
        for (int i = 0; i < 30; i++) coins.Add(new Coin());
        Crate crate = new();
        // Refills the lists ahead of a measured removal, which would otherwise find nothing to
        // remove.
        void Drop(int _)
        {
            foreach (Coin c in coins) Objects.AddDropItemDic(c);
            Objects.AddDropItemDic(crate);
        }

        long least = Outpost.Tests.SteadyFrames.LeastAllocated(_ => Objects.RemoveDropItems(eWorldState.Inside), Drop);

        Assert.Equal(0, least); // a copy of the listed coins was made at every floor change
        Assert.Empty(Objects.DropItemDic[eWorldState.Inside]);
        Assert.All(coins, c => Assert.All(c.Removals, now => Assert.True(now)));
        Assert.NotEmpty(crate.Removals);
    }

    [Fact]
    public void Picking_up_unlists_from_every_state_and_removes_through_the_routine()
    {
        Coin coin = new();
        Objects.AddDropItemDic(coin);
        Objects.RealWorldState = eWorldState.Inside;
        Objects.AddDropItemDic(coin);

        Objects.RemoveDropItem(coin);
        // The casts choose the overload, as a bare null would fit both. Neither call has any
        // effect.
        Objects.RemoveDropItem((IDropItem?)null);
        Objects.RemoveDropItem((IDropItemArea?)null);

        Assert.Empty(Objects.DropItemDic[eWorldState.Field]);
        Assert.Empty(Objects.DropItemDic[eWorldState.Inside]);
        // The coin was listed under two states but is removed only once.
        Assert.Equal(new[] { false }, coin.Removals);
    }

    [Fact]
    public void Leaving_a_floor_removes_its_drops_at_once_even_when_a_removal_unlists_itself()
    {
        Coin a = new(), b = new();
        Crate area = new();
        // The hook clears itself before calling back, or a removal started by RemoveDropItem would
        // enter it again without end.
        a.OnRemove = () => { a.OnRemove = null; Objects.RemoveDropItem(a); };
        Objects.AddDropItemDic(a);
        Objects.AddDropItemDic(b);
        Objects.AddDropItemDic(area);

        Objects.RemoveDropItems(eWorldState.Field);

        // Only the first flag is checked, because the nested RemoveDropItem may add one of its
        // own.
        Assert.True(a.Removals[0]);
        Assert.Equal(new[] { true }, b.Removals);
        Assert.Equal(new[] { true }, area.Removals);
        Assert.Empty(Objects.DropItemDic[eWorldState.Field]);
        Assert.Empty(Objects.DropItemAreaDic[eWorldState.Field]);
    }

    [Fact]
    public void Drops_are_found_by_type_strictly_inside_the_radius()
    {
        Assert.Null(Objects.FindDropItems(eDropItemType.Gold, Vector2.Zero, 5f));
        Coin near = new() { Position = new Vector3(1, 0, 0) };
        // Exactly 2 away, so a search with radius 2 leaves it out.
        Coin edge = new() { Position = new Vector3(0, 2, 0) };
        Coin gem = new() { Type = eDropItemType.Dia, Position = Vector3.Zero };
        foreach (Coin c in new[] { near, edge, gem }) Objects.AddDropItemDic(c);

        Assert.Equal(new IDropItem[] { near }, Objects.FindDropItems(eDropItemType.Gold, Vector2.Zero, 2f));
    }

    [Fact]
    public void Drops_in_view_are_those_of_the_types_inside_the_cameras_bounds()
    {
        // Without a running world the view is the 12.8 x 7.2 screen around the origin.
        Coin seen = new() { Position = new Vector3(6, 3, 5) };
        // Half the view's width is 6.4, so x = 7 is outside while (6, 3) is inside. The depth of 5
        // on the seen coin does not count.
        Coin outside = new() { Position = new Vector3(7, 0, 0) };
        Coin kit = new() { Type = eDropItemType.item_kit_hp, Position = Vector3.Zero };
        foreach (Coin c in new[] { seen, outside, kit }) Objects.AddDropItemDic(c);

        Assert.Equal(new IDropItem[] { seen }, Objects.FindDropItemsInCamera(new[] { eDropItemType.Gold, eDropItemType.Dia }));
    }
}
