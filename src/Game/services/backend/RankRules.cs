using Outpost.Game.Data;

namespace Outpost.Game.Services;

/// <summary>
/// The ranking rules of our backend, in one place (the README beside the server repeats them).
/// <list type="bullet">
/// <item>Opponent: another player's squad within <see cref="ScoreWindow"/> of the caller's score,
/// real squads first, then the seeded ones, then the nearest of all; one of the
/// <see cref="OpponentPool"/> nearest is drawn at random.</item>
/// <item>Win: <see cref="WinBase"/> plus one for every <see cref="ScoreStep"/> the opponent stands above
/// (minus below), between <see cref="MinGain"/> and <see cref="MaxGain"/>. Loss: <see cref="LossBase"/>
/// minus one for every step the opponent stands above (plus below), between <see cref="MinLoss"/> and
/// <see cref="MaxLoss"/>; a score never falls below 0. A battle started and never ended counts as a
/// loss when the next one starts.</item>
/// <item>Wait and resets: a battle may start once BattleResetSec seconds have passed since the last
/// start; a reset ends a running wait, at most BattleResetCount times per UTC day.</item>
/// <item>Season end: when a player's first call of a new cycle comes, the last season's score is kept
/// as PreScore, the score and wins start again at 0, and the season earns what the ranking window's
/// reward table shows, with IsReward set until it is collected: diamonds by the score's band of 100
/// (<see cref="SeasonDia"/>), and for the first three places a prize weapon of the season
/// (<see cref="TopRewards"/>).</item>
/// <item>Ranking list: the best <see cref="ListSize"/> real players of this season with a score above
/// 0, by score, equal scores by key.</item>
/// </list>
/// </summary>
public static class RankRules
{
    public const int ScoreWindow = 300;
    public const int OpponentPool = 5;
    public const int ScoreStep = 25;
    public const int WinBase = 20, MinGain = 5, MaxGain = 40;
    public const int LossBase = 15, MinLoss = 5, MaxLoss = 30;
    public const int ListSize = 100;

    /// <summary>The largest squad a record may hold: the leader, three members and the drone.</summary>
    public const int MaxSquad = 5;
    public const int MaxEquiped = 32;

    /// <summary>The prize weapon's grade and damage option for places 1, 2 and 3.</summary>
    public static readonly (eItemGrade Grade, int Dmg)[] TopRewards =
    [
        (eItemGrade.LegendaryPlus, 5),
        (eItemGrade.Legendary, 3),
        (eItemGrade.Legendary, 2),
    ];

    public static long WinGain(long myScore, long opponentScore) =>
        Math.Clamp(WinBase + (opponentScore - myScore) / ScoreStep, MinGain, MaxGain);

    public static long LossCost(long myScore, long opponentScore) =>
        Math.Clamp(LossBase - (opponentScore - myScore) / ScoreStep, MinLoss, MaxLoss);

    /// <summary>
    /// Diamonds for a season's final score, by bands of 100 points: 1000 and more 100, 900 to 999 90,
    /// ... 100 to 199 10, 1 to 99 5; a season without score earns none.
    /// </summary>
    public static int SeasonDia(long score) => score switch
    {
        <= 0 => 0,
        >= 1000 => 100,
        < 100 => 5,
        _ => (int)(score / 100) * 10,
    };

    /// <summary>The prize weapon of a place; null below the third or for no place.</summary>
    public static (eItemGrade Grade, int Dmg)? TopReward(int rank) =>
        rank >= 1 && rank <= TopRewards.Length ? TopRewards[rank - 1] : null;
}
