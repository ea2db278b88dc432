using Outpost.Engine.Timing;

namespace Outpost.Engine.UI;

/// <summary>
/// Types out the label on the same object glyph by glyph in real time, so it runs while the game
/// clock is stopped. The label is laid out once for the whole text; only the count of glyphs
/// drawn grows.
/// </summary>
public sealed class UITypewriter : Component
{
    private UILabel? _label;
    private float _shown;
    private int _total;

    /// <summary>Glyphs revealed per second of real time.</summary>
    public float CharsPerSecond { get; set; } = 40f;

    /// <summary>True while glyphs are still to come.</summary>
    public bool IsActive { get; private set; }

    private UILabel? Label => _label ??= GetComponent<UILabel>();

    /// <summary>Starts typing the label's current text from its first glyph.</summary>
    public void Restart()
    {
        if (Label is not { } label) return;
        _total = label.GlyphCount;
        _shown = 0f;
        IsActive = _total > 0;
        label.VisibleGlyphs = IsActive ? 0 : -1;
    }

    /// <summary>Shows the rest of the text at once.</summary>
    public void Finish()
    {
        IsActive = false;
        if (Label is { } label) label.VisibleGlyphs = -1;
    }

    protected internal override void Update()
    {
        if (!IsActive || Label is not { } label) return;
        _shown += CharsPerSecond * GameTime.UnscaledDeltaTime;
        if (_shown >= _total)
        {
            Finish();
            return;
        }
        label.VisibleGlyphs = (int)_shown;
    }
}
