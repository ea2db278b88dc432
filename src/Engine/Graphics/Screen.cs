namespace Outpost.Engine.Graphics;

/// <summary>The current window fit and the frame-rate settings the host applies.</summary>
public static class Screen
{
    public static ScreenFit Fit { get; set; } = ScreenFit.Reference;

    /// <summary>Visible reference-screen size in reference pixels.</summary>
    public static float Width => Fit.Width;
    public static float Height => Fit.Height;

    /// <summary>Frames per second the host aims for; 0 or less means as fast as possible.</summary>
    public static int TargetFrameRate { get; set; } = 30;

    public static bool VSync { get; set; }
}
