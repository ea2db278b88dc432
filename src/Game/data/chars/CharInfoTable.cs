using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Rows of "Data/CharInfo", keyed by CharID.</summary>
public sealed class CharInfoTable : DataParser<string, CharInfo>
{
    public CharInfoTable() : base("Data/CharInfo") { }
}
