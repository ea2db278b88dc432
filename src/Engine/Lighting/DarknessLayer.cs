using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Lighting;

/// <summary>
/// The night over the world: one full-screen layer of <see cref="DarknessColor"/> at
/// <see cref="Darkness"/>, with every enabled light cut out of it or added under or over it (see
/// <see cref="LightLayer"/>), drawn at this renderer's sorting layer ("2DLight" unless changed),
/// so the world below it darkens and the layers above it do not. Enable or disable the component
/// to switch the night on or off; a disabled layer costs nothing. Lights whose reach is off the
/// screen are skipped.
/// </summary>
public sealed class DarknessLayer : Renderer
{
    private readonly LightFrame _frame = new();
    private readonly LightFanBuilder _builder = new();
    private float _darkness = 0.85f;

    // A plain value, like a field initialiser: the layer between the world and the effects.
    public DarknessLayer() => SortingLayerName = "2DLight";

    /// <summary>How dark the unlit world is, 0 to 1.</summary>
    public float Darkness
    {
        get => _darkness;
        set => _darkness = Math.Clamp(value, 0f, 1f);
    }

    public Color DarknessColor { get; set; } = Color.Black;

    /// <summary>Occluders cast shadows; off (the low graphics level) draws every light as a plain fan, which is cheaper.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Size of the light map against the picture, 0.125 to 1 (see <see cref="LightFrame.LightMapScale"/>).</summary>
    public float LightMapScale { get; set; } = 0.5f;

    /// <summary>What was handed to the renderer this frame.</summary>
    public LightFrame Frame => _frame;

    public override void Submit(RenderQueue queue)
    {
        _frame.Begin(_darkness, DarknessColor, LightMapScale);
        if (Shadows) _builder.GatherOccluders(LightRegistry.Occluders);
        Rect view = Cameras.World.VisibleRect(Screen.Fit);
        List<Light2D> lights = LightRegistry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            Light2D light = lights[i];
            if (light.IsActiveAndEnabled && Reaches(view, light.WorldPosition, light.WorldRange))
                _builder.Build(light, Shadows, _frame);
        }
        if (_frame.Darkness <= 0f && _frame.Inside.IsEmpty && _frame.Outside.IsEmpty) return;
        var item = new DrawItem { Kind = DrawKind.Lights, Lights = _frame, Color = Color.White };
        Stamp(ref item);
        item.Space = RenderSpace.World; // the night lies over the world whatever camera the layer was given
        queue.Submit(item);
    }

    private static bool Reaches(Rect view, Vector2 centre, float range)
    {
        float dx = MathF.Max(0f, MathF.Max(view.X - centre.X, centre.X - view.XMax));
        float dy = MathF.Max(0f, MathF.Max(view.Y - centre.Y, centre.Y - view.YMax));
        return dx * dx + dy * dy <= range * range;
    }
}
