using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Front-end of the enemy table: an enemy's class, rank and strength in the sortie being played.</summary>
public static class ENEMY_INFO
{
    /// <summary>The rules over the loaded tables and the live sortie.</summary>
    public static readonly EnemyRules Rules = new(TableEnemyData.Instance, () => SortieView.Current);

    /// <summary>Name of the class an enemy without its own row is built from.</summary>
    public const string DefaultClassName = "EnemyChar";

    public static EnemyInfoTable? Table => DataManager.Inst.FindTable<EnemyInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static EnemyInfo? Get(string? charID) => string.IsNullOrEmpty(charID) ? null : Table?.GetData(charID);

    /// <summary>The row's behaviour class; the common enemy class for an id without a row.</summary>
    public static Type? GetClass(string? charID)
    {
        EnemyInfo? row = Get(charID);
        return row == null ? TypeRegistry.Find(DefaultClassName) : row.Class;
    }

    public static int GetLevel(string? charID) => Get(charID)?.Level ?? 0;

    public static eEnemyType GetEnemyType(string? charID) => Get(charID)?.EnemyType ?? eEnemyType.Normal;

    public static eItemGrade GetItemGrade(string? charID) => Rules.GetItemGrade(charID);

    public static int GetHP(string? charID, bool isBoss) => Rules.GetHP(charID, isBoss);

    public static int GetVestValue(string? charID, bool isBoss) => Rules.GetVestValue(charID, isBoss);

    public static string? GetRandVestID(string? charID, bool isBoss) => Rules.GetRandVestID(charID, isBoss);

    public static int GetDropGold(string? charID, bool headShot, bool isBoss) => Rules.GetDropGold(charID, headShot, isBoss);

    public static int GetDropDia(string? charID, bool isBoss) => Rules.GetDropDia(charID, isBoss);

    public static bool CheckAct(EnemyInfo? data, eActType act) => EnemyRules.CheckAct(data, act);
}
