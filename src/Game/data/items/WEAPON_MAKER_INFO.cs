/*
 * Finds a gun-smith bench row by its type, giving null while the table is not loaded.
 */
namespace Outpost.Game.Data;

/// <summary>Front-end of the gun-smith benches.</summary>
public static partial class WEAPON_MAKER_INFO
{
    public static WeaponMakerInfoTable? Table => DataManager.Inst.FindTable<WeaponMakerInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static WeaponMakerInfo? Get(eWeaponMakerType type) => Table?.GetData(type, false);

}
