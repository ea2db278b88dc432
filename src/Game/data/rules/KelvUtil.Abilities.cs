/*
 * Turns weapon and character rows into dictionaries of display text, keyed by ability, and
 * supplies the captions that go beside them. Each GetAbility overload looks up its weapon row
 * first and answers null without one, then gathers numbers and formats them through N, F and Sec.
 * The character table shows plain row values plus HP, while the weapon tables scale damage by
 * grade, and the one for an owned item adds level, vest and accessory effects. GetAmmo supplies
 * the magazine size wherever an owned item is involved. Nothing is cached, so a table keeps the
 * language it was built in and must be rebuilt after a language change.
 */
using System.Globalization;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Data;

// Ability tables of characters and weapons, as the screens show them.
public static partial class KelvUtil
{
    /// <summary>
    /// Opens the markup put around a bonus and must be closed by BonusEnd. Both are concatenated
    /// into format strings before F parses them, so neither may contain curly braces.
    /// </summary>
    private const string Bonus = "[F1C40F]";
    private const string BonusEnd = "[-]";

    /// <summary>
    /// Whole numbers bind to this overload and stay culture-invariant; only the float overload
    /// below uses the language's separator.
    /// </summary>
    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
    // Decimals are written with the player's language's separator ("2,4" in German).
    private static NumberFormatInfo Numbers => Languages.NumbersOf(STRING.CurrentLanguage);
    private static string N(float value) => value.ToString(Numbers);
    /// <summary>
    /// Float values are passed through N before they get here, so the arguments are finished
    /// strings or whole numbers.
    /// </summary>
    private static string F(string format, params object[] args) => string.Format(Numbers, format, args);
    private static string Sec => STRING.GET("text_sec");

    /// <summary>Ability table of a character's current weapon; of the row's default weapon without a player character.</summary>
    public static Dictionary<eCharAbilityType, string>? GetAbility(UserChar? userChar, CharInfo? data)
    {
        // A row passed by the caller wins over the character's own. It decides the team type and
        // drone row below, even when the weapon comes from userChar.
        data ??= userChar?.CharData;
        WeaponItemInfo? weapon;
        int durability, ammo;
        if (userChar != null)
        {
            // Without a weapon row the whole table is null, HP included, so callers must handle
            // null and not expect a partial table.
            weapon = WEAPON_ITEM_INFO.Get(userChar.CurWeaponID);
            if (weapon == null)
                return null;
            var item = userChar.CurWeapon;
            // With no item object for the current weapon, the row's own durability and magazine
            // stand in, so the weapon reads as unworn.
            durability = item?.Durability ?? weapon.Durability;
            ammo = item != null ? GetAmmo(item) : weapon.MAG;
        }
        else if (data != null)
        {
            weapon = WEAPON_ITEM_INFO.Get(GetDefaultWeapon(data));
            if (weapon == null)
                return null;
            durability = weapon.Durability;
            ammo = weapon.MAG;
        }
        else
        {
            return null;
        }

        // Damage here is the row's raw DMG, without grade, options or level bonuses, so it can
        // differ from the item table for the same weapon. Both halves of Ammo are the magazine
        // size, not the rounds left: a 30-round magazine reads "30/30".
        var result = new Dictionary<eCharAbilityType, string>
        {
            [eCharAbilityType.Durability_WP] = F("{0}/{1}", durability, weapon.Durability),
            [eCharAbilityType.Damage] = N(weapon.DMG),
            [eCharAbilityType.Range] = N(weapon.Range),
            [eCharAbilityType.ReloadTime] = F("{0} {1}", N(weapon.ReloadTime), Sec),
            [eCharAbilityType.Ammo] = F("{0}/{1}", ammo, ammo),
            [eCharAbilityType.AtkTime] = F("{0} {1}", N(weapon.AtkTime), Sec),
            [eCharAbilityType.Piercing] = N(weapon.Piercing),
            [eCharAbilityType.Aggro] = N(weapon.Aggro),
        };
        // A missing row counts as team None and so gets the default HP.
        var teamType = data?.TeamType ?? eTeamType.None;
        if (teamType is not (eTeamType.TeamDroneA or eTeamType.TeamDroneL))
        {
            result[eCharAbilityType.HP] = N(KelvType.DefaultHP);
        }
        else
        {
            // Drones take HP and armor from their level row, with level 0 when there is no player
            // character. If that row is missing, the HP and armor keys are absent from the result,
            // so read them with a lookup that tolerates missing keys.
            var drone = DRONE_LV_INFO.Get(data?.CharID, userChar?.Level ?? 0);
            if (drone != null)
            {
                result[eCharAbilityType.HP] = N(drone.HP);
                // Current armor comes from the player's character; without one the drone shows
                // full armor on both sides.
                result[eCharAbilityType.Durability_Amor] = F("{0}/{1}", userChar?.ArmorValue ?? drone.Armor, drone.Armor);
            }
        }
        return result;
    }

