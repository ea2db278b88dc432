namespace Outpost.Game.Data;

/// <summary>Rows of "Data/RandboxItemInfo", keyed by ItemID.</summary>
public sealed class RandboxItemInfoTable : DataParser<string, RandboxItemInfo>
{
    public RandboxItemInfoTable() : base("Data/RandboxItemInfo") { }
}
