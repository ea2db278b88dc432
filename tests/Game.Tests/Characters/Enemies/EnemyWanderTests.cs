/*
 * Checks where an idle enemy goes by reading its position after steps of simulated time. Each test
 * places one enemy relative to its home, puts it into the idle state and lets the host run. The
 * outcome depends on the world it lives in and on how far from home it is when idle begins.
 */
using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Enemies;

/// <summary>Idle enemies wander round home in the field, walk back past the leash and stand inside buildings.</summary>
public sealed class EnemyWanderTests : EnemyWorld
{
    private EnemyChar Idle(Vector2 home, eWorldState world = eWorldState.Field)
    {
        EnemyChar enemy = Enemy("wd_common", home, world);
        enemy.ChangeState(eCharState.Idle, true);
        return enemy;
    }

    [Fact]
    public void A_field_enemy_wanders_on_points_2_units_from_home()
    {
        Vector2 home = new(4f, -3f);
        EnemyChar enemy = Idle(home);
        float farthest = 0f;
        // Positions are counted on a half-unit grid, so (4.3, -3) becomes the cell (9, -6) and
        // tiny shifts on one spot don't pass for wandering.
        var visited = new HashSet<(int, int)>();
        float end = Now + 30f;
        while (Now < end)
        {
            Host.Step();
            float d = Vector2.Distance(enemy.Position2D, home);
            farthest = Math.Max(farthest, d);
            visited.Add(((int)MathF.Round(enemy.Position2D.X * 2f), (int)MathF.Round(enemy.Position2D.Y * 2f)));
        }
        Assert.InRange(farthest, 1.9f, EnemyChar.WanderRadius + 0.01f);
        Assert.True(visited.Count > 4, "it keeps moving");
    }

    [Fact]
    public void An_enemy_inside_a_building_stands_and_never_counts_as_away_from_home()
    {
        EnemyChar enemy = Idle(new Vector2(1f, 0f), eWorldState.Inside);
        // This is 12 units from home, past the leash a field enemy would obey.
        enemy.Position2D = new Vector2(13f, 0f);
        StepTo(Now + 10f);
        Assert.Equal(new Vector2(13f, 0f), enemy.Position2D);
        Assert.False(enemy.HasMovedAway());
    }

    [Theory]
    // distance from home, walking 1 s later: past the 10-unit leash it turns back at once, within it it first waits 2 s
    [InlineData(10.5f, true)]
    [InlineData(9.5f, false)]
    public void Past_the_leash_a_field_enemy_walks_straight_back_home(float away, bool walking)
    {
        // The enemy is moved before it enters idle, because the distance at that moment decides
        // between turning back at once and waiting first.
        EnemyChar enemy = Enemy("wd_common", Vector2.Zero);
        enemy.Position2D = new Vector2(away, 0f);
        enemy.ChangeState(eCharState.Idle, true);
        StepTo(Now + 1f);
        Assert.Equal(walking, enemy.Position2D.X < away - 0.5f);

        StepTo(Now + 10f);
        Assert.True(Vector2.Distance(enemy.Position2D, Vector2.Zero) <= EnemyChar.WanderRadius + 0.01f);
    }
}
