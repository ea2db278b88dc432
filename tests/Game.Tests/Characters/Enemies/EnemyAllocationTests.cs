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

    [Fact]
    public void An_enemy_starts_its_attack_again_and_again_without_garbage()
    {
        // every enemy that spots the squad starts one; without a target it goes back to idle
        EnemyChar enemy = Enemy("wd_common", Vector2.Zero, eWorldState.Inside);
        void Attack(int _)
        {
            enemy.ChangeState(eCharState.Atk, true);
            StepSeconds(1.1f); // past the aggro line's delay: the attack gives up its missing target
        }
        for (int i = 0; i < 2; i++) Attack(i);

        SteadyFrames.AllocateNothing(3, Attack);

        Assert.Equal(eCharState.Idle, enemy.State);
    }

    [Fact]
    public void Enemies_switched_off_and_on_again_go_back_to_idle_without_garbage()
    {
        // what every story window does to the field: off while it shows, idle again when it closes
        var enemies = new List<EnemyChar>();
        for (int i = 0; i < 20; i++)
        {
            EnemyChar enemy = Enemy("wd_common", new Vector2(i - 10f, (i % 4) - 2f), eWorldState.Inside);
            enemy.ChangeState(eCharState.Idle, true);
            enemies.Add(enemy);
        }
        StepTo(Now + 2);
        void SwitchOffAndOn()
        {
            foreach (EnemyChar enemy in enemies) enemy.Enable(false, false);
            Host.Step();
            foreach (EnemyChar enemy in enemies) enemy.Enable(true, true);
            Host.Step();
        }
        SwitchOffAndOn();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++) SwitchOffAndOn();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(enemies, e => Assert.Equal(eCharState.Idle, e.State));
        Assert.All(enemies, e => Assert.NotNull(e.StateCoroutine));
    }
}
