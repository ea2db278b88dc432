using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>
/// An orthographic camera looking at its <see cref="Space"/>: <see cref="Position"/> is shown at
/// the screen centre, y up, <see cref="PixelsPerUnit"/> reference pixels to a unit.
/// </summary>
public sealed class OrthoCamera
{
    /// <summary>World units are 100 reference pixels, so the 720-pixel screen is 7.2 units tall.</summary>
    public const float WorldPixelsPerUnit = 100f;

    public OrthoCamera(RenderSpace space, float pixelsPerUnit)
    {
        Space = space;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The world camera: 100 reference pixels a unit.</summary>
    public static OrthoCamera CreateWorld() => new(RenderSpace.World, WorldPixelsPerUnit);

    /// <summary>The interface camera: one unit is one reference pixel, origin at the screen centre.</summary>
    public static OrthoCamera CreateUi() => new(RenderSpace.Ui, 1f);

    public RenderSpace Space { get; }
    public Vector2 Position { get; set; }
    public float PixelsPerUnit { get; set; }
    public float Zoom { get; set; } = 1f;

    /// <summary>Half the visible height in camera units on the given screen.</summary>
    public float OrthographicSize(ScreenFit fit) => fit.Height / 2f / Scale;

    private float Scale => PixelsPerUnit * Zoom;

    /// <summary>Camera units to reference pixels (top-left origin, y down).</summary>
    public Vector2 ToScreen(Vector2 point, ScreenFit fit) =>
        new(fit.Width / 2f + (point.X - Position.X) * Scale, fit.Height / 2f - (point.Y - Position.Y) * Scale);

    /// <summary>Reference pixels (top-left origin, y down) to camera units.</summary>
    public Vector2 FromScreen(Vector2 screen, ScreenFit fit) =>
        new(Position.X + (screen.X - fit.Width / 2f) / Scale, Position.Y - (screen.Y - fit.Height / 2f) / Scale);

    /// <summary>Reference pixels a camera unit covers.</summary>
    public float UnitToPixels => Scale;

    /// <summary>The visible rectangle in camera units (X, Y the bottom-left corner).</summary>
    public Rect VisibleRect(ScreenFit fit)
    {
        float w = fit.Width / Scale, h = fit.Height / Scale;
        return new Rect(Position.X - w / 2, Position.Y - h / 2, w, h);
    }
}
