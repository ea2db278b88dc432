/*
 * Finds a text row by key, then picks the column of the requested language from it.
 */
using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>The localised texts, keyed by <see cref="TextData.Index"/>.</summary>
public class TextDataTable : DataParser<string, TextData>, ITextTable
{
    public TextDataTable() : base("Data/" + nameof(TextData)) { }

    public bool TryGetText(string key, eLanguage language, out string? text)
    {
        TextData? row = GetData(key);
        text = row?.Get(language);
        // Reports that the row exists, not that it is translated: a blank language cell gives true
        // with null text.
        return row is not null;
    }
}
