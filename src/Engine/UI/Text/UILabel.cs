using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;

namespace Outpost.Engine.UI;

/// <summary>
/// Text with the inline colour mark-up, fitted to the widget by its overflow rule. The processed
/// text (with the line breaks of wrapping) and the printed size are worked out again only when
/// something that affects them changes.
/// </summary>
public class UILabel : UIWidget
{
    // Scratch of every label's painting, grown once for all labels rather than on each one's first draw.
    private static readonly List<TextRun> RunScratch = new();
    private static readonly List<TextSpan> SpanScratch = new();
    private static readonly Stack<Color> ColourScratch = new();
    private Label? _label;
    // The label's own line texture, painted again in place for text set with SetLineText.
    private LineLabel? _line;
    private string? _labelFor;
    private int _labelSize;
    private Color _labelTint;
    private TextAlignment _labelAlign;
    private string _text = string.Empty;
    // A number set from its characters (SetNumberText): held here, -1 when the text is a string;
    // the string is made only when the text is asked for.
    private char[]? _chars;
    private int _charCount = -1;
    private bool _textBehind;
    // The fit printed the characters as they stand, on one line: they are the processed text.
    private bool _fittedChars;
    private string? _font;
    private int _fontSize = 20;
    private Overflow _overflow = Overflow.ShrinkContent;
    private int _maxLines;
    private bool _dirty = true;
    private string _processed = string.Empty;
    private int _finalSize = 20;
    private Vector2 _printed;
    private bool _processing;
    private int _visibleGlyphs = -1;
    private TypedReveal? _reveal;

    public string Text
    {
        get
        {
            if (_textBehind) (_text, _textBehind) = (new string(_chars!, 0, _charCount), false);
            return _text;
        }
        set
        {
            value ??= string.Empty;
            if (_charCount >= 0)
            {
                (_charCount, _textBehind, _dirty) = (-1, false, true);
                _text = value;
            }
            else if (_text != value) { _text = value; _dirty = true; }
        }
    }

    /// <summary>
    /// Sets a text of digits and signs (<see cref="NumberGlyphs.CanDraw"/>) from its characters, kept
    /// in the label: a counter rewritten with every change makes no string, and the same characters
    /// again change nothing. It prints as the same text set as a string would. Other text is set
    /// as a string.
    /// </summary>
    public void SetNumberText(ReadOnlySpan<char> text)
    {
        if (!NumberGlyphs.CanDraw(text))
        {
            Text = text.ToString();
            return;
        }
        SetChars(text);
    }

