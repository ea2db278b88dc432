using Outpost.Engine.Graphics;

namespace Outpost.Engine.UI;

/// <summary>
/// A picture from a named atlas (a registered sprite collection), drawn simple, sliced or filled.
/// A missing atlas or sprite name draws nothing.
/// </summary>
public class UISprite : UIWidget
{
    private float _fillAmount = 1f;

    /// <summary>Name of the atlas the sprite comes from ("UIMain", "UIItem"...).</summary>
    public string? AtlasName { get; set; }
    public string? SpriteName { get; set; }
    public UISpriteType Type { get; set; }
    public UIFillDirection FillDirection { get; set; }
    /// <summary>Fill from the other end.</summary>
    public bool Invert { get; set; }
    /// <summary>Share drawn when filled, 0 to 1.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }
    /// <summary>Own material (grey or one-colour effects); null draws with the default.</summary>
    public Material? Material { get; set; }

    public SpriteDefinition? Definition => SpriteLibrary.Find(AtlasName)?.Find(SpriteName);

    /// <summary>Loads the page the sprite draws from ahead of its first draw, as a loading step.</summary>
    public void Prepare() => SpriteLibrary.Find(AtlasName)?.TextureFor(SpriteLibrary.CurrentSet);

    /// <summary>The sprite's size in pixels of the atlas' base set.</summary>
    public override void MakePixelPerfect()
    {
        if (Definition is not { } d) return;
        Width = (int)MathF.Round(d.Rect.Width);
        Height = (int)MathF.Round(d.Rect.Height);
    }

    internal override void Draw(UIDrawContext context)
    {
        SpriteCollection? atlas = SpriteLibrary.Find(AtlasName);
        SpriteDefinition? def = atlas?.Find(SpriteName);
        if (atlas is null || def is null) return;
        Texture? tex = atlas.TextureFor(SpriteLibrary.CurrentSet);
        if (tex is null) return;
        Rect src = atlas.SourceRect(def, tex);
        GetDrawFrame(out RectF rect, out float rotation, out var pivot);
        Color color = Color;
        switch (Type)
        {
            case UISpriteType.Sliced when !def.Border.IsZero:
                DrawSliced(context, tex, src, def, rect, color, rotation, pivot);
                break;
            case UISpriteType.Filled when FillDirection == UIFillDirection.Radial360 && _fillAmount < 1f:
                if (_fillAmount <= 0f) return;
                DrawRadial(context, tex, src, rect, color, rotation, pivot);
                break;
            case UISpriteType.Filled:
                if (_fillAmount <= 0f) return;
                FillCut(ref rect, ref src);
                context.Quad(tex, src, rect, color, rotation, pivot, Material);
                break;
            default:
                context.Quad(tex, src, rect, color, rotation, pivot, Material);
                break;
        }
    }

    private void FillCut(ref RectF rect, ref Rect src)
    {
        float f = _fillAmount;
        if (FillDirection == UIFillDirection.Horizontal)
        {
            float w = rect.Width * f, sw = src.Width * f;
            rect = Invert ? new RectF(rect.XMax - w, rect.Y, w, rect.Height) : rect with { Width = w };
            src = Invert ? new Rect(src.X + src.Width - sw, src.Y, sw, src.Height) : new Rect(src.X, src.Y, sw, src.Height);
        }
        else
        {
            float h = rect.Height * f, sh = src.Height * f;
            // Texture rows count down from the top: growing from the bottom keeps the lower rows.
            rect = Invert ? new RectF(rect.X, rect.YMax - h, rect.Width, h) : rect with { Height = h };
            src = Invert ? new Rect(src.X, src.Y, src.Width, sh) : new Rect(src.X, src.Y + src.Height - sh, src.Width, sh);
        }
    }

    /// <summary>Strips per sprite height of a radial fill: the swept edge is drawn as a fine staircase.</summary>
    public const int RadialStrips = 24;

