using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Text;

/// <summary>
/// A number (or a short text of digits and signs) drawn at its object's transform from the cached
/// <see cref="NumberGlyphs"/>: a new value costs no texture and no allocation. Characters outside
/// <see cref="NumberGlyphs.Characters"/> are skipped.
/// </summary>
public sealed class NumberText : Renderer
{
    /// <summary>Longest text held; longer text is cut.</summary>
    public const int Capacity = 32;

    private readonly char[] _chars = new char[Capacity];
    private int _length;
    private float _fontSize = 20f;

    /// <summary>Height of the text in reference pixels.</summary>
    public float FontSize
    {
        get => _fontSize;
        set { if (value > 0) _fontSize = value; }
    }

    /// <summary>Point of the text block at the object's position: (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>The characters shown.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>Shows <paramref name="value"/> in decimal.</summary>
    public void SetNumber(long value) => _length = NumberGlyphs.Format(value, _chars);

    /// <summary>Shows the text (cut at <see cref="Capacity"/> characters).</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        _length = Math.Min(text.Length, Capacity);
        text[.._length].CopyTo(_chars);
    }

    /// <summary>The printed size in this renderer's camera units (object scale not applied).</summary>
    public Vector2 PrintedSize
    {
        get
        {
            NumberGlyphPage page = NumberGlyphs.Shared.Page(_fontSize);
            return new Vector2(page.Measure(Chars), page.Height) * UnitsPerPixel(TextMesh.WorldPixelsPerUnit);
        }
    }

    public override void Submit(RenderQueue queue)
    {
        if (_length == 0) return;
        DrawItem template = default;
        Stamp(ref template);
        SubmitGlyphs(queue, Transform, Chars, _fontSize, Anchor, Color, template, UnitsPerPixel(TextMesh.WorldPixelsPerUnit));
    }

    /// <summary>Submits <paramref name="text"/> from the glyph pages at the transform, one quad a
    /// glyph, with the sorting key, material and clip of <paramref name="stamped"/>.</summary>
    internal static void SubmitGlyphs(RenderQueue queue, Transform transform, ReadOnlySpan<char> text, float fontSize, Vector2 anchor,
        Color color, in DrawItem stamped, float unitsPerPixel)
    {
        NumberGlyphPage page = NumberGlyphs.Shared.Page(fontSize);
        Pose2D pose = Pose2D.From(transform);
        DrawItem template = stamped;
        template.Kind = DrawKind.Quad;
        template.Texture = page.Texture;
        template.Position = pose.Position;
        template.Rotation = pose.Rotation;
        template.Color = color;
        var sink = new QueueSink
        {
            Queue = queue,
            Template = template,
            UnitScale = unitsPerPixel * pose.Scale,
            AnchorPixels = new Vector2(anchor.X * page.Measure(text), anchor.Y * page.Height),
        };
        page.Layout(text, ref sink);
    }

    // Every glyph turns and scales about the text's anchor, so the number moves as one piece.
    private struct QueueSink : IGlyphSink
    {
        public RenderQueue Queue;
        public DrawItem Template;
        public Vector2 UnitScale;
        public Vector2 AnchorPixels;

        public void Glyph(Texture texture, Rect source, Vector2 bottomLeft, Vector2 size)
        {
            DrawItem item = Template;
            item.Source = source;
            item.Size = size * UnitScale;
            item.Pivot = (AnchorPixels - bottomLeft) / size;
            Queue.Submit(item);
        }
    }
}
