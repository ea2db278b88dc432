/*
 * Drives the boss ps_gobu past his HP marks and reads back whom he called in. Each test places him
 * with Boss, which also enables him, then writes the HP layer directly through SetLayer and steps
 * the world so that he reacts on his own. The floor spawner of HumanBossWorld makes the called
 * enemies and logs them in Spawned, while his CheckPattern lists the indices of the steps already
 * fired. The tests hold the two together: three spawns for one index.
 */
using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Bosses;

/// <summary>The gang leader's shield bearers: his four thresholds, once per life, and where they stand.</summary>
public sealed class GobuTests : HumanBossWorld
{
    [Theory]
    // HP share he falls to at once, bearers called in all
    [InlineData(1f, 0)]
    [InlineData(0.8f, 0)]
    [InlineData(0.75f, 3)]
    [InlineData(0.5f, 6)]
    [InlineData(0.25f, 9)]
    [InlineData(0.15f, 12)] // past every threshold: the four steps one after the other
    public void Each_threshold_he_passes_calls_three_shield_bearers(float hp, int bearers)
    {
        var gobu = Boss<EnemyPSGobuChar>("ps_gobu", new Vector2(3f, 0f));
        SetLayer(gobu, eHPType.HP, hp);
        // Long enough for the slowest row: at 0.9 s a step, four steps need about 3.6 s.
        StepSeconds(6f);
        Assert.Equal(bearers, SpawnedOf(EnemyPSGobuChar.BearerID));
        Assert.Equal(bearers / 3, gobu.CheckPattern.Count);
        Assert.All(Spawned, s => Assert.False(s.Boss));
    }

    [Fact]
    public void Four_steps_at_once_come_three_bearers_every_nine_tenths_of_a_second()
    {
        var gobu = Boss<EnemyPSGobuChar>("ps_gobu", Vector2.Zero);
        SetLayer(gobu, eHPType.HP, 0.15f);
        StepSeconds(0.05f);
        Assert.Single(Spawned);
        StepSeconds(0.9f);
        // The first step's three plus the opening bearer of the second, so the next step follows
        // without a pause.
        Assert.Equal(4, Spawned.Count);
        StepSeconds(3f);
        Assert.Equal(12, Spawned.Count);
        Assert.Equal([0, 1, 2, 3], gobu.CheckPattern);
        Assert.Null(gobu.CurPattern);
    }

    [Fact]
    public void Enabled_again_he_skips_the_steps_he_has_fired()
    {
        var gobu = Boss<EnemyPSGobuChar>("ps_gobu", Vector2.Zero);
        SetLayer(gobu, eHPType.HP, 0.6f);
        StepSeconds(2f);
        Assert.Equal(3, Spawned.Count);

        // HP stays at 0.6 across the restart, still under the 0.75 mark, so only the recorded
        // index 0 keeps three more bearers from coming.
        gobu.Enable(false, false);
        gobu.Enable(true, true);
        StepSeconds(2f);
        Assert.Equal(3, Spawned.Count);

        SetLayer(gobu, eHPType.HP, 0.45f);
        StepSeconds(2f);
        Assert.Equal(6, Spawned.Count);
        Assert.Equal([0, 1], gobu.CheckPattern);
    }

    [Theory]
    // facing left, follow index, expected offset from him
    [InlineData(false, 0, 2f, 0f)]
    [InlineData(false, 1, 1.5f, 1.5f)]
    [InlineData(false, 2, 1.5f, -1.5f)]
    [InlineData(true, 0, -2f, 0f)]
    [InlineData(true, 2, -1.5f, -1.5f)]
    [InlineData(false, 3, 0f, 0f)] // no such place: his own position
    [InlineData(true, -1, 0f, 0f)]
    public void His_bearers_stand_between_him_and_the_side_he_attacks(bool left, int index, float x, float y)
    {
        // Placed off the origin so that a point returned without his position added would fail.
        var gobu = Boss<EnemyPSGobuChar>("ps_gobu", new Vector2(1f, 1f));
        gobu.SetFlip(left);
        Assert.Equal(gobu.Position2D + new Vector2(x, y), gobu.GetFollowerPoint(index));
    }

    [Fact]
    public void The_bearers_follow_him_and_he_is_never_knocked_back()
    {
        var gobu = Boss<EnemyPSGobuChar>("ps_gobu", Vector2.Zero);
        SetLayer(gobu, eHPType.HP, 0.7f);
        StepSeconds(2f);
        // The boss is registered Inside as well, hence the filter.
        var bearers = Registry.CharDic[eWorldState.Inside].OfType<EnemyChar>().Where(e => !e.IsBoss).ToList();
        Assert.Equal(3, bearers.Count);
        Assert.All(bearers, b => Assert.Same(gobu, b.FollowOwner));
        Assert.Equal([0, 1, 2], bearers.Select(b => b.FollowIndex).OrderBy(i => i));

        Vector2 at = gobu.Position2D;
        gobu.Knockback(Vector2.UnitX, 3f);
        StepSeconds(0.5f);
        Assert.Equal(at, gobu.Position2D);
    }
}
