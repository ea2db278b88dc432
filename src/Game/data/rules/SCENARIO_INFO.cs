using Outpost.Game.Users;

namespace Outpost.Game.Data;

/// <summary>Front-end of the story scenarios: which trigger plays which scenario, and when.</summary>
public static class SCENARIO_INFO
{
    public static ScenarioInfoTable? Table => DataManager.Inst.FindTable<ScenarioInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static ScenarioInfo? Get(string? id) => string.IsNullOrEmpty(id) ? null : Table?.GetData(id, false);

    public static eScenarioType GetScenarioType(string? id) => Get(id)?.ScenarioType ?? eScenarioType.None;

    private static IEnumerable<ScenarioInfo> Rows => Table?.DataList ?? (IEnumerable<ScenarioInfo>)[];

    public static List<ScenarioInfo> GetList(eScenarioType type, eActType actType) =>
        Rows.Where(d => d.ScenarioType == type && d.ActType == actType).ToList();

    /// <summary>Whether the first scenario of the trigger (and value, when given) was seen.</summary>
    public static bool IsDone(eScenarioType type, string? value)
    {
        // A plain walk: the battle window asks this each time it shows.
        if (Table is not { } table) return false;
        foreach (ScenarioInfo d in table.DataList)
            if (d.ScenarioType == type && (string.IsNullOrEmpty(value) || d.ScenarioValue == value))
                return d.ScenarioID != null && USER.DATA.IsDoneScenario(d.ScenarioID);
        return false;
    }

    /// <summary>The extra condition of a trigger.</summary>
    public static bool Confirm(eScenarioType type)
    {
        var data = USER.DATA;
        return type switch
        {
            eScenarioType.FirstDie => data.DieCount > 0,
            eScenarioType.ClearAct3 => data.IsClearAct(eActType.Act3),
            eScenarioType.ReturnCate => data.GetAchievementRate(eGroupType.TL) >= 50,
            _ => true,
        };
    }

    /// <summary>The scenario of a plain trigger; a sub-mission click needs its kind as the value.</summary>
    public static bool GetID(eScenarioType type, string? value, out string? scenarioID)
    {
        // a plain walk of the table: asked on every building entry and scenario check
        scenarioID = null;
        if (Table is not { } table) return false;
        foreach (ScenarioInfo row in table.DataList)
        {
            if (row.ScenarioType != type)
                continue;
            if (type != eScenarioType.SubMissionClick || (!string.IsNullOrEmpty(value) && value == row.ScenarioValue))
            {
                scenarioID = row.ScenarioID;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The scenario of an act-bound trigger: the last qualifying row of the act reached by the
    /// achievement rate, offered when forced or not yet seen.
    /// </summary>
    public static bool GetID(eScenarioType type, eActType curAct, float achievementRate, string? value, out string? scenarioID)
    {
        scenarioID = null;
        var data = USER.DATA;
        if (!data.IsClearPrevAct(curAct))
            return false;
        if (Table is not { } table)
            return false;
        bool force = false;
        foreach (ScenarioInfo row in table.DataList)
        {
            if (row.ScenarioType != type || row.ActType != curAct || row.AchievementRate > achievementRate)
                continue;
            if (type != eScenarioType.LeaderKill || string.IsNullOrEmpty(row.ScenarioValue) || row.ScenarioValue == value)
            {
                scenarioID = row.ScenarioID;
                force = row.Force;
            }
        }
        if (string.IsNullOrEmpty(scenarioID))
            return false;
        return force || !data.IsDoneScenario(scenarioID);
    }

    public static bool GetCur(eScenarioType type, float achievementRate, string? value, out string? scenarioID) =>
        GetID(type, SortieView.Current.CurAct, achievementRate, value, out scenarioID);

    /// <summary>Plays a plain trigger's scenario; answers whether one was started.</summary>
    public static bool Play(eScenarioType type, string? value)
    {
        if (!Confirm(type) || !GetID(type, value, out string? scenarioID))
            return false;
        Play(scenarioID, false, true, false);
        return true;
    }

    /// <summary>Plays an act-bound trigger's scenario for the current act; answers whether one was found.</summary>
    public static bool Play(eScenarioType type, float achievementRate, string? value)
    {
        GameServices.Current.World.StopCameraEffects();
        if (!GetCur(type, achievementRate, value, out string? scenarioID))
            return false;
        Play(scenarioID, type == eScenarioType.NoticeBoss, true, false);
        return true;
    }

    /// <summary>Plays the act's ending after its last boss.</summary>
    public static void PlayActEnding(string? bossID)
    {
        GameServices.Current.World.StopCameraEffects();
        if (GetCur(eScenarioType.LeaderKill, 100, bossID, out string? scenarioID))
            Play(scenarioID, true, true, false);
    }

    /// <summary>Hands the scenario to the scenario window.</summary>
    public static void Play(string? scenarioID, bool isTimeLine, bool isNextAble, bool isSkipEvent)
    {
        if (!string.IsNullOrEmpty(scenarioID))
            GameServices.Current.Windows.PlayScenario(scenarioID, isTimeLine, isNextAble, isSkipEvent);
    }
}
