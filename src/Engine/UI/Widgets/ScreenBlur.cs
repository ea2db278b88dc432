using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.UI;

/// <summary>
/// The full-screen blur behind popups: a flag on the main camera that the interface honours by
/// laying a dark veil over the world, below every interface layer.
/// </summary>
public static class ScreenBlur
{
    /// <summary>Whether a main camera with a blur effect exists; without one switching does nothing.</summary>
    public static bool Available { get; set; } = true;

    private static bool _enabled;

    public static bool Enabled
    {
        get => Available && _enabled;
        set { if (Available) _enabled = value; }
    }

    /// <summary>Darkness of the veil, 0 to 1.</summary>
    public static float Strength { get; set; } = 0.55f;

    internal static void DrawIfEnabled(RenderQueue queue)
    {
        if (!Enabled || Strength <= 0f) return;
        // First of the interface camera's items: over the whole world, under every window.
        queue.Submit(DrawItem.Quad(null, default, Vector2.Zero, UICamera.ScreenSize * 1.01f, new Vector2(0.5f, 0.5f),
            new Color(0.04f, 0.05f, 0.06f, Strength), layer: 0, order: int.MinValue, space: RenderSpace.Ui));
    }
}
