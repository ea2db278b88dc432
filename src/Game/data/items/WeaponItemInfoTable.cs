using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Rows of "Data/WeaponItemInfo", keyed by ItemID.</summary>
public sealed class WeaponItemInfoTable : DataParser<string, WeaponItemInfo>
{
    public WeaponItemInfoTable() : base("Data/WeaponItemInfo") { }
}
