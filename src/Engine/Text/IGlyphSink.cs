using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Text;

/// <summary>Receives the glyph quads of a <see cref="NumberGlyphPage.Layout{TSink}"/> (a struct, so laying out allocates nothing).</summary>
public interface IGlyphSink
{
    /// <summary>One glyph: <paramref name="source"/> of <paramref name="texture"/> (pixels from the
    /// top-left) over the rectangle at <paramref name="bottomLeft"/> of <paramref name="size"/> pixels,
    /// measured from the bottom-left corner of the printed block.</summary>
    void Glyph(Texture texture, Rect source, Vector2 bottomLeft, Vector2 size);
}
