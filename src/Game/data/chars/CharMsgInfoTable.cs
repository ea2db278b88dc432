namespace Outpost.Game.Data;

/// <summary>Rows of "Data/CharMsgInfo", keyed by CharMsgID.</summary>
public sealed class CharMsgInfoTable : DataParser<string, CharMsgInfo>
{
    public CharMsgInfoTable() : base("Data/CharMsgInfo") { }
}
