/*
 * Checks the registry's record of characters: how they get IDs, which state's list and scene node
 * they belong to, and how they are moved, switched, looked up and removed. The host's Char creates
 * a registered character in a state, and its removal calls DelChar, so clearing a state changes
 * the lists while they are being walked. Several tests therefore start a second walk from inside a
 * removal or a switch. Others measure allocated bytes after a warm-up, because these walks must
 * make no garbage.
 */
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Registry;

/// <summary>
/// The tests set static user data and read static registry members, so the class shares the
/// collection whose tests run one after another.
/// </summary>
[Collection("startup")]
public sealed class RegistryTests : RegistryHost
{
    [Fact]
    public void Ids_start_at_1_and_grow_by_one_across_both_states()
    {
        FakeChar a = Char(0, 0, state: eWorldState.Field);
        FakeChar b = Char(0, 0, state: eWorldState.Inside);
        FakeChar c = Char(0, 0, state: eWorldState.Field);

        // One counter serves both states, so an ID is unique across the registry and not just
        // within a list.
        Assert.Equal(new long[] { 1, 2, 3 }, new[] { a.ID, b.ID, c.ID });
        Assert.Same(Objects.FieldChar, a.Transform.Parent);
        Assert.Same(Objects.InsideChar, b.Transform.Parent);
        Assert.Equal(new IBaseChar[] { a, c }, Objects.CharDic[eWorldState.Field]);
        Assert.Equal(new IBaseChar[] { b }, Objects.CharDic[eWorldState.Inside]);
    }

    [Fact]
    public void No_character_is_made_for_the_state_none()
    {
        Char(0, 0);

        Assert.Null(Objects.CreateChar<FakeChar>(eWorldState.None));

        // The refused creation uses up no ID: the counter stays at 1 and the next character gets
        // 2.
        Assert.Equal(1, Objects.LastCharID);
        Assert.False(Objects.CharDic.ContainsKey(eWorldState.None));
        Assert.Equal(2, Objects.CreateChar<FakeChar>()!.ID);
    }

    [Fact]
    public void An_id_held_by_one_state_is_not_listed_again_even_where_no_list_exists_yet()
    {
        FakeChar c = Char(0, 0, state: eWorldState.Field);

        Objects.AddCharDic(c, eWorldState.Field);
        // The refusal has to come before a list is made for the new state, or an empty Inside
        // entry would be left behind.
        Objects.AddCharDic(c, eWorldState.Inside);

        Assert.Single(Objects.CharDic[eWorldState.Field]);
        Assert.False(Objects.CharDic.ContainsKey(eWorldState.Inside));

        // Moving is the way to change a listed character's state: it leaves the old list and keeps
        // its ID in the new one.
        Objects.ChangeWorldState(c, eWorldState.Field, eWorldState.Inside);

        Assert.Empty(Objects.CharDic[eWorldState.Field]);
        Assert.Same(c, Objects.FindCharDic(c.ID, eWorldState.Inside));
        Assert.Null(Objects.FindCharDic(c.ID, eWorldState.Field));
    }

