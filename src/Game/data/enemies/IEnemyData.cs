namespace Outpost.Game.Data;

/// <summary>The table rows the enemy rules read. The live source is the loaded tables; tests hand in small fixtures.</summary>
public interface IEnemyData
{
    CharInfo? GetChar(string? charID);

    /// <summary>The faction's character rows in file order.</summary>
    IReadOnlyList<CharInfo> GetByGroupType(eGroupType group);

    EnemyInfo? GetEnemy(string? charID);

    ActInfo? GetAct(eActType act);

    /// <summary>The act of the first act row whose faction is the given one; Act1 when none.</summary>
    eActType GetActTypeByGroup(eGroupType group);

    /// <summary>The raid row of the act's faction (WD for an act without a row), or null.</summary>
    RaidInfo? GetRaid(eActType act);

    /// <summary>The item id of a random vest worn by the faction, or null.</summary>
    string? RandVest(eGroupType group);
}
