namespace Outpost.Game.Data;

/// <summary>Rows of "Data/WPLevelUpInfo", keyed by Level.</summary>
public sealed class WPLevelUpInfoTable : DataParser<int, WPLevelUpInfo>
{
    public WPLevelUpInfoTable() : base("Data/WPLevelUpInfo")
    {
    }

    protected override void Parse()
    {
        var data = new WPLevelUpInfo();
        try
        {
            data.Level = ToInt();
            data.BonusDurability = ToInt();
            data.BonusHeadshot = ToInt();
            data.BonusDamage = ToInt();
            data.BonusReloadTime = ToFloat();
            data.UpBonusTypes = ToEnumArray<eLevelBonusType>();
            AddData(data.Level, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
