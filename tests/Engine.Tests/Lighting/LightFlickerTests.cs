/*
 * Checks that a light's flicker is repeatable, bounded, tied to game time and drawn only from its
 * own random source. Flickering builds a lamp around a seeded source, and Strengths steps the host
 * and records the lamp's strength after each frame, so tests compare whole sequences.
 */
using Outpost.Engine.Lighting;
using Outpost.Engine.Random;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Lighting;

public sealed class LightFlickerTests : LightFixture
{
    private List<float> Strengths(Light2D light, int frames)
    {
        var seen = new List<float>(frames);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            seen.Add(light.CurrentStrength);
        }
        return seen;
    }

    private static PointLight2D Flickering(ulong seed, float amount = 0.3f)
    {
        var lamp = Light<PointLight2D>(0, 0, 2f);
        lamp.Flicker = new LightFlicker(new RandomSource(seed), amount, 0.1f);
        return lamp;
    }

    [Fact]
    public void The_same_seed_flickers_the_same_way_and_stays_within_its_amount()
    {
        // 90 frames are 3 seconds, or about 30 flicker intervals of 0.1. Earlier lamps stay in the
        // scene and go on flickering, but each has its own source, so they cannot disturb the
        // later sequences.
        List<float> first = Strengths(Flickering(42), 90);
        List<float> again = Strengths(Flickering(42), 90);
        List<float> other = Strengths(Flickering(43), 90);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // An amount of 0.3 may take at most 0.3 off full strength, and the tiny margin allows for
        // float rounding.
        Assert.All(first, s => Assert.InRange(s, 0.7f - 1e-5f, 1f));
        Assert.True(first.Distinct().Count() > 20, "the strength keeps moving");
    }

    [Fact]
    public void Flicker_draws_from_the_given_source_only()
    {
        RandomSource.Gameplay.Seed(7);
        Strengths(Flickering(1), 60);
        // A fresh source with seed 7 gives the first number of the sequence. Had the flicker drawn
        // even once from the gameplay source, that one would already be further along.
        Assert.Equal(new RandomSource(7).NextUInt(), RandomSource.Gameplay.NextUInt());
    }

    [Fact]
    public void Flicker_runs_on_game_time_and_a_zero_amount_is_steady()
    {
        PointLight2D lamp = Flickering(5);
        Strengths(lamp, 10);
        GameTime.TimeScale = 0f;
        List<float> paused = Strengths(lamp, 10);
        Assert.Single(paused.Distinct());

        // Time must run again before the zero amount is tested, or the steady strength would prove
        // nothing.
        GameTime.TimeScale = 1f;
        Assert.All(Strengths(Flickering(5, amount: 0f), 30), s => Assert.Equal(1f, s));
    }

    [Fact]
    public void A_copied_lamp_gets_a_flicker_of_its_own_from_the_same_source()
    {
        var source = new RandomSource(9);
        var lamp = Light<PointLight2D>(0, 0, 2f);
        lamp.Flicker = new LightFlicker(source, 0.3f, 0.1f);

        var copy = ObjectCloner.Clone(lamp.GameObject)!.GetComponent<PointLight2D>()!;

        Assert.NotSame(lamp.Flicker, copy.Flicker);
        // The flicker object is new but the random source is shared, so lamp and copy draw from
        // one sequence.
        Assert.Same(source, copy.Flicker!.Source);
        Assert.Equal((0.3f, 0.1f), (copy.Flicker.Amount, copy.Flicker.Interval));
    }
}
