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
/// as PreScore, the score and wins start again at 0, and the rank the player reached earns the
/// rewards of its band (<see cref="Bands"/>) with IsReward set until they are collected.</item>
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

    /// <summary>Rewards by the last season's rank: the best rank of a band, diamonds, gold.</summary>
    public static readonly (int BestRank, int LastRank, int Dia, int Gold)[] Bands =
    [
        (1, 1, 300, 30000),
        (2, 3, 200, 20000),
        (4, 10, 100, 10000),
        (11, 50, 50, 5000),
        (51, int.MaxValue, 0, 2000),
    ];

    public static long WinGain(long myScore, long opponentScore) =>
        Math.Clamp(WinBase + (opponentScore - myScore) / ScoreStep, MinGain, MaxGain);

    public static long LossCost(long myScore, long opponentScore) =>
        Math.Clamp(LossBase - (opponentScore - myScore) / ScoreStep, MinLoss, MaxLoss);

    /// <summary>The band of a rank; null for no rank (a season score of 0).</summary>
    public static (int Dia, int Gold)? Reward(int rank)
    {
        if (rank <= 0) return null;
        foreach (var band in Bands)
            if (rank >= band.BestRank && rank <= band.LastRank) return (band.Dia, band.Gold);
        return null;
    }
}
