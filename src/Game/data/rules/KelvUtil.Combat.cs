using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Data;

/// <summary>Game rules shared by combat, the screens and the modes. It keeps no state.</summary>
public static partial class KelvUtil
{
    private const int HeadIndex = (int)eHitType.Head;
    private const int BodyIndex = (int)eHitType.Body;
    private const int ArmsIndex = (int)eHitType.Arms;
    private const int FragmentIndex = (int)eHitType.Fragment;
    private const int MissIndex = (int)eHitType.Miss;

    /// <summary>
    /// Resolves one shot: draws where it lands from the hit weights and scales the damage by the
    /// zone. The list is the caller's own copy and may be changed (the extra miss weight goes into it).
    /// </summary>
    public static eHitType CalResultDamage(List<float>? hitRate, int damage, float addMissRate, int addHeadRate, bool onTarget, out int resultDamage)
    {
        if (hitRate == null)
        {
            resultDamage = damage;
            return eHitType.Body;
        }
        if (addMissRate > 0 && hitRate.Count > MissIndex)
        {
            hitRate[MissIndex] += addMissRate;
            Shift(hitRate, BodyIndex, -addMissRate);
        }
        ClampWeights(hitRate);
        int drawn = Util.RandRate(hitRate);
        eHitType hitType = (eHitType)drawn;
        int percent = hitType switch
        {
            eHitType.Head => 200 + addHeadRate,
            eHitType.Arms => 50,
            eHitType.Fragment => 20,
            eHitType.Miss => 0,
            _ => 100,
        };
        if (onTarget && hitType is eHitType.Arms or eHitType.Fragment or eHitType.Miss)
        {
            percent = 200;
            hitType = eHitType.Body;
        }
        else if (hitType is < eHitType.Head or > eHitType.Miss) // no zone (by range: Enum.IsDefined allocates on first use)
        {
            hitType = eHitType.Body;
        }
        resultDamage = (int)Math.Clamp((long)damage * percent / 100, 1, int.MaxValue);
        return hitType;
    }

    /// <summary>The hit weights of a player's weapon with its accessories, headshot bonus and precision fire; a copy.</summary>
    public static List<float>? GetHitRate(UserItem? item, int bonusHeadshot, bool isPrecision)
    {
        var rates = new List<float>(5);
        return GetHitRate(item, bonusHeadshot, isPrecision, rates) ? rates : null;
    }

    /// <summary>The same weights into the caller's list (cleared first); false, and the list empty, without weapon weights.</summary>
    public static bool GetHitRate(UserItem? item, int bonusHeadshot, bool isPrecision, List<float> into)
    {
        into.Clear();
        if (item == null)
            return false;
        AccIDScratch.Clear();
        foreach (var slot in HitRateAccSlots)
            AccIDScratch.Add(item.GetEquipedItemID(slot));
        bool found = GetHitRate(WEAPON_ITEM_INFO.Get(item.ItemID), AccIDScratch, isPrecision ? eTacticsFireType.Precision : eTacticsFireType.Suppressive,
            bonusHeadshot, into);
        AccIDScratch.Clear();
        return found;
    }

    /// <summary>The same adjustment over the given accessory ids, in list order; a copy.</summary>
    public static List<float>? GetHitRate(WeaponItemInfo? weapon, IReadOnlyList<string?>? accIDs, eTacticsFireType fireType, int bonusHeadshot)
    {
        var rates = new List<float>(5);
        return GetHitRate(weapon, accIDs, fireType, bonusHeadshot, rates) ? rates : null;
    }

    /// <summary>The same adjustment into the caller's list (cleared first), so a shot needs no new list;
    /// false, and the list empty, without weapon weights.</summary>
    public static bool GetHitRate(WeaponItemInfo? weapon, IReadOnlyList<string?>? accIDs, eTacticsFireType fireType, int bonusHeadshot,
        List<float> into)
    {
        into.Clear();
        if (weapon?.HitRate == null)
            return false;
        List<float> rates = into;
        rates.AddRange(weapon.HitRate);
        if (accIDs != null)
        {
            for (int i = 0; i < accIDs.Count; i++)
            {
                var acc = ACC_ITEM_INFO.Get(accIDs[i]);
                if (acc == null || acc.ReduceHitType == eHitType.Body)
                    continue;
                int index = (int)acc.ReduceHitType;
                if (index < 0 || index >= rates.Count)
                    continue;
                Move(rates, index, BodyIndex, acc.ReduceHitValue);
            }
        }
        if (bonusHeadshot > 0)
            Move(rates, BodyIndex, HeadIndex, bonusHeadshot);
        if (fireType == eTacticsFireType.Precision)
        {
            Shift(rates, HeadIndex, 2);
            Shift(rates, BodyIndex, 2);
            Shift(rates, ArmsIndex, -2);
            Shift(rates, FragmentIndex, -2);
        }
        ClampWeights(rates);
        return true;
    }

