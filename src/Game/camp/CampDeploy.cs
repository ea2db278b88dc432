using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>
/// The camp's ways into a sortie and the checks before each: an act (the squad needs its leader's
/// slot filled; Act5 opens once Act4 is cleared) and a raid page 0..4 (WD, PB, UD, AZ, TL; open once
/// the act of that faction is cleared, one play per two-hour window). A refusal answers the text key
/// of the message to show; a go answers null and the world type and act to deploy with.
/// </summary>
public static class CampDeploy
{
    public const int RaidPageCount = 5;
    public const string NoSquadKey = "text_game_enter_world_not_member";
    public const string Act5LockedKey = "text_game_act_5_enter_condition";

    /// <summary>The act a plain sortie goes to: the first act not yet cleared, or the last act once all are.</summary>
    public static eActType ReachedAct(UserData d)
    {
        int act = d.ProgressAct;
        return act < 0 ? eActType.Act6 : (eActType)act;
    }

    public static bool HasSquad(UserData d) => d.HasChar(1) && d.GetTeamChars(false).Count > 0;

    /// <summary>Null when the squad can deploy to <paramref name="act"/>, else the message's key.</summary>
    public static string? ActRefusal(UserData d, eActType act)
    {
        if (act == eActType.Act5 && !d.IsClearAct(eActType.Act4)) return Act5LockedKey;
        return HasSquad(d) ? null : NoSquadKey;
    }

    /// <summary>The faction of a raid page; WD for page 0.</summary>
    public static eGroupType RaidGroup(int page) => (eGroupType)((int)eGroupType.WD + page);

    /// <summary>The raid of a page opens once the act of its faction is cleared.</summary>
    public static bool IsRaidOpen(UserData d, int page) =>
        page is >= 0 and < RaidPageCount && d.IsClearAct(ACT_INFO.GetActTypeByGroup(RaidGroup(page)));

    /// <summary>The player's raid record of a page's faction, its window renewed when it has run out.</summary>
    public static UserRaid? RaidRecord(UserData d, int page)
    {
        eGroupType group = RaidGroup(page);
        UserRaid? raid = d.Raid.Find(r => r.Group == group);
        raid?.Reset(false);
        return raid;
    }

    /// <summary>
    /// Null when the raid of <paramref name="page"/> may start, and marks it played; otherwise the
    /// message's key, or the empty string when there is nothing to say (locked, or already played in this window).
    /// </summary>
    public static string? TryRaid(UserData d, int page)
    {
        if (!IsRaidOpen(d, page)) return string.Empty;
        if (!HasSquad(d)) return NoSquadKey;
        UserRaid? raid = RaidRecord(d, page);
        return raid is not null && raid.Play() ? null : string.Empty;
    }
}
