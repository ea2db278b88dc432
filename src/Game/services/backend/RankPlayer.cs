using System.Text.Json.Nodes;

namespace Outpost.Game.Services;

/// <summary>
/// One player's ranking nodes inside a function's transaction, locked: the record the device reads
/// ("rankDatas/{id}") and the server's own bookkeeping ("rankMeta/{id}": the cycle the score belongs
/// to, the battle being fought and the rewards waiting). <see cref="Save"/> writes both back.
/// </summary>
public sealed class RankPlayer
{
    public const string RecordRoot = "rankDatas";
    public const string MetaRoot = "rankMeta";

    private RankPlayer(string id, JsonObject record, JsonObject meta)
    {
        Id = id;
        Record = record;
        Meta = meta;
    }

    public string Id { get; }
    public JsonObject Record { get; }
    public JsonObject Meta { get; }

    public long Score
    {
        get => Math.Max(0, StoredJson.Long(Record, "Score"));
        set => Record["Score"] = Math.Max(0, value);
    }

    /// <summary>The caller's nodes; fails "not-found" when the caller has no ranking record yet.</summary>
    public static RankPlayer Load(IStoreTransaction tx, string id, RankSeason? season)
    {
        if (tx.Lock(RecordRoot + "/" + id) is not JsonObject record)
            throw new FunctionException("not-found", "no ranking record");
        var player = new RankPlayer(id, record, StoredJson.Obj(tx.Lock(MetaRoot + "/" + id)));
        if (season is not null) player.SettleSeason(tx, season);
        return player;
    }

    public void Save(IStoreTransaction tx)
    {
        tx.Write(RecordRoot + "/" + Id, Record);
        tx.Write(MetaRoot + "/" + Id, Meta.Count == 0 ? null : Meta);
    }

    /// <summary>The score a stored record held in a cycle: its score in its own cycle, its kept score in the one before.</summary>
    public static long ScoreIn(JsonNode? record, JsonNode? meta, int cycle)
    {
        // a record no function has touched yet has played no battle
        if (StoredJson.Obj(meta)["Season"] is null) return 0;
        if (StoredJson.Int(meta, "Season") == cycle) return Math.Max(0, StoredJson.Long(record, "Score"));
        if (StoredJson.Obj(meta)["PrevSeason"] is not null && StoredJson.Int(meta, "PrevSeason") == cycle) return Math.Max(0, StoredJson.Long(record, "PreScore"));
        return 0;
    }

    /// <summary>
    /// A new cycle has begun since the player's last call: the score becomes PreScore, score and wins
    /// start at 0, an unfinished battle is dropped, and the last season earns its diamonds and, for the
    /// first three places, its prize weapon.
    /// </summary>
    private void SettleSeason(IStoreTransaction tx, RankSeason season)
    {
        int now = season.Season(tx.NowMs);
        if (Meta["Season"] is null)
        {
            Meta["Season"] = now;
            return;
        }
        int last = StoredJson.Int(Meta, "Season");
        if (last >= now) return;

        long lastScore = Score;
        int rank = lastScore > 0 ? 1 + CountAbove(tx, last, lastScore) : 0;
        Record["PreScore"] = lastScore;
        Score = 0;
        Record["WinCount"] = 0;
        Record["InBattle"] = false;
        Meta.Remove("Opponent");
        Meta["Season"] = now;
        Meta["PrevSeason"] = last;
        var datas = new JsonArray();
        int dia = RankRules.SeasonDia(lastScore);
        if (dia > 0) datas.Add(new JsonObject { ["RewardType"] = 0, ["Count"] = dia });
        if (RankRules.TopReward(rank) is { } top && season.RewardWeapon(last) is { } weapon)
        {
            var option = new JsonObject { ["ItemOptionType"] = 0, ["Value"] = top.Dmg };
            datas.Add(new JsonObject
            {
                ["RewardType"] = 2, ["ItemID"] = weapon, ["ItemGrade"] = (int)top.Grade, ["ItemOptions"] = new JsonArray { option },
            });
        }
        if (datas.Count > 0)
        {
            Meta["Reward"] = datas;
            Record["IsReward"] = true;
        }
    }

    private int CountAbove(IStoreTransaction tx, int cycle, long score)
    {
        JsonObject records = StoredJson.Obj(tx.Read(RecordRoot));
        JsonObject metas = StoredJson.Obj(tx.Read(MetaRoot));
        int above = 0;
        foreach (var (id, record) in records)
            if (id != Id && ScoreIn(record, metas[id], cycle) > score) above++;
        return above;
    }
}
