/*
 * Checks the arithmetic that maps a window onto the 1280 by 720 reference screen and camera units
 * onto reference pixels. ScreenFit yields a size, scale and offset for a window, and OrthoCamera
 * uses that fit to convert points both ways. Expected values are plain numbers that can be
 * recomputed by hand.
 */
using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Tests.Graphics;

public class ScreenAndCameraTests
{
    /// <summary>
    /// The tighter side sets the scale and the other side grows. For 2560 by 1080 the scale is 1080
    /// / 720 = 1.5 and the width 2560 / 1.5 = 1706.67, rounded to 1707.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, 1)]
    [InlineData(1920, 1080, 1280, 720, 1.5)]
    [InlineData(640, 360, 1280, 720, 0.5)]
    [InlineData(2560, 1080, 1707, 720, 1.5)]      // wider: height stays 720, width rounded
    [InlineData(1024, 768, 1280, 960, 0.8)]       // narrower: width stays 1280
    [InlineData(720, 1280, 1280, 2276, 0.5625)]
    [InlineData(1366, 768, 1281, 720, 1.0666667)]  // 1280.625 rounds up; the height gives the scale
    public void Window_fits_the_reference_screen(int w, int h, double refW, double refH, double scale)
    {
        var fit = new ScreenFit(w, h);
        Assert.Equal(refW, fit.Width, 2);
        Assert.Equal(refH, fit.Height, 2);
        Assert.Equal(scale, fit.Scale, 4);
    }

    [Theory]
    [InlineData(1280, 720, 1, 0, 0)]
    [InlineData(1920, 1080, 1.5, 0, 0)]
    [InlineData(1920, 720, 1, 320, 0)]   // wide window: bars left and right
    [InlineData(1280, 1000, 1, 0, 140)]  // tall window: bars above and below
    [InlineData(800, 800, 0.625, 0, 175)]
    public void A_letterboxed_window_keeps_the_16_by_9_picture_centred(int w, int h, float scale, float left, float top)
    {
        // Letterboxing keeps the reference size fixed and uses the smaller ratio. For 800 by 800
        // that is 0.625, so the picture is 450 high and (800 - 450) / 2 = 175 remains above and
        // below.
        ScreenFit fit = ScreenFit.Letterboxed(w, h);
        Assert.Equal((1280f, 720f), (fit.Width, fit.Height));
        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(new Vector2(left, top), fit.Offset);
        Assert.Equal(new Vector2(left, top), fit.ReferenceToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(w - left, h - top), fit.ReferenceToWindow(new Vector2(1280, 720)));
        Assert.Equal(new Vector2(640, 360), fit.WindowToReference(new Vector2(w / 2f, h / 2f)));
    }

    [Fact]
    public void A_zero_sized_window_does_not_divide_by_zero()
    {
        var fit = new ScreenFit(0, 0);
        // A minimized window can report no size, so the fit must stay finite and its scale
        // positive, because conversions divide by it.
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
        // The orthographic size is half the visible height in units: 720 / 2 / 100 = 3.6.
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
        // The rectangle starts at its lowest corner, since y points up in camera units, and takes
        // the fit's width of 1707 instead of the fixed 1280.
        Assert.Equal(new Rect(-fit.Width / 2, -360, fit.Width, 720), ui.VisibleRect(fit));
    }
}
