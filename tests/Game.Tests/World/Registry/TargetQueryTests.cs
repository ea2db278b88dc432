/*
 * Pins down which characters the registry's target queries return, in what order, and how each
 * reports finding nobody. Each test places characters at chosen coordinates through the host, then
 * asks the shared registry and compares the result by reference. The registry's current world
 * state decides which list is searched, so tests that need another list switch RealWorldState
 * first. Expected results depend on registration order as well as distance, because some queries
 * sort and others keep list order.
 */
using System.Numerics;
using Outpost.Engine.Physics;
using Outpost.Engine.Random;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Registry;

[Collection("startup")]
public sealed class TargetQueryTests : RegistryHost
{
    [Fact]
    public void Queries_search_only_the_current_world_states_list()
    {
        FakeChar owner = Char(0, 0, eGroupType.KEL, eWorldState.Field);
        FakeChar inside = Char(1, 0, eGroupType.WD, eWorldState.Inside);

        Assert.False(Objects.FindTarget(owner, out IBaseChar? target));
        Assert.Null(target);

        Objects.RealWorldState = eWorldState.Inside;
        // The owner is still listed under Field, yet the query now succeeds: the registry's state
        // selects the list, not the owner's.
        Assert.True(Objects.FindTarget(owner, out target));
        Assert.Same(inside, target);
    }

    [Fact]
    public void Without_a_list_for_the_current_state_every_query_fails()
    {
        // This creates a list for Field alone, so switching to Inside leaves the queries with no
        // list at all.
        FakeChar owner = Char(0, 0, eGroupType.KEL, eWorldState.Field);
        Objects.RealWorldState = eWorldState.Inside;

        Assert.False(Objects.FindTargets(owner, out List<IBaseChar>? list));
        Assert.Null(list);
        // A missing list gives false here, whereas an existing list with nobody in the cone gives
        // true and an empty result.
        Assert.False(Objects.FindTargetsInAngle(owner, 5f, 90f, out list));
        Assert.False(Objects.FindCharsInRange(Vector2.Zero, 5f, out list));
        Assert.False(Objects.FindTargetsInRange(owner, out list));
        Assert.False(Objects.IsLiveEnemys(eGroupType.KEL, true));
        Assert.False(Objects.FindSubMissionObjectInRange(Vector2.Zero, 5f, out List<ISubMissionObject>? objects));
        Assert.Null(objects);
    }

    [Fact]
    public void Characters_of_the_owners_own_group_are_never_targets()
    {
        FakeChar owner = Char(0, 0, eGroupType.KEL);
        // The group mate at distance 1 is nearer than the foe at 3, so a search by distance alone
        // would choose wrongly.
        Char(1, 0, eGroupType.KEL);
        FakeChar foe = Char(3, 0, eGroupType.TL);

        Assert.True(Objects.FindTarget(owner, out IBaseChar? target));
        Assert.Same(foe, target);
        Assert.True(Objects.FindTargets(owner, out List<IBaseChar>? all));
        Assert.Equal(new IBaseChar[] { foe }, all);
        // In this overload the group argument names the side to leave out, so passing KEL returns
        // the TL character and neither KEL one.
        Assert.True(Objects.FindTargetsInRange(Vector2.Zero, 5f, eGroupType.KEL, out all));
        Assert.Equal(new IBaseChar[] { foe }, all);
    }

    /// <summary>
    /// Each value is one way to make a character invalid; the theory applies it to the nearer of
    /// two candidates.
    /// </summary>
    public enum Flaw { Dead, Removed, ColliderOff, Hidden, Destroyed }

    [Theory]
    [InlineData(Flaw.Dead)]
    [InlineData(Flaw.Removed)]
    [InlineData(Flaw.ColliderOff)]
    [InlineData(Flaw.Hidden)]
    [InlineData(Flaw.Destroyed)]
    public void An_invalid_character_is_passed_over_for_the_next_nearest(Flaw flaw)
    {
        FakeChar owner = Char(0, 0, eGroupType.KEL);
        // With near at 1 and far at 4, far can win only if near is rejected.
        FakeChar near = Char(1, 0), far = Char(4, 0);
        switch (flaw)
        {
            case Flaw.Dead: near.Live = false; break;
            case Flaw.Removed: near.Removed = true; break;
            case Flaw.ColliderOff: near.Collider = false; break;
            case Flaw.Hidden: near.GameObject.SetActive(false); break;
            case Flaw.Destroyed: Outpost.Engine.EngineObject.DestroyNow(near.GameObject); break;
        }

        Assert.True(Objects.FindTarget(owner, out IBaseChar? target));
        Assert.Same(far, target);
        Assert.True(Objects.FindCharsInRange(Vector2.Zero, 10f, out List<IBaseChar>? chars));
        // The owner itself is returned, at distance 0, because this query filters by neither group
        // nor asker.
        Assert.Equal(new IBaseChar[] { owner, far }, chars);
    }

