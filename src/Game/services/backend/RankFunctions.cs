/*
 * Checks and applies ranked battles, wait resets, rewards and the ranking list on the server's
 * stored data. The functions that need a caller check arguments first, then open a transaction in
 * which RankPlayer.Load locks the caller's nodes and settles a change of season, and Save writes
 * them back before the reply. A FunctionException rolls back everything, that settlement included,
 * so the next call that succeeds does it again. The "Opponent" node in Meta marks an open battle:
 * StartBattle sets it and Settle removes it.
 */
using System.Text.Json.Nodes;

namespace Outpost.Game.Services;

/// <summary>
/// The ranking functions ("Rank_GetRanker", "Rank_StartBattle", "Rank_ResetBattle",
/// "Rank_EndBattle", "Rank_Reward"), each one transaction over the caller's locked nodes. The rules
/// are <see cref="RankRules"/>'; a refused call changes nothing and fails with a code:
/// "failed-precondition" (no season, a wait running, no battle or reward waiting),
/// "permission-denied" (blocked), "unavailable" (maintenance), "resource-exhausted" (no reset left
/// today), "not-found" (no ranking record), "invalid-argument".
/// </summary>
public static class RankFunctions
{
    public static void Register(CallableFunctions functions)
    {
        functions.Register("Rank_GetRanker", GetRanker);
        functions.Register("Rank_StartBattle", StartBattle);
        functions.Register("Rank_ResetBattle", ResetBattle);
        functions.Register("Rank_EndBattle", EndBattle);
        functions.Register("Rank_Reward", Reward);
    }

    /// <summary>
    /// Null means there are no season settings, and callers differ: GetRanker goes on with cycle 0,
    /// EndBattle and Reward skip the season change, ResetBattle and OpenSeason refuse.
    /// </summary>
    private static RankSeason? Season(IStoreTransaction tx) => RankSeason.From(tx.Read(RankSeason.Path));

    /// <summary>
    /// Needs no caller: without a usable user id or a ranking record the settling is skipped, where
    /// Load would fail with "not-found", and the list is still answered.
    /// </summary>
    public static object? GetRanker(FunctionCall call) => call.Store.Transact(tx =>
    {
        RankSeason? season = Season(tx);
        int cycle = season?.Season(tx.NowMs) ?? 0;
        // the caller's own change of season is settled first, so the list never shows last season's score
        if (!string.IsNullOrEmpty(call.UserId) && DatabasePath.IsValidSegment(call.UserId) && tx.Read(RankPlayer.RecordRoot + "/" + call.UserId) is JsonObject)
            RankPlayer.Load(tx, call.UserId, season).Save(tx);

        // Read after the Save above, so the list includes the caller's settled record.
        JsonObject metas = StoredJson.Obj(tx.Read(RankPlayer.MetaRoot));
        var entries = new List<(string Key, string Name, string? Leader, long Score)>();
        foreach (var (id, record) in StoredJson.Obj(tx.Read(RankPlayer.RecordRoot)))
        {
            // A player who has not called since the cycle began scores 0 here and drops out: with
            // cycle 7, a record whose meta says season 6 is not listed.
            long score = RankPlayer.ScoreIn(record, metas[id], cycle);
            string? name = StoredJson.Text(record, "UserID");
            if (score <= 0 || !RankSquadCheck.IsName(name) || StoredJson.Bool(record, "Blocked")) continue;
            // The first squad entry is the leader; a player with no squad stays in the list with a
            // null leader.
            string? leader = StoredJson.Array(record, "Squad") is { Count: > 0 } squad ? StoredJson.Text(squad[0], "CharID") : null;
            entries.Add((id, name!, leader, score));
        }
        var datas = new JsonArray();
        // Places count up without ties: scores 500, 500 and 400 take places 1, 2 and 3. The
        // reply's "Key" is this place, not the player's id.
        int place = 0;
        foreach (var e in entries.OrderByDescending(e => e.Score).ThenBy(e => e.Key, StringComparer.Ordinal).Take(RankRules.ListSize))
            datas.Add(new JsonObject { ["Key"] = (++place).ToString(System.Globalization.CultureInfo.InvariantCulture), ["UserID"] = e.Name, ["Leader"] = e.Leader, ["Score"] = e.Score });
        return StoredJson.Reply(new JsonObject { ["Datas"] = datas });
    });

    public static object? StartBattle(FunctionCall call)
    {
        string id = FunctionArgs.Caller(call);
        FunctionArgs.Long(call, "score", 0, long.MaxValue); // checked, never trusted: the stored score counts
        return call.Store.Transact(tx =>
        {
            // Checked before the player is loaded, so a closed season refuses the call without
            // locking the caller's nodes.
            RankSeason season = OpenSeason(tx);
            RankPlayer me = RankPlayer.Load(tx, id, season);
            if (StoredJson.Bool(me.Record, "Blocked")) throw new FunctionException("permission-denied", "barred from the ranking");
            if (!RankSquadCheck.IsSound(me.Record["Squad"])) throw new FunctionException("failed-precondition", "record a squad first");
            long last = StoredJson.Long(me.Record, "LastBattleTime");
            // With a wait of 300 s, a start 100 s ago is refused (100000 < 300000) and one exactly
            // 300 s ago passes. A last start of 0 means no wait.
            if (last > 0 && tx.NowMs - last < season.BattleResetSec * 1000L)
                throw new FunctionException("failed-precondition", "the battle wait is running");
            // Settled before the choice, so the new opponent is matched to the lowered score. If
            // no opponent is found, the exception takes this loss back too.
            if (me.Meta["Opponent"] is JsonObject open) Settle(me, open, win: false);

            RankOpponents.Candidate? opponent = RankOpponents.Choose(tx, me, season.Season(tx.NowMs), call.Random)
                ?? throw new FunctionException("not-found", "no opponent");
            me.Record["LastBattleTime"] = tx.NowMs;
            me.Record["InBattle"] = true;
            // The opponent's score is fixed at the start, so the result is reckoned against it
            // even if that player's score moves during the battle.
            me.Meta["Opponent"] = new JsonObject { ["Key"] = opponent.Key, ["Score"] = opponent.Score, ["Seeded"] = opponent.Seeded, ["Started"] = tx.NowMs };
            me.Save(tx);
            return StoredJson.Reply(RankOpponents.Reply(opponent));
        });
    }

