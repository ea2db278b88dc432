namespace Outpost.Game.Data;

/// <summary>Rows of "Data/DropItemBoxInfo", keyed by ItemID.</summary>
public sealed class DropItemBoxInfoTable : DataParser<string, DropItemBoxInfo>
{
    public DropItemBoxInfoTable() : base("Data/DropItemBoxInfo") { }
}
