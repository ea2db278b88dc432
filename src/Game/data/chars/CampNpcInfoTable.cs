namespace Outpost.Game.Data;

/// <summary>Rows of "Data/CampNpcInfo", keyed by ID.</summary>
public sealed class CampNpcInfoTable : DataParser<string, CampNpcInfo>
{
    public CampNpcInfoTable() : base("Data/CampNpcInfo")
    {
    }

    protected override void Parse()
    {
        var data = new CampNpcInfo();
        try
        {
            data.ID = ToStr();
            data.CampObjType = ToEnum<eCampObjType>();
            data.Name = ToStr();
            data.UIImage = ToStr();
            data.Icon = ToStr();
            data.Title = ToStr();
            data.TitleColor = ToColor();
            data.Prefab = ToStr();
            data.Tex = ToStr();
            data.Size = ToFloat();
            data.ShadowSize = ToVector3();
            data.Pos = ToVector2();
            data.DialogPos = ToVector2();
            data.ShadowPos = ToVector2();
            AddData(data.ID, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
