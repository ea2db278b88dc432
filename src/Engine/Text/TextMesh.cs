using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Text;

/// <summary>
/// Text drawn at its object's transform from a cached label texture. The label is made again only
/// when the text, the spans, the size or the alignment change; colour and alpha changes only tint.
/// </summary>
public sealed class TextMesh : Renderer
{
    private string _text = "";
    private TextSpan[]? _spans;
    private float _fontSize = 24f;
    private TextAlignment _alignment;
    // A copy makes its own label.
    [NotCloned] private Label? _label;
    [NotCloned] private bool _dirty = true;

    /// <summary>Pixels per world unit of text drawn by the world camera.</summary>
    public const float WorldPixelsPerUnit = OrthoCamera.WorldPixelsPerUnit;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_spans is null && value == _text) return;
            _text = value;
            _spans = null;
            _dirty = true;
        }
    }

    /// <summary>Sets text in coloured spans (the mark-up parser of the interface produces them).</summary>
    public void SetSpans(ReadOnlySpan<TextSpan> spans)
    {
        _spans = spans.ToArray();
        _text = string.Concat(_spans.Select(s => s.Text));
        _dirty = true;
    }

    /// <summary>Height of the text in reference pixels.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0) || value == _fontSize) return;
            _fontSize = value;
            _dirty = true;
        }
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set
        {
            if (value == _alignment) return;
            _alignment = value;
            _dirty = true;
        }
    }

    /// <summary>Point of the text block at the object's position: (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>The printed size in this renderer's camera units.</summary>
    public Vector2 PrintedSize
    {
        get
        {
            if (_spans is null && NumberGlyphs.CanDraw(_text))
            {
                NumberGlyphPage page = NumberGlyphs.Shared.Page(_fontSize);
                return new Vector2(page.Measure(_text), page.Height) * UnitsPerPixel(WorldPixelsPerUnit);
            }
            Label? label = EnsureLabel();
            return label is null ? Vector2.Zero : new Vector2(label.Width, label.Height) * UnitsPerPixel(WorldPixelsPerUnit);
        }
    }

    /// <summary>
    /// Paints the label a text mesh of plain <paramref name="text"/> at that size and alignment will
    /// draw, and holds it for the scene (<see cref="LabelCache.HoldForScene"/>): a word that a fight
    /// stamps over heads is painted while the scene loads, not in the frame it first shows.
    /// </summary>
    public static void PrepareForScene(string text, float size, TextAlignment alignment)
    {
        if (string.IsNullOrEmpty(text) || NumberGlyphs.CanDraw(text) || !(size > 0)) return;
        Label label = LabelCache.Shared.Acquire(text, size, Color32.White, alignment);
        LabelCache.Shared.HoldForScene(label);
        LabelCache.Shared.Release(label);
    }

    /// <summary>The current label (made on demand); null for empty text.</summary>
    public Label? CurrentLabel => EnsureLabel();

    public override void Submit(RenderQueue queue)
    {
        if (_spans is null && NumberGlyphs.CanDraw(_text))
        {
            // numbers ("+50", "1.05") come from the shared glyph pages, not a label of their own
            ReleaseLabel();
            DrawItem stamped = default;
            Stamp(ref stamped);
            NumberText.SubmitGlyphs(queue, Transform, _text, _fontSize, Anchor, Color, stamped, UnitsPerPixel(WorldPixelsPerUnit));
            return;
        }
        Label? label = EnsureLabel();
        if (label is null) return;
        Pose2D pose = Pose2D.From(Transform);
        float upp = UnitsPerPixel(WorldPixelsPerUnit);
        Texture tex = label.Texture;
        // The texture has a margin round the printed block; anchor on the block, not the margin.
        float m = TextRasterizer.Margin;
        var pivot = new Vector2(
            (m + Anchor.X * label.Width) / tex.Width,
            (tex.Height - m - label.Height + Anchor.Y * label.Height) / tex.Height);
        var item = DrawItem.Quad(tex, new Rect(0, 0, tex.Width, tex.Height), pose.Position,
            new Vector2(tex.Width, tex.Height) * upp * pose.Scale, pivot, Color, SortingLayerIndex, SortingOrder, Space);
        item.Rotation = pose.Rotation;
        Stamp(ref item);
        queue.Submit(item);
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        LabelCache.Shared.Release(_label);
        _label = null;
    }

    private void ReleaseLabel()
    {
        if (_label is null) return;
        LabelCache.Shared.Release(_label);
        _label = null;
        _dirty = true;
    }

    private Label? EnsureLabel()
    {
        if (!_dirty) return _label;
        _dirty = false;
        Label? old = _label;
        _label = null;
        if (_text.Length > 0)
        {
            _label = _spans is null
                ? LabelCache.Shared.Acquire(_text, _fontSize, Color32.White, _alignment)
                : LabelCache.Shared.Acquire(_spans, _fontSize, _alignment);
        }
        LabelCache.Shared.Release(old);
        return _label;
    }
}
