namespace Outpost.Engine.Graphics;

/// <summary>The current window fit, published by the renderer at the start of each frame.</summary>
public static class Screen
{
    public static ScreenFit Fit { get; set; } = ScreenFit.Reference;

    /// <summary>Visible reference-screen size in reference pixels.</summary>
    public static float Width => Fit.Width;
    public static float Height => Fit.Height;
}
