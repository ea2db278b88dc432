/*
 * Checks that NumberTexts hands out its prepared range without allocating and still formats
 * numbers outside it.
 */
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Core;

[Collection(PlainValues.Name)]
public class NumberTextsTests
{
    [Fact]
    public void Prepared_texts_are_handed_out_without_making_any()
    {
        var texts = new NumberTexts("{0} m", 1000);
        Assert.False(texts.IsPrepared);
        texts.Prepare();
        Assert.True(texts.IsPrepared);

        string zero = "", last = "";
        // Reads both ends of the range, so a bound off by one would allocate.
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => (zero, last) = (texts.Of(0), texts.Of(999))));

        Assert.Equal("0 m", zero);
        Assert.Equal("999 m", last);
        Assert.Equal("1000 m", texts.Of(1000));
        Assert.Equal("-1 m", texts.Of(-1));
    }
}
