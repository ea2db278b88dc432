namespace Outpost.Game.Data;

/// <summary>Rows of "Data/DroneLvInfo", keyed by DroneLvID.</summary>
public sealed class DroneLvInfoTable : DataParser<string, DroneLvInfo>
{
    public DroneLvInfoTable() : base("Data/DroneLvInfo") { }
}
