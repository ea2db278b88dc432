using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>
/// How a window of any size shows the 1280 x 720 reference screen: the reference keeps its
/// width of 1280 on narrower windows (and grows taller) and its height of 720 on wider ones
/// (and grows wider), so the window is always filled without bars.
/// </summary>
public readonly struct ScreenFit
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public ScreenFit(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        float aspect = (float)WindowWidth / WindowHeight;
        const float refAspect = (float)ReferenceWidth / ReferenceHeight;
        if (aspect < refAspect)
        {
            Width = ReferenceWidth;
            Height = ReferenceWidth / aspect;
        }
        else
        {
            Height = ReferenceHeight;
            Width = ReferenceHeight * aspect;
        }
        Scale = WindowWidth / Width;
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }

    /// <summary>Size of the visible reference screen in reference pixels.</summary>
    public float Width { get; }
    public float Height { get; }

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; }

    public static ScreenFit Reference => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Window pixel (top-left origin) to reference pixel (top-left origin).</summary>
    public Vector2 WindowToReference(Vector2 window) => window / Scale;

    public Vector2 ReferenceToWindow(Vector2 reference) => reference * Scale;
}
