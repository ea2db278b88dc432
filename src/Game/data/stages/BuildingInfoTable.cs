namespace Outpost.Game.Data;

/// <summary>Rows of "Data/BuildingInfo", keyed by BuildingID.</summary>
public sealed class BuildingInfoTable : DataParser<string, BuildingInfo>
{
    public BuildingInfoTable() : base("Data/BuildingInfo") { }

    /// <summary>The buildings that can stand on the act's field, in file order.</summary>
    public List<BuildingInfo> GetListByAct(eActType actType) => DataList.FindAll(row => row.ActType == actType);
}