    // main thread only, like every rule here
    private static readonly List<string?> AccIDScratch = new(5);

    // The accessories that change where shots land; the silencer and magazine do not.
    private static readonly eItemSlotType[] HitRateAccSlots =
        [eItemSlotType.Grip, eItemSlotType.Stock, eItemSlotType.Laser, eItemSlotType.Light, eItemSlotType.Sight];

    private static void Shift(List<float> rates, int index, float amount)
    {
        if (index >= 0 && index < rates.Count)
            rates[index] += amount;
    }

    private static void Move(List<float> rates, int from, int to, float amount)
    {
        Shift(rates, from, -amount);
        Shift(rates, to, amount);
    }

    // A large reduction or bonus could push a weight below zero, which would distort the draw.
    private static void ClampWeights(List<float> rates)
    {
        for (int i = 0; i < rates.Count; i++)
        {
            if (rates[i] < 0 || float.IsNaN(rates[i]))
                rates[i] = 0;
        }
    }

    /// <summary>Handguns, sniper rifles and grenade launchers level twice as fast.</summary>
    public static int GetWPLevelUpRate(string? itemID) =>
        WEAPON_ITEM_INFO.GetGunType(itemID) is eGunType.HG or eGunType.SR or eGunType.GL ? 2 : 1;

    /// <summary>Rolls weapon experience for one damaging attack of a squad member.</summary>
    public static void CheckWPLevelUp(ITeamMember? member)
    {
        if (member?.CharData == null || member.CharData.TeamType != eTeamType.Team)
            return;
        var userChar = member.UserCharData;
        var entry = userChar?.GetCurWPLevelData(member.IsMainWeapon);
        if (userChar == null || entry == null || entry.Value < 0 || entry.IsMax)
            return;
        string? weaponID = userChar.GetCurWeaponID(member.IsMainWeapon);
        if (string.IsNullOrEmpty(weaponID))
            return;
        string? vestID = userChar.GetEquipedItemID(eItemSlotType.Vest, true);
        float rate = (WP_LEVEL_INFO.GetRate(entry) + VEST_ITEM_INFO.GetAbilityValue(vestID, eItemAbilityType.WP_SkillUp)) * GetWPLevelUpRate(weaponID);
        if (!Util.Rand(rate, 100f))
            return;

        int oldValue = entry.Value;
        int newValue = Math.Clamp(oldValue + 1, 0, entry.MaxValue);
        userChar.SetWPLevel(weaponID, newValue);

        if (newValue / 100 > oldValue / 100)
        {
            GameServices.Current.Effects.SpawnLevelUpPopup(weaponID, newValue / 100, member.HeadPoint, new Vector3(0, 100, 0));
            GameServices.Current.Effects.AttachAnimEffect(eAnimEffectType.LevelUp, member, false, 0, Vector3.Zero, 0, 2, Color.White);
            GameServices.Current.Sounds.PlaySound(eSoundType.LevelUp);
            member.UpdateWPLevel();
            HealFull(member, eHPType.HP);
            HealFull(member, eHPType.Vest);
            member.AddItemDurability(eItemSlotType.Shield, 100);
            return;
        }

        string text = WeaponLevelTexts.Of(newValue);
        int fontSize = oldValue / 10 < newValue / 10 ? 16 : 12;
        Vector2 dir = member.AtkDir;
        Vector3 pos = member.AtkPoint - 0.2f * new Vector3(dir.X, dir.Y, 0) + new Vector3(0, 0.2f, 0);
        GameServices.Current.Effects.PlayIFTextDelayEffect(text, fontSize, Color.White, pos);
    }

    private static void HealFull(ITeamMember member, eHPType type)
    {
        if (member.GetHPData(type, out int max, out int current) && max - current > 0)
            member.OnHeal(type, max - current, false);
    }
}
