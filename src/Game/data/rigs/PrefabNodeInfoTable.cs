namespace Outpost.Game.Data;

/// <summary>Rows of "Data/PrefabNodeInfo", keyed by Index.</summary>
public sealed class PrefabNodeInfoTable : DataParser<int, PrefabNodeInfo>
{
    public PrefabNodeInfoTable() : base("Data/PrefabNodeInfo") { }
}
