namespace Outpost.Game.Data;

/// <summary>Rows of "Data/CharTexInfo", keyed by CharTexID.</summary>
public sealed class CharTexInfoTable : DataParser<string, CharTexInfo>
{
    public CharTexInfoTable() : base("Data/CharTexInfo")
    {
    }

    protected override void Parse()
    {
        var data = new CharTexInfo();
        try
        {
            data.CharTexID = ToStr();
            data.CharID = ToStr();
            data.TexHead = ToStr();
            data.TexHead_Night = ToStr();
            data.TexTail = ToStr();
            data.SkinItemID = ToStringArray();
            data.TexVest = ToStr();
            data.TexVestRate = ToInt();
            AddData(data.CharTexID, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
