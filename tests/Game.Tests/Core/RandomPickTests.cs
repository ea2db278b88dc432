/*
 * Checks the weighted, uniform and chance picks in Util, and the RandomSource generator beneath
 * them. The Util picks draw from the static gameplay stream, so those tests seed it first and
 * count the results of 4000 draws against wide bands. RandomSourceTests makes its own generators
 * and stays outside the shared collection.
 */
using Outpost.Engine.Random;
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Core;

/// <summary>Draws from the gameplay stream, so these run in the collection that seeds it.</summary>
[Collection(SharedRandomCollection.Name)]
public class RandomPickTests
{
    private const int Draws = 4000;

    /// <summary>
    /// Seeding here makes every histogram repeatable and independent of test order. The pick is
    /// used directly as an index, so a result below 0 or beyond the size throws.
    /// </summary>
    private static int[] Histogram(int size, Func<int> pick)
    {
        RandomSource.Gameplay.Seed(1234);
        var counts = new int[size];
        for (int i = 0; i < Draws; i++) counts[pick()]++;
        return counts;
    }

    [Fact]
    public void Integer_weights_never_pick_a_zero_weight()
    {
        int[] counts = Histogram(3, () => Util.RandRate(new[] { 0, 5, 5 }));
        Assert.Equal(0, counts[0]);
        Assert.InRange(counts[1], Draws * 4 / 10, Draws * 6 / 10);
    }

    /// <summary>
    /// The sums are 0 and -1; neither can be divided into shares, so each index gets about half the
    /// draws, even the one with a negative weight.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 })]
    [InlineData(new[] { -3, 2 })]
    public void Weights_summing_to_nothing_pick_uniformly(int[] weights)
    {
        int[] counts = Histogram(2, () => Util.RandRate(weights));
        Assert.All(counts, c => Assert.InRange(c, Draws * 4 / 10, Draws * 6 / 10));
    }

    /// <summary>
    /// Weights 1 and 3 should land near a ratio of 3; the zero between them must not shift the
    /// later index.
    /// </summary>
    [Fact]
    public void Integer_weights_follow_their_proportions()
    {
        int[] counts = Histogram(3, () => Util.RandRate(new[] { 1, 0, 3 }));
        Assert.Equal(0, counts[1]);
        Assert.InRange(counts[2] / (double)counts[0], 2.5, 3.5);
    }

    [Fact]
    public void Float_weights_skip_zero_weights_after_the_first()
    {
        int[] counts = Histogram(4, () => Util.RandRate(new[] { 94f, 5f, 1f, 0f }));
        Assert.Equal(0, counts[3]);
        // A weight of 94 in 100 expects 3760 hits, and the lower bound is 3600.
        Assert.InRange(counts[0], Draws * 9 / 10, Draws);
    }

    [Fact]
    public void Missing_weights_give_minus_one()
    {
        Assert.Equal(-1, Util.RandRate((int[]?)null));
        Assert.Equal(-1, Util.RandRate((float[]?)null));
    }

    /// <summary>
    /// The elements equal their own indices, so the picked value can serve as the histogram slot.
    /// </summary>
    [Fact]
    public void Uniform_pick_covers_every_element_and_gives_zero_for_nothing()
    {
        int[] counts = Histogram(3, () => Util.Rand(new[] { 0, 1, 2 }));
        Assert.All(counts, c => Assert.True(c > 0));
        Assert.Null(Util.Rand((string[]?)null));
        Assert.Equal(0, Util.Rand(Array.Empty<int>()));
    }

    /// <summary>
    /// A rate of 0 never hits, even with a maximum of 0, while any rate at or above the maximum
    /// hits on each draw.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(100, 100, Draws)]
    [InlineData(150, 100, Draws)]
    [InlineData(1, 0, Draws)]
    [InlineData(0, 0, 0)]
    public void Integer_chance_edges(int rate, int max, int expectedHits)
    {
        RandomSource.Gameplay.Seed(7);
        int hits = 0;
        for (int i = 0; i < Draws; i++) if (Util.Rand(rate, max)) hits++;
        Assert.Equal(expectedHits, hits);
    }

    [Fact]
    public void Integer_chance_is_rate_in_max()
    {
        RandomSource.Gameplay.Seed(7);
        int hits = 0;
        for (int i = 0; i < Draws; i++) if (Util.Rand(20, 100)) hits++;
        // 800 hits are expected, and 600 to 1000 are accepted.
        Assert.InRange(hits, Draws * 15 / 100, Draws * 25 / 100);
    }
}

public class RandomSourceTests
{
    [Fact]
    public void Same_seed_gives_same_draws()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(98);
        // Reseeding must replace the whole state, so that b forgets its start from 98.
        b.Seed(99);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());
    }

    [Fact]
    public void Integer_range_never_reaches_its_upper_bound()
    {
        var rng = new RandomSource(5);
        bool sawMin = false;
        for (int i = 0; i < 2000; i++)
        {
            int v = rng.Range(-2, 3);
            Assert.InRange(v, -2, 2);
            sawMin |= v == -2;
        }
        Assert.True(sawMin);
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(4, rng.Range(4, 4));
        // This span is wider than int can hold, so computing it in signed 32-bit arithmetic would
        // overflow.
        Assert.InRange(rng.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void Real_range_stays_within_both_ends()
    {
        var rng = new RandomSource(6);
        for (int i = 0; i < 2000; i++) Assert.InRange(rng.Range(1f, 2f), 1f, 2f);
        for (int i = 0; i < 2000; i++) Assert.InRange(rng.NextDouble(), 0.0, 0.9999999999);
    }
}

/// <summary>
/// The gameplay stream is static, and a draw from a test running alongside would shift the seeded
/// sequence.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class SharedRandomCollection
{
    public const string Name = "Shared random generator";
}
