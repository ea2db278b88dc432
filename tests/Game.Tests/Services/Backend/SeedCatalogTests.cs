/*
 * Checks that the seed data built from the game's real tables holds only items and characters the
 * game knows and accepts. The tables are static and shared, so they are cleared before and after
 * the test, and the collection keeps the tests that share it from running side by side.
 */
using Outpost.Engine.Hosting;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.Tests.Data.Loader;

namespace Outpost.Game.Tests.Services.Backend;

/// <summary>The seed data made from the game's own tables: squads a device can dress and fight with.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class SeedCatalogTests : IDisposable
{
    private readonly EngineHost _host = new() { ThrowOnError = true };

    public SeedCatalogTests() => DataManager.Clear();

    public void Dispose()
    {
        // Cleared while the host is still alive, so no table loaded under this host is left for
        // the next test.
        DataManager.Clear();
        _host.Dispose();
    }

    [Fact]
    public void Seeded_squads_are_built_from_squad_characters_and_their_kits()
    {
        SeedCatalog catalog = SeedCatalog.FromTables();
        Assert.NotEmpty(catalog.Chars);
        Assert.Equal(TRAINING_INFO.Total, catalog.MaxLevel);
        Assert.All(catalog.ShopItems, id => Assert.Equal(eItemSlotType.Weapon, ITEM_INFO.GetItemSlotType(id)));
        // the season's prize weapons: the kinds the reward table names, items that may be rewarded
        Assert.NotEmpty(catalog.RewardWeapons);
        Assert.All(catalog.RewardWeapons, id =>
        {
            Assert.Contains(WEAPON_ITEM_INFO.Get(id)!.WeaponSubType, new[] { eWeaponSubType.SMG, eWeaponSubType.AR, eWeaponSubType.MG });
            Assert.True(ITEM_INFO.Get(id)!.UseMake, id);
        });

        // Builds every seed the backend would write, so one bad character or kit in the tables
        // shows up with its index.
        for (int i = 0; i < BackendSeed.SeedSquads; i++)
        {
            var record = BackendSeed.SeedRecord(catalog, i);
            Assert.True(RankSquadCheck.IsSound(record["Squad"]), $"seed {i}");
            var chars = record["Squad"]!.AsArray().Select(m => StoredJson.Text(m, "CharID")).ToList();
            // The same character may not stand twice in one squad.
            Assert.Equal(chars.Count, chars.Distinct().Count());
            Assert.All(chars, c => Assert.Equal(eTeamType.Team, CHAR_INFO.Get(c)!.TeamType));
            Assert.InRange(StoredJson.Int(record["Squad"]![0], "Level"), 1, TRAINING_INFO.Total);
        }
    }
}