    public static object? EndBattle(FunctionCall call)
    {
        string id = FunctionArgs.Caller(call);
        bool win = FunctionArgs.Bool(call, "win");
        return call.Store.Transact(tx =>
        {
            RankPlayer me = RankPlayer.Load(tx, id, Season(tx));
            // Settle removes this node, so a second EndBattle is refused and a battle counts once.
            // A season change in Load also drops it, so a battle from the last cycle cannot be
            // ended in the new one.
            if (me.Meta["Opponent"] is not JsonObject open) throw new FunctionException("failed-precondition", "no battle was started");
            long change = Settle(me, open, win);
            me.Save(tx);
            return StoredJson.Reply(change);
        });
    }

    public static object? ResetBattle(FunctionCall call)
    {
        string id = FunctionArgs.Caller(call);
        return call.Store.Transact(tx =>
        {
            RankSeason season = Season(tx) ?? throw new FunctionException("failed-precondition", "no season settings");
            RankPlayer me = RankPlayer.Load(tx, id, season);
            long last = StoredJson.Long(me.Record, "LastBattleTime");
            // The exact opposite of StartBattle's wait check, so a reset is spent only while a
            // wait really blocks.
            if (last <= 0 || tx.NowMs - last >= season.BattleResetSec * 1000L)
                throw new FunctionException("failed-precondition", "no wait to reset");
            // The count holds only for the UTC day of the last reset: 3 used yesterday reads as 0
            // today, and this reset stores 1.
            bool today = StoredJson.UtcDay(StoredJson.Long(me.Record, "LastResetTime")) == StoredJson.UtcDay(tx.NowMs);
            int used = today ? Math.Max(0, StoredJson.Int(me.Record, "ResetCount")) : 0;
            if (used >= season.BattleResetCount) throw new FunctionException("resource-exhausted", "no reset left today");
            // Without a start time StartBattle sees no wait. An open battle stays open and becomes
            // a loss at the next start.
            me.Record.Remove("LastBattleTime");
            me.Record["ResetCount"] = used + 1;
            me.Record["LastResetTime"] = tx.NowMs;
            me.Save(tx);
            return StoredJson.Reply("ok");
        });
    }

    public static object? Reward(FunctionCall call)
    {
        string id = FunctionArgs.Caller(call);
        return call.Store.Transact(tx =>
        {
            // Load may itself settle the old season and set the reward, so the first call of a new
            // cycle can already collect it.
            RankPlayer me = RankPlayer.Load(tx, id, Season(tx));
            if (!StoredJson.Bool(me.Record, "IsReward") || me.Meta["Reward"] is not JsonArray { Count: > 0 } datas)
                throw new FunctionException("failed-precondition", "no reward waiting");
            // Flag and list go in the same save, so a repeated call finds neither and the reward
            // is paid once.
            me.Record["IsReward"] = false;
            me.Meta.Remove("Reward");
            me.Save(tx);
            return StoredJson.Reply(new JsonObject { ["Datas"] = datas.DeepClone() });
        });
    }

    /// <summary>
    /// Maintenance is tested before the season dates, so players get "unavailable" even between
    /// seasons.
    /// </summary>
    private static RankSeason OpenSeason(IStoreTransaction tx)
    {
        RankSeason season = Season(tx) ?? throw new FunctionException("failed-precondition", "no season settings");
        if (season.Maintenance) throw new FunctionException("unavailable", "under maintenance");
        if (!season.IsSeason(tx.NowMs)) throw new FunctionException("failed-precondition", "no season runs");
        return season;
    }

    /// <summary>Ends the open battle: the score change (a gain, or minus the loss) is applied and answered.</summary>
    private static long Settle(RankPlayer me, JsonObject open, bool win)
    {
        // At 500 against 600 a win gives 20 + 100/25 = 24 and a loss costs 15 - 4 = 11. The loss
        // is capped at the player's own score: 3 against 3 costs 15 but answers -3, the change
        // really made.
        long mine = me.Score, theirs = Math.Max(0, StoredJson.Long(open, "Score"));
        long change = win ? RankRules.WinGain(mine, theirs) : -Math.Min(mine, RankRules.LossCost(mine, theirs));
        me.Score = mine + change;
        if (win) me.Record["WinCount"] = Math.Max(0, StoredJson.Int(me.Record, "WinCount")) + 1;
        // Changes only the nodes in memory; the caller must still Save.
        me.Record["InBattle"] = false;
        me.Meta.Remove("Opponent");
        return change;
    }
}
