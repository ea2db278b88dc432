namespace Outpost.Game.Data;

/// <summary>Rows of "Data/TexInfo", keyed by Index.</summary>
public sealed class TexInfoTable : DataParser<int, TexInfo>
{
    public TexInfoTable() : base("Data/TexInfo")
    {
    }

    protected override void Parse()
    {
        var data = new TexInfo();
        try
        {
            data.Index = ToInt();
            data.Id = ToStr();
            data.Tex = ToStr();
            data.MinUV = ToVector2();
            data.MaxUV = ToVector2();
            AddData(data.Index, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
