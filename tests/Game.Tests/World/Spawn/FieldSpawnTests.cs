/*
 * Checks how the field spawner fills the open map, replaces the dead and runs the extra night
 * stream in Act3. Tests first read the spawner's Inst, then advance simulated time with Run or
 * Host.Step and count living enemies. Time spans are chosen to fall just before and just after an
 * expected spawn, and the registry's world state decides whether a replacement may appear or must
 * wait.
 */
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Spawn;

[Collection(SpawnHostCollection.Name)]
public sealed class FieldSpawnTests : SpawnHost
{
    [Fact]
    public void A_fresh_act_field_holds_thirty_enemies_inside_its_margin_waiting_in_their_idle_clip()
    {
        FieldSpawnManager field = FieldSpawnManager.Inst;
        List<WalkingChar> enemies = LiveEnemies(eWorldState.Field);
        // No frame is stepped before this count, so the thirty are already there once Inst has
        // been read.
        Assert.Equal(30, enemies.Count);
        Assert.Equal(new System.Numerics.Vector2(-35f, -35f), field.Min);
        Assert.All(enemies, e =>
        {
            Assert.False(e.Setup!.Value.IsBoss);
            // The field starts at -35, so a limit of 32 leaves a margin of 3 units.
            Assert.InRange(e.Position2D.X, -32f, 32f);
            Assert.InRange(e.Position2D.Y, -32f, 32f);
            Assert.Equal([eAniClipType.Idle], e.Clips);
        });
    }

    [Fact]
    public void A_killed_field_enemy_is_replaced_five_seconds_later()
    {
        _ = FieldSpawnManager.Inst;
        Host.Step();
        LiveEnemies(eWorldState.Field)[0].Kill();
        Assert.Equal(29, LiveEnemies(eWorldState.Field).Count);
        // The two runs stop at 4.8 and 5.2 seconds, either side of the five-second delay, with
        // room for frame steps.
        Run(4.8f);
        Assert.Equal(29, LiveEnemies(eWorldState.Field).Count);
        Run(0.4f);
        Assert.Equal(30, LiveEnemies(eWorldState.Field).Count);
    }

    [Fact]
    public void While_the_squad_is_inside_the_replacement_waits_for_the_first_minute_check_after_it_is_back()
    {
        _ = FieldSpawnManager.Inst;
        Host.Step();
        Objects.RealWorldState = eWorldState.Inside;
        LiveEnemies(eWorldState.Field)[0].Kill();
        Run(5.5f + 60f);
        Assert.Equal(29, LiveEnemies(eWorldState.Field).Count);
        Objects.RealWorldState = eWorldState.Field;
        // The replacement falls due at 5 seconds and is then checked each minute, at about 65 and
        // 125. The squad returns at 65.5, so 59 more seconds reach 124.5, too early, and one more
        // passes the check.
        Run(59f);
        Assert.Equal(29, LiveEnemies(eWorldState.Field).Count);
        Run(1f);
        Assert.Equal(30, LiveEnemies(eWorldState.Field).Count);
    }

    [Fact]
    public void The_first_deaths_of_a_sortie_wait_for_their_replacements_without_garbage()
    {
        _ = FieldSpawnManager.Inst;
        Host.Step();
        Objects.RealWorldState = eWorldState.Inside; // the replacements wait: each holds its own body
        // Calling the spawner's removal callback directly reports deaths without killing anyone,
        // and it has to accept null.
        Action<BaseObject> removed = LiveEnemies(eWorldState.Field)[0].RemoveCallbacks[0];

        // There is no warm-up call, so even the first reported death must allocate nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 8; i++) removed(null!);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Objects.RealWorldState = eWorldState.Field;
        Run(60.5f);
        // Nobody really died, so the eight replacements join the original thirty.
        Assert.Equal(38, LiveEnemies(eWorldState.Field).Count);
    }

    [Fact]
    public void In_Act3_at_night_at_most_fifteen_infected_chase_the_squad_and_a_new_one_comes_after_a_death()
    {
        USER.DATA.PlayAct = eActType.Act3;
        List<WalkingChar> squad = Squad(2);
        FieldSpawnManager field = FieldSpawnManager.Inst;
        field.EnableSpawnPowerUpWD(true);
        Host.Step();
        Assert.Equal(15, field.MaxSpwanNightWD);
        // The first infected arrives with the first step; the next comes between 2.3 and 2.4
        // seconds later.
        Assert.Single(field.SpawnedNightWD);
        Run(2.3f);
        Assert.Single(field.SpawnedNightWD);
        Run(0.1f);
        Assert.Equal(2, field.SpawnedNightWD.Count);

        Run(60f);
        Assert.Equal(15, field.SpawnedNightWD.Count);
        List<WalkingChar> night = Listed(eWorldState.Field).Where(c => field.SpawnedNightWD.Contains(c.ID)).ToList();
        Assert.All(night, e =>
        {
            Assert.Equal(eGroupType.WD, e.GroupType);
            Assert.Contains(e.ForceTarget, squad);
        });

        // A death frees a place, which the stream fills at its next poll; the field's own thirty stay thirty.
        night[0].Kill();
        // The place is freed by the kill itself, before any frame runs.
        Assert.Equal(14, field.SpawnedNightWD.Count);
        Run(2.1f);
        Assert.Equal(15, field.SpawnedNightWD.Count);
        Assert.Equal(30, LiveEnemies(eWorldState.Field).Count(e => !field.SpawnedNightWD.Contains(e.ID)));
    }

    [Fact]
    public void Switched_off_the_night_stream_ends_at_its_next_step_and_a_second_start_does_not_double_it()
    {
        FieldSpawnManager field = FieldSpawnManager.Inst;
        Squad(1);
        field.EnableSpawnPowerUpWD(true);
        // A second running stream would add its own first spawn, and the count below would be two.
        field.EnableSpawnPowerUpWD(true);
        Run(2.3f);
        Assert.Single(field.SpawnedNightWD);
        field.EnableSpawnPowerUpWD(false);
        Run(10f);
        // Switching off leaves the one already spawned in place; at the earlier pace, ten seconds
        // would have brought several more.
        Assert.Single(field.SpawnedNightWD);
    }
}
