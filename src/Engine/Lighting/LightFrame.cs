using Outpost.Engine.Graphics;

namespace Outpost.Engine.Lighting;

/// <summary>
/// What the darkness layer hands the renderer for one frame: the darkness level and colour and
/// each light layer's triangles in world units. A corner's UV is its offset from its light's
/// centre divided by the range, so the renderer fades every light the same way (see
/// <see cref="Falloff"/>); its colour is the light's colour times strength (cut-out corners carry
/// the cut in alpha). The buffers are kept from frame to frame, so a steady frame allocates nothing.
/// </summary>
public sealed class LightFrame
{
    private Vertex[] _cutout = new Vertex[768];
    private Vertex[] _inside = new Vertex[768];
    private Vertex[] _outside = new Vertex[768];
    private int _cutoutCount, _insideCount, _outsideCount;

    /// <summary>How dark the unlit world is, 0 (not at all) to 1 (the darkness colour only).</summary>
    public float Darkness { get; private set; }

    public Color DarknessColor { get; private set; } = Color.Black;

    /// <summary>Size of the light map against the picture, 0.125 to 1: lights are soft, so a smaller map is cheaper and looks the same.</summary>
    public float LightMapScale { get; private set; } = 0.5f;

    public ReadOnlySpan<Vertex> Cutout => new(_cutout, 0, _cutoutCount);
    public ReadOnlySpan<Vertex> Inside => new(_inside, 0, _insideCount);
    public ReadOnlySpan<Vertex> Outside => new(_outside, 0, _outsideCount);

    /// <summary>Strength at a distance from the centre, in ranges: 1 at the centre, easing to 0 at 1.
    /// The window renderer's shader computes the same curve.</summary>
    public static float Falloff(float distance)
    {
        float f = Math.Clamp(1f - distance, 0f, 1f);
        return f * f * (3f - 2f * f);
    }

    internal void Begin(float darkness, Color color, float lightMapScale)
    {
        Darkness = Math.Clamp(darkness, 0f, 1f);
        DarknessColor = color;
        LightMapScale = Math.Clamp(lightMapScale, 0.125f, 1f);
        _cutoutCount = _insideCount = _outsideCount = 0;
    }

    internal void Add(LightLayer layer, ReadOnlySpan<Vertex> triangles)
    {
        switch (layer)
        {
            case LightLayer.Cutout: Append(ref _cutout, ref _cutoutCount, triangles); break;
            case LightLayer.Inside: Append(ref _inside, ref _insideCount, triangles); break;
            default: Append(ref _outside, ref _outsideCount, triangles); break;
        }
    }

    private static void Append(ref Vertex[] buffer, ref int count, ReadOnlySpan<Vertex> triangles)
    {
        if (count + triangles.Length > buffer.Length)
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, count + triangles.Length));
        triangles.CopyTo(buffer.AsSpan(count));
        count += triangles.Length;
    }
}
