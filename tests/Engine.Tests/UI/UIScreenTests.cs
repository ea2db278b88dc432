/*
 * Checks the conversions between screen pixels and interface units, whose origin is the centre
 * with y up, against a 1280 by 720 reference.
 */
using System.Numerics;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public class UIScreenTests
{
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(2560, 1440, 1280, 720)]
    [InlineData(1024, 768, 1280, 960)]   // narrower: width kept
    [InlineData(2160, 720, 2160, 720)]   // wider: height kept
    public void Interface_size_keeps_the_reference_side(float sw, float sh, float w, float h)
    {
        Assert.Equal(new Vector2(w, h), UIScreen.Size(sw, sh));
    }

    [Theory]
    [InlineData(0, 0, -640, 360)]
    [InlineData(1280, 720, 640, -360)]
    [InlineData(640, 360, 0, 0)]
    public void Screen_pixels_map_to_centred_units_and_back(float px, float py, float ux, float uy)
    {
        // The screen is twice the reference, hence the doubled pixels: (0, 0) lands at the top
        // left, (-640, 360).
        Vector2 ui = UIScreen.ScreenToUI(new Vector2(px * 2, py * 2), 2560, 1440);
        Assert.Equal(new Vector2(ux, uy), ui);
        Assert.Equal(new Vector2(px * 2, py * 2), UIScreen.UIToScreen(ui, 2560, 1440));
    }
}
