namespace Outpost.Game.UI.Screens;

/// <summary>
/// The items whose faint pictures tell an empty equipment cell's kind: what a skin, vest, backpack,
/// shield or weapon slot takes, and each accessory slot in the accessory cells' order (stock,
/// magazine, sight, grip, laser, light, silencer).
/// </summary>
public static class SlotHints
{
    public const string Skin = "skin_camo";
    public const string Vest = "vest_padded";
    public const string Backpack = "bp_school";
    public const string Shield = "shield_riot";
    public const string Weapon = "wp_ar_m4a1";

    public static readonly string[] Accessories =
        ["acc_stock1_ar", "acc_mag_ar_1", "acc_sight", "acc_grip1", "acc_laser1", "acc_light", "acc_silencer_ar"];
}
