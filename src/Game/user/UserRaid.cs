using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>
/// The raid of one faction group: a two-hour window on a fixed grid from the first start, a boss
/// weakness drawn anew each window, and whether it was played in this window.
/// </summary>
public class UserRaid
{
    public static readonly TimeSpan Window = TimeSpan.FromHours(2);

    private static readonly eGunType[] Weaknesses =
        { eGunType.HG, eGunType.SMG, eGunType.AR, eGunType.SR, eGunType.MG, eGunType.SG, eGunType.GL };

    public eGroupType Group;
    public eGunType Weakness;
    public long StartTime;
    public bool Played;

    public UserRaid() { }

    public UserRaid(eGroupType group) => Group = group;

    /// <summary>Whole seconds left of the window; 0 when none was started.</summary>
    public int RemainTime => Util.ValidTime(StartTime) ? UserTime.WholeSecondsUntil(UserTime.AddTicks(StartTime, Window)) : 0;

    public void Reset(bool force = false)
    {
        if (!force && RemainTime > 0) return;
        Played = false;
        Weakness = NewWeakness(Weakness);
        StartTime = UserTime.GridStart(UserTime.Now, StartTime, Window, force).Ticks;
    }

    public bool Play()
    {
        if (Played) return false;
        Played = true;
        return true;
    }

    /// <summary>A uniform draw among the seven gun types, never the current one.</summary>
    public static eGunType NewWeakness(eGunType current)
    {
        eGunType[] choices = Weaknesses.Where(w => w != current).ToArray();
        return Util.Rand(choices);
    }
}
