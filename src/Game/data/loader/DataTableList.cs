namespace Outpost.Game.Data;

/// <summary>
/// Every data table of the game, in load order. This is the one place a table class is listed;
/// the data manager constructs them in this order.
/// </summary>
internal static class DataTableList
{
    public static readonly Func<IDataParser>[] All =
    [
        () => new TextDataTable(),
        () => new TexInfoTable(),
        () => new TutorialInfoTable(),
        () => new CharInfoTable(),
        () => new CampNpcInfoTable(),
        () => new DroneLvInfoTable(),
        () => new EnemyInfoTable(),
        () => new WPSetInfoTable(),
        () => new CharTexInfoTable(),
        () => new CharMsgInfoTable(),
        () => new MCInfoTable(),
        () => new PrefabNodeInfoTable(),
        () => new PrefabInfoTable(),
        () => new WPLevelInfoTable(),
        () => new WPLevelUpInfoTable(),
        () => new TrainingInfoTable(),
        () => new SubMissionInfoTable(),
        () => new VIPShopInfoTable(),
        () => new VIPShopBannerInfoTable(),
        () => new DailyRewardInfoTable(),
        () => new AchievementsInfoTable(),
        () => new ItemPriceInfoTable(),
        () => new ItemInfoTable(),
        () => new WeaponItemInfoTable(),
        () => new CombineInfoTable(),
        () => new AccItemInfoTable(),
        () => new SkinItemInfoTable(),
        () => new VestItemInfoTable(),
        () => new BagItemInfoTable(),
        () => new ShieldItemInfoTable(),
        () => new WeaponMakerInfoTable(),
        () => new DropItemInfoTable(),
        () => new DropItemBoxInfoTable(),
        () => new RandboxItemInfoTable(),
        () => new ActInfoTable(),
        () => new RaidInfoTable(),
        () => new BuildingInfoTable(),
        () => new FieldItemInfoTable(),
        () => new FieldPresetInfoTable(),
        () => new FieldPresetItemInfoTable(),
        () => new InsideItemInfoTable(),
        () => new InsidePresetInfoTable(),
        () => new InsidePresetItemInfoTable(),
        () => new TimelineInfoTable(),
        () => new ScenarioInfoTable(),
        () => new ScenarioScriptInfoTable(),
        () => new ScenarioEpisodeInfoTable(),
    ];
}
