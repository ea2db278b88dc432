namespace Outpost.Engine.UI;

/// <summary>Printed sizes of plain text (no mark-up) in a font at a pixel size.</summary>
public interface ITextMeasurer
{
    float Width(string text, string? font, int fontSize);
    float LineHeight(string? font, int fontSize);
}
