/*
 * Checks which candidate HitTest.Pick chooses at the point (50, 50), where a negative index means
 * that nothing was hit.
 */
using System.Numerics;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

[Collection(PlainValues.Name)]
public class HitTestTests
{
    private static readonly RectF Box = new(0, 0, 100, 100);

    /// <summary>
    /// The last three numbers rank a candidate, the earlier ones first: 1, 0 beats 0, 900, and a
    /// full tie goes to the larger last number. A clip of 60 to 70 leaves out the point, so even 9,
    /// 9 loses there.
    /// </summary>
    public static TheoryData<HitCandidate[], string?> Cases => new()
    {
        { new[] { new HitCandidate("low", Box, null, 0, 1, 0), new HitCandidate("high", Box, null, 0, 5, 1) }, "high" },
        { new[] { new HitCandidate("deep", Box, null, 0, 900, 0), new HitCandidate("panel", Box, null, 1, 0, 1) }, "panel" },
        { new[] { new HitCandidate("first", Box, null, 0, 3, 0), new HitCandidate("later", Box, null, 0, 3, 1) }, "later" },
        { new[] { new HitCandidate("clipped", Box, new RectF(60, 60, 10, 10), 9, 9, 0), new HitCandidate("under", Box, null, 0, 0, 1) }, "under" },
        { new[] { new HitCandidate("away", new RectF(200, 200, 5, 5), null, 0, 0, 0) }, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Topmost_widget_under_the_point_wins(HitCandidate[] candidates, string? expected)
    {
        int i = HitTest.Pick(new Vector2(50, 50), candidates);
        Assert.Equal(expected, i < 0 ? null : (string)candidates[i].Target);
    }
}
