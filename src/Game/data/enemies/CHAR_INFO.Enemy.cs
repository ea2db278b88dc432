/*
 * Forwards to the EnemyRules instance held by ENEMY_INFO, which reads the sortie anew on each
 * call, so equal arguments can give another answer once the act, world or achievement rate
 * changes.
 */
namespace Outpost.Game.Data;

// Enemy and boss choice of the character front-end; the rules themselves are in EnemyRules.
public static partial class CHAR_INFO
{
    public static string? GetRandEnemyID() => ENEMY_INFO.Rules.GetRandEnemyID();

    public static string? GetRandEnemyID(eGroupType groupType) => ENEMY_INFO.Rules.GetRandEnemyID(groupType);

    public static string? GetBossID(eGroupType groupType, bool isMainTarget, out bool eventBoss) =>
        ENEMY_INFO.Rules.GetBossID(groupType, isMainTarget, out eventBoss);

    public static string? GetBossID(eGroupType groupType, bool isMainTarget) =>
        ENEMY_INFO.Rules.GetBossID(groupType, isMainTarget, out _);

    public static string? GetFieldBossID(eGroupType groupType) => ENEMY_INFO.Rules.GetFieldBossID(groupType);

    /// <summary>
    /// Gives empty text, not null, when the current act has no raid row.
    /// </summary>
    public static string GetRaidBossID() => ENEMY_INFO.Rules.GetRaidBossID();

    public static bool IsLastBoss(eGroupType groupType) => ENEMY_INFO.Rules.IsLastBoss(groupType);

    public static List<string> GetAllWPSet() => ENEMY_INFO.Rules.GetAllWPSet();

    /// <summary>
    /// Tests candidates at rate 100, so it also lists enemies GetRandEnemyID still holds back.
    /// </summary>
    public static List<string> GetFieldEnemyIDs() => ENEMY_INFO.Rules.GetFieldEnemyIDs();
}
