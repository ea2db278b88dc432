namespace Outpost.Game.Services;

/// <summary>
/// The Winter rules of our backend (the README beside the server repeats them).
/// <list type="bullet">
/// <item>Points of a run: <see cref="RankPoints"/> for the rank plus <see cref="KillPoint"/> a kill;
/// what is added never takes the day's points above <see cref="DailyCap"/> and is never negative.</item>
/// <item>The day is the UTC calendar day: a point reset is refused when the last reset (or the
/// registration) was on the same UTC day. A device asks after its local midnight; two local
/// midnights never fall on one UTC day, so each local day gets its one reset.</item>
/// <item>A run: the end is accepted once per started run, with rank 1 to <see cref="MaxPlayers"/>,
/// kills no more than the others who could have died (<see cref="MaxPlayers"/> − rank) and a life
/// time no longer than the time since the start plus <see cref="LifeSlackSec"/>.</item>
/// <item>A purchase charges the grade's sale price in one step and is refused (success false) when
/// the balance is short, the item is not sold or the grade has no price.</item>
/// <item>The player list: <see cref="ListSize"/> names, real players first (in random order), filled
/// up with seeded names.</item>
/// </list>
/// </summary>
public static class WinterRules
{
    public const int DailyCap = 800;
    public const int MaxPlayers = 33;
    public const int KillPoint = 10;
    public const int LifeSlackSec = 60;
    public const int ListSize = 40;

    public static int RankPoints(int rank) => rank switch
    {
        1 => 150,
        2 => 120,
        3 => 100,
        <= 5 => 80,
        <= 10 => 50,
        <= 20 => 30,
        _ => 10,
    };

    /// <summary>The points a run adds with the day's points so far: never negative, never past the cap.</summary>
    public static int Award(int rank, int kill, int dailyPoint) =>
        Math.Clamp(RankPoints(rank) + kill * KillPoint, 0, Math.Max(0, DailyCap - dailyPoint));
}
