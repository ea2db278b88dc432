namespace Outpost.Game.Data;

/// <summary>Rows of "Data/WeaponMakerInfo", keyed by WeaponMakerType.</summary>
public sealed class WeaponMakerInfoTable : DataParser<eWeaponMakerType, WeaponMakerInfo>
{
    public WeaponMakerInfoTable() : base("Data/WeaponMakerInfo") { }
}
