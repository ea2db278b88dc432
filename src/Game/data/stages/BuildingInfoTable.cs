namespace Outpost.Game.Data;

/// <summary>Rows of "Data/BuildingInfo", keyed by BuildingID.</summary>
public sealed class BuildingInfoTable : DataParser<string, BuildingInfo>
{
    public BuildingInfoTable() : base("Data/BuildingInfo")
    {
    }

    /// <summary>The buildings that can stand on the act's field, in file order.</summary>
    public List<BuildingInfo> GetListByAct(eActType actType) => DataList.FindAll(row => row.ActType == actType);

    protected override void Parse()
    {
        var row = new BuildingInfo();
        try
        {
            row.BuildingID = ToStr();
            row.ActType = ToEnum<eActType>();
            row.Rate = ToFloat();
            row.Floor = ToInt();
            row.Doors = ToInt32Array();
            row.BossRate = ToInt();
            row.IsBoss = ToBool();
            row.Ground = ToBool();
            row.SC = ToStr();
            row.Tex = ToStr();
            row.BrokenTex = ToStr();
            row.BgInsideID = ToStr();
            row.AreaBox = ToVector2Array();
            AddData(row.BuildingID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
