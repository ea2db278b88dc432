namespace Outpost.Engine.UI;

/// <summary>Printed sizes of plain text (no mark-up) in a font at a pixel size.</summary>
public interface ITextMeasurer
{
    float Width(string text, string? font, int fontSize);

    /// <summary>The width of a piece of plain text; a measurer that can do it without a string of its own does so.</summary>
    float Width(ReadOnlySpan<char> text, string? font, int fontSize) => Width(text.ToString(), font, fontSize);

    float LineHeight(string? font, int fontSize);
}
