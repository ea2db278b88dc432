using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects;

[Collection(PlainValues.Name)]
public class HPDataTests
{
    [Theory]
    [InlineData(100, 40, 40)]
    [InlineData(100, -5, 0)]    // below 0 holds 0
    [InlineData(100, 150, 100)] // above the maximum holds the maximum
    [InlineData(0, 10, 0)]
    [InlineData(-5, 3, 0)]      // a negative maximum: the lower bound wins, never a negative value
    public void Every_write_is_held_between_0_and_the_maximum(int max, int value, int held)
    {
        Assert.Equal(held, new HPData(eHPType.HP, max, value).Value);
        var layer = new HPData(eHPType.Vest, max);
        layer.Value = value;
        Assert.Equal(held, layer.Value);
        layer.Reset(max, value);
        Assert.Equal(held, layer.Value);
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)] // a negative maximum fills to 0
    public void A_full_layer_starts_at_its_maximum(int max, int value)
    {
        var made = new HPData(eHPType.Vest, max);
        Assert.Equal((eHPType.Vest, max, value), (made.HPType, made.Max, made.Value));
        var reset = new HPData(eHPType.HP, 7, 3);
        reset.Reset(max);
        Assert.Equal((max, value), (reset.Max, reset.Value));
    }

    [Theory]
    [InlineData(100, 100, 1f, true, true)]
    [InlineData(100, 25, 0.25f, true, false)]
    [InlineData(100, 0, 0f, false, false)]
    [InlineData(0, 0, 0f, false, true)]   // no maximum: a rate of 0, not a division by zero
    [InlineData(-5, 0, 0f, false, false)]
    public void Rate_validity_and_fullness(int max, int value, float rate, bool valid, bool full)
    {
        var layer = new HPData(eHPType.HP, max, value);
        Assert.Equal(rate, layer.Rate);
        Assert.Equal(valid, layer.IsVaild);
        Assert.Equal(full, layer.IsMax);
    }
}
