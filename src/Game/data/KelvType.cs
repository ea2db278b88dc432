using System.Numerics;
using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Fixed numbers, identifiers and weight tables shared by the rules, the world and the screens.</summary>
public static class KelvType
{
    public static readonly string StartChar = "pan";
    public static readonly string DefaultWeapon = "wp_hg_m1911";
    public static readonly string DefaultWeapon_DA = "wp_smg_mpx_da";
    public static readonly string WD_Queen = "wd_queen";
    public static readonly string HiveBuilding = "building_boss_wd";

    public static readonly int DefaultHP = 200;
    public static readonly int MaxWPLevel = 10;
    public static readonly int MaxMainWPLevel = 12;
    public static readonly int MaxWPLevelValue = 1000;
    public static readonly int MaxMainWPLevelValue = 1200;
    public static readonly long StartGold = 1000;
    public static readonly long StartDia = 20;
    public static readonly int CombineGold = 200;
    public static readonly int DefaultInventorySlotCount = 7;
    public static readonly int WP_DURABILITY_DOWN_RATE = 11;

    public static readonly int MAP_SIZE = 7;
    public static readonly Vector2 TILE_VIEW = new(2, 3);
    public static readonly float BG_RATE = 2;
    public static readonly float TILESIZE_X = 10;
    public static readonly float TILESIZE_Y = 10;
    public static readonly float DAY_TIME = 900;
    public static readonly float DAY_TIME_HALF = 450;
    public static readonly float NIGHT_TIME = 600;
    public static readonly float NIGHT_TIME_HALF = 300;
    public static readonly float RENDEZVOUS_POINT_TIME = 300;
    public static readonly float CARGO_SPAWN_TIME_MIN = 180;
    public static readonly float CARGO_SPAWN_TIME_MAX = 600;

    public static readonly string DefaultShader = "Tessaly/BlendVertexColor";
    public static readonly string DefaultShaderLight = "Tessaly/Light2D/Occluded (Obj)";
    public static readonly string Shader_Char = "Tessaly/BlendVertexColor (Char)";
    public static readonly string Shader_DA = "Tessaly/BlendVertexColor (DroneA)";

    public static readonly Vector2 FindTargetSize = new(15, 4);

    // Per-grade lists, indexed by item grade Common (0) .. LegendaryPlus (5).
    public static readonly float[] WeaponDamageRates = [1.0f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f];
    public static readonly float[] ArmorPiercingRates = [0.1f, 0.2f, 0.5f, 0.8f, 1.0f, 1.2f];
    public static readonly float[] VestDefenseRates = [0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.8f];
    public static readonly int[] BackpackSlot = [3, 5, 8, 10, 15, 20];
    public static readonly int[] ShieldBlockRates = [65, 70, 75, 80, 85, 90];
    public static readonly float[] ShopItemGradeRates = [6, 5, 4, 3, 2, 1];
    public static readonly float[] RandomboxWeaponRates = [0, 6, 20, 48, 25, 1];

    /// <summary>Grade weights of weapons dropped in an act, by grade; Winter has no entry.</summary>
    public static readonly Dictionary<eActType, float[]> DropItemGradeRates = new()
    {
        [eActType.Act1] = [94, 5, 1, 0, 0, 0],
        [eActType.Act2] = [84, 10, 5, 1, 0, 0],
        [eActType.Act3] = [64, 20, 10, 5, 1, 0],
        [eActType.Act4] = [38, 30, 20, 10, 2, 0],
        [eActType.Act5] = [18, 40, 26, 10, 5, 1],
        [eActType.Act6] = [18, 40, 26, 10, 5, 1],
    };

    /// <summary>Weights of a gear pack's accessory kind, by weapon accessory type Mag (0) .. Silencer (14).</summary>
    public static readonly float[] GearPackRates = [8, 18, 3, 14, 2, 8, 1, 4, 15, 12, 8, 3, 2, 1, 1];

    /// <summary>Accessory slots whose aggro adds to the weapon's.</summary>
    public static readonly eItemSlotType[] AggroAccs = [eItemSlotType.Light, eItemSlotType.Silencer];

    /// <summary>Accessory slots of a weapon, in the order they are walked.</summary>
    public static readonly eItemSlotType[] AccItemSlotTypes =
    [
        eItemSlotType.Stock, eItemSlotType.Mag, eItemSlotType.Sight, eItemSlotType.Grip,
        eItemSlotType.Laser, eItemSlotType.Light, eItemSlotType.Silencer,
    ];

    /// <summary>Accessory slots of a handgun, in the order they are walked.</summary>
    public static readonly eItemSlotType[] HG_AccItemSlotTypes =
    [
        eItemSlotType.Mag, eItemSlotType.Sight, eItemSlotType.Laser, eItemSlotType.Silencer,
    ];

    public static readonly float GroggyTime = 30;
    public static readonly int TeamID_Drone = 5;
    public static readonly string TutorialID_AppearKhaled = "tutorial_10";

    private const int GradeCount = 6;

    /// <summary>Damage multiplier of a weapon grade; 1 outside Common .. LegendaryPlus.</summary>
    public static float GetWeaponDamageRate(eItemGrade itemGrade) =>
        Util.Compare((int)itemGrade, 0, GradeCount) ? WeaponDamageRates[(int)itemGrade] : 1f;

    /// <summary>Armour-piercing rate of a weapon grade; 0.1 outside Common .. LegendaryPlus.</summary>
    public static float GetArmorPiercingRate(eItemGrade itemGrade) =>
        Util.Compare((int)itemGrade, 0, GradeCount) ? ArmorPiercingRates[(int)itemGrade] : 0.1f;
}
