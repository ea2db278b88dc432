namespace Outpost.Game.Data;

/// <summary>Bonuses of one weapon level.</summary>
public sealed class WPLevelUpInfo
{
    public int Level;
    public int BonusDurability;
    public int BonusHeadshot;
    public int BonusDamage;
    public float BonusReloadTime;
    public eLevelBonusType[] UpBonusTypes = [];
}
