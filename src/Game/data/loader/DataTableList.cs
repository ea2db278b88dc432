namespace Outpost.Game.Data;

/// <summary>
/// Every data table of the game, in load order. This is the one place a new table class is
/// added; the order is the order in which the data manager constructs them.
/// </summary>
internal static class DataTableList
{
    public static readonly Func<IDataParser>[] All =
    [
        () => new TextDataTable(),
        () => new TexInfoTable(),
        () => new CharInfoTable(),
        () => new CampNpcInfoTable(),
        () => new DroneLvInfoTable(),
        () => new WPSetInfoTable(),
        () => new CharTexInfoTable(),
        () => new CharMsgInfoTable(),
        () => new MCInfoTable(),
        () => new PrefabNodeInfoTable(),
        () => new PrefabInfoTable(),
        () => new WPLevelInfoTable(),
        () => new WPLevelUpInfoTable(),
        () => new TrainingInfoTable(),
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
        // Tables of drops, stages, stories and shops are listed here, in their load order, as
        // their classes are added.
    ];
}