    [Theory]
    [InlineData(2.0f, 2)]   // exactly at the range does not count
    [InlineData(2.01f, 3)]
    [InlineData(1.0f, 1)]   // the one at 0.5 only
    public void In_range_means_strictly_nearer_and_nearest_comes_first(float range, int expected)
    {
        // Registered at distances 2, 0.5 and 1.5, so the expected order 0.5, 1.5, 2 can come only
        // from sorting. Range 2.0 keeps the first two, and 2.01 admits the third.
        FakeChar at2 = Char(0, 2), at05 = Char(0.5f, 0), at15 = Char(-1.5f, 0);

        Assert.True(Objects.FindTargetsInRange(Vector2.Zero, range, eGroupType.KEL, out List<IBaseChar>? targets));

        Assert.Equal(new IBaseChar[] { at05, at15, at2 }.Take(expected), targets);
    }

    [Fact]
    public void Nothing_in_range_is_false_with_no_list()
    {
        // Distance 3 equals the range, so nothing qualifies; this query then returns false and
        // null rather than an empty list.
        Char(3, 0);

        Assert.False(Objects.FindTargetsInRange(Vector2.Zero, 3f, eGroupType.KEL, out List<IBaseChar>? targets));
        Assert.Null(targets);
    }

    [Fact]
    public void Characters_at_the_same_distance_keep_their_list_order()
    {
        FakeChar owner = Char(0, 0, eGroupType.KEL);
        // The first three tie at distance 2 and must stay in registration order, so the sort has
        // to be stable. The last is about 1.41 away and moves to the front although it was added
        // last.
        FakeChar right = Char(2, 0), left = Char(-2, 0), up = Char(0, 2), near = Char(1, 1);

        Assert.True(Objects.FindTargetsInBounds(owner, new Bounds2D(new Vector2(-5, -5), new Vector2(5, 5)), out List<IBaseChar>? targets));

        Assert.Equal(new IBaseChar[] { near, right, left, up }, targets);
    }

    [Fact]
    public void The_bounds_query_keeps_characters_outside_out_and_answers_false_when_empty()
    {
        FakeChar owner = Char(0, 0, eGroupType.KEL);
        FakeChar inBox = Char(3, 3);
        Char(-3, 3);

        Assert.True(Objects.FindTargetsInBounds(owner, new Bounds2D(new Vector2(1, 1), new Vector2(4, 4)), out List<IBaseChar>? targets));
        Assert.Equal(new IBaseChar[] { inBox }, targets);
        Assert.False(Objects.FindTargetsInBounds(owner, new Bounds2D(new Vector2(10, 10), new Vector2(11, 11)), out targets));
        Assert.Null(targets);
    }

    /// <summary>
    /// The owner faces along positive x. At range 5 the reach is 4.8, so 4.85 falls outside. (3, 3)
    /// is 4.24 away at exactly 45 degrees and counts; (3, 3.2) is 4.39 away, still within reach,
    /// but at about 46.8 degrees it leaves the cone.
    /// </summary>
    [Theory]
    [InlineData(4.0f, 0.0f, true)]
    [InlineData(4.85f, 0.0f, false)]   // beyond range - 0.2
    [InlineData(3.0f, 3.0f, true)]     // 45 degrees: on the edge of a 90-degree cone
    [InlineData(3.0f, 3.2f, false)]
    [InlineData(-3.0f, 0.0f, false)]   // behind
    public void The_cone_is_half_the_angle_either_side_of_the_facing_and_short_of_the_range(float x, float y, bool inside)
    {
        FakeChar owner = Char(0, 0, eGroupType.KEL);
        FakeChar c = Char(x, y);

        // The answer is true even when the cone is empty, so the case is decided by membership in
        // the list.
        Assert.True(Objects.FindTargetsInAngle(owner, 5f, 90f, out List<IBaseChar>? targets));

        Assert.Equal(inside, targets!.Contains(c));
    }

