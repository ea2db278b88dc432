/*
 * Pairs each table's class name with a factory, so reading the list constructs no table.
 * DataManager hands it to DataTableRegistry, either during its own load or earlier on a worker
 * through LoadAhead. Up to four builders there take entries by index, so the order here decides
 * which table starts first, not which finishes first. Registration and the writing of held log
 * lines then follow list order.
 */
namespace Outpost.Game.Data;

/// <summary>
/// Every data table of the game, in load order. This is the one place a table class is listed;
/// the data manager constructs them in this order.
/// </summary>
internal static class DataTableList
{
    /// <summary>
    /// Tables are built side by side, so a table's constructor must not rely on another table being
    /// ready, even one listed above it: ItemInfoTable (index 22) may still be loading when
    /// WeaponItemInfoTable (index 23) starts. A class left out of the list is not registered by the
    /// data manager, and FindTable returns null for it. A class listed twice would be built twice,
    /// the later instance replacing the earlier one.
    /// </summary>
    public static readonly DataTableEntry[] All =
    [
        DataTableEntry.Of<TextDataTable>(),
        DataTableEntry.Of<TexInfoTable>(),
        DataTableEntry.Of<TutorialInfoTable>(),
        DataTableEntry.Of<CharInfoTable>(),
        DataTableEntry.Of<CampNpcInfoTable>(),
        DataTableEntry.Of<DroneLvInfoTable>(),
        DataTableEntry.Of<EnemyInfoTable>(),
        DataTableEntry.Of<WPSetInfoTable>(),
        DataTableEntry.Of<CharTexInfoTable>(),
        DataTableEntry.Of<CharMsgInfoTable>(),
        DataTableEntry.Of<MCInfoTable>(),
        DataTableEntry.Of<PrefabNodeInfoTable>(),
        DataTableEntry.Of<PrefabInfoTable>(),
        DataTableEntry.Of<WPLevelInfoTable>(),
        DataTableEntry.Of<WPLevelUpInfoTable>(),
        DataTableEntry.Of<TrainingInfoTable>(),
        DataTableEntry.Of<SubMissionInfoTable>(),
        DataTableEntry.Of<VIPShopInfoTable>(),
        DataTableEntry.Of<VIPShopBannerInfoTable>(),
        DataTableEntry.Of<DailyRewardInfoTable>(),
        DataTableEntry.Of<AchievementsInfoTable>(),
        DataTableEntry.Of<ItemPriceInfoTable>(),
        DataTableEntry.Of<ItemInfoTable>(),
        DataTableEntry.Of<WeaponItemInfoTable>(),
        DataTableEntry.Of<CombineInfoTable>(),
        DataTableEntry.Of<AccItemInfoTable>(),
        DataTableEntry.Of<SkinItemInfoTable>(),
        DataTableEntry.Of<VestItemInfoTable>(),
        DataTableEntry.Of<BagItemInfoTable>(),
        DataTableEntry.Of<ShieldItemInfoTable>(),
        DataTableEntry.Of<WeaponMakerInfoTable>(),
        DataTableEntry.Of<DropItemInfoTable>(),
        DataTableEntry.Of<DropItemBoxInfoTable>(),
        DataTableEntry.Of<RandboxItemInfoTable>(),
        DataTableEntry.Of<ActInfoTable>(),
        DataTableEntry.Of<RaidInfoTable>(),
        DataTableEntry.Of<BuildingInfoTable>(),
        DataTableEntry.Of<FieldItemInfoTable>(),
        DataTableEntry.Of<FieldPresetInfoTable>(),
        DataTableEntry.Of<FieldPresetItemInfoTable>(),
        DataTableEntry.Of<InsideItemInfoTable>(),
        DataTableEntry.Of<InsidePresetInfoTable>(),
        DataTableEntry.Of<InsidePresetItemInfoTable>(),
        DataTableEntry.Of<TimelineInfoTable>(),
        DataTableEntry.Of<ScenarioInfoTable>(),
        DataTableEntry.Of<ScenarioScriptInfoTable>(),
        DataTableEntry.Of<ScenarioEpisodeInfoTable>(),
    ];
}
