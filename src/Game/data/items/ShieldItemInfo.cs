namespace Outpost.Game.Data;

/// <summary>Columns of a shield.</summary>
public sealed class ShieldItemInfo
{
    public string? ItemID { get; init; }
    public float SpeedDownRate { get; init; }
}