    /// <summary>
    /// Sets a text that changes often (a percentage counting up) from its characters, kept in the
    /// label, as <see cref="SetNumberText"/> does for numbers. Where it fits the box on one line as
    /// it stands (no mark-up, no breaks), a text other than a number is painted into a texture the
    /// label owns and paints again in place, the same pixels a shared label would print, so a new
    /// text of a printed size met before makes nothing; hidden, the label keeps it as a label held
    /// for the scene is kept. Other text fits and prints as a string would.
    /// </summary>
    public void SetLineText(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty)
        {
            Text = string.Empty;
            return;
        }
        SetChars(text);
    }

    /// <summary>
    /// Makes the label's room for the characters of the texts set later with
    /// <see cref="SetNumberText"/> or <see cref="SetLineText"/> (a set-up step), so the first of
    /// them makes nothing.
    /// </summary>
    public void ReserveChars(int length = 32)
    {
        if (_chars is null) _chars = new char[Math.Max(32, length)];
        else if (_chars.Length < length) Array.Resize(ref _chars, length);
    }

    private void SetChars(ReadOnlySpan<char> text)
    {
        // room for any whole number, made with the first text (most often set as the window shows)
        _chars ??= new char[Math.Max(32, text.Length)];
        if (_charCount >= 0 ? text.SequenceEqual(_chars.AsSpan(0, _charCount)) : text.SequenceEqual(_text)) return;
        if (_chars.Length < text.Length) _chars = new char[text.Length];
        text.CopyTo(_chars);
        (_charCount, _textBehind, _dirty) = (text.Length, true, true);
    }

    /// <summary>Font name ("COMMON", "KOR"...); null uses the default font.</summary>
    public string? Font { get => _font; set { if (_font != value) { _font = value; _dirty = true; } } }
    public int FontSize { get => _fontSize; set { value = Math.Max(1, value); if (_fontSize != value) { _fontSize = value; _dirty = true; } } }
    public Overflow Overflow { get => _overflow; set { if (_overflow != value) { _overflow = value; _dirty = true; } } }
    /// <summary>0 = no limit.</summary>
    public int MaxLineCount { get => _maxLines; set { if (_maxLines != value) { _maxLines = value; _dirty = true; } } }
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>
    /// How many glyphs of the processed text are drawn, mark-up and line breaks not counted; -1
    /// draws them all. The layout stays that of the whole text, so a revealed page does not move,
    /// and the texture is that of the whole text too: typing only draws less of it.
    /// </summary>
    public int VisibleGlyphs { get => _visibleGlyphs; set => _visibleGlyphs = value < 0 ? -1 : value; }

    /// <summary>Glyphs of the processed text, mark-up and line breaks not counted.</summary>
    public int GlyphCount { get { ProcessText(); return _fittedChars ? GlyphsOf(_chars.AsSpan(0, _charCount)) : ColorMarkup.GlyphCount(_processed); } }

    // a surrogate pair is one glyph
    private static int GlyphsOf(ReadOnlySpan<char> text)
    {
        int count = 0;
        foreach (char c in text) if (!char.IsLowSurrogate(c)) count++;
        return count;
    }

    /// <summary>The text as printed: wrapped, cut or shrunk by the overflow rule, mark-up kept.</summary>
    public string ProcessedText { get { ProcessText(); return _fittedChars ? Text : _processed; } }

    /// <summary>Font size after shrinking.</summary>
    public int FinalFontSize { get { ProcessText(); return _finalSize; } }

    /// <summary>Size the processed text takes.</summary>
    public Vector2 PrintedSize { get { ProcessText(); return _printed; } }

    protected override void OnSizeChanged()
    {
        if (!_processing) _dirty = true;
    }

    /// <summary>Fits the text now (also done on demand).</summary>
    public void ProcessText()
    {
        if (!_dirty) return;
        _dirty = false;
        _processing = true;
        try
        {
            int lines = 1;
            float printedWidth;
            _fittedChars = _charCount >= 0 && UIText.Layout.TryFitLine(_chars.AsSpan(0, _charCount), _font, _fontSize, _overflow, Width, Height, out _finalSize);
            if (_fittedChars)
            {
                _processed = string.Empty;
                printedWidth = UIText.Measurer.Width(_chars.AsSpan(0, _charCount), _font, _finalSize);
            }
            else
            {
                (TextFit fit, printedWidth) = UIText.FitLabel(Text, _font, _fontSize, _overflow, Width, Height, _maxLines);
                (_processed, _finalSize, lines) = (fit.Processed, fit.FontSize, fit.Lines);
            }
            float lineHeight = UIText.Measurer.LineHeight(_font, _finalSize);
            _printed = new Vector2(printedWidth, lines * lineHeight);
            if (_overflow == Overflow.ResizeFreely)
            {
                Width = (int)MathF.Ceiling(_printed.X);
                Height = (int)MathF.Ceiling(_printed.Y);
            }
            else if (_overflow == Overflow.ResizeHeight)
            {
                Height = (int)MathF.Ceiling(_printed.Y);
            }
        }
        finally
        {
            _processing = false;
        }
    }

    /// <summary>
    /// Fits the text and paints its texture ahead of its first draw, as a loading step. A hidden
    /// label does not hold the texture: it waits idle in the label cache, where the first draw
    /// finds it. Numbers are left to their glyph pages, which are kept for good once painted, so
    /// only the sizes actually drawn get one.
    /// </summary>
    public void Prepare()
    {
        if (_charCount >= 0)
        {
            // a line set from its characters paints its own texture, kept while hidden until the next scene
            if (NumberGlyphs.CanDraw(_chars.AsSpan(0, _charCount))) return;
            ProcessText();
            if (_fittedChars) CurrentLine();
            return;
        }
        if (_text.Length == 0 || NumberGlyphs.CanDraw(_text)) return;
        ProcessText();
        if (_processed.Length == 0 || NumberGlyphs.CanDraw(_processed)) return;
        if (CurrentLabel() is null || IsActiveAndEnabled) return;
        ReleaseLabel();
    }

    /// <summary>
    /// Fits the text and paints its texture now, as <see cref="Prepare"/> does, and holds the label
    /// for the scene (<see cref="LabelCache.HoldForScene"/>): a text that shows later in the scene
    /// (the next page of a window) stays painted through the memory releases of play between.
    /// Returns the label to give back with <see cref="LabelCache.ReleaseForScene"/>; null for no
    /// text and for numbers.
    /// </summary>
    public Label? PrepareForScene()
    {
        if (_charCount >= 0 || _text.Length == 0 || NumberGlyphs.CanDraw(_text)) return null;
        ProcessText();
        if (_processed.Length == 0 || NumberGlyphs.CanDraw(_processed)) return null;
        // A text typed out later finds room for its typing table, and the fit of the empty box
        // its typing starts from.
        if (GetComponent<UITypewriter>() is not null)
        {
            (_reveal ??= new TypedReveal()).Reserve(ColorMarkup.GlyphCount(_processed));
            UIText.FitLabel("", _font, _fontSize, _overflow, Width, Height, _maxLines);
        }
        if (CurrentLabel() is not { } label) return null;
        LabelCache.Shared.HoldForScene(label);
        if (!IsActiveAndEnabled) ReleaseLabel();
        return label;
    }

    /// <summary>Sets each of the texts in turn and prepares it for the scene (<see cref="PrepareForScene()"/>); the label is left showing the last.</summary>
    public void PrepareForScene(IEnumerable<string> texts)
    {
        foreach (string text in texts)
        {
            Text = text;
            PrepareForScene();
        }
    }

    /// <summary>
    /// Holds the texture the label draws now for the scene, as <see cref="PrepareForScene"/> does,
    /// but paints nothing: a panel about to hide keeps what it shows for when it shows again.
    /// Returns the label to give back with <see cref="LabelCache.ReleaseForScene"/>; null when the
    /// label holds no texture (not drawn yet, no text, a number).
    /// </summary>
    public Label? HoldPainted()
    {
        if (_label is null) return null;
        LabelCache.Shared.HoldForScene(_label);
        return _label;
    }

    /// <summary>
    /// Paints the glyph page the number will be drawn from once the label shows it, without setting
    /// the text: a loading step for a counter whose text is set only as it first shows.
    /// </summary>
    public void PrepareNumber(string number)
    {
        if (!NumberGlyphs.CanDraw(number)) return;
        (TextFit fit, _) = UIText.FitLabel(number, _font, _fontSize, _overflow, Width, Height, _maxLines);
        if (NumberGlyphs.CanDraw(fit.Processed)) NumberGlyphs.Shared.Page(fit.FontSize);
    }

    public override void MakePixelPerfect()
    {
        Vector2 p = PrintedSize;
        Width = (int)MathF.Ceiling(p.X);
        Height = (int)MathF.Ceiling(p.Y);
    }

    internal override void Draw(UIDrawContext context)
    {
        ProcessText();
        ReadOnlySpan<char> processed = _fittedChars ? _chars.AsSpan(0, _charCount) : _processed;
        if (processed.Length == 0 || _visibleGlyphs == 0) return;
        if (NumberGlyphs.CanDraw(processed))
        {
            DrawNumber(context, processed);
            return;
        }
        if (_fittedChars && _visibleGlyphs > 0)
        {
            // typing reads the shared label's shaping: the line fitted as it stands is the processed text
            (_processed, _fittedChars) = (Text, false);
        }
        if (_fittedChars)
        {
            ReleaseLabel();
            if (CurrentLine() is { Texture: { } lineTexture } line) DrawTexture(context, lineTexture, line.Width, line.Height, null);
            return;
        }
        Label? label = CurrentLabel();
        if (label is null) return;
        DrawTexture(context, label.Texture, label.Width, label.Height, label);
    }

    private void DrawTexture(UIDrawContext context, Texture tex, float labelWidth, float labelHeight, Label? label)
    {
        GetDrawFrame(out RectF rect, out float rotation, out Vector2 pivot);
        float scale = Width > 0 ? rect.Width / Width : 1f;
        float m = TextRasterizer.Margin;
        float w = tex.Width * scale, h = tex.Height * scale;
        float blockW = labelWidth * scale, blockH = labelHeight * scale;
        float x = Alignment switch
        {
            TextAlignment.Center => rect.X + (rect.Width - blockW) / 2f,
            TextAlignment.Right => rect.XMax - blockW,
            _ => rect.X,
        };
        // Vertically the text block sits where the pivot is: top, middle or bottom of the box.
        float py = Pivot.Offset().Y;
        float top = rect.YMax - (rect.Height - blockH) * (1f - py);
        var quad = new RectF(x - m * scale, top - blockH - (tex.Height - m - labelHeight) * scale, w, h);
        var tint = new Color(1f, 1f, 1f, Color.A);
        if (_visibleGlyphs > 0 && label is not null) DrawTyped(context, label, quad, scale, tint, rotation, pivot);
        else context.Quad(tex, new Rect(0, 0, tex.Width, tex.Height), quad, tint, rotation, pivot);
    }

    // The typed part of the whole text's texture: the lines already typed in full, then the
    // current line up to its last glyph shown.
    private void DrawTyped(UIDrawContext context, Label label, RectF quad, float scale, Color tint, float rotation, Vector2 pivot)
    {
        Texture tex = label.Texture;
        _reveal ??= new TypedReveal();
        _reveal.Build(_processed, _font, _finalSize);
        if (_visibleGlyphs >= _reveal.Count)
        {
            context.Quad(tex, new Rect(0, 0, tex.Width, tex.Height), quad, tint, rotation, pivot);
            return;
        }
        ShapedText shaped = label.Shaped;
        (int last, float width) = _reveal.At(_visibleGlyphs - 1);
        float m = TextRasterizer.Margin;
        for (int line = 0; line <= last && line < shaped.Lines.Count; line++)
        {
            float bandTop = line == 0 ? 0f : m + line * shaped.LineHeight;
            float bandBottom = line + 1 >= shaped.Lines.Count ? tex.Height : m + (line + 1) * shaped.LineHeight;
            float right = tex.Width;
            if (line == last)
            {
                float lineWidth = shaped.Lines[line].Width;
                float x0 = m + Alignment switch
                {
                    TextAlignment.Center => (shaped.Width - lineWidth) / 2f,
                    TextAlignment.Right => shaped.Width - lineWidth,
                    _ => 0f,
                };
                right = Math.Min(tex.Width, x0 + width + 1f);
            }
            var source = new Rect(0, bandTop, right, bandBottom - bandTop);
            var dest = new RectF(quad.X, quad.Y + (tex.Height - bandBottom) * scale, right * scale, (bandBottom - bandTop) * scale);
            context.Quad(tex, source, dest, tint, rotation, pivot);
        }
    }

    // Digits and signs come from the shared glyph pages; a label texture held from earlier text goes back.
    private void DrawNumber(UIDrawContext context, ReadOnlySpan<char> processed)
    {
        ReleaseLabel();
        GetDrawFrame(out RectF rect, out float rotation, out Vector2 pivot);
        float scale = Width > 0 ? rect.Width / Width : 1f;
        NumberLabelDraw.Draw(context, processed, _finalSize, rect, scale, Alignment, Pivot.Offset().Y, Color, rotation, pivot);
    }

    private void ReleaseLabel()
    {
        if (_label is null) return;
        LabelCache.Shared.Release(_label);
        _label = null;
        _labelFor = null;
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        ReleaseLabel();
        _line?.Dispose();
        _line = null;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_line is not null) _line.Hidden = false;
    }

    // A hidden label lets its texture go idle, so that a closed window holds none; shown again it
    // takes the texture back from the cache, or paints it anew once the idle ones were freed.
    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (_line is not null) _line.Hidden = true;
        ReleaseLabel();
    }

    // The label's own texture of the line set from its characters, in the label's colour as a
    // shared label without mark-up has it; painted again when the text, size or colour changed.
    private LineLabel? CurrentLine()
    {
        Color32 colour = Color.WithAlpha(1f);
        _line ??= new LineLabel { Hidden = !IsActiveAndEnabled };
        try
        {
            _line.Paint(LabelCache.Shared.Shaper, _chars.AsSpan(0, _charCount), _finalSize, colour);
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or ArgumentException or TypeInitializationException)
        {
            Log.Warning("label text not drawn: {0}", ex.Message);
            return null;
        }
        return _line;
    }

    // The label texture of the processed text, its colours from the mark-up; made again when
    // the text, size or colour changed.
    private Label? CurrentLabel()
    {
        Color tint = Color.WithAlpha(1f);
        if (_label is not null && _labelFor == _processed && _labelSize == _finalSize && _labelTint == tint && _labelAlign == Alignment)
            return _label;
        ColorMarkup.Parse(_processed, tint, RunScratch, ColourScratch);
        SpanScratch.Clear();
        foreach (TextRun run in RunScratch)
            SpanScratch.Add(new TextSpan(_processed.Substring(run.Start, run.Length), run.Color));
        Label? next = null;
        try
        {
            next = LabelCache.Shared.Acquire(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(SpanScratch), _finalSize, Alignment);
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or ArgumentException or TypeInitializationException)
        {
            Log.Warning("label text not drawn: {0}", ex.Message);
        }
        finally
        {
            SpanScratch.Clear();
        }
        LabelCache.Shared.Release(_label);
        _label = next;
        _labelFor = _processed;
        _labelSize = _finalSize;
        _labelTint = tint;
        _labelAlign = Alignment;
        return _label;
    }
}
