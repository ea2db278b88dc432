using Outpost.Engine.Graphics;
using SkiaSharp;

namespace Outpost.Engine.Text;

/// <summary>Glyphs of one font and one colour, positioned from the start of their line (x right, y the baseline).</summary>
public sealed class ShapedRun
{
    internal ShapedRun(int fontIndex, ushort[] glyphs, SKPoint[] positions, float x, float width, Color32 color, string text)
    {
        FontIndex = fontIndex;
        Glyphs = glyphs;
        Positions = positions;
        X = x;
        Width = width;
        Color = color;
        Text = text;
    }

    public int FontIndex { get; }
    public ushort[] Glyphs { get; }
    public SKPoint[] Positions { get; }

    /// <summary>Pen position of the run's start within the line.</summary>
    public float X { get; }

    /// <summary>Advance of the whole run.</summary>
    public float Width { get; }
    public Color32 Color { get; }

    /// <summary>The characters the run was shaped from.</summary>
    public string Text { get; }
}
