using Outpost.Engine.UI;

namespace Outpost.Game.Core;

// Label helpers: wrapping measured in the label's own font, sizing and line counts.
public static partial class Util
{
    /// <summary>Wraps <paramref name="text"/> for <paramref name="label"/>: measured in its font and
    /// size, by character for the languages written without blanks, else by word. The same text
    /// wrapped the same way again (a balloon shouted again, a line made ready while the scene
    /// loaded) is looked up: the pages are shared, to be read, not changed.</summary>
    public static IReadOnlyList<string> WrapText(UILabel label, string? text, float maxWidth, int maxLines)
    {
        ArgumentNullException.ThrowIfNull(label);
        string? font = label.Font;
        int size = label.FontSize;
        bool byCharacter = WrapsByCharacter(PlayerRecord.Current.Language);
        var key = new WrapKey(text ?? "", font, size, maxWidth, maxLines, byCharacter, UIText.Measurer);
        if (KeptWraps.TryGetValue(key, out IReadOnlyList<string>? kept)) return kept;
        List<string> pages = WrapInFont(text, font, size, maxWidth, maxLines, byCharacter);
        if (KeptWraps.Count >= KeptWrapCount) KeptWraps.Clear();
        KeptWraps[key] = pages;
        return pages;
    }

    // Apart, so that a text looked up makes no measuring closure.
    private static List<string> WrapInFont(string? text, string? font, int size, float maxWidth, int maxLines, bool byCharacter) =>
        WrapText(piece => UIText.PrintedWidth(piece, font, size), text, maxWidth, maxLines, byCharacter);

    /// <summary>Wrapped texts kept for <see cref="WrapText(UILabel, string?, float, int)"/>, at most; then forgotten together.</summary>
    public const int KeptWrapCount = 512;

    private readonly record struct WrapKey(string Text, string? Font, int Size, float MaxWidth, int MaxLines, bool ByCharacter, ITextMeasurer Measurer);

    private static readonly Dictionary<WrapKey, IReadOnlyList<string>> KeptWraps = new(KeptWrapCount);

    /// <summary>1 plus the line breaks of the label's processed text; 1 for none or an empty text.</summary>
    public static int GetLabelLine(UILabel? label)
    {
        if (label == null) return 1;
        string text = label!.ProcessedText;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n') lines++;
        }
        return lines;
    }

    /// <summary>
    /// Lets the label grow with its text on one line while that fits in <paramref name="width"/>;
    /// beyond it the label shrinks its content into that width (with a flexible height, wrapping to
    /// as many lines as the text needs).
    /// </summary>
    public static void UpdateResizeFreelyLabel(UILabel? label, int width, bool flexibleHeight)
    {
        if (label == null) return;
        label!.Overflow = Overflow.ResizeFreely;
        label.ProcessText();
        if (label.Width < width) return;
        label.Overflow = Overflow.ShrinkContent;
        label.Width = width;
        if (!flexibleHeight) return;
        label.Height = label.FontSize * 5;
        label.ProcessText();
        label.Height = label.FontSize * GetLabelLine(label);
    }

    public static void SetResizeFreelyLabel(UILabel? label, string? text, int width, bool flexibleHeight)
    {
        if (label == null) return;
        label!.Text = text ?? string.Empty;
        UpdateResizeFreelyLabel(label, width, flexibleHeight);
    }
}
