namespace Outpost.Game.Data;

/// <summary>The view before any sortie or player record exists: no act, no world, no progress.</summary>
public sealed class NoSortie : ISortieView
{
    public static readonly NoSortie Instance = new();

    public eActType CurAct => eActType.None;
    public eWorldType CurWorld => eWorldType.None;
    public bool IsHiveMission => false;
    public float GetAchievementRate(eGroupType group) => 0f;
    public bool IsClearAct(eActType act) => false;
    public bool IsDoneEventBoss(string? bossID) => false;
}
