namespace Outpost.Game.Data;

/// <summary>Rows of "Data/FieldItemInfo", keyed by ItemID.</summary>
public sealed class FieldItemInfoTable : DataParser<string, FieldItemInfo>
{
    public FieldItemInfoTable() : base("Data/FieldItemInfo") { }
}