    [Fact]
    public void Empty_list_queries_answer_true_with_an_empty_list_but_the_cone_pick_is_a_miss()
    {
        FakeChar owner = Char(0, 0, eGroupType.KEL);
        FakeChar behind = Char(-3, 0);
        Char(0, 1, eGroupType.KEL);

        Assert.True(Objects.FindTargetsInAngle(owner, 5f, 90f, out List<IBaseChar>? targets));
        Assert.Empty(targets!);
        Assert.True(Objects.FindCharsInRange(new Vector2(9, 9), 1f, out targets));
        Assert.Empty(targets!);
        // The single pick has nothing to draw from, so the empty cone that gave true above gives
        // false and null here.
        Assert.False(Objects.FindTargetInAngle(owner, 5f, 90f, out IBaseChar? pick));
        Assert.Null(pick);

        // With the sole foe dead, no valid target is left, yet FindTargets still answers true with
        // an empty list.
        behind.Live = false;
        Assert.True(Objects.FindTargets(owner, out targets));
        Assert.Empty(targets!);
    }

    [Fact]
    public void The_cone_pick_draws_every_candidate_from_the_gameplay_stream()
    {
        FakeChar owner = Char(0, 0, eGroupType.KEL);
        FakeChar[] cone = { Char(1, 0), Char(2, 0), Char(3, 0.5f) };
        // A fixed seed makes the draws repeatable. Over sixty even draws from three candidates,
        // the chance of missing one would be below one in a billion.
        RandomSource.Gameplay.Seed(7);
        HashSet<IBaseChar> picked = new();

        for (int i = 0; i < 60; i++)
        {
            Assert.True(Objects.FindTargetInAngle(owner, 5f, 90f, out IBaseChar? pick));
            picked.Add(pick!);
        }

        Assert.Equal(cone.ToHashSet<IBaseChar>(), picked);
    }

    [Fact]
    public void The_attack_box_query_takes_the_nearest_foe_inside_it()
    {
        FakeChar owner = Char(0, 0, eGroupType.KEL);
        Char(0, 2.5f);            // above the 4-unit-high box
        FakeChar far = Char(7, 1);
        // The box reaches 2 units up and down, so y values of 1 and -1 fit while 2.5 does not.
        // This foe is about 3.2 away against 7.1 for the other.
        FakeChar near = Char(-3, -1);

        Assert.True(Objects.FindTargetInRange(owner, out IBaseChar? target));
        Assert.Same(near, target);
        Assert.True(Objects.FindTargetsInRange(owner, out List<IBaseChar>? all));
        // The list form keeps registration order, so far comes before near although the single
        // pick above prefers near.
        Assert.Equal(new IBaseChar[] { far, near }, all);
    }

    [Theory]
    [InlineData(eWorldType.Act, false)]
    [InlineData(eWorldType.Winter, true)]
    public void In_the_winter_world_every_other_survivor_is_a_foe(eWorldType world, bool found)
    {
        // The play world must be set before the query: under Act the shared KEL group protects the
        // other character, under Winter it does not.
        USER.DATA.PlayWorld = world;
        FakeChar owner = Char(0, 0, eGroupType.KEL);
        FakeChar same = Char(1, 0, eGroupType.KEL);

        Assert.Equal(found, Objects.FindTargetInRange(owner, out IBaseChar? target));
        Assert.Equal(found ? same : null, target);
    }

    [Fact]
    public void The_id_query_takes_any_other_character_whatever_its_group()
    {
        FakeChar owner = Char(0, 0, eGroupType.KEL);
        // Sharing the owner's group would rule this character out in FindTarget, but the ID query
        // accepts it.
        FakeChar mate = Char(2, 0, eGroupType.KEL);
        Char(3, 0);

        Assert.True(Objects.FindTargetByID(owner, out IBaseChar? target));
        Assert.Same(mate, target);
    }

    [Theory]
    [InlineData(false, true, false, false)]   // a living boss enemy does not count without bosses
    [InlineData(true, true, false, true)]
    [InlineData(false, false, false, true)]   // a non-enemy of another group counts
    [InlineData(false, true, true, false)]    // the dead count for nothing
    public void Living_enemies_are_counted_with_or_without_bosses(bool includeBoss, bool enemyBoss, bool dead, bool expected)
    {
        Char(0, 0, eGroupType.KEL);
        FakeChar other = Char(5, 0);
        // One flag drives both properties, so a row describes either a boss enemy or a character
        // that is neither. The KEL character is on the asking side and does not count in any row.
        other.Enemy = enemyBoss;
        other.Boss = enemyBoss;
        other.Live = !dead;

        Assert.Equal(expected, Objects.IsLiveEnemys(eGroupType.KEL, includeBoss));
    }
}
