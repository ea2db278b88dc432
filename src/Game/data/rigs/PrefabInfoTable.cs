namespace Outpost.Game.Data;

/// <summary>Rows of "Data/PrefabInfo", keyed by PrefabID.</summary>
public sealed class PrefabInfoTable : DataParser<string, PrefabInfo>
{
    public PrefabInfoTable() : base("Data/PrefabInfo") { }
}
