using Outpost.Engine.Graphics;

namespace Outpost.Engine.UI;

/// <summary>A whole texture (or a part of it) stretched over the widget.</summary>
public class UITexture : UIWidget
{
    public Texture? MainTexture { get; set; }
    /// <summary>The part drawn, in pixels from the top-left; empty means the whole texture.</summary>
    public Rect Source { get; set; }
    public Material? Material { get; set; }

    public override void MakePixelPerfect()
    {
        if (MainTexture is null) return;
        Width = Source.Width > 0 ? (int)Source.Width : MainTexture.Width;
        Height = Source.Height > 0 ? (int)Source.Height : MainTexture.Height;
    }

    internal override void Draw(UIDrawContext context)
    {
        if (MainTexture is null) return;
        Rect src = Source.Width > 0 && Source.Height > 0 ? Source : new Rect(0, 0, MainTexture.Width, MainTexture.Height);
        GetDrawFrame(out RectF rect, out float rotation, out var pivot);
        context.Quad(MainTexture, src, rect, Color, rotation, pivot, Material);
    }
}
