namespace Outpost.Game.Data;

/// <summary>Rows of "Data/WPSetInfo", keyed by SetID.</summary>
public sealed class WPSetInfoTable : DataParser<string, WPSetInfo>
{
    public WPSetInfoTable() : base("Data/WPSetInfo") { }
}
