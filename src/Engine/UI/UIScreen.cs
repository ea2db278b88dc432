using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>
/// The interface's reference screen of 1280 x 720 units, origin at the centre, y up. A narrower
/// screen keeps the width 1280 and shows more height; a wider one keeps the height 720.
/// Screen pixels count from the top-left corner, y down.
/// </summary>
public static class UIScreen
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>The interface size in units for a screen of the given pixel size.</summary>
    public static Vector2 Size(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0f || screenHeight <= 0f) return new Vector2(ReferenceWidth, ReferenceHeight);
        float aspect = screenWidth / screenHeight;
        return aspect < ReferenceWidth / ReferenceHeight
            ? new Vector2(ReferenceWidth, ReferenceWidth / aspect)
            : new Vector2(ReferenceHeight * aspect, ReferenceHeight);
    }

    /// <summary>Screen pixels per interface unit.</summary>
    public static float PixelsPerUnit(float screenWidth, float screenHeight) =>
        screenWidth <= 0f || screenHeight <= 0f ? 1f : screenWidth / Size(screenWidth, screenHeight).X;

    /// <summary>The interface rectangle of the whole screen.</summary>
    public static RectF Bounds(float screenWidth, float screenHeight)
    {
        Vector2 s = Size(screenWidth, screenHeight);
        return new RectF(-s.X / 2f, -s.Y / 2f, s.X, s.Y);
    }

    public static Vector2 ScreenToUI(Vector2 pixel, float screenWidth, float screenHeight)
    {
        float k = PixelsPerUnit(screenWidth, screenHeight);
        return new Vector2((pixel.X - screenWidth / 2f) / k, (screenHeight / 2f - pixel.Y) / k);
    }

    public static Vector2 UIToScreen(Vector2 ui, float screenWidth, float screenHeight)
    {
        float k = PixelsPerUnit(screenWidth, screenHeight);
        return new Vector2(ui.X * k + screenWidth / 2f, screenHeight / 2f - ui.Y * k);
    }
}
