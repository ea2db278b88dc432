namespace Outpost.Game.Data;

/// <summary>Rows of "Data/AchievementsInfo", keyed by Index.</summary>
public sealed class AchievementsInfoTable : DataParser<int, AchievementsInfo>
{
    public AchievementsInfoTable() : base("Data/AchievementsInfo") { }
}
