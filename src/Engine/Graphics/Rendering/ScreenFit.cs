using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>
/// How a window of any size shows the 1280 x 720 reference screen. Filling (the phone's way): the
/// reference keeps its width of 1280 on narrower windows (and grows taller) and its height of 720
/// on wider ones (and grows wider), the other side rounded half to even, so the window is filled
/// without bars. Letterboxed (the desktop window's way): the picture stays 1280 x 720, scaled to
/// the largest 16:9 area of the window and centred, with bars on the sides left over.
/// </summary>
public readonly struct ScreenFit
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;
    private const float ReferenceAspect = (float)ReferenceWidth / ReferenceHeight;

    /// <summary>The filling fit of a window.</summary>
    public ScreenFit(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Vector2 canvas = CanvasSize(WindowWidth, WindowHeight);
        Width = canvas.X;
        Height = canvas.Y;
        // The side kept at its reference length gives the scale; the rounded side is within half a pixel.
        Scale = canvas.X == ReferenceWidth ? WindowWidth / canvas.X : WindowHeight / canvas.Y;
        Offset = Vector2.Zero;
    }

    private ScreenFit(int windowWidth, int windowHeight, float scale, Vector2 offset)
    {
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Width = ReferenceWidth;
        Height = ReferenceHeight;
        Scale = scale;
        Offset = offset;
    }

    /// <summary>The 16:9 picture in the largest area of the window that holds it, centred.</summary>
    public static ScreenFit Letterboxed(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float scale = Math.Min((float)w / ReferenceWidth, (float)h / ReferenceHeight);
        var offset = new Vector2(MathF.Round((w - ReferenceWidth * scale) / 2f), MathF.Round((h - ReferenceHeight * scale) / 2f));
        return new ScreenFit(w, h, scale, offset);
    }

    /// <summary>The reference screen fitted to a screen of that size by filling: width 1280 and the
    /// height rounded half to even on screens narrower than 16:9, else height 720 and the width rounded.</summary>
    public static Vector2 CanvasSize(float screenWidth, float screenHeight)
    {
        if (screenWidth / screenHeight < ReferenceAspect)
            return new Vector2(ReferenceWidth, (float)Math.Round((double)ReferenceWidth * screenHeight / screenWidth, MidpointRounding.ToEven));
        return new Vector2((float)Math.Round((double)ReferenceHeight * screenWidth / screenHeight, MidpointRounding.ToEven), ReferenceHeight);
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }

    /// <summary>Size of the visible reference screen in reference pixels.</summary>
    public float Width { get; }
    public float Height { get; }

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; }

    /// <summary>Window pixel of the picture's top-left corner (the bar on the left and the top).</summary>
    public Vector2 Offset { get; }

    public static ScreenFit Reference => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Window pixel (top-left origin) to reference pixel (top-left origin).</summary>
    public Vector2 WindowToReference(Vector2 window) => (window - Offset) / Scale;

    public Vector2 ReferenceToWindow(Vector2 reference) => reference * Scale + Offset;
}
