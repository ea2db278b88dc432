/*
 * Keeps the score, open run and listed name of each Winter player and answers the calls on them.
 * Each handler takes the caller and its arguments first, then works in one store transaction.
 * AddUser must come first, since ResetPoint, StartBattle, EndBattle and Buy go through Registered,
 * which rejects a caller without an initialised record. StartBattle opens the run that EndBattle
 * needs and removes when it adds the points, and Buy spends those points.
 */
using System.Text.Json.Nodes;

namespace Outpost.Game.Services;

/// <summary>
/// The Winter functions ("Winter_AddUser", "Winter_ResetPoint", "Winter_GetUserList",
/// "Winter_StartBattle", "Winter_Buy", "Winter_EndBattle"), each one transaction over the caller's
/// locked nodes, by <see cref="WinterRules"/>. The score record "winterData/user/{id}" has the keys
/// the device reads; the open run and the names the list offers are the server's own nodes.
/// </summary>
public static class WinterFunctions
{
    public const string UserRoot = "winterData/user";
    public const string RunRoot = "winterData/run";
    public const string NameRoot = "winterData/names";

    public static void Register(CallableFunctions functions)
    {
        functions.Register("Winter_AddUser", AddUser);
        functions.Register("Winter_ResetPoint", ResetPoint);
        functions.Register("Winter_GetUserList", GetUserList);
        functions.Register("Winter_StartBattle", StartBattle);
        functions.Register("Winter_Buy", Buy);
        functions.Register("Winter_EndBattle", EndBattle);
    }

    /// <summary>
    /// A repeated call leaves the scores alone and replies with the stored Timestamp; a record
    /// without IsInit or a positive Timestamp is replaced by zeros. A valid display name is written
    /// on both paths, so a changed name reaches the list.
    /// </summary>
    public static object? AddUser(FunctionCall call)
    {
        string id = FunctionArgs.Caller(call);
        return call.Store.Transact(tx =>
        {
            string path = UserRoot + "/" + id;
            JsonObject user = StoredJson.Obj(tx.Lock(path));
            if (RankSquadCheck.IsName(call.DisplayName)) tx.Write(NameRoot + "/" + id, JsonValue.Create(call.DisplayName));
            if (StoredJson.Bool(user, "IsInit") && StoredJson.Long(user, "Timestamp") > 0)
                return StoredJson.Reply(StoredJson.Long(user, "Timestamp"));
            var fresh = new JsonObject
            {
                ["Count_Play"] = 0, ["Count_Win"] = 0, ["Kill_Total"] = 0, ["Kill_Max"] = 0, ["Kill_Last"] = 0,
                ["LifeTime_Total"] = 0, ["LifeTime_Max"] = 0, ["LifeTime_Last"] = 0, ["Rank_Last"] = 0,
                ["Point"] = 0, ["DailyPoint"] = 0, ["Timestamp"] = tx.NowMs, ["IsInit"] = true,
            };
            tx.Write(path, fresh);
            return StoredJson.Reply(tx.NowMs);
        });
    }

    /// <summary>
    /// Registration sets Timestamp too, so the first reset is possible on the next UTC day. Days
    /// are compared, not elapsed time: a stamp of 23:59 allows a reset at 00:00, one minute later.
    /// </summary>
    public static object? ResetPoint(FunctionCall call)
    {
        string id = FunctionArgs.Caller(call);
        return call.Store.Transact(tx =>
        {
            JsonObject user = Registered(tx, id);
            if (StoredJson.UtcDay(StoredJson.Long(user, "Timestamp")) == StoredJson.UtcDay(tx.NowMs))
                throw new FunctionException("failed-precondition", "the points were reset today already");
            user["DailyPoint"] = 0;
            user["Timestamp"] = tx.NowMs;
            tx.Write(UserRoot + "/" + id, user);
            return StoredJson.Reply(tx.NowMs);
        });
    }

    public static object? GetUserList(FunctionCall call)
    {
        string id = FunctionArgs.Caller(call);
        return call.Store.Transact(tx =>
        {
            JsonObject users = StoredJson.Obj(tx.Read(UserRoot));
            var real = new List<string>();
            foreach (var (key, name) in StoredJson.Obj(tx.Read(NameRoot)))
                if (key != id && StoredJson.Bool(users[key], "IsInit") && name is JsonValue v && v.TryGetValue(out string? text)
                    && RankSquadCheck.IsName(text) && text != call.DisplayName)
                    real.Add(text);
            // Shuffled before the cut, so that Take picks a random sample when there are more
            // names than ListSize.
            Shuffle(real, call.Random);
            var names = new List<string>(real.Distinct(StringComparer.Ordinal).Take(WinterRules.ListSize));
            var taken = new HashSet<string>(names, StringComparer.Ordinal);
            // Only the real names and the caller's own can collide, so ListSize + 1 tries fill the
            // list while the seeded names differ among themselves; the bound ends the loop in any
            // case.
            for (int i = 0; names.Count < WinterRules.ListSize && i < WinterRules.ListSize * 4; i++)
            {
                string seeded = SeedNames.Name(i);
                if (seeded != call.DisplayName && taken.Add(seeded)) names.Add(seeded);
            }
            var datas = new JsonArray();
            foreach (string name in names) datas.Add(new JsonObject { ["UserID"] = name, ["EndTime"] = 0, ["GameCount"] = 0 });
            return StoredJson.Reply(new JsonObject { ["Datas"] = datas });
        });
    }

