/*
 * Pure yes-or-no tests on ranking data, which change nothing. Squad is the widest: it walks
 * members and their items and calls Name, Grade and Options for the parts, stopping at the first
 * failure.
 */
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>Range checks shared by the ranking replies.</summary>
internal static class RankChecks
{
    public const int MaxSquad = 5;          // leader, three members and the drone
    public const int MaxEquiped = 32;
    public const int MaxOptions = 16;
    public const int MaxNameLength = 100;

    /// <summary>
    /// A missing text passes; only length is judged, so 100 characters pass and 101 fail.
    /// </summary>
    public static bool Name(string? text) => text is null || text.Length <= MaxNameLength;

    /// <summary>
    /// An enum can hold any number, so a value without a named member is refused here.
    /// </summary>
    public static bool Grade(eItemGrade grade) => Enum.IsDefined(grade);

    public static bool Options(List<ItemOption>? options)
    {
        if (options is null) return true;
        if (options.Count > MaxOptions) return false;
        foreach (ItemOption option in options)
        {
            if (option is null || !Enum.IsDefined(option.ItemOptionType)) return false;
        }
        return true;
    }

    public static bool Squad(List<RankCharData>? squad)
    {
        if (squad is null) return true;
        // The count is tested before the walk, so an oversized list costs no work.
        if (squad.Count > MaxSquad) return false;
        foreach (RankCharData member in squad)
        {
            if (member is null || !Name(member.CharID) || member.Level < 0 || member.WPLevel < 0) return false;
            if (!Enum.IsDefined(member.TacticsFireType) || !Enum.IsDefined(member.TacticsAttackType)) return false;
            // Unlike a missing squad, a missing equipment list fails; a member with nothing on
            // must carry an empty one.
            if (member.Equiped is null || member.Equiped.Count > MaxEquiped) return false;
            foreach (RankItemData item in member.Equiped)
            {
                if (item is null || !Name(item.ItemID) || !Grade(item.ItemGrade) || !Options(item.ItemOptionList)) return false;
            }
        }
        return true;
    }
}
