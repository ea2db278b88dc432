namespace Outpost.Game.Data;

/// <summary>A weapon set enemies draw their equipment from.</summary>
public sealed class WPSetInfo
{
    public string? SetID { get; init; }
    public string? Weapon { get; init; }
    public IReadOnlyList<string> Shield { get; init; } = [];
    public IReadOnlyList<string> Stock { get; init; } = [];
    /// <summary>Chance in 100 of carrying one of the stocks.</summary>
    public int StockRate { get; init; }
    public IReadOnlyList<string> Sight { get; init; } = [];
    /// <summary>Chance in 100 of carrying one of the sights.</summary>
    public int SightRate { get; init; }
}
