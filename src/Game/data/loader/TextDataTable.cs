namespace Outpost.Game.Data;

/// <summary>The localised texts, keyed by <see cref="TextData.Index"/>.</summary>
public class TextDataTable : DataParser<string, TextData>
{
    public TextDataTable() : base("Data/" + nameof(TextData)) { }
}
