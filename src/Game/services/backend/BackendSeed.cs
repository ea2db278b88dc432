using System.Text.Json.Nodes;
using Outpost.Game.Data;

namespace Outpost.Game.Services;

/// <summary>
/// Lays the data a fresh store needs: the season settings, the Winter server and shop info, and a
/// population of seeded squads across the score range, so that a lone player finds opponents. Each
/// part is written only where nothing is stored yet, so an operator's changes stay.
/// </summary>
public static class BackendSeed
{
    public const string WinterServerPath = "winterData/serverInfo";
    public const string WinterShopPath = "winterData/shopInfo";

    /// <summary>Seeded squads: scores 0, 75, ... 3000.</summary>
    public const int SeedSquads = 41;
    public const int SeedScoreStep = 75;

    /// <summary>Shop prices by grade (Common to LegendaryPlus): list price, then the price charged.</summary>
    public static readonly (int Price, int Sale)[] Prices = [(100, 100), (200, 200), (400, 350), (800, 700), (1600, 1400), (3200, 2800)];

    public static void Ensure(IBackendStore store, SeedCatalog catalog) => store.Transact(tx =>
    {
        JsonNode? settings = tx.Read(RankSeason.Path);
        if (settings is null) tx.Write(RankSeason.Path, RankSeason.SeedNode(catalog.RewardWeapons));
        else if (settings is JsonObject held && held[RankSeason.RewardWeaponsKey] is null && catalog.RewardWeapons.Count > 0)
            tx.Write(RankSeason.Path + "/" + RankSeason.RewardWeaponsKey, RankSeason.RewardWeaponsNode(catalog.RewardWeapons));
        if (tx.Read(WinterServerPath) is null)
            tx.Write(WinterServerPath, new JsonObject { ["Maintenance"] = false, ["VersionAOS"] = "", ["VersionIOS"] = "", ["VersionShop"] = 1 });
        if (tx.Read(WinterShopPath) is null && catalog.ShopItems.Count > 0) tx.Write(WinterShopPath, Shop(catalog));
        if (tx.Read(RankOpponents.SeedRoot) is null && catalog.Chars.Count > 0)
            for (int i = 0; i < SeedSquads; i++)
                tx.Write(RankOpponents.SeedRoot + "/" + SeedKey(i), SeedRecord(catalog, i));
        return true;
    });

    public static string SeedKey(int i) => "seed" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    private static JsonObject Shop(SeedCatalog catalog)
    {
        var items = new JsonArray();
        foreach (string id in catalog.ShopItems) items.Add(new JsonObject { ["ItemId"] = id, ["Enabled"] = true });
        var prices = new JsonArray();
        foreach (var (price, sale) in Prices) prices.Add(new JsonObject { ["Price"] = price, ["Sale"] = sale });
        return new JsonObject { ["Version"] = 1, ["Items"] = items, ["Prices"] = prices };
    }

    /// <summary>
    /// The i-th seeded squad: two members at the bottom of the range up to four at the top, each with
    /// its default kit; levels, weapon levels and item grades rise with the score.
    /// </summary>
    public static JsonObject SeedRecord(SeedCatalog catalog, int i)
    {
        int score = i * SeedScoreStep;
        int members = Math.Min(catalog.Chars.Count, 2 + Math.Min(2, score / 1000));
        int level = Math.Clamp(1 + score * catalog.MaxLevel / (SeedScoreStep * SeedSquads), 1, catalog.MaxLevel);
        int grade = Math.Min((int)eItemGrade.Epic, score / 800);
        var squad = new JsonArray();
        for (int m = 0; m < members; m++)
        {
            SeedCatalog.Kit kit = catalog.Chars[(i * 3 + m) % catalog.Chars.Count];
            var equiped = new JsonArray();
            foreach (string item in kit.Items) equiped.Add(new JsonObject { ["ItemID"] = item, ["ItemGrade"] = grade });
            squad.Add(new JsonObject
            {
                ["CharID"] = kit.CharID,
                ["Level"] = level,
                ["WPLevel"] = Math.Min(5, score / 600),
                ["TacticsFireType"] = m % 2,
                ["TacticsAttackType"] = 0,
                ["Equiped"] = equiped,
            });
        }
        return new JsonObject { ["UserID"] = SeedNames.Name(i), ["Squad"] = squad, ["Score"] = score };
    }
}
