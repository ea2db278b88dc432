using Outpost.Engine.Graphics;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// The fixed texts a sortie shows first in the middle of play (the floor banners, labels, clear texts
/// and move-on buttons of its buildings, the boss and stronghold warnings, the main target's kill
/// and rate, the squad's fight balloons, the names over the field's enemies), fitted and painted
/// in the player's language while the sortie loads and held for the scene.
/// </summary>
public static class SortieTexts
{
    // Said in balloons by the squad and its leader in a fight (each member's own lines are prepared with the squad).
    private static readonly string[] BalloonKeys =
    [
        "text_balloon_reload", "text_balloon_grenade", "text_balloon_hult", "text_balloon_burst",
        "text_balloon_changed_tactics", "text_balloon_ud_special_atk", "text_balloon_groggy_01", "text_balloon_groggy_02",
        "text_balloon_submission_complete_kill_leader", "text_balloon_submission_complete_hacking",
        "text_balloon_submission_complete_rescue", "text_balloon_submission_complete_destroy_building",
        "text_balloon_submission_complete_destroy_object",
    ];

    public static void Prepare()
    {
        int floors = MostFloors(PlayData.Inst.CurAct);
        NoticePopup.PrepareTexts(Notices(floors), NoticeManager.BannerFontSize);
        InsideClearPopup.PrepareTexts(ClearTexts(floors));
        DialogManager.PrepareBalloons(FightBalloons());
        InsideMovePopup.PrepareTexts([STRING.GET("text_ui_clear_move"), STRING.GET("text_ui_return_base")]);
        AchievementRatePopup.Prepare();
        UIWindowManager.Find<UIWindowWorldMain>()?.PrepareFloors(floors);
        DialogManager.PrepareGroggyStates(InjuredNames());
        DialogManager.PrepareCharNames(FieldEnemyNames());
        InsideSpawnManager.PrepareLines(floors);
    }

    /// <summary>The most floors a building of the act has (at least 1).</summary>
    public static int MostFloors(eActType act)
    {
        int most = 1;
        foreach (BuildingInfo building in BUILDING_INFO.GetListByAct(act)) most = Math.Max(most, building.Floor);
        return most;
    }

    /// <summary>The banners of the building entries, floors and bosses, as they are posted.</summary>
    public static IEnumerable<(string Text, Color Colour)> Notices(int floors)
    {
        yield return (STRING.GET("text_game_warning"), InsideSpawnManager.NoticeRed);
        yield return (STRING.GET("text_game_spawn_boss"), InsideSpawnManager.NoticeRed);
        yield return (STRING.GET("text_game_spawn_boss_new"), InsideSpawnManager.NoticeRed);
        for (int floor = 1; floor <= floors; floor++) yield return (FloorTexts.OfKey("text_game_curfloor", floor), Color.White);
    }

    /// <summary>The floor-clear texts, each naming the floor the squad moves on to, and the building-clear text.</summary>
    public static IEnumerable<string> ClearTexts(int floors)
    {
        for (int floor = 2; floor <= floors; floor++) yield return FloorTexts.OfKey("text_game_clear_floor", floor);
        yield return STRING.GET("text_game_clear_building");
    }

    /// <summary>The balloons of the fight's own moments: a reload, a grenade, a finished sub-mission...</summary>
    public static IEnumerable<string> FightBalloons()
    {
        foreach (string key in BalloonKeys) yield return STRING.GET(key);
    }

    /// <summary>The names over the enemies the act's field may bring in, those its factions' rising rates let in later too.</summary>
    public static IEnumerable<string> FieldEnemyNames()
    {
        foreach (string id in CHAR_INFO.GetFieldEnemyIDs())
            if (CHAR_INFO.Get(id)?.Name is { } name) yield return STRING.GET(name);
    }

    /// <summary>The states a downed member's dialog shows, by how badly it is hurt.</summary>
    public static IEnumerable<string> InjuredNames()
    {
        foreach (eInjuredType injured in (eInjuredType[])[eInjuredType.Slightly, eInjuredType.Seriously, eInjuredType.Fatally])
            if (TeamChar.InjuredName(injured) is { } name) yield return name;
    }
}
