using Outpost.Game.Users;

namespace Outpost.Game.Data;

/// <summary>
/// The sortie as the player record keeps it: the act and world being played and the progress.
/// Without a record there is no act, no world and no progress. A hive mission is sortie state
/// that the record does not hold; the sortie state supplies its own view for it.
/// </summary>
public sealed class RecordSortieView : ISortieView
{
    public static readonly RecordSortieView Instance = new();

    public eActType CurAct => USER.DataOrNull?.PlayAct ?? eActType.None;
    public eWorldType CurWorld => USER.DataOrNull?.PlayWorld ?? eWorldType.None;
    public bool IsHiveMission => false;
    public float GetAchievementRate(eGroupType group) => USER.DataOrNull?.GetAchievementRate(group) ?? 0f;
    public bool IsClearAct(eActType act) => USER.DataOrNull?.IsClearAct(act) ?? false;
    public bool IsDoneEventBoss(string? bossID) => bossID != null && (USER.DataOrNull?.IsDoneEventBoss(bossID) ?? false);
}
