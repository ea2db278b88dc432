using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Tests.Graphics;

[Collection(HostCollection.Name)]
public class ScreenAndCameraTests
{
    [Theory]
    [InlineData(1280, 720, 1280, 720, 1)]
    [InlineData(1920, 1080, 1280, 720, 1.5)]
    [InlineData(640, 360, 1280, 720, 0.5)]
    [InlineData(2560, 1080, 1706.6667, 720, 1.5)] // wider: height stays 720
    [InlineData(1024, 768, 1280, 960, 0.8)]       // narrower: width stays 1280
    [InlineData(720, 1280, 1280, 2275.5557, 0.5625)]
    public void Window_fits_the_reference_screen(int w, int h, double refW, double refH, double scale)
    {
        var fit = new ScreenFit(w, h);
        Assert.Equal(refW, fit.Width, 2);
        Assert.Equal(refH, fit.Height, 2);
        Assert.Equal(scale, fit.Scale, 4);
    }

    [Fact]
    public void A_zero_sized_window_does_not_divide_by_zero()
    {
        var fit = new ScreenFit(0, 0);
        Assert.True(float.IsFinite(fit.Width) && float.IsFinite(fit.Height) && fit.Scale > 0);
    }

    [Fact]
    public void World_camera_puts_one_unit_at_a_hundred_reference_pixels_with_y_up()
    {
        var cam = OrthoCamera.CreateWorld();
        cam.Position = new Vector2(10, 5);
        ScreenFit fit = ScreenFit.Reference;
        Assert.Equal(new Vector2(640, 360), cam.ToScreen(new Vector2(10, 5), fit));
        Assert.Equal(new Vector2(740, 260), cam.ToScreen(new Vector2(11, 6), fit));
        Assert.Equal(3.6f, cam.OrthographicSize(fit), 3);
        Vector2 back = cam.FromScreen(new Vector2(123, 456), fit);
        Assert.Equal(new Vector2(123, 456), cam.ToScreen(back, fit));
    }

    [Fact]
    public void Interface_camera_units_are_reference_pixels_from_the_centre()
    {
        var ui = OrthoCamera.CreateUi();
        var fit = new ScreenFit(2560, 1080);
        Assert.Equal(new Vector2(fit.Width / 2 - 100, 360 - 50), ui.ToScreen(new Vector2(-100, 50), fit));
        Assert.Equal(new Rect(-fit.Width / 2, -360, fit.Width, 720), ui.VisibleRect(fit));
    }
}
