/*
 * Holds the bonuses of one weapon level, keyed by Level.
 */
namespace Outpost.Game.Data;

/// <summary>Bonuses of one weapon level.</summary>
public sealed class WPLevelUpInfo
{
    public int Level { get; init; }
    public int BonusDurability { get; init; }
    public int BonusHeadshot { get; init; }
    public int BonusDamage { get; init; }
    public float BonusReloadTime { get; init; }
    /// <summary>
    /// Read from an "&amp;"-separated cell: "Durability&amp;Damage" gives the values 0 and 2.
    /// </summary>
    public IReadOnlyList<eLevelBonusType> UpBonusTypes { get; init; } = [];
}
