namespace Outpost.Game.Data;

/// <summary>Rows of "Data/SubMissionInfo", keyed by SubMissionType.</summary>
public sealed class SubMissionInfoTable : DataParser<eSubMissionType, SubMissionInfo>
{
    public SubMissionInfoTable() : base("Data/SubMissionInfo") { }

    /// <summary>Whether the kind is offered in the act: it has a row and the act is not before its first act.</summary>
    public bool ConfirmAct(eSubMissionType type, eActType actType)
    {
        SubMissionInfo? row = GetData(type);
        return row != null && actType >= row.MinAct;
    }
}
