using Outpost.Engine.Random;
using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>
/// Which enemy spawns, which boss guards a building, and how strong an enemy is, by act and world.
/// Reads rows through <see cref="IEnemyData"/> and the sortie through <see cref="ISortieView"/>, so
/// the same rules run over the loaded tables and over test fixtures.
/// </summary>
public sealed class EnemyRules
{
    /// <summary>Main target of the last act, whatever the faction's bosses.</summary>
    public const string KillZoneBoss = "ktl_dl_6";

    private const int RaidMultiplier = 3;

    private readonly IEnemyData _data;
    private readonly Func<ISortieView> _sortie;

    public EnemyRules(IEnemyData data, Func<ISortieView> sortie)
    {
        _data = data;
        _sortie = sortie;
    }

    private ISortieView Sortie => _sortie();

    /// <summary>True for no row or a row without acts; otherwise whether its acts hold the act.</summary>
    public static bool CheckAct(EnemyInfo? data, eActType act) =>
        data == null || data.UseAct.Count == 0 || data.UseAct.Contains(act);

    public int GetHP(string? charID, bool isBoss)
    {
        EnemyInfo? row = _data.GetEnemy(charID);
        if (row == null)
            return KelvType.DefaultHP;
        ISortieView sortie = Sortie;
        int hp = isBoss ? row.HP_Boss : row.HP;
        // The infected grow tougher act by act; the other factions are authored per act.
        if (_data.GetChar(charID)?.GroupType == eGroupType.WD)
        {
            float bonus = sortie.CurAct switch
            {
                eActType.Act2 => 0.5f,
                eActType.Act3 => 1f,
                eActType.Act4 => 2f,
                eActType.Act5 or eActType.Act6 => 3f,
                _ => 0f,
            };
            hp += Util.RoundEven(hp * bonus);
        }
        if (sortie.CurWorld == eWorldType.Raid)
            hp *= RaidMultiplier;
        return hp;
    }

    public int GetVestValue(string? charID, bool isBoss)
    {
        EnemyInfo? row = _data.GetEnemy(charID);
        if (row == null)
            return 0;
        ISortieView sortie = Sortie;
        int value = isBoss ? row.VestValue_Boss : row.VestValue;
        if (_data.GetChar(charID)?.GroupType == eGroupType.WD)
        {
            eActType act = sortie.CurAct;
            if (act == eActType.Act1)
                value = Util.RoundEven(value * 0.5f);
            else if (act >= eActType.Act2 && act <= eActType.Act6)
                value += ((int)act - 1) * 100; // +0 in Act2, +100 more each act after
        }
        if (sortie.CurWorld == eWorldType.Raid)
            value *= RaidMultiplier;
        return value;
    }

    public eItemGrade GetItemGrade(string? charID)
    {
        EnemyInfo? row = _data.GetEnemy(charID);
        if (row == null)
            return eItemGrade.Common;
        if (row.UseItemGradeMin != eItemGrade.None)
            return (eItemGrade)RandomSource.Gameplay.Range((int)row.UseItemGradeMin, (int)row.UseItemGradeMax + 1);
        return Sortie.CurAct switch
        {
            eActType.Act2 => eItemGrade.Special,
            eActType.Act3 => eItemGrade.Rare,
            eActType.Act4 => eItemGrade.Epic,
            eActType.Act5 or eActType.Act6 => eItemGrade.Legendary,
            _ => eItemGrade.Common,
        };
    }

    /// <summary>The vest an enemy wears, or null. Ordinary enemies of the first act wear none unless infected.</summary>
    public string? GetRandVestID(string? charID, bool isBoss)
    {
        CharInfo? info = _data.GetChar(charID);
        EnemyInfo? row = _data.GetEnemy(charID);
        if (info == null || row == null)
            return null;
        float rate;
        if (isBoss)
            rate = row.VestRate_Boss;
        else if (Sortie.CurAct != eActType.Act1 || info.GroupType == eGroupType.WD)
            rate = row.VestRate;
        else
            return null;
        return Util.Rand((int)rate, 100) ? _data.RandVest(info.GroupType) : null;
    }

