namespace Outpost.Game.Data;

/// <summary>Rows of "Data/DropItemInfo", keyed by Index.</summary>
public sealed class DropItemInfoTable : DataParser<int, DropItemInfo>
{
    public DropItemInfoTable() : base("Data/DropItemInfo") { }
}
