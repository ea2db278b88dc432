namespace Outpost.Game.Core;

/// <summary>
/// Where the game's texts find the loaded text table, held by the application context: the data
/// manager puts itself in when it wakes; until then there is none and texts show their keys.
/// </summary>
public sealed class TextSource
{
    /// <summary>The application context's source.</summary>
    public static TextSource Current => GameContext.App.Get<TextSource>();

    /// <summary>The loaded text table, or none.</summary>
    public Func<ITextTable?> Table { get; set; } = () => null;
}
