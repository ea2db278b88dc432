/*
 * Submit resolves the definition's texture and source rectangle for the library's current
 * resolution set, then hands over to a simple, sliced or tiled path, and all three build their
 * quads through Piece. On-screen sizes come from base-set pixels, so switching the set changes
 * only which texels are read. The sliced and tiled paths lay pieces out from the sprite's
 * bottom-left corner relative to its pivot, then mirror and rotate that offset before adding the
 * position. Nothing is kept between calls.
 */
using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>
/// Turns a sprite definition into draw items: one quad for a simple sprite, up to nine for a
/// sliced one, a grid for a tiled one. All pieces turn together about the sprite's pivot.
/// </summary>
public static class SpriteDrawer
{
    /// <summary>Parameters of one sprite on screen.</summary>
    public struct Args
    {
        /// <summary>
        /// Where the sprite's pivot lands, not its corner or centre.
        /// </summary>
        public Vector2 Position;

        /// <summary>Size in camera units; negative components mirror.</summary>
        public Vector2 Size;
        /// <summary>
        /// In degrees; the sliced and tiled paths convert it to radians to turn the piece offsets.
        /// </summary>
        public float Rotation;
        public Color Color;
        public Material? Material;
        public MaterialPropertyBlock? Properties;
        public Rect Clip;
        public bool HasClip;
        public int Layer;
        public int Order;
        public int SubOrder;
        /// <summary>
        /// Also decides the scale of borders and tiles: one unit per base pixel in Ui, otherwise
        /// one over the collection's pixels per unit.
        /// </summary>
        public RenderSpace Space;
    }

    /// <summary>Submits the sprite; nothing for a definition outside a collection or without a texture.</summary>
    public static void Submit(RenderQueue queue, SpriteDefinition definition, SpriteDrawMode mode, in Args args)
    {
        SpriteCollection? collection = definition.Collection;
        Texture? texture = collection?.TextureFor(SpriteLibrary.CurrentSet);
        if (collection is null || texture is null) return;
        Rect src = collection.SourceRect(definition, SpriteLibrary.CurrentSet);
        float unitsPerPixel = args.Space == RenderSpace.Ui ? 1f : 1f / collection.PixelsPerUnit;
        // Texture pixels per base pixel, taken from the widths and used for heights too: a 32-wide
        // rectangle stored 64 wide gives 2. The floor avoids dividing by zero for an empty
        // rectangle.
        float texScale = src.Width / MathF.Max(1e-6f, definition.Rect.Width);
        switch (mode)
        {
            // A sliced sprite without borders falls to the default case and is drawn as one
            // stretched quad.
            case SpriteDrawMode.Sliced when !definition.Border.IsZero:
                Sliced(queue, definition, texture, src, texScale, unitsPerPixel, args);
                break;
            case SpriteDrawMode.Tiled:
                Tiled(queue, definition, texture, src, unitsPerPixel, args);
                break;
            default:
                queue.Submit(Piece(texture, src, args.Position, args.Size, definition.Pivot, args));
                break;
        }
    }

    private static DrawItem Piece(Texture texture, Rect src, Vector2 position, Vector2 size, Vector2 pivot, in Args a) => new()
    {
        Kind = DrawKind.Quad, Texture = texture, Source = src, Position = position, Size = size, Pivot = pivot,
        Rotation = a.Rotation, Color = a.Color, Material = a.Material, Properties = a.Properties, Clip = a.Clip, HasClip = a.HasClip, Layer = a.Layer, Order = a.Order, SubOrder = a.SubOrder, Space = a.Space,
    };