    public static Dictionary<eCharAbilityType, string>? GetAbility(CharInfo? data) => GetAbility(null, data);

    // Accessory slots whose range, aggro and hit bonuses count, in the order they apply.
    private static readonly eItemSlotType[] AbilityAccSlots =
    [
        eItemSlotType.Grip, eItemSlotType.Stock, eItemSlotType.Laser, eItemSlotType.Light,
        eItemSlotType.Sight, eItemSlotType.Silencer,
    ];

    /// <summary>Ability table of a player's weapon as its bearer uses it: level, vest and accessory bonuses included.</summary>
    public static Dictionary<eWeaponAbilityType, string>? GetAbility(UserChar? userChar, UserItem? item)
    {
        var weapon = WEAPON_ITEM_INFO.Get(item?.ItemID);
        if (item == null || weapon == null)
            return null;

        // Bonuses are kept apart from the base figures because they are printed in their own
        // brackets. Without a bearer they stay 0 and no bracket appears.
        int bonusDamage = 0, bonusHeadshot = 0, bonusAmmo = 0;
        float bonusReload = 0;
        if (userChar != null)
        {
            var entry = userChar.GetWPLevel(item.ItemID);
            if (entry != null)
            {
                var levelUp = WP_LEVEL_UP_INFO.Get(entry.Level);
                bonusDamage = levelUp?.BonusDamage ?? 0;
                bonusHeadshot = levelUp?.BonusHeadshot ?? 0;
                bonusReload = levelUp?.BonusReloadTime ?? 0;
                // The main weapon at top level earns 2 more on top of the level row's bonus: a row
                // bonus of 3 shows as +5.
                if (entry.IsMain && entry.Level >= KelvType.MaxWPLevel)
                    bonusDamage += 2;
            }
            // The vest's shotgun reload value adds to the level's reload bonus, whereas the ammo
            // bonus has the vest as its only source.
            string? vestID = userChar.GetEquipedItemID(eItemSlotType.Vest, true);
            if (weapon.WeaponSubType == eWeaponSubType.SG)
                bonusReload += VEST_ITEM_INFO.GetAbilityValue(vestID, eItemAbilityType.SG_ReloadTime);
            if (weapon.UseBonusAmmo)
                bonusAmmo = VEST_ITEM_INFO.GetAbilityValue(vestID, eItemAbilityType.Ammo);
        }

        // Option damage is added before the grade rate, so it is scaled too: a rate of 1.2 with
        // DMG 20 and option 5 gives 30.
        int damage = Util.RoundEven(KelvType.GetWeaponDamageRate(item.ItemGrade) * (weapon.DMG + item.GetOptionValue(eItemOptionType.DMG)));
        int aggro = 0, range = weapon.Range;
        float hitRate = 0;
        foreach (var slot in AbilityAccSlots)
        {
            var acc = ACC_ITEM_INFO.Get(item.GetEquipedItemID(slot));
            if (acc == null)
                continue;
            aggro += acc.Aggro;
            // Each rate applies to the range already raised by earlier slots and is rounded at
            // once, so rates compound and slot order can change the result: 100 with two rates of
            // 0.1 gives 110, then 121, not 120.
            range += Util.RoundEven(acc.RangeRate * 100f * range / 100f);
            hitRate += acc.ReduceHitValue;
        }
        // The numeric value of eHitType is the index into HitRate, so the enum and the row's array
        // must keep the same order. Accessory hit bonuses are later added to the body figure only.
        float body = Util.ConfirmArray(weapon.HitRate, (int)eHitType.Body);
        float head = Util.ConfirmArray(weapon.HitRate, (int)eHitType.Head);
        int ammo = GetAmmo(item);

        // Level and vest bonuses are shown beside the base value, not summed into it: damage 30
        // with bonus 5 reads "30 ([F1C40F]+5[-])". Accessory effects on range, aggro and hit rate
        // are already inside their numbers. The reload bonus carries a minus because it is time
        // saved.
        return new Dictionary<eWeaponAbilityType, string>
        {
            [eWeaponAbilityType.Damage] = bonusDamage > 0 ? F("{0} (" + Bonus + "+{1}" + BonusEnd + ")", damage, bonusDamage) : N(damage),
            [eWeaponAbilityType.Piercing] = N(weapon.Piercing),
            [eWeaponAbilityType.HitRate] = F("{0}%", N(body + hitRate)),
            [eWeaponAbilityType.Aggro] = N(weapon.Aggro + aggro),
            [eWeaponAbilityType.Headshot] = bonusHeadshot > 0
                ? F("{0}% (" + Bonus + "+{1}%" + BonusEnd + ")", N(head), bonusHeadshot)
                : F("{0}%", N(head)),
            [eWeaponAbilityType.Durability] = F("{0}/{1}", item.Durability, weapon.Durability),
            [eWeaponAbilityType.AtkTime] = F("{0} {1}", N(weapon.AtkTime), Sec),
            [eWeaponAbilityType.MoveRate] = F("-{0}%", N(weapon.SpeedDownRate)),
            [eWeaponAbilityType.Range] = N(range),
            [eWeaponAbilityType.Ammo] = bonusAmmo > 0
                ? F("{0}/{1} (" + Bonus + "+{2}" + BonusEnd + ")", ammo, ammo, bonusAmmo)
                : F("{0}/{1}", ammo, ammo),
            [eWeaponAbilityType.ReloadTime] = bonusReload > 0
                ? F("{0} {1} (" + Bonus + "-{2} {3}" + BonusEnd + ")", N(weapon.ReloadTime), Sec, N(bonusReload), Sec)
                : F("{0} {1}", N(weapon.ReloadTime), Sec),
            [eWeaponAbilityType.ArmorPiercing] = F("{0}%", Util.RoundEven(KelvType.GetArmorPiercingRate(item.ItemGrade) * 100f)),
        };
    }

