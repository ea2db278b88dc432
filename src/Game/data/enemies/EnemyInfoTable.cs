namespace Outpost.Game.Data;

/// <summary>Rows of "Data/EnemyInfo", keyed by CharID.</summary>
public sealed class EnemyInfoTable : DataParser<string, EnemyInfo>
{
    public EnemyInfoTable() : base("Data/EnemyInfo")
    {
    }

    protected override void Parse()
    {
        var row = new EnemyInfo();
        try
        {
            row.CharID = ToStr();
            row.GroupID = ToStr();
            row.EnemyType = ToEnum<eEnemyType>();
            row.UseAct = ToEnumArray<eActType>();
            row.Class = ToType();
            row.Level = ToInt();
            row.SpawnAchieveRate = ToFloat();
            row.BossAchieveRate = ToFloat();
            row.UseItemGradeMin = ToEnum<eItemGrade>();
            row.UseItemGradeMax = ToEnum<eItemGrade>();
            row.ShieldRate = ToFloat();
            row.HP = ToInt();
            row.HP_Boss = ToInt();
            row.VestRate = ToFloat();
            row.VestValue = ToInt();
            row.VestRate_Boss = ToFloat();
            row.VestValue_Boss = ToInt();
            row.DropGold = ToInt();
            row.DropGold_H = ToInt();
            row.DropDiaRate = ToInt();
            row.DropDia = ToInt();
            AddData(row.CharID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