    // A radial fill from quads: the sprite is cut into horizontal strips, each half-strip (left
    // and right of the centre) is swept monotonically by the angle, so the drawn part of it is one
    // interval, found by bisection.
    private void DrawRadial(UIDrawContext context, Texture tex, Rect src, RectF rect, Color color, float rotation,
        System.Numerics.Vector2 pivot)
    {
        float limit = _fillAmount * MathF.Tau;
        float cx = rect.Center.X, cy = rect.Center.Y;
        float stripH = rect.Height / RadialStrips;
        for (int j = 0; j < RadialStrips; j++)
        {
            float y0 = rect.Y + j * stripH, y1 = y0 + stripH;
            float dy = (y0 + y1) * 0.5f - cy;
            for (int side = 0; side < 2; side++)
            {
                float a = side == 0 ? rect.X : cx, b = side == 0 ? cx : rect.XMax;
                // The angle jumps at the vertical through the centre: test just inside the half.
                const float nudge = 1e-3f;
                float ea = side == 0 ? a : a + nudge, eb = side == 0 ? b - nudge : b;
                bool inA = Swept(ea - cx, dy, limit), inB = Swept(eb - cx, dy, limit);
                if (!inA && !inB)
                {
                    // Both ends outside: the drawn part, if any, is none on a monotonic sweep.
                    continue;
                }
                float x0 = a, x1 = b;
                if (inA != inB)
                {
                    float lo = a, hi = b;
                    for (int k = 0; k < 12; k++)
                    {
                        float mid = (lo + hi) * 0.5f;
                        if (Swept(mid - cx, dy, limit) == inA) lo = mid; else hi = mid;
                    }
                    if (inA) x1 = lo; else x0 = hi;
                }
                if (x1 - x0 <= 0.01f) continue;
                var part = RectF.FromMinMax(x0, y0, x1, y1);
                float u0 = (x0 - rect.X) / rect.Width, u1 = (x1 - rect.X) / rect.Width;
                float v0 = (rect.YMax - y1) / rect.Height, v1 = (rect.YMax - y0) / rect.Height;
                var partSrc = new Rect(src.X + u0 * src.Width, src.Y + v0 * src.Height, (u1 - u0) * src.Width, (v1 - v0) * src.Height);
                context.Quad(tex, partSrc, part, color, rotation, pivot, Material);
            }
        }
    }

    // Whether the point (dx, dy) from the centre lies within the sweep: its angle clockwise from
    // straight up (counter-clockwise when inverted) is below the limit.
    private bool Swept(float dx, float dy, float limit)
    {
        if (Invert) dx = -dx;
        float angle = MathF.Atan2(dx, dy);
        if (angle < 0f) angle += MathF.Tau;
        return angle < limit;
    }

    private void DrawSliced(UIDrawContext context, Texture tex, Rect src, SpriteDefinition def, RectF rect, Color color,
        float rotation, System.Numerics.Vector2 pivot)
    {
        Border b = def.Border;
        float kx = def.Rect.Width > 0 ? src.Width / def.Rect.Width : 1f;
        float ky = def.Rect.Height > 0 ? src.Height / def.Rect.Height : 1f;
        // Borders shrink together when the widget is smaller than both of them.
        float sx = b.Left + b.Right > rect.Width && b.Left + b.Right > 0 ? rect.Width / (b.Left + b.Right) : 1f;
        float sy = b.Bottom + b.Top > rect.Height && b.Bottom + b.Top > 0 ? rect.Height / (b.Bottom + b.Top) : 1f;
        Span<float> xs = [rect.X, rect.X + b.Left * sx, rect.XMax - b.Right * sx, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b.Bottom * sy, rect.YMax - b.Top * sy, rect.YMax];
        Span<float> us = [src.X, src.X + b.Left * kx, src.XMax - b.Right * kx, src.XMax];
        // Source rows from the top: the bottom border is the last rows.
        Span<float> vs = [src.YMax, src.YMax - b.Bottom * ky, src.Y + b.Top * ky, src.Y];
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            var part = RectF.FromMinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]);
            var partSrc = new Rect(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
            context.Quad(tex, partSrc, part, color, rotation, pivot, Material);
        }
    }
}