    public int GetDropGold(string? charID, bool headShot, bool isBoss)
    {
        EnemyInfo? row = _data.GetEnemy(charID);
        if (row == null || _data.GetChar(charID) == null)
            return 1;
        if (isBoss)
            return row.DropGold * (Sortie.CurWorld == eWorldType.Raid ? 10 : 20);
        return headShot ? row.DropGold_H : row.DropGold;
    }

    public int GetDropDia(string? charID, bool isBoss)
    {
        EnemyInfo? row = _data.GetEnemy(charID);
        if (row == null || _data.GetChar(charID) == null)
            return 0;
        if (!Util.Rand(row.DropDiaRate, 100))
            return 0;
        return isBoss && Sortie.CurWorld == eWorldType.Raid ? row.DropDia / 2 : row.DropDia;
    }

    /// <summary>A random ordinary enemy of a faction of the current act.</summary>
    public string? GetRandEnemyID() => GetRandEnemyID(ACT_INFO.RandGroupType(_data.GetAct(Sortie.CurAct)));

    /// <summary>A uniformly chosen ordinary enemy of the faction that the act and the faction's rate allow; null when none.</summary>
    public string? GetRandEnemyID(eGroupType groupType)
    {
        ISortieView sortie = Sortie;
        float rate = sortie.GetAchievementRate(groupType);
        // counted, drawn, then found again: no list of candidates for each enemy brought in
        IReadOnlyList<CharInfo> rows = _data.GetByGroupType(groupType);
        int count = 0;
        for (int i = 0; i < rows.Count; i++)
            if (IsCandidate(rows[i], sortie.CurAct, rate)) count++;
        if (count == 0) return null;
        int pick = RandomSource.Gameplay.Range(0, count);
        for (int i = 0; i < rows.Count; i++)
            if (IsCandidate(rows[i], sortie.CurAct, rate) && pick-- == 0) return rows[i].CharID;
        return null;
    }

    private bool IsCandidate(CharInfo info, eActType act, float rate) =>
        info.CharID != null && IsSpawnable(_data.GetEnemy(info.CharID), act, rate);

    /// <summary>The boss of the current raid, or the empty text when there is no raid row.</summary>
    public string GetRaidBossID() => _data.GetRaid(Sortie.CurAct)?.BossID ?? "";

    public string? GetFieldBossID(eGroupType groupType) => GetBossID(groupType, false, out _);

    /// <summary>The boss of a building of the faction; <paramref name="eventBoss"/> tells whether an event boss was chosen.</summary>
    public string? GetBossID(eGroupType groupType, bool isMainTarget, out bool eventBoss)
    {
        eventBoss = false;
        ISortieView sortie = Sortie;
        if (sortie.CurWorld == eWorldType.Raid)
        {
            string raidBoss = GetRaidBossID();
            if (raidBoss.Length > 0)
                return raidBoss;
        }
        if (isMainTarget && sortie.CurAct == eActType.Act6)
            return KillZoneBoss;
        if (isMainTarget && sortie.IsHiveMission)
            return KelvType.WD_Queen;

        float rate = sortie.GetAchievementRate(groupType);
        IReadOnlyList<CharInfo> rows = _data.GetByGroupType(groupType);
        string? eventID = FindUnbeatenEventBoss(rows, rate, sortie);
        if (eventID != null)
        {
            eventBoss = true;
            return eventID;
        }

        // Below 100 % a building's boss is the first ordinary or leader row whose boss rate lies
        // above the player's, so bosses advance with the rate; from 100 % the faction's leader
        // guards ordinary buildings and its boss the main target until the act is cleared.
        eEnemyType min = eEnemyType.Normal, max = eEnemyType.Leader;
        bool full = rate >= 100f;
        if (full)
        {
            min = max = !isMainTarget || sortie.IsClearAct(sortie.CurAct) ? eEnemyType.Leader : eEnemyType.Boss;
        }
        // by index: a building's boss is chosen without an enumerator object
        for (int i = 0; i < rows.Count; i++)
        {
            CharInfo info = rows[i];
            EnemyInfo? row = _data.GetEnemy(info.CharID);
            if (row == null || !CheckAct(row, sortie.CurAct) || row.EnemyType < min || row.EnemyType > max)
                continue;
            if (full || row.BossAchieveRate > rate)
                return info.CharID;
        }
        return null;
    }