    /// <summary>Ability table of a weapon kind at a grade.</summary>
    public static Dictionary<eWeaponAbilityType, string>? GetAbility(WeaponItemInfo? weapon, eItemGrade grade)
    {
        if (weapon == null)
            return null;
        float body = Util.ConfirmArray(weapon.HitRate, (int)eHitType.Body);
        float head = Util.ConfirmArray(weapon.HitRate, (int)eHitType.Head);
        // Uses the same keys as the owned-item table, so a new ability belongs in both. With no
        // item there is no wear, magazine accessory or bonus: durability and ammo show the row's
        // full values.
        return new Dictionary<eWeaponAbilityType, string>
        {
            [eWeaponAbilityType.Damage] = N(Util.RoundEven(KelvType.GetWeaponDamageRate(grade) * weapon.DMG)),
            [eWeaponAbilityType.Piercing] = N(weapon.Piercing),
            [eWeaponAbilityType.HitRate] = F("{0}%", N(body)),
            [eWeaponAbilityType.Aggro] = N(weapon.Aggro),
            [eWeaponAbilityType.Headshot] = F("{0}%", N(head)),
            [eWeaponAbilityType.Durability] = F("{0}/{1}", weapon.Durability, weapon.Durability),
            [eWeaponAbilityType.AtkTime] = F("{0} {1}", N(weapon.AtkTime), Sec),
            [eWeaponAbilityType.MoveRate] = F("-{0}%", N(weapon.SpeedDownRate)),
            [eWeaponAbilityType.Range] = N(weapon.Range),
            [eWeaponAbilityType.Ammo] = F("{0}/{1}", weapon.MAG, weapon.MAG),
            [eWeaponAbilityType.ReloadTime] = F("{0} {1}", N(weapon.ReloadTime), Sec),
            [eWeaponAbilityType.ArmorPiercing] = F("{0}%", Util.RoundEven(KelvType.GetArmorPiercingRate(grade) * 100f)),
        };
    }

