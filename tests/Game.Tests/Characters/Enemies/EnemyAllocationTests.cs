using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Enemies;

public sealed class EnemyAllocationTests : EnemyWorld
{
    [Fact]
    public void Idle_enemies_looking_round_allocate_nothing_in_steady_frames()
    {
        for (int i = 0; i < 20; i++)
        {
            EnemyChar enemy = Enemy("wd_common", new Vector2(i - 10f, (i % 4) - 2f), eWorldState.Inside);
            enemy.ChangeState(eCharState.Idle, true);
        }
        StepTo(Now + 2f);

        SteadyFrames.AllocateNothing(3 * Fps, _ => Host.Step()); // 30 target searches each
    }
}
