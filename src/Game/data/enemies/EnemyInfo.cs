/*
 * Carries one row of Data/EnemyInfo, which EnemyRules weighs against the sortie's act, world and
 * achievement rate.
 */
namespace Outpost.Game.Data;

/// <summary>Enemy side of a character: rank, acts, strength and drops.</summary>
public class EnemyInfo
{
    public string? CharID { get; init; }
    public string? GroupID { get; init; }
    public eEnemyType EnemyType { get; init; }
    public IReadOnlyList<eActType> UseAct { get; init; } = [];
    public Type? Class { get; init; }
    public int Level { get; init; }
    public float SpawnAchieveRate { get; init; }
    /// <summary>
    /// Below a rate of 100, a Normal or Leader row can be boss only while this exceeds the rate; an
    /// Event row needs it at or below.
    /// </summary>
    public float BossAchieveRate { get; init; }
    /// <summary>
    /// None makes the grade follow the act; otherwise it is drawn from Min to Max inclusive.
    /// </summary>
    public eItemGrade UseItemGradeMin { get; init; }
    public eItemGrade UseItemGradeMax { get; init; }
    public float ShieldRate { get; init; }
    public int HP { get; init; }
    public int HP_Boss { get; init; }
    public float VestRate { get; init; }
    public int VestValue { get; init; }
    public float VestRate_Boss { get; init; }
    public int VestValue_Boss { get; init; }
    public int DropGold { get; init; }
    public int DropGold_H { get; init; }
    public int DropDiaRate { get; init; }
    public int DropDia { get; init; }
}
