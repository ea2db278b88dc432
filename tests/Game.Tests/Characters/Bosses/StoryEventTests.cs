/*
 * Plays four scripted scenes on the boss floor and checks who enters, who leaves and when. The
 * constructor registers the templates, a test places the bosses its scene looks for, then spawns
 * the event from the pool by type name and calls PlayEvent, whose callback sets _done. Entrances
 * are read from Spawned or the Inside registry, exits from the boss's position and his absence
 * from that registry.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Characters;
using Outpost.Game.Objects;
using Outpost.Game.Story;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Bosses;

/// <summary>The swordsman's reinforcements in their groups, the squad's new allies, and the outlaws' leaps out of the room.</summary>
public sealed class StoryEventTests : HumanBossWorld
{
    /// <summary>
    /// Set by the scene's end callback; false means the scene is still playing.
    /// </summary>
    private bool _done;

    /// <summary>
    /// Must run before a test spawns an event or a scene brings in allies, as both come from these
    /// templates.
    /// </summary>
    public StoryEventTests()
    {
        StoryEvents.RegisterTemplates();
        AllyTemplates.Register();
    }

    private void Play<T>() where T : ScenarioEvent
    {
        T ev = PoolyManager.Spawn<T>(typeof(T).Name, null)!;
        ev.PlayEvent(() => _done = true);
    }

    [Fact]
    public void The_reinforcements_come_in_groups_a_third_of_a_second_apart_and_the_balloon_six_seconds_after_the_last()
    {
        var alex = Boss<EnemyAZAlexChar>("az_alex", new Vector2(2f, 0f));
        Play<ScenarioEvent_AZ_100_1>();
        StepUntil(() => Spawned.Count > 0, 20f);
        // rows 0 | 1 2 | 3 4 | 5 6 | 7 8 | 9
        var counts = new List<int>();
        // The count is read before the step, so the first reading sees row 0 alone and each later
        // one adds the next group: 1, then 1 + 2 = 3, up to 10.
        for (int group = 0; group < 6; group++)
        {
            counts.Add(Spawned.Count);
            StepSeconds(0.3f);
        }
        Assert.Equal([1, 3, 5, 7, 9, 10], counts);
        // The loop ended 0.3 s after its last reading, so this stops about 5.7 s after the last
        // group, just short of the six.
        StepSeconds(5.4f);
        Assert.False(_done);
        Assert.False(alex.EnableCollider); // still before his balloon and heal
        StepUntil(() => _done, 4f);
        Assert.True(alex.EnableCollider);
    }

    [Theory]
    [InlineData(3f, -1f)] // he stands right: the allies gather on the left, coming in from further left
    [InlineData(-3f, 1f)]
    public void The_squads_new_allies_run_in_round_the_point_opposite_the_swordsman(float alexX, float side)
    {
        var alex = Boss<EnemyAZAlexChar>("az_alex", new Vector2(alexX, 0f));
        Play<ScenarioEvent_AZ_100_2>();
        StepUntil(() => _done, 20f);

        List<TeamEventChar> allies = Registry.CharDic[eWorldState.Inside].OfType<TeamEventChar>().ToList();
        // Order matters as well as membership: the positions below are looked up by row, allies[0]
        // and allies[6].
        Assert.Equal(ScenarioEvent_AZ_100_2.Fighters, allies.Select(a => a.CharID));
        Assert.All(allies, a => Assert.False(a.IsEnemy));
        // row 0 stands 3 units towards him from the point opposite him, one unit up
        Assert.Equal(-alexX - side * 3f, allies[0].Position2D.X, 2);
        Assert.Equal(1f, allies[0].Position2D.Y, 2);
        Assert.Equal(-alexX, allies[6].Position2D.X, 2);
        // His speed must be back at its data value once the scene is over.
        Assert.Equal(alex.CharData!.Speed, alex.MoveSpeed);
    }

    [Fact]
    public void The_healer_runs_to_the_far_wall_leaps_out_and_is_gone_a_second_after_landing()
    {
        var irina = Boss<EnemyUDIrinaChar>("ud_irina", new Vector2(-2f, 1f));
        Play<ScenarioEvent_UD_080>();
        // no leader on the right of the room: the far side is the right
        StepUntil(() => !irina.IsDirecting, 10f);
        Assert.Equal(8f, irina.Position2D.X, 1);
        StepSeconds(1.2f); // the poll, then the leap of one second
        // At 14.5 he counts as landed outside, but the scene holds on for about a second more
        // before it removes him and reports its end.
        StepUntil(() => irina.Position2D.X >= 14.5f, 2f);
        Assert.False(_done);
        StepUntil(() => _done, 1.5f);
        Assert.DoesNotContain(irina, Registry.CharDic[eWorldState.Inside]);
    }

    [Fact]
    public void Both_outlaws_leap_half_a_second_apart_and_are_gone_two_seconds_after_the_first_leap()
    {
        var beo = Boss<EnemyUDBeoChar>("ud_beo", new Vector2(-3f, 0f));
        var irina = Boss<EnemyUDIrinaChar>("ud_irina", new Vector2(-2f, 1f));
        // Spawned here rather than through Play, because the test needs the event itself to read
        // UDBossList.
        var ev = PoolyManager.Spawn<ScenarioEvent_UD_100>(nameof(ScenarioEvent_UD_100), null)!;
        ev.PlayEvent(() => _done = true);
        StepUntil(() => !beo.IsDirecting && !irina.IsDirecting, 10f);
        Assert.Equal(2, ev.UDBossList.Count);
        // Passing 8.5 is taken as the sign of the first leap, so the clock starts slightly after
        // the real take-off and the ranges below leave room for it.
        StepUntil(() => beo.Position2D.X > 8.5f, 1.5f);
        float firstLeap = Now;
        StepUntil(() => beo.Position2D.X >= 14.5f, 1.5f);
        Assert.InRange(Now - firstLeap, 0.8f, 1.1f);
        StepUntil(() => irina.Position2D.X >= 14.5f, 1f);
        // Half a second of delay plus a leap of one second gives about 1.5.
        Assert.InRange(Now - firstLeap, 1.3f, 1.6f);
        StepUntil(() => _done, 1f);
        Assert.InRange(Now - firstLeap, 1.9f, 2.2f);
        Assert.Empty(ev.UDBossList);
        Assert.DoesNotContain(beo, Registry.CharDic[eWorldState.Inside]);
        Assert.DoesNotContain(irina, Registry.CharDic[eWorldState.Inside]);
    }

    [Fact]
    public void Without_either_outlaw_the_pair_scene_ends_at_once_with_its_list_empty()
    {
        // Only one of the pair is placed, so the scene has to finish without waiting for the
        // other.
        Boss<EnemyUDBeoChar>("ud_beo", new Vector2(-3f, 0f));
        var ev = PoolyManager.Spawn<ScenarioEvent_UD_100>(nameof(ScenarioEvent_UD_100), null)!;
        ev.PlayEvent(() => _done = true);
        StepSeconds(0.1f);
        Assert.True(_done);
        Assert.Empty(ev.UDBossList);
    }
}
