namespace Outpost.Game.Data;

/// <summary>Rows of "Data/TrainingInfo", keyed by Level.</summary>
public sealed class TrainingInfoTable : DataParser<int, TrainingInfo>
{
    public TrainingInfoTable() : base("Data/TrainingInfo")
    {
    }

    protected override void Parse()
    {
        var data = new TrainingInfo();
        try
        {
            data.Level = ToInt();
            data.BonusHP = ToInt();
            data.BonusReduce = ToInt();
            data.BonusGold = ToInt();
            data.Time = ToInt();
            data.Condition = ToInt();
            data.Price = ToInt();
            AddData(data.Level, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