    /// <summary>
    /// The play is counted here, not at the end, so an abandoned run still counts. Starting again
    /// overwrites the open run and restarts its clock.
    /// </summary>
    public static object? StartBattle(FunctionCall call)
    {
        string id = FunctionArgs.Caller(call);
        return call.Store.Transact(tx =>
        {
            JsonObject user = Registered(tx, id);
            // Locked after the user record, the same order as in EndBattle, so that the two cannot
            // block each other on a store that locks nodes singly.
            tx.Lock(RunRoot + "/" + id);
            int plays = Math.Max(0, StoredJson.Int(user, "Count_Play")) + 1;
            user["Count_Play"] = plays;
            tx.Write(UserRoot + "/" + id, user);
            tx.Write(RunRoot + "/" + id, new JsonObject { ["Started"] = tx.NowMs });
            return StoredJson.Reply(plays);
        });
    }

    public static object? EndBattle(FunctionCall call)
    {
        string id = FunctionArgs.Caller(call);
        int rank = FunctionArgs.Int(call, "rank", 1, WinterRules.MaxPlayers);
        // Rank 1 allows up to MaxPlayers - 1 kills, the last rank none.
        int kill = FunctionArgs.Int(call, "kill", 0, WinterRules.MaxPlayers - rank);
        double lifeTime = FunctionArgs.Number(call, "lifeTime", 0, 24 * 3600);
        return call.Store.Transact(tx =>
        {
            JsonObject user = Registered(tx, id);
            if (tx.Lock(RunRoot + "/" + id) is not JsonObject run) throw new FunctionException("failed-precondition", "no run was started");
            // Milliseconds to seconds: a run started 90,000 ms ago gives 90, which lifeTime may
            // exceed by LifeSlackSec at most.
            double since = (tx.NowMs - StoredJson.Long(run, "Started")) / 1000.0;
            if (lifeTime > since + WinterRules.LifeSlackSec) throw new FunctionException(FunctionArgs.Invalid, "\"lifeTime\" is longer than the run");

            // Points added since the last ResetPoint, not since midnight, and without this run's.
            int daily = Math.Max(0, StoredJson.Int(user, "DailyPoint"));
            int added = WinterRules.Award(rank, kill, daily);
            if (rank == 1) user["Count_Win"] = Math.Max(0, StoredJson.Int(user, "Count_Win")) + 1;
            user["Rank_Last"] = rank;
            user["Kill_Max"] = Math.Max(StoredJson.Int(user, "Kill_Max"), kill);
            user["Kill_Last"] = kill;
            user["Kill_Total"] = Math.Max(0, StoredJson.Int(user, "Kill_Total")) + kill;
            user["LifeTime_Max"] = Math.Max(StoredJson.Double(user, "LifeTime_Max"), lifeTime);
            user["LifeTime_Last"] = lifeTime;
            user["LifeTime_Total"] = Math.Max(0, StoredJson.Double(user, "LifeTime_Total")) + lifeTime;
            user["Point"] = Math.Max(0, StoredJson.Int(user, "Point")) + added;
            user["DailyPoint"] = daily + added;
            tx.Write(UserRoot + "/" + id, user);
            // Closes the run, so a second EndBattle without a new StartBattle fails and the points
            // are added once.
            tx.Write(RunRoot + "/" + id, null);
            return StoredJson.Reply(added);
        });
    }

    /// <summary>
    /// Charges Point only: DailyPoint stays as it is, and no item is written here. A refused
    /// purchase is a normal reply with the unchanged points, not an exception.
    /// </summary>
    public static object? Buy(FunctionCall call)
    {
        string id = FunctionArgs.Caller(call);
        string shopId = FunctionArgs.Text(call, "shopId");
        int grade = FunctionArgs.Int(call, "itemGrade", -1, 5);
        return call.Store.Transact(tx =>
        {
            JsonObject user = Registered(tx, id);
            int point = Math.Max(0, StoredJson.Int(user, "Point"));
            JsonNode? shop = tx.Read(BackendSeed.WinterShopPath);
            bool sold = StoredJson.Array(shop, "Items") is JsonArray items
                && items.Any(i => StoredJson.Text(i, "ItemId") == shopId && StoredJson.Bool(i, "Enabled"));
            // A grade of -1 passes the argument check but has no price, so it is refused like a
            // grade past the end of the list.
            JsonNode? price = grade >= 0 && StoredJson.Array(shop, "Prices") is JsonArray prices && grade < prices.Count ? prices[grade] : null;
            // A missing Sale reads as -1 and refuses the purchase. With 30 points, a Sale of 12
            // leaves 18.
            int sale = StoredJson.Int(price, "Sale", -1);
            if (!sold || price is null || sale < 0 || point < sale)
                return StoredJson.Reply(new JsonObject { ["success"] = false, ["remainPoint"] = point });
            user["Point"] = point - sale;
            tx.Write(UserRoot + "/" + id, user);
            return StoredJson.Reply(new JsonObject { ["success"] = true, ["remainPoint"] = point - sale });
        });
    }

    /// <summary>
    /// Locks the record for the rest of the transaction's work on it. SqliteTreeTransaction hands
    /// out a clone, so changes to the result are lost unless the caller writes it back.
    /// </summary>
    private static JsonObject Registered(IStoreTransaction tx, string id) =>
        tx.Lock(UserRoot + "/" + id) is JsonObject user && StoredJson.Bool(user, "IsInit")
            ? user
            : throw new FunctionException("not-found", "not registered for Winter");

    /// <summary>
    /// Fisher-Yates from the end: j may equal i, without which some orders could not come up.
    /// </summary>
    private static void Shuffle(List<string> list, Random random)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
