/*
 * Evaluates ColorGradient before, on, between and after its keys. Colours and alphas are kept as
 * two separate lists of keys, each blended on its own, and the results are combined into one
 * colour.
 */
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Tests.Graphics;

public sealed class ColorGradientTests
{
    // red at 0, blue at 0.8, white at 1; alpha 1 at 0, 0.7 at 0.8, 0 at 1
    private static ColorGradient Streak()
    {
        // The counts fix how many colour and alpha keys there are; each is then set by index, in
        // rising time.
        var g = new ColorGradient(3, 3);
        g.SetColorKey(0, 0f, Color.Red);
        g.SetColorKey(1, 0.8f, Color.Blue);
        g.SetColorKey(2, 1f, Color.White);
        g.SetAlphaKey(0, 0f, 1f);
        g.SetAlphaKey(1, 0.8f, 0.7f);
        g.SetAlphaKey(2, 1f, 0f);
        return g;
    }

    [Theory]
    // t, r, g, b, a
    [InlineData(-1f, 1f, 0f, 0f, 1f)]     // held before the first key
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.4f, 0.5f, 0f, 0.5f, 0.85f)]
    [InlineData(0.8f, 0f, 0f, 1f, 0.7f)]
    [InlineData(0.9f, 0.5f, 0.5f, 1f, 0.35f)]
    [InlineData(1f, 1f, 1f, 1f, 0f)]
    [InlineData(2f, 1f, 1f, 1f, 0f)]      // held after the last
    public void Colours_and_alphas_blend_between_their_own_keys(float t, float r, float g, float b, float a)
    {
        // At 0.9 the time is halfway from 0.8 to 1, so blue and white give (0.5, 0.5, 1) and alpha
        // 0.7 falls to 0.35.
        Color c = Streak().Evaluate(t);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    [Fact]
    public void A_single_key_holds_everywhere()
    {
        var g = new ColorGradient(1, 1);
        g.SetColorKey(0, 0.5f, Color.Green);
        g.SetAlphaKey(0, 0.5f, 0.25f);
        // With one key there is no neighbour to blend with, so times on both sides of 0.5 return
        // it unchanged.
        Assert.Equal(Color.Green.WithAlpha(0.25f), g.Evaluate(0f));
        Assert.Equal(Color.Green.WithAlpha(0.25f), g.Evaluate(1f));
    }
}
