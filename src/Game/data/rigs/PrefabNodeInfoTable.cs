namespace Outpost.Game.Data;

/// <summary>Rows of "Data/PrefabNodeInfo", keyed by Index.</summary>
public sealed class PrefabNodeInfoTable : DataParser<int, PrefabNodeInfo>
{
    public PrefabNodeInfoTable() : base("Data/PrefabNodeInfo")
    {
    }

    protected override void Parse()
    {
        var data = new PrefabNodeInfo();
        try
        {
            data.Index = ToInt();
            data.PrefabID = ToStr();
            data.NodeName = ToStr();
            data.NodePath = ToStr();
            data.PrefabNodeType = ToEnum<ePrefabNodeType>();
            data.UseUV = ToBool();
            data.UVCount = ToInt();
            data.UVIndex = ToInt();
            data.UVs = ToRect();
            data.RemoveCurve = ToBool();
            data.Enable = ToBool();
            data.Component = ToType();
            AddData(data.Index, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
