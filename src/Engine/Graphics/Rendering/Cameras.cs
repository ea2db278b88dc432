namespace Outpost.Engine.Graphics;

/// <summary>The two cameras every frame is drawn with, and the colour behind everything.</summary>
public static class Cameras
{
    /// <summary>The world camera; the game moves it to follow play.</summary>
    public static OrthoCamera World { get; } = OrthoCamera.CreateWorld();

    /// <summary>The interface camera: one unit is one reference pixel, (0, 0) the screen centre.</summary>
    public static OrthoCamera Ui { get; } = OrthoCamera.CreateUi();

    public static Color Background { get; set; } = Color.Black;

    /// <summary>Puts both cameras back where a new scene expects them.</summary>
    public static void Reset()
    {
        World.Position = default;
        World.Zoom = 1f;
        Ui.Position = default;
        Ui.Zoom = 1f;
        Background = Color.Black;
    }
}
