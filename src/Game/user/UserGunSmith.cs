/*
 * Runs one weapon-making job from stored tick times and flags, with no timer of its own: the
 * remaining seconds are worked out from the clock when asked for. Make starts a job, IsComplete
 * turns true once its time is past, and Complete ends it. The table row is found through Index,
 * and without one the methods that change state do nothing.
 */
using System.Globalization;
using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>One of the five weapon makers of the camp; its timings come from the weapon-maker table.</summary>
public class UserGunSmith
{
    public int Index;
    public long CompleteTime;
    public long CompleteAdsTime;
    public bool IsMaking;
    public bool IsDiscount;

    public eWeaponMakerType WeaponMakerType => (eWeaponMakerType)Index;

    private WeaponMakerInfo? Row => WEAPON_MAKER_INFO.Get(WeaponMakerType);

    public int RemainCompleteTime => UserTime.WholeSecondsUntil(CompleteTime);

    public int RemainCompleteAdsTime => UserTime.WholeSecondsUntil(CompleteAdsTime);

    public bool IsComplete => IsMaking && RemainCompleteTime <= 0;

    /// <summary>
    /// Without a row the maker counts as open; without a live record the rate counts as 0. With
    /// UnlockValue 50, a rate of 48 is locked and 50 is open.
    /// </summary>
    public bool IsLocked
    {
        get
        {
            WeaponMakerInfo? row = Row;
            if (row is null) return false;
            return (USER.DataOrNull?.GetAchievementRate(ACT_INFO.GetGroupType(row.UnlockAct)) ?? 0f) < row.UnlockValue;
        }
    }

    public string? UnlockConditionString
    {
        get
        {
            WeaponMakerInfo? row = Row;
            if (row is null) return null;
            eGroupType group = ACT_INFO.GetGroupType(row.UnlockAct);
            float rate = USER.DataOrNull?.GetAchievementRate(group) ?? 0f;
            return string.Format(CultureInfo.InvariantCulture, "{0}: {1}/100 %", group, (int)rate);
        }
    }

    public void Make()
    {
        WeaponMakerInfo? row = Row;
        if (row is null) return;
        IsMaking = true;
        IsDiscount = false;
        CompleteTime = UserTime.Now.AddSeconds(row.CoolTime).Ticks;
    }

    /// <summary>The weapon is ready at once.</summary>
    public void Reset()
    {
        if (Row is null) return;
        // IsMaking stays as it was, so IsComplete turns true only if a job was running.
        CompleteTime = UserTime.NowTicks;
    }

    public void Complete()
    {
        if (Row is null) return;
        IsMaking = false;
    }

    /// <summary>
    /// Leaves the job's CompleteTime alone; the next Make clears the discount.
    /// </summary>
    public void ViewAds()
    {
        WeaponMakerInfo? row = Row;
        if (row is null) return;
        IsDiscount = true;
        CompleteAdsTime = UserTime.Now.AddSeconds(row.AdsCoolTime).Ticks;
    }
}
