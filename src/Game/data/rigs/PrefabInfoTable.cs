namespace Outpost.Game.Data;

/// <summary>Rows of "Data/PrefabInfo", keyed by PrefabID.</summary>
public sealed class PrefabInfoTable : DataParser<string, PrefabInfo>
{
    public PrefabInfoTable() : base("Data/PrefabInfo")
    {
    }

    protected override void Parse()
    {
        var data = new PrefabInfo();
        try
        {
            data.PrefabID = ToStr();
            data.Height = ToFloat();
            data.Rot = ToVector3();
            data.AnimPos = ToVector3();
            AddData(data.PrefabID, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
