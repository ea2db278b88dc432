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
