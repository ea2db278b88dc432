namespace Outpost.Game.Data;

/// <summary>Rows of "Data/MCInfo", keyed by Level.</summary>
public sealed class MCInfoTable : DataParser<int, MCInfo>
{
    public MCInfoTable() : base("Data/MCInfo") { }
}
