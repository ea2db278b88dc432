namespace Outpost.Game.Data;

/// <summary>Enemy side of a character: rank, acts, strength and drops.</summary>
public class EnemyInfo
{
    public string? CharID;
    public string? GroupID;
    public eEnemyType EnemyType;
    public eActType[] UseAct = [];
    public Type? Class;
    public int Level;
    public float SpawnAchieveRate;
    public float BossAchieveRate;
    public eItemGrade UseItemGradeMin;
    public eItemGrade UseItemGradeMax;
    public float ShieldRate;
    public int HP;
    public int HP_Boss;
    public float VestRate;
    public int VestValue;
    public float VestRate_Boss;
    public int VestValue_Boss;
    public int DropGold;
    public int DropGold_H;
    public int DropDiaRate;
    public int DropDia;
}