    /// <summary>Rounds per magazine of a player's weapon with its magazine accessory.</summary>
    public static int GetAmmo(UserItem? item)
    {
        var weapon = WEAPON_ITEM_INFO.Get(item?.ItemID);
        if (item == null || weapon == null)
            return 0;
        // Mag1 is tested first and wins if the item holds both magazines. The empty check keeps a
        // weapon without such a magazine from being matched on a blank id.
        if (!string.IsNullOrEmpty(weapon.Mag1) && item.Contains(weapon.Mag1))
            return weapon.E_MAG;
        if (!string.IsNullOrEmpty(weapon.Mag2) && item.Contains(weapon.Mag2))
            return weapon.E_MAG2;
        return weapon.MAG;
    }

    /// <summary>
    /// A kind missing from this list gets a null caption, so a new ability in the character table
    /// needs an entry here as well.
    /// </summary>
    public static string? GetAbilityName(eCharAbilityType type) => type switch
    {
        eCharAbilityType.HP => STRING.GET("text_ability_hp"),
        eCharAbilityType.Durability_Amor => STRING.GET("text_ability_durability_armor"),
        eCharAbilityType.Durability_WP => STRING.GET("text_ability_durability_wp"),
        eCharAbilityType.Damage => STRING.GET("text_ability_damage"),
        eCharAbilityType.Range => STRING.GET("text_ability_range"),
        eCharAbilityType.ReloadTime => STRING.GET("text_ability_reload_time"),
        eCharAbilityType.Ammo => STRING.GET("text_ability_ammo"),
        eCharAbilityType.AtkTime => STRING.GET("text_ability_atk_time"),
        eCharAbilityType.Piercing => STRING.GET("text_ability_piercing"),
        eCharAbilityType.Aggro => STRING.GET("text_ability_aggro"),
        _ => null,
    };

    /// <summary>
    /// Shares several text keys with the character captions, such as damage and range, so editing
    /// one of those texts changes both screens.
    /// </summary>
    public static string? GetAbilityName(eWeaponAbilityType type) => type switch
    {
        eWeaponAbilityType.Damage => STRING.GET("text_ability_damage"),
        eWeaponAbilityType.Piercing => STRING.GET("text_ability_piercing"),
        eWeaponAbilityType.HitRate => STRING.GET("text_ability_hit_rate"),
        eWeaponAbilityType.Aggro => STRING.GET("text_ability_aggro"),
        eWeaponAbilityType.Headshot => STRING.GET("text_ability_headshot"),
        eWeaponAbilityType.Durability => STRING.GET("text_ability_durability"),
        eWeaponAbilityType.AtkTime => STRING.GET("text_ability_atk_time"),
        eWeaponAbilityType.MoveRate => STRING.GET("text_ability_move_rate"),
        eWeaponAbilityType.Range => STRING.GET("text_ability_range"),
        eWeaponAbilityType.Ammo => STRING.GET("text_ability_ammo"),
        eWeaponAbilityType.ReloadTime => STRING.GET("text_ability_reload_time"),
        eWeaponAbilityType.ArmorPiercing => STRING.GET("text_ability_armor_piercing"),
        _ => null,
    };

    /// <summary>The text of an item ability filled with its value; null for None.</summary>
    public static string? GetAbilityName(eItemAbilityType type, int value)
    {
        // Kinds not listed, not just None, leave the key null, and the method then returns null
        // without looking up any text.
        string? key = type switch
        {
            eItemAbilityType.Durability => "text_item_ability_durability",
            eItemAbilityType.Ammo => "text_item_ability_ammo",
            eItemAbilityType.InstallC4Explosive => "text_item_ability_install_c4explosive",
            eItemAbilityType.HealValue => "text_item_ability_heal_value",
            eItemAbilityType.SG_ReloadTime => "text_item_ability_sg_reload_time",
            eItemAbilityType.HackingTime => "text_item_ability_hacking_time",
            eItemAbilityType.WP_SkillUp => "text_item_ability_wp_skill_up",
            eItemAbilityType.Speed => "text_item_ability_speed",
            eItemAbilityType.ObjectDamage => "text_item_ability_object_damage",
            eItemAbilityType.HealDropItem => "text_item_ability_heal_drop_item",
            eItemAbilityType.GetGold => "text_item_ability_get_gold",
            eItemAbilityType.Grenade => "text_item_ability_grenade",
            eItemAbilityType.Slot => "text_item_ability_slot",
            eItemAbilityType.GrenadeDamage => "text_item_ability_grenade_damage",
            _ => null,
        };
        return key == null ? null : Util.SafeFormat(STRING.GET(key), value);
    }
}
