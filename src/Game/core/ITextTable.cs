namespace Outpost.Game.Core;

/// <summary>The text table as the game's texts read it.</summary>
public interface ITextTable
{
    /// <summary>
    /// Whether the table has a row for <paramref name="key"/>; if so <paramref name="text"/> is its
    /// cell in <paramref name="language"/> (one of the twelve), none for an empty cell.
    /// </summary>
    bool TryGetText(string key, eLanguage language, out string? text);
}
