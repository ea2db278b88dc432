namespace Outpost.Game.Data;

/// <summary>Rows of "Data/SubMissionInfo", keyed by SubMissionType.</summary>
public sealed class SubMissionInfoTable : DataParser<eSubMissionType, SubMissionInfo>
{
    public SubMissionInfoTable() : base("Data/SubMissionInfo")
    {
    }

    /// <summary>Whether the kind is offered in the act: it has a row and the act is not before its first act.</summary>
    public bool ConfirmAct(eSubMissionType type, eActType actType)
    {
        SubMissionInfo? row = GetData(type);
        return row != null && actType >= row.MinAct;
    }

    protected override void Parse()
    {
        var row = new SubMissionInfo();
        try
        {
            row.SubMissionType = ToEnum<eSubMissionType>();
            row.Name = ToStr();
            row.MinAct = ToEnum<eActType>();
            AddData(row.SubMissionType, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
