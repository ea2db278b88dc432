using System.Text.Json.Nodes;

namespace Outpost.Game.Services;

/// <summary>
/// The choice of an opponent (<see cref="RankRules"/>): another real player's sound squad within the
/// score window first, then a seeded squad within it, then the nearest real squad, then the nearest
/// seeded one. One of the nearest few of the chosen group is drawn.
/// </summary>
public static class RankOpponents
{
    public const string SeedRoot = "seedDatas/rank";

    public sealed record Candidate(string Key, JsonObject Record, long Score, bool Seeded);

    public static Candidate? Choose(IStoreTransaction tx, RankPlayer me, int cycle, Random random)
    {
        string? myName = StoredJson.Text(me.Record, "UserID");
        var real = new List<Candidate>();
        JsonObject metas = StoredJson.Obj(tx.Read(RankPlayer.MetaRoot));
        foreach (var (id, node) in StoredJson.Obj(tx.Read(RankPlayer.RecordRoot)))
        {
            if (id == me.Id || node is not JsonObject record || !Usable(record)) continue;
            if (StoredJson.Text(record, "UserID") == myName) continue;
            real.Add(new Candidate(id, record, RankPlayer.ScoreIn(record, metas[id], cycle), false));
        }
        var seeded = new List<Candidate>();
        foreach (var (key, node) in StoredJson.Obj(tx.Read(SeedRoot)))
            if (node is JsonObject record && Usable(record))
                seeded.Add(new Candidate(key, record, Math.Max(0, StoredJson.Long(record, "Score")), true));

        long mine = me.Score;
        List<Candidate>? group = Near(real, mine) ?? Near(seeded, mine) ?? (real.Count > 0 ? real : seeded.Count > 0 ? seeded : null);
        if (group is null) return null;
        List<Candidate> nearest = group
            .OrderBy(c => Math.Abs(c.Score - mine))
            .ThenBy(c => c.Key, StringComparer.Ordinal)
            .Take(RankRules.OpponentPool)
            .ToList();
        return nearest[random.Next(nearest.Count)];
    }

    /// <summary>The reply the device lays over its opponent record: the name, squad, score and wins.</summary>
    public static JsonObject Reply(Candidate c) => new()
    {
        ["UserID"] = StoredJson.Text(c.Record, "UserID"),
        ["Squad"] = c.Record["Squad"]!.DeepClone(),
        ["Score"] = c.Score,
        ["WinCount"] = Math.Max(0, StoredJson.Int(c.Record, "WinCount")),
    };

    private static bool Usable(JsonObject record) =>
        RankSquadCheck.IsName(StoredJson.Text(record, "UserID")) && !StoredJson.Bool(record, "Blocked") && RankSquadCheck.IsSound(record["Squad"]);

    private static List<Candidate>? Near(List<Candidate> all, long mine)
    {
        var near = all.Where(c => Math.Abs(c.Score - mine) <= RankRules.ScoreWindow).ToList();
        return near.Count > 0 ? near : null;
    }
}
