namespace Outpost.Game.Data;

/// <summary>Rows of "Data/WPLevelInfo", keyed by Index.</summary>
public sealed class WPLevelInfoTable : DataParser<int, WPLevelInfo>
{
    public WPLevelInfoTable() : base("Data/WPLevelInfo") { }
}
