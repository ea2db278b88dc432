using System.Globalization;

namespace Outpost.Game.Core;

/// <summary>What the game knows of one of its languages.</summary>
/// <param name="Language">The option value.</param>
/// <param name="Column">The text table's column of the language (the field of the text record).</param>
/// <param name="Flag">The language code: language-specific sprites "{key}_{flag}" and the notice documents.</param>
/// <param name="Font">The window manager's font its labels use.</param>
/// <param name="NameKey">The text key of the language's name.</param>
/// <param name="WrapsByCharacter">Written without blanks between words, so lines break between characters.</param>
/// <param name="DecimalSeparator">Written between the whole part and the fraction of a number.</param>
public sealed record LanguageEntry(
    eLanguage Language,
    string Column,
    string Flag,
    eLanguageFont Font,
    string NameKey,
    bool WrapsByCharacter,
    string DecimalSeparator)
{
    /// <summary>Numbers as this language writes them: the invariant format with the language's decimal separator.</summary>
    public NumberFormatInfo Numbers { get; } = NumberFormatInfo.ReadOnly(new NumberFormatInfo { NumberDecimalSeparator = DecimalSeparator, PercentDecimalSeparator = DecimalSeparator });
}
