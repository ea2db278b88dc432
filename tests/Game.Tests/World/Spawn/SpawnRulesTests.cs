/*
 * Checks the spawn rules that need no running world: the night cap of an act, the size of a wave
 * and the path an enemy comes in on. The rules are called directly, with a fixed box for the room,
 * and random results are checked by their range. The class still joins the serial collection
 * because it seeds the shared gameplay random source.
 */
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Spawn;

[Collection(SpawnHostCollection.Name)]
public sealed class SpawnRulesTests
{
    private static readonly Vector2 RoomMin = new(-10.875f, -3.5f), RoomMax = new(10.875f, 3.1f);

    [Theory]
    [InlineData(eActType.Act1, 10)]
    [InlineData(eActType.Act2, 12)]
    [InlineData(eActType.Act3, 15)]
    [InlineData(eActType.Act4, 18)]
    [InlineData(eActType.Act5, 20)]
    [InlineData(eActType.Act6, 20)]
    [InlineData(eActType.None, 7)]
    public void The_night_cap_follows_the_act_and_another_act_keeps_the_last_cap(eActType act, int cap) =>
        Assert.Equal(cap, SpawnRules.NightCap(act, 7));

    [Theory]
    [InlineData(1, 2, 4)]
    [InlineData(2, 3, 4)]
    [InlineData(3, 3, 5)]
    [InlineData(4, 4, 5)]
    [InlineData(5, 4, 6)]
    [InlineData(6, 2, 4)]
    [InlineData(7, 2, 4)]
    public void A_wave_on_a_floor_has_its_number_of_enemies(int floor, int min, int max)
    {
        RandomSource.Gameplay.Seed((ulong)floor);
        // Four hundred draws let both ends of the range come up. Floors 6 and 7 fall back to 2 to
        // 4.
        int[] sizes = Enumerable.Range(0, 400).Select(_ => SpawnRules.RandWaveSize(floor)).ToArray();
        Assert.Equal(min, sizes.Min());
        Assert.Equal(max, sizes.Max());
    }

    [Theory]
    [InlineData(eInsideSpawnPos.Right, 11.875f, 9.875f)]
    [InlineData(eInsideSpawnPos.Left, -11.875f, -9.875f)]
    public void Enemies_walk_in_two_units_across_the_edge_of_the_room(eInsideSpawnPos edge, float fromX, float toX)
    {
        (Vector2 from, Vector2 to) = SpawnRules.WalkInPath(edge, false, RoomMin, RoomMax);
        // The edge lies at 10.875, so the path runs from one unit outside it to one unit inside.
        Assert.Equal(new Vector2(fromX, 0f), from, new Vector2Comparer());
        Assert.Equal(new Vector2(toX, 0f), to, new Vector2Comparer());

        (from, to) = SpawnRules.WalkInPath(edge, true, RoomMin, RoomMax);
        Assert.InRange(from.Y, -3f, 3f);
        Assert.Equal(from.Y, to.Y);
    }

    [Fact]
    public void Enemies_already_inside_stand_between_the_centre_and_five_units_short_of_the_right_edge()
    {
        RandomSource.Gameplay.Seed(3);
        for (int i = 0; i < 200; i++)
        {
            (Vector2 from, Vector2 to) = SpawnRules.WalkInPath(eInsideSpawnPos.None, true, RoomMin, RoomMax);
            Assert.Equal(from, to);
            // The right limit is 10.875 - 5 = 5.875.
            Assert.InRange(from.X, -0.875f, 5.875f);
        }
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must share a hash, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
