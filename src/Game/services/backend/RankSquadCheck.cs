using System.Text.Json;
using System.Text.Json.Nodes;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Services;

/// <summary>
/// Whether a stored squad (a JSON array of squad entries) is one a device takes: at most five members,
/// each with a character id, levels of 0 or more, known tactics, and at most 32 equipped items with
/// known grades and options. A squad that fails is never written by the server nor sent as an opponent.
/// </summary>
public static class RankSquadCheck
{
    public const int MaxText = 100;
    public const int MaxOptions = 16;

    public static bool IsSound(JsonNode? squad)
    {
        if (squad is not JsonArray members || members.Count == 0 || members.Count > RankRules.MaxSquad) return false;
        foreach (JsonNode? member in members)
        {
            if (member is not JsonObject m || !Text(m["CharID"], required: true)) return false;
            if (!Whole(m["Level"], 0, 10_000) || !Whole(m["WPLevel"], 0, 10_000)) return false;
            if (!Whole(m["TacticsFireType"], 0, 1) || !Whole(m["TacticsAttackType"], 0, 1)) return false;
            if (m["Equiped"] is JsonNode eq && !Items(eq)) return false;
        }
        return true;
    }

    /// <summary>Whether a display name can stand in a record: 1 to 100 characters, no control characters.</summary>
    public static bool IsName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.Length <= MaxText && !name.Any(char.IsControl);

    private static bool Items(JsonNode eq)
    {
        if (eq is not JsonArray items || items.Count > RankRules.MaxEquiped) return false;
        foreach (JsonNode? item in items)
        {
            if (item is not JsonObject i || !Text(i["ItemID"], required: false)) return false;
            if (!Whole(i["ItemGrade"], (int)eItemGrade.None, (int)eItemGrade.LegendaryPlus)) return false;
            if (i["ItemOptionList"] is JsonNode opts && !Options(opts)) return false;
        }
        return true;
    }

    private static bool Options(JsonNode opts)
    {
        if (opts is not JsonArray list || list.Count > MaxOptions) return false;
        foreach (JsonNode? opt in list)
        {
            if (opt is not JsonObject o) return false;
            if (o["ItemOptionType"] is JsonNode t && !(Whole(t, int.MinValue, int.MaxValue) && Enum.IsDefined((eItemOptionType)StoredJson.Int(o, "ItemOptionType")))) return false;
            if (!Whole(o["Value"], int.MinValue, int.MaxValue)) return false;
        }
        return true;
    }

    // an absent value keeps the reader's default, which is in range
    private static bool Whole(JsonNode? v, long min, long max) =>
        v is null || (StoredJson.TryWhole(v, out long n) && n >= min && n <= max);

    private static bool Text(JsonNode? v, bool required) =>
        v is null ? !required
        : v is JsonValue j && j.GetValueKind() == JsonValueKind.String && j.GetValue<string>() is { Length: > 0 and <= MaxText };
}
