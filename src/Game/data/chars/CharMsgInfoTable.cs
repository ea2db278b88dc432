namespace Outpost.Game.Data;

/// <summary>Rows of "Data/CharMsgInfo", keyed by CharMsgID.</summary>
public sealed class CharMsgInfoTable : DataParser<string, CharMsgInfo>
{
    public CharMsgInfoTable() : base("Data/CharMsgInfo")
    {
    }

    protected override void Parse()
    {
        var data = new CharMsgInfo();
        try
        {
            data.CharMsgID = ToStr();
            data.CharID = ToStr();
            data.Msg = ToStr();
            AddData(data.CharMsgID, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
