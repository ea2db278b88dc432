using System.Text.Json.Nodes;
using Outpost.Game.Services;

namespace Outpost.Server;

/// <summary>
/// What a player may read and write, as database rules would say it. Reads: the season settings,
/// the Winter server and shop info, and the player's own nodes. Writes: the player's own ranking
/// record (whole, its squad, or its time placeholder) and the player's own cloud copy. The server
/// keeps what only it may change: a whole record written by a device keeps the stored score, wait,
/// resets, reward and bar, its shown name is the registered one, and its time is the server's.
/// </summary>
public static class AccessRules
{
    private static readonly string[] PublicReads = ["serverDatas/RankData", "winterData/serverInfo", "winterData/shopInfo"];
    private static readonly string[] OwnRoots = ["rankDatas", "winterData/user", "userDatas"];

    /// <summary>Record keys a device sends and the server takes; every other key keeps the stored value or is dropped.</summary>
    private static readonly string[] ServerKeys = ["PreScore", "Score", "LastBattleTime", "IsReward", "InBattle", "WinCount", "ResetCount", "LastResetTime", "Blocked"];

    public static bool MayRead(string[] segs, string userId)
    {
        string path = DatabasePath.Join(segs);
        foreach (string p in PublicReads)
            if (path == p || path.StartsWith(p + "/", StringComparison.Ordinal)) return true;
        foreach (string root in OwnRoots)
        {
            string own = root + "/" + userId;
            if (path == own || path.StartsWith(own + "/", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>
    /// The value to store for a device's write, or null with the reason when the write is refused.
    /// <paramref name="stored"/> reads the current value of a path.
    /// </summary>
    public static (bool Ok, JsonNode? Value, string? Why) CheckWrite(string[] segs, JsonNode? value, string userId, string displayName, Func<string, JsonNode?> stored)
    {
        if (segs.Length >= 2 && segs[0] == "userDatas" && segs[1] == userId)
            return (true, value, null);
        if (segs.Length < 2 || segs[0] != "rankDatas" || segs[1] != userId)
            return (false, null, "a player writes only their own nodes");
        string rest = DatabasePath.Join(segs[2..]);
        switch (rest)
        {
            case "Timestamp":
                return TreeNodes.IsTimestampPlaceholder(value) ? (true, value, null) : (false, null, "the time is the server's");
            case "Squad":
                return RankSquadCheck.IsSound(value) ? (true, value, null) : (false, null, "not a squad");
            case "":
                return WholeRecord(value, displayName, stored(DatabasePath.Join(segs)));
            default:
                return (false, null, "that part of the record is the server's");
        }
    }

    private static (bool, JsonNode?, string?) WholeRecord(JsonNode? value, string displayName, JsonNode? stored)
    {
        if (value is not JsonObject sent) return (false, null, "a record is an object");
        JsonNode? squad = sent["Squad"];
        bool emptySquad = squad is null || squad is JsonArray { Count: 0 };
        if (!emptySquad && !RankSquadCheck.IsSound(squad)) return (false, null, "not a squad");
        var record = new JsonObject { ["UserID"] = displayName };
        if (!emptySquad) record["Squad"] = squad!.DeepClone();
        record["Timestamp"] = JsonNode.Parse(ServerValue.Timestamp);
        JsonObject old = StoredJson.Obj(stored);
        foreach (string key in ServerKeys)
            if (old[key] is JsonNode kept) record[key] = kept.DeepClone();
        return (true, record, null);
    }
}
