using System.Globalization;
using Outpost.Engine.Collections;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Text;

/// <summary>
/// Label textures by content (spans, colours, size, alignment). Labels in use are shared; a label
/// no one holds any more stays for reuse until more than <see cref="IdleCapacity"/> idle labels
/// pile up, then the longest idle one is freed. Repeated texts (damage numbers, prices, the battle
/// words) are shaped and painted once, and finding a label already made allocates nothing.
/// </summary>
public sealed class LabelCache
{
    private readonly Dictionary<string, Label> _labels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Label>.AlternateLookup<ReadOnlySpan<char>> _byChars;
    private readonly LinkedList<Label> _idle = new();
    private readonly List<Label> _sceneHolds = new();
    // The key of the last lookup, written here so that a label already made is found without a string.
    private char[] _key = new char[64];
    private int _keyLength;

    public LabelCache(TextShaper shaper, int idleCapacity = 256)
    {
        Shaper = shaper ?? throw new ArgumentNullException(nameof(shaper));
        IdleCapacity = Math.Max(0, idleCapacity);
        _byChars = _labels.GetAlternateLookup<ReadOnlySpan<char>>();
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
        ReadOnlySpan<char> key = KeyOf(spans, size, alignment);
        if (!_byChars.TryGetValue(key, out Label? label))
        {
            ShapedText shaped = Shaper.Shape(spans, size);
            var keyText = new string(key);
            label = new Label(keyText, TextRasterizer.Rasterize(Shaper, shaped, alignment), shaped);
            _labels[keyText] = label;
        }
        else if (label.IsIdle)
        {
            _idle.Remove(label.IdleNode);
        }
        label.References++;
        return label;
    }

    /// <summary>
    /// Holds a label already made for the rest of the scene: it stays painted through the trims of
    /// play until <see cref="ReleaseForScene"/> gives it back, or the next scene's start
    /// (<see cref="ReleaseSharedSceneHolds"/>) lets every such hold go.
    /// </summary>
    public void HoldForScene(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (label.IsIdle) _idle.Remove(label.IdleNode);
        label.References++;
        _sceneHolds.Add(label);
    }

    /// <summary>Gives back one hold of <see cref="HoldForScene"/>; nothing when the scene's start already did.</summary>
    public void ReleaseForScene(Label label)
    {
        if (ReferenceLists.RemoveSame(_sceneHolds, label)) Release(label);
    }

    /// <summary>Labels held for the scene.</summary>
    public int SceneHoldCount => _sceneHolds.Count;

    /// <summary>Lets go of every label held for the scene (a scene's start, before its memory release).</summary>
    public void ReleaseSceneHolds()
    {
        while (_sceneHolds.Count > 0)
        {
            Label label = _sceneHolds[^1];
            _sceneHolds.RemoveAt(_sceneHolds.Count - 1);
            Release(label);
        }
    }

    /// <summary>
    /// <see cref="ReleaseSceneHolds"/> of the shared cache, when it has been made, and the lines of
    /// hidden labels painted in place (<see cref="LineLabel"/>), which are held as these are.
    /// </summary>
    public static void ReleaseSharedSceneHolds()
    {
        _shared?.ReleaseSceneHolds();
        LineLabel.ReleaseHidden();
    }

    public void Release(Label? label)
    {
        if (label is null || label.References <= 0) return;
        if (--label.References > 0) return;
        _idle.AddLast(label.IdleNode);
        while (_idle.Count > IdleCapacity)
        {
            Label oldest = _idle.First!.Value;
            _idle.RemoveFirst();
            _labels.Remove(oldest.Key);
            oldest.Texture.Dispose();
        }
    }

    /// <summary>Frees the idle labels of the shared cache, when it has been made.</summary>
    public static void TrimSharedIdle() => _shared?.TrimIdle();

    /// <summary>
    /// Frees the idle labels of the shared cache once the current frame has been drawn (see
    /// <see cref="TrimIdleAfterDraw"/>).
    /// </summary>
    public static void TrimSharedIdleAfterDraw() => _shared?.TrimIdleAfterDraw();

    /// <summary>The platform's call after each frame's draw: a trim asked for in the frame runs now.</summary>
    public static void SharedFrameDrawn() => _shared?.FrameDrawn();

    /// <summary>True while a trim waits for the end of the frame's draw.</summary>
    public bool TrimPending { get; private set; }

    /// <summary>
    /// Frees the idle labels after the frame's draw rather than now: a window shown again in the
    /// same frame (the battle windows when a story window closes) takes its labels back as it
    /// draws, instead of painting them all anew in that frame.
    /// </summary>
    public void TrimIdleAfterDraw() => TrimPending = true;

    /// <summary>Runs the trim asked for since the last draw, if any.</summary>
    public void FrameDrawn()
    {
        if (!TrimPending) return;
        TrimPending = false;
        TrimIdle();
    }

    /// <summary>Frees every idle label (labels in use stay).</summary>
    public void TrimIdle()
    {
        while (_idle.First is { } node)
        {
            _idle.Remove(node);
            _labels.Remove(node.Value.Key);
            node.Value.Texture.Dispose();
        }
    }

    private ReadOnlySpan<char> KeyOf(ReadOnlySpan<TextSpan> spans, float size, TextAlignment alignment)
    {
        _keyLength = 0;
        Append(size, "R");
        Append("|");
        Append((int)alignment, "");
        foreach (TextSpan span in spans)
        {
            Append("\u0001");
            Append(span.Color.GetHashCode(), "X8");
            Append("\u0002");
            Append(span.Text);
        }
        return _key.AsSpan(0, _keyLength);
    }

    private void Append(ReadOnlySpan<char> text)
    {
        if (_keyLength + text.Length > _key.Length) Grow(_keyLength + text.Length);
        text.CopyTo(_key.AsSpan(_keyLength));
        _keyLength += text.Length;
    }

    private void Append<T>(T value, string format) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_key.AsSpan(_keyLength), out written, format, CultureInfo.InvariantCulture)) Grow(_key.Length + 32);
        _keyLength += written;
    }

    private void Grow(int atLeast) => Array.Resize(ref _key, Math.Max(atLeast, _key.Length * 2));
}
