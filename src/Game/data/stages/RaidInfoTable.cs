namespace Outpost.Game.Data;

/// <summary>Rows of "Data/RaidInfo", keyed by GroupType.</summary>
public sealed class RaidInfoTable : DataParser<eGroupType, RaidInfo>
{
    public RaidInfoTable() : base("Data/RaidInfo") { }

    /// <summary>The raid of the act's faction, the act's faction read from <paramref name="acts"/>; WD for an act without a row.</summary>
    public RaidInfo? GetByAct(ActInfoTable? acts, eActType act) =>
        GetData(acts?.GetData(act)?.GroupType ?? eGroupType.WD);
}
