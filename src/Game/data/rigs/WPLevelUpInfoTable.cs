namespace Outpost.Game.Data;

/// <summary>Rows of "Data/WPLevelUpInfo", keyed by Level.</summary>
public sealed class WPLevelUpInfoTable : DataParser<int, WPLevelUpInfo>
{
    public WPLevelUpInfoTable() : base("Data/WPLevelUpInfo") { }
}
