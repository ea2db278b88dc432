namespace Outpost.Game.Data;

/// <summary>Rows of "Data/CharTexInfo", keyed by CharTexID.</summary>
public sealed class CharTexInfoTable : DataParser<string, CharTexInfo>
{
    public CharTexInfoTable() : base("Data/CharTexInfo") { }
}
