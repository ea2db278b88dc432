namespace Outpost.Game.Data;

/// <summary>Rows of "Data/AchievementsInfo", keyed by Index.</summary>
public sealed class AchievementsInfoTable : DataParser<int, AchievementsInfo>
{
    public AchievementsInfoTable() : base("Data/AchievementsInfo")
    {
    }

    protected override void Parse()
    {
        var row = new AchievementsInfo();
        try
        {
            row.Index = ToInt();
            row.GPGSID = ToStr();
            row.AchievementType = ToEnum<eAchievementType>();
            row.Value = ToInt();
            row.Chars = ToStringArray();
            row.Name = ToStr();
            row.Desc = ToStr();
            row.RewardType = ToEnum<eRewardType>();
            row.RewardValue = ToInt();
            AddData(row.Index, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
