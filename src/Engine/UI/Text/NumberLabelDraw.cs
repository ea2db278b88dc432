using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;

namespace Outpost.Engine.UI;

/// <summary>
/// Draws a label's text of digits and signs from the cached <see cref="NumberGlyphs"/> instead of
/// a label texture of its own, so counters and timers that change every frame make no texture.
/// </summary>
internal static class NumberLabelDraw
{
    /// <summary>Places the line as a label texture would be placed: by alignment across the box
    /// and by the pivot's side up and down.</summary>
    public static void Draw(UIDrawContext context, ReadOnlySpan<char> text, int fontSize, RectF rect, float scale,
        TextAlignment alignment, float pivotY, Color color, float rotation, Vector2 pivot)
    {
        NumberGlyphPage page = NumberGlyphs.Shared.Page(fontSize);
        float blockW = page.Measure(text) * scale, blockH = page.Height * scale;
        float x = alignment switch
        {
            TextAlignment.Center => rect.X + (rect.Width - blockW) / 2f,
            TextAlignment.Right => rect.XMax - blockW,
            _ => rect.X,
        };
        float top = rect.YMax - (rect.Height - blockH) * (1f - pivotY);
        var sink = new Sink { Context = context, Origin = new Vector2(x, top - blockH), Scale = scale, Color = color, Rotation = rotation, Pivot = pivot };
        page.Layout(text, ref sink);
    }

    private struct Sink : IGlyphSink
    {
        public UIDrawContext Context;
        public Vector2 Origin;
        public float Scale;
        public Color Color;
        public float Rotation;
        public Vector2 Pivot;

        public void Glyph(Texture texture, Rect source, Vector2 bottomLeft, Vector2 size)
        {
            Vector2 at = Origin + bottomLeft * Scale;
            Context.Quad(texture, source, new RectF(at.X, at.Y, size.X * Scale, size.Y * Scale), Color, Rotation, Pivot);
        }
    }
}