    [Fact]
    public void A_building_s_list_is_listed_again_after_the_way_out_empty_and_takes_a_crowded_floor_without_growing()
    {
        var fighters = new List<FakeChar>();
        for (int i = 0; i < 40; i++) fighters.Add(Char(i, 0, state: eWorldState.Field));
        // The first entry brings the Inside list into being before the measurement starts.
        Objects.ChangeWorldState(fighters[0], eWorldState.Field, eWorldState.Inside);
        Objects.ClearChars(eWorldState.Inside); // the way out
        Assert.False(Objects.CharDic.ContainsKey(eWorldState.Inside));

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The other 39 enter a state whose key is gone from the dictionary. Zero bytes means that
        // the list is kept for reuse and already has room for them all.
        for (int i = 1; i < 40; i++) Objects.ChangeWorldState(fighters[i], eWorldState.Field, eWorldState.Inside);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes); // a new list, grown four times, at every entry
        // fighters[0] was removed with the cleared floor, so the list starts with the second
        // fighter.
        Assert.Equal(fighters.Skip(1), Objects.CharDic[eWorldState.Inside]);
    }

    /// <summary>
    /// Names the five squad lists so that the rows below can give the expected ones, since
    /// attribute arguments must be constants.
    /// </summary>
    public enum SquadList { Team, Survivors, Player1, Player2, WinterAI }

    [Theory]
    [InlineData(eWorldType.Act, new[] { SquadList.Team, SquadList.Survivors })]
    [InlineData(eWorldType.Raid, new[] { SquadList.Team })]
    [InlineData(eWorldType.Ranking, new[] { SquadList.Player1, SquadList.Player2 })]
    [InlineData(eWorldType.Winter, new[] { SquadList.WinterAI })]
    public void DelChar_clears_the_squad_lists_of_the_world_type_and_every_state(eWorldType world, SquadList[] cleared)
    {
        // DelChar chooses the squad lists by the world type, so this replaces the host's Act
        // before the call.
        USER.DATA.PlayWorld = world;
        FakeChar c = Char(0, 0, eGroupType.KEL);
        // The character is put in all five lists, so each list that should be left alone shows it
        // by still counting 1.
        Objects.TeamChars.Add(c);
        Objects.SurvivorChars.Add(c);
        Objects.Player1Teams.Add(c);
        Objects.Player2Teams.Add(c);
        Objects.WinterAIChars.Add(c);

        Objects.DelChar(c.ID);

        Assert.False(Objects.HasChar(c.ID));
        foreach (SquadList list in Enum.GetValues<SquadList>())
        {
            int count = list switch
            {
                SquadList.Team => Objects.TeamChars.Count,
                SquadList.Survivors => Objects.SurvivorChars.Count,
                SquadList.Player1 => Objects.Player1Teams.Count,
                SquadList.Player2 => Objects.Player2Teams.Count,
                _ => Objects.WinterAIChars.Count,
            };
            // The message names the list and world, which a bare count would not tell when one
            // pass of the loop fails.
            Assert.True(count == (cleared.Contains(list) ? 0 : 1), $"{list} after {world}");
        }
    }

    [Fact]
    public void Clearing_a_state_removes_listed_characters_and_those_left_under_its_node()
    {
        FakeChar a = Char(0, 0), b = Char(1, 0), inside = Char(0, 0, state: eWorldState.Inside);
        // Under the field's node but never listed (its registration was lost).
        FakeChar stray = Objects.CreateChar<FakeChar>()!;
        // DelChar only unlists. The object stays under the field's node, so ClearChars has to
        // search the node as well as the list to reach it.
        Objects.DelChar(stray.ID);

        Objects.ClearChars(eWorldState.Field);

        Assert.All(new[] { a, b, stray }, c => Assert.True(c.Removed));
        Assert.False(inside.Removed);
        // A cleared state loses its dictionary key, so code that reads CharDic afterwards must
        // allow for a missing entry.
        Assert.False(Objects.CharDic.ContainsKey(eWorldState.Field));
        Assert.True(Objects.HasChar(inside.ID));
    }

    [Fact]
    public void Clearing_enemies_keeps_the_squad()
    {
        FakeChar member = Char(0, 0, eGroupType.KEL), enemy = Char(1, 0), other = Char(2, 0);
        enemy.Enemy = other.Enemy = true;

        Objects.ClearEnemyChars(eWorldState.Field);

        Assert.True(enemy.Removed && other.Removed);
        Assert.False(member.Removed);
        // Clearing only the enemies keeps the state's list in place with the remaining member.
        Assert.Equal(new IBaseChar[] { member }, Objects.CharDic[eWorldState.Field]);
    }

    [Theory]
    [InlineData(new[] { eTeamType.Team }, false)]
    [InlineData(new[] { eTeamType.Team, eTeamType.TeamDroneL }, false)]
    [InlineData(new[] { eTeamType.Team, eTeamType.TeamDroneL, eTeamType.TeamDroneA }, true)]
    [InlineData(new[] { eTeamType.Team, eTeamType.Team }, true)]
    public void A_squad_is_more_than_one_member_besides_the_land_drone(eTeamType[] members, bool squad)
    {
        foreach (eTeamType type in members)
        {
            FakeChar c = Char(0, 0, eGroupType.KEL);
            c.Info = new CharInfo { TeamType = type };
            Objects.TeamChars.Add(c);
        }

        // TeamDroneL does not count: Team with TeamDroneL makes one and is no squad, while adding
        // TeamDroneA makes two.
        Assert.Equal(squad, Objects.IsSquad);
    }

    [Fact]
    public void The_injured_member_is_the_first_downed_one_near_the_leader()
    {
        FakeChar leader = Char(0, 0, eGroupType.KEL), far = Char(5, 0, eGroupType.KEL), near = Char(2, 0, eGroupType.KEL);
        // The leader is downed too, yet must not be returned as the member to help.
        leader.Groggy = far.Groggy = near.Groggy = true;
        Objects.Main = leader;
        Assert.Same(leader, ObjectManager.MAIN);
        // The far member is listed before the near one, so that list order and distance disagree.
        Objects.TeamChars.AddRange(new[] { leader, far, near });

        Assert.Same(near, Objects.FindInjuredTeamChar(3f));
        // At radius 5 both members qualify and the first listed wins, not the nearest. A distance
        // equal to the radius counts here, unlike in the search for drops.
        Assert.Same(far, Objects.FindInjuredTeamChar(5f));
        Assert.Null(Objects.FindInjuredTeamChar(1.9f));
    }

    [Fact]
    public void The_current_background_node_follows_the_world_state()
    {
        // A new registry starts in the field, before any state has been set.
        Assert.Same(Objects.FieldBG, Objects.CurBgNode);
        Assert.True(ObjectManager.IsValid);
        Assert.Null(ObjectManager.MAIN);

        Objects.RealWorldState = eWorldState.Inside;

        Assert.Same(Objects.InsideBG, Objects.CurBgNode);
        // The state none has no nodes of its own and falls back to the registry's own transform.
        Assert.Same(Objects.Transform, Objects.GetBgNode(eWorldState.None));
        Assert.Same(Objects.Transform, Objects.GetCharNode(eWorldState.None));
    }

    [Fact]
    public void Switching_characters_on_and_off_reaches_only_the_standing_ones_of_the_current_state()
    {
        FakeChar standing = Char(0, 0), dead = Char(1, 0), hidden = Char(2, 0), inside = Char(0, 0, state: eWorldState.Inside);
        dead.Live = false;
        hidden.GameObject.SetActive(false);

        Objects.EnableChars(false, true);

        Assert.Equal((1, false), (standing.Disables, standing.Collider));
        // The dead, the hidden and those of the other state get no call at all, so their counters
        // stay at 0.
        Assert.All(new[] { dead, hidden, inside }, c => Assert.Equal(0, c.Disables));

        // ActiveChars takes its state as an argument, so it reaches the interior while the field
        // is current. It switches the game object itself.
        Objects.ActiveChars(eWorldState.Inside, false);
        Assert.False(inside.GameObject.ActiveSelf);
        Assert.True(standing.GameObject.ActiveSelf);
    }

    [Fact]
    public void Switching_characters_on_again_makes_no_garbage()
    {
        // every story window's close switches the whole field on again
        FakeChar[] field = [Char(0, 0), Char(1, 0), Char(2, 0)];
        // One round runs unmeasured so that first-time allocations fall outside the count.
        Objects.EnableChars(false, false);
        Objects.EnableChars(true, true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Objects.EnableChars(false, false);
        Objects.EnableChars(true, true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Two of each: one from the warm-up round and one from the measured round.
        Assert.All(field, c => Assert.Equal((2, 2, true), (c.Enables, c.Disables, c.Collider)));
    }

    [Fact]
    public void The_walks_of_a_buildings_way_in_and_out_make_no_garbage()
    {
        // the field's characters hidden and shown again, the room's enemies and then all its
        // characters removed, and the bullets of both states cleared
        FakeChar[] field = [Char(0, 0), Char(1, 0), Char(2, 0)];
        new Outpost.Engine.GameObject("Bullet", Objects.InsideBG!.GameObject).AddComponent<Bullet>();
        FakeChar[] room = [];
        // Walk removes everyone in the room, so the room is filled again before each run. One
        // character is an enemy for ClearEnemyChars, and the other is left for ClearChars.
        void Furnish()
        {
            room = [Char(0, 0, state: eWorldState.Inside), Char(1, 0, state: eWorldState.Inside)];
            room[0].Enemy = true;
        }
        void Walk()
        {
            Objects.ActiveChars(eWorldState.Field, false);
            Objects.ActiveChars(eWorldState.Field, true);
            Objects.ClearEnemyChars(eWorldState.Inside);
            Objects.ClearChars(eWorldState.Inside);
            Objects.ClearBullets();
        }
        Furnish();
        Walk();

        // Furnish allocates new characters, so it is passed as the preparation and only Walk is
        // held to zero.
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => Walk(), prepare: _ => Furnish()));
        Assert.All(field, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.All(room, c => Assert.True(c.Removed));
    }

    [Fact]
    public void A_removal_that_clears_the_state_again_still_reaches_each_character_once()
    {
        FakeChar first = Char(0, 0, state: eWorldState.Inside), second = Char(1, 0, state: eWorldState.Inside),
            third = Char(2, 0, state: eWorldState.Inside);
        int removals = 0;
        // Setting Removing replaces the host's handler, so each handler here has to call DelChar
        // itself.
        first.Removing = removed =>
        {
            removals++;
            Objects.DelChar(removed.ID);
            Objects.ClearChars(eWorldState.Inside); // a walk inside the walk: its own copy
        };
        second.Removing = third.Removing = removed =>
        {
            removals++;
            Objects.DelChar(removed.ID);
        };

        Objects.ClearChars(eWorldState.Inside);

        // The outer walk removes the first, whose handler starts an inner walk that removes the
        // second and third. The outer walk then meets those two in its copy and must pass over
        // them, or the count would be 5.
        Assert.Equal(3, removals);
        Assert.All(new[] { first, second, third }, c => Assert.True(c.Removed));
        Assert.False(Objects.CharDic.ContainsKey(eWorldState.Inside));
    }

    [Fact]
    public void A_switch_that_removes_characters_or_switches_the_field_again_still_reaches_each_once()
    {
        FakeChar first = Char(0, 0), second = Char(1, 0), third = Char(2, 0);
        bool nested = false;
        // The outer switch on calls this for the first character, which removes the second and
        // starts a switch off. That switch comes back here with on false, so the nesting ends
        // there.
        first.Enabling = (_, on) =>
        {
            second.Remove(true); // the list changes under the walk
            if (on && !nested)
            {
                nested = true;
                Objects.EnableChars(false, false);
            }
        };

        Objects.EnableChars(true, true);

        // the nested switch reached first and third; the outer walk went on over its own copy,
        // past the character removed before its turn
        Assert.Equal((1, 1), (first.Enables, first.Disables));
        Assert.Equal((0, 0), (second.Enables, second.Disables));
        Assert.Equal((1, 1), (third.Enables, third.Disables));
        Assert.Equal(new IBaseChar[] { first, third }, Objects.CharDic[eWorldState.Field]);
    }

    [Fact]
    public void Scenario_lookups_search_the_current_state_by_table_character()
    {
        FakeChar field = Char(0, 0), inside = Char(0, 0, state: eWorldState.Inside);
        field.Info = new CharInfo { CharID = "wd_common" };
        inside.Info = new CharInfo { CharID = "ps_raider" };

        Assert.Same(field, Objects.FindChar("wd_common"));
        // The raider exists but stands in the interior, and FindChar looks only in the current
        // state, the field.
        Assert.Null(Objects.FindChar("ps_raider"));
        // This lookup goes to the interior even while the field is current.
        Assert.True(Objects.FindAllInsideChars(out List<IBaseChar>? chars));
        Assert.Equal(new IBaseChar[] { inside }, chars);
        // The caller gets a separate list, so changing it does not alter the registry's own.
        Assert.NotSame(Objects.CharDic[eWorldState.Inside], chars);
    }

    [Fact]
    public void An_enemy_of_a_class_chosen_at_run_time_is_registered_under_its_state()
    {
        // Takes ID 1, so the enemy's ID 2 shows that run-time creation draws on the same counter.
        Char(0, 0);

        IBaseChar? enemy = ObjectManager.CreateEnemy(typeof(FakeChar), eWorldState.Inside);

        Assert.NotNull(enemy);
        Assert.Equal(2, enemy!.ID);
        Assert.Same(Objects.InsideChar, enemy.trans.Parent);
        Assert.Same(enemy, Objects.FindCharDic(2, eWorldState.Inside));
    }

    [Fact]
    public void No_enemy_comes_for_the_state_none_or_a_class_without_a_template()
    {
        Assert.Null(ObjectManager.CreateEnemy(typeof(FakeChar), eWorldState.None));
        // No template is registered under the name ObjectManager, so there is nothing to create
        // from.
        Assert.Null(ObjectManager.CreateEnemy(typeof(ObjectManager), eWorldState.Field));

        // A failed creation leaves no trace: no ID is used and no empty list is added.
        Assert.Equal(0, Objects.LastCharID);
        Assert.Empty(Objects.CharDic);
    }

    [Fact]
    public void Clearing_bullets_takes_those_of_both_states_hidden_ones_too()
    {
        Bullet Shot(Outpost.Engine.Transform parent) => new Outpost.Engine.GameObject("Bullet", parent.GameObject).AddComponent<Bullet>();
        Bullet field = Shot(Objects.FieldBG!), hidden = Shot(Objects.FieldBG!), inside = Shot(Objects.InsideBG!);
        // An inactive bullet must go too, so the search may not stop at active objects.
        hidden.GameObject.SetActive(false);
        // Bullets are found through the two background nodes, so one without such a parent is left
        // alone.
        Bullet elsewhere = new Outpost.Engine.GameObject("Bullet").AddComponent<Bullet>();

        Objects.ClearBullets();

        Assert.All(new[] { field, hidden, inside }, b => Assert.True(b.Removed));
        Assert.False(elsewhere.Removed);
    }
}
