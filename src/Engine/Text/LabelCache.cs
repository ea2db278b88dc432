using System.Text;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Text;

/// <summary>
/// Label textures by content (spans, colours, size, alignment). Labels in use are shared; a label
/// no one holds any more stays for reuse until more than <see cref="IdleCapacity"/> idle labels
/// pile up, then the longest idle one is freed. Repeated texts (damage numbers, prices) are
/// shaped and painted once.
/// </summary>
public sealed class LabelCache
{
    private readonly Dictionary<string, Label> _labels = new(StringComparer.Ordinal);
    private readonly LinkedList<Label> _idle = new();
    private readonly StringBuilder _key = new();

    public LabelCache(TextShaper shaper, int idleCapacity = 256)
    {
        Shaper = shaper ?? throw new ArgumentNullException(nameof(shaper));
        IdleCapacity = Math.Max(0, idleCapacity);
    }

    private static LabelCache? _shared;

    /// <summary>The cache over the shipped fonts.</summary>
    public static LabelCache Shared => _shared ??= new LabelCache(TextShaper.Shipped);

    public TextShaper Shaper { get; }
    public int IdleCapacity { get; }

    /// <summary>Labels held, in use or idle.</summary>
    public int Count => _labels.Count;
    public int IdleCount => _idle.Count;

    public Label Acquire(string text, float size, Color32 color, TextAlignment alignment = TextAlignment.Left) =>
        Acquire([new TextSpan(text ?? "", color)], size, alignment);

    /// <summary>A label for the spans; pair every call with <see cref="Release"/>.</summary>
    public Label Acquire(ReadOnlySpan<TextSpan> spans, float size, TextAlignment alignment = TextAlignment.Left)
    {
        string key = KeyOf(spans, size, alignment);
        if (!_labels.TryGetValue(key, out Label? label))
        {
            ShapedText shaped = Shaper.Shape(spans, size);
            label = new Label(key, TextRasterizer.Rasterize(Shaper, shaped, alignment), shaped);
            _labels[key] = label;
        }
        else if (label.IdleNode is not null)
        {
            _idle.Remove(label.IdleNode);
            label.IdleNode = null;
        }
        label.References++;
        return label;
    }

    public void Release(Label? label)
    {
        if (label is null || label.References <= 0) return;
        if (--label.References > 0) return;
        label.IdleNode = _idle.AddLast(label);
        while (_idle.Count > IdleCapacity)
        {
            Label oldest = _idle.First!.Value;
            _idle.RemoveFirst();
            oldest.IdleNode = null;
            _labels.Remove(oldest.Key);
            oldest.Texture.Dispose();
        }
    }

    /// <summary>Frees every idle label (labels in use stay).</summary>
    public void TrimIdle()
    {
        foreach (Label label in _idle)
        {
            label.IdleNode = null;
            _labels.Remove(label.Key);
            label.Texture.Dispose();
        }
        _idle.Clear();
    }

    private string KeyOf(ReadOnlySpan<TextSpan> spans, float size, TextAlignment alignment)
    {
        _key.Clear();
        _key.Append(size.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append('|').Append((int)alignment);
        foreach (TextSpan span in spans)
        {
            _key.Append('\u0001').Append(span.Color.GetHashCode().ToString("X8", System.Globalization.CultureInfo.InvariantCulture))
                .Append('\u0002').Append(span.Text);
        }
        return _key.ToString();
    }
}
