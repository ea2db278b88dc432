using System.Globalization;
using System.Text.Json.Nodes;

namespace Outpost.Game.Services;

/// <summary>
/// The season settings as the backend reads them from "serverDatas/RankData": cycles of
/// <see cref="SeasonDay"/> days from the start, the last <see cref="PreparationHour"/> hours of each
/// without a season. The same arithmetic as the device's, on backend milliseconds.
/// </summary>
public sealed class RankSeason
{
    public const string Path = "serverDatas/RankData";
    public static readonly DateTime DefaultStart = new(2019, 6, 24, 0, 0, 0, DateTimeKind.Utc);

    public bool Maintenance { get; init; }
    public int SeasonDay { get; init; }
    public int PreparationHour { get; init; }
    public int BattleResetSec { get; init; } = 3600;
    public int BattleResetCount { get; init; } = 10;
    public DateTime Start { get; init; } = DefaultStart;

    /// <summary>Key of the weapons a season's top places earn; the device ignores it.</summary>
    public const string RewardWeaponsKey = "RewardWeapons";

    /// <summary>Most prize weapons taken from the settings.</summary>
    public const int MaxRewardWeapons = 64;

    /// <summary>The weapons a season's top places earn, in turn from season to season; none stored, no prize weapon.</summary>
    public IReadOnlyList<string> RewardWeapons { get; init; } = [];

    /// <summary>The prize weapon of a cycle: the stored ones in turn; null when none is stored.</summary>
    public string? RewardWeapon(int cycle)
    {
        if (RewardWeapons.Count == 0) return null;
        int n = RewardWeapons.Count;
        return RewardWeapons[((cycle % n) + n) % n];
    }

    /// <summary>The prize weapons as the settings node keeps them.</summary>
    public static JsonArray RewardWeaponsNode(IReadOnlyList<string> weapons)
    {
        var node = new JsonArray();
        foreach (string id in weapons.Take(MaxRewardWeapons)) node.Add(id);
        return node;
    }

    /// <summary>The settings a fresh store is seeded with: weekly cycles from Monday 00:00 UTC, the last hour of each (Sunday 23:00) the preparation.</summary>
    public static JsonObject SeedNode(IReadOnlyList<string>? rewardWeapons = null) => new()
    {
        ["Maintenance"] = false,
        ["SeasonDay"] = 7,
        ["PreparationHour"] = 1,
        ["BattleResetSec"] = 3600,
        ["BattleResetDia"] = 10,
        ["BattleResetCount"] = 10,
        ["StartTime"] = DefaultStart.Ticks.ToString(CultureInfo.InvariantCulture),
        ["AppVersion"] = "",
        [RewardWeaponsKey] = RewardWeaponsNode(rewardWeapons ?? []),
    };

    /// <summary>The settings of a stored node; null when none is stored.</summary>
    public static RankSeason? From(JsonNode? node)
    {
        if (node is not JsonObject) return null;
        string? start = StoredJson.Text(node, "StartTime");
        return new RankSeason
        {
            Maintenance = StoredJson.Bool(node, "Maintenance"),
            SeasonDay = Math.Max(0, StoredJson.Int(node, "SeasonDay")),
            PreparationHour = Math.Max(0, StoredJson.Int(node, "PreparationHour")),
            BattleResetSec = Math.Max(0, StoredJson.Int(node, "BattleResetSec", 3600)),
            BattleResetCount = Math.Max(0, StoredJson.Int(node, "BattleResetCount", 10)),
            Start = long.TryParse(start, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks) && ticks >= 0 && ticks <= DateTime.MaxValue.Ticks
                ? new DateTime(ticks, DateTimeKind.Utc)
                : DefaultStart,
            RewardWeapons = Weapons(StoredJson.Array(node, RewardWeaponsKey)),
        };
    }

    /// <summary>The cycle number at a backend time; 0 without cycles.</summary>
    public int Season(long nowMs)
    {
        if (SeasonDay <= 0) return 0;
        Int128 n = ((Int128)Ticks(nowMs) - Start.Ticks) / ((Int128)SeasonDay * TimeSpan.TicksPerDay);
        return (int)Int128.Clamp(n, int.MinValue, int.MaxValue);
    }

    /// <summary>Whether the season of the current cycle runs (its preparation hours excluded).</summary>
    public bool IsSeason(long nowMs)
    {
        if (SeasonDay <= 0) return false;
        Int128 cycle = (Int128)SeasonDay * TimeSpan.TicksPerDay;
        Int128 start = Start.Ticks + cycle * Season(nowMs);
        Int128 end = start + cycle - (Int128)PreparationHour * TimeSpan.TicksPerHour;
        Int128 now = Ticks(nowMs);
        return start <= now && now < end;
    }

    // Only sound item ids are prizes; anything else in the list is skipped.
    private static List<string> Weapons(JsonArray? list)
    {
        var ids = new List<string>();
        if (list is null) return ids;
        foreach (JsonNode? entry in list)
        {
            if (ids.Count >= MaxRewardWeapons) break;
            if (entry is JsonValue v && v.TryGetValue(out string? id) && RankSquadCheck.IsName(id)) ids.Add(id!);
        }
        return ids;
    }

    private static long Ticks(long ms) => DateTime.UnixEpoch.Ticks + Math.Clamp(ms, 0, 253_402_300_799_999) * TimeSpan.TicksPerMillisecond;
}
