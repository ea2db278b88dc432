namespace Outpost.Engine.Text;

/// <summary>Shaped lines with the metrics needed to lay them out: all sizes in pixels at the shaped size.</summary>
public sealed class ShapedText
{
    internal ShapedText(IReadOnlyList<ShapedLine> lines, float size, float ascent, float descent, float lineHeight)
    {
        Lines = lines;
        Size = size;
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
        Width = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
    }

    public IReadOnlyList<ShapedLine> Lines { get; }
    public float Size { get; }

    /// <summary>Distance from the top of a line to its baseline, and from the baseline down.</summary>
    public float Ascent { get; }
    public float Descent { get; }

    /// <summary>Distance between the baselines of two lines.</summary>
    public float LineHeight { get; }

    /// <summary>The printed width: the widest line.</summary>
    public float Width { get; }

    /// <summary>Height of the block: all line gaps and the last line's ascent and descent.</summary>
    public float Height => Lines.Count == 0 ? 0 : (Lines.Count - 1) * LineHeight + Ascent + Descent;
}
