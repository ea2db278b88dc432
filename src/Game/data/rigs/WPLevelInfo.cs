namespace Outpost.Game.Data;

/// <summary>Chance of gaining weapon-level value per shot below a level value.</summary>
public sealed class WPLevelInfo
{
    public int Index { get; init; }
    public int MinLevelValue { get; init; }
    public float Rate { get; init; }
}
