using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Enemies;

public sealed class EnemyAllocationTests : EnemyWorld
{
    [Theory]
    // Inside they look round (30 target searches each in 3 s); in the field they wander round home,
    // starting walks and turning round every few seconds. The warm-up is long enough for everyone
    // to have turned both ways: the first turn gives a character its own copy of its meshes.
    [InlineData(eWorldState.Inside, 2, 3)]
    [InlineData(eWorldState.Field, 20, 8)]
    public void Idle_enemies_allocate_nothing_in_steady_frames(eWorldState world, int warmUp, int seconds)
    {
        for (int i = 0; i < 20; i++)
        {
            EnemyChar enemy = Enemy("wd_common", new Vector2(i - 10f, (i % 4) - 2f), world);
            enemy.ChangeState(eCharState.Idle, true);
        }
        StepTo(Now + warmUp);

        SteadyFrames.AllocateNothing(seconds * Fps, _ => Host.Step());
    }
}
