namespace Outpost.Game.Data;

/// <summary>Rows of "Data/TexInfo", keyed by Index.</summary>
public sealed class TexInfoTable : DataParser<int, TexInfo>
{
    public TexInfoTable() : base("Data/TexInfo") { }
}