    private static void Sliced(RenderQueue queue, SpriteDefinition def, Texture texture, Rect src, float texScale, float upp, in Args a)
    {
        // Layout uses positive sizes; the signs are kept apart and applied to both offset and size
        // of a piece, so mirroring flips the whole arrangement about the pivot.
        float w = MathF.Abs(a.Size.X), h = MathF.Abs(a.Size.Y);
        float sx = a.Size.X < 0 ? -1 : 1, sy = a.Size.Y < 0 ? -1 : 1;
        Border b = def.Border;
        float l = b.Left * upp, r = b.Right * upp, bo = b.Bottom * upp, t = b.Top * upp;
        // a size smaller than the borders shrinks the borders, never turns the centre inside out
        if (l + r > w && l + r > 0) { float k = w / (l + r); l *= k; r *= k; }
        // With borders of 10 and 10 in a height of 10, k is 0.5, both become 5 and the centre row
        // gets 0. The source borders stay whole, so corners are squashed rather than cropped.
        if (bo + t > h && bo + t > 0) { float k = h / (bo + t); bo *= k; t *= k; }

        Span<float> colW = [l, w - l - r, r];
        Span<float> rowH = [bo, h - bo - t, t];
        // source columns from the left, rows from the bottom of the picture
        Span<float> srcW = [b.Left * texScale, src.Width - (b.Left + b.Right) * texScale, b.Right * texScale];
        Span<float> srcH = [b.Bottom * texScale, src.Height - (b.Bottom + b.Top) * texScale, b.Top * texScale];

        float rad = a.Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float left = -def.Pivot.X * w, bottom = -def.Pivot.Y * h;
        // Screen rows go up while texture rows count down from the top, so the source starts at
        // the bottom edge and moves towards smaller Y.
        float y = bottom, srcBottom = src.YMax;
        for (int row = 0; row < 3; row++)
        {
            float x = left, srcX = src.X;
            for (int col = 0; col < 3; col++)
            {
                // Empty pieces are skipped, but the positions below still advance so that later
                // pieces stay aligned.
                if (colW[col] > 0 && rowH[row] > 0 && srcW[col] > 0 && srcH[row] > 0)
                {
                    var local = new Vector2(x * sx, y * sy);
                    var rotated = new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
                    var pieceSrc = new Rect(srcX, srcBottom - srcH[row], srcW[col], srcH[row]);
                    // The piece's pivot is its own corner: turning it there, at an already rotated
                    // offset, equals turning the whole sprite about its pivot.
                    queue.Submit(Piece(texture, pieceSrc, a.Position + rotated, new Vector2(colW[col] * sx, rowH[row] * sy), Vector2.Zero, a));
                }
                x += colW[col];
                srcX += srcW[col];
            }
            y += rowH[row];
            srcBottom -= srcH[row];
        }
    }

    private static void Tiled(RenderQueue queue, SpriteDefinition def, Texture texture, Rect src, float upp, in Args a)
    {
        float w = MathF.Abs(a.Size.X), h = MathF.Abs(a.Size.Y);
        float tw = def.Rect.Width * upp, th = def.Rect.Height * upp;
        // A zero tile size would keep the loops below from advancing.
        if (tw <= 0 || th <= 0 || w <= 0 || h <= 0) return;
        float sx = a.Size.X < 0 ? -1 : 1, sy = a.Size.Y < 0 ? -1 : 1;
        float rad = a.Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float left = -def.Pivot.X * w, bottom = -def.Pivot.Y * h;
        // The small margin stops rounding from adding a sliver of a tile at the far edge.
        for (float y = 0; y < h - 1e-5f; y += th)
        {
            float ch = MathF.Min(th, h - y), fy = ch / th;
            for (float x = 0; x < w - 1e-5f; x += tw)
            {
                // A width of 2.5 tiles gives two full columns and a third with fx 0.5, which reads
                // half the source width and so is cut, not squeezed.
                float cw = MathF.Min(tw, w - x), fx = cw / tw;
                var local = new Vector2((left + x) * sx, (bottom + y) * sy);
                var rotated = new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
                // a cut tile keeps the picture's left and bottom part
                var pieceSrc = new Rect(src.X, src.Y + src.Height * (1 - fy), src.Width * fx, src.Height * fy);
                queue.Submit(Piece(texture, pieceSrc, a.Position + rotated, new Vector2(cw * sx, ch * sy), Vector2.Zero, a));
            }
        }
    }
}
