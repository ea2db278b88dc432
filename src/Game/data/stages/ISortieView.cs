namespace Outpost.Game.Data;

/// <summary>
/// What the stage and enemy rules read of the sortie being played and of the player's progress.
/// The live view reads the sortie state and the player record; tests hand in a fixed one.
/// </summary>
public interface ISortieView
{
    eActType CurAct { get; }
    eWorldType CurWorld { get; }
    bool IsHiveMission { get; }

    /// <summary>Achievement rate of a faction, a percentage.</summary>
    float GetAchievementRate(eGroupType group);

    bool IsClearAct(eActType act);
    bool IsDoneEventBoss(string? bossID);
}