    /// <summary>Whether the faction's next boss is its last: its act not cleared, its rate full and no event boss left.</summary>
    public bool IsLastBoss(eGroupType groupType)
    {
        ISortieView sortie = Sortie;
        if (sortie.IsClearAct(_data.GetActTypeByGroup(groupType)))
            return false;
        float rate = sortie.GetAchievementRate(groupType);
        if (rate < 100f)
            return false;
        return FindUnbeatenEventBoss(_data.GetByGroupType(groupType), rate, sortie) == null;
    }

    /// <summary>
    /// The ordinary enemies the current act's field may bring in, each once: those of its factions
    /// (the infected of the night's stream among them) that the act allows, at any rate, since a
    /// faction's rate rises during the sortie and brings in kinds it held back at its start.
    /// </summary>
    public List<string> GetFieldEnemyIDs()
    {
        var ids = new List<string>();
        ISortieView sortie = Sortie;
        ActInfo? act = _data.GetAct(sortie.CurAct);
        if (act == null)
            return ids;
        foreach (eGroupType group in act.SpawnGroupType.Append(eGroupType.WD))
            foreach (CharInfo info in _data.GetByGroupType(group))
                if (IsCandidate(info, sortie.CurAct, 100f) && !ids.Contains(info.CharID!))
                    ids.Add(info.CharID!);
        return ids;
    }

    /// <summary>The weapon-set ids that the current act can field, each once, in the order first met.</summary>
    public List<string> GetAllWPSet()
    {
        var sets = new List<string>();
        ISortieView sortie = Sortie;
        ActInfo? act = _data.GetAct(sortie.CurAct);
        if (act == null)
            return sets;
        eGroupType actGroup = act.GroupType;
        foreach (eGroupType group in act.SpawnGroupType)
        {
            float rate = sortie.GetAchievementRate(group);
            foreach (CharInfo info in _data.GetByGroupType(group))
                if (IsSpawnable(_data.GetEnemy(info.CharID), sortie.CurAct, rate))
                    AddSets(sets, info);
            AddSets(sets, _data.GetChar(GetBossID(group, false, out _)));
            if (group == actGroup)
                AddSets(sets, _data.GetChar(GetBossID(group, true, out _)));
        }
        return sets;
    }

    private static void AddSets(List<string> sets, CharInfo? info)
    {
        IReadOnlyList<string>? ids = info?.UseWPSet;
        if (ids == null || ids.Count == 0 || string.IsNullOrWhiteSpace(ids[0]))
            return;
        foreach (string id in ids)
            if (!sets.Contains(id))
                sets.Add(id);
    }

    private static bool IsSpawnable(EnemyInfo? row, eActType act, float rate) =>
        row != null && CheckAct(row, act) && row.EnemyType == eEnemyType.Normal && row.SpawnAchieveRate <= rate;

    // The act restriction is deliberately not checked: an event boss comes when the rate allows it.
    private string? FindUnbeatenEventBoss(IReadOnlyList<CharInfo> rows, float rate, ISortieView sortie)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            CharInfo info = rows[i];
            EnemyInfo? row = _data.GetEnemy(info.CharID);
            if (row != null && row.EnemyType == eEnemyType.Event && row.BossAchieveRate <= rate
                && !sortie.IsDoneEventBoss(info.CharID))
                return info.CharID;
        }
        return null;
    }

}
