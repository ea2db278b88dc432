/*
 * Keeps one line's runs and width for TextRasterizer to align and paint.
 */
namespace Outpost.Engine.Text;

/// <summary>One line of shaped text.</summary>
public sealed class ShapedLine
{
    internal ShapedLine(IReadOnlyList<ShapedRun> runs, float width)
    {
        Runs = runs;
        Width = width;
    }

    public IReadOnlyList<ShapedRun> Runs { get; }
    /// <summary>
    /// Stored as given, not summed from the runs; the largest becomes ShapedText.Width.
    /// </summary>
    public float Width { get; }
}
