using Outpost.Game.Data;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The entries of the weapon-level list: one per weapon-level group, in table order, each shown by
/// the first weapon of its group (weapons of one group share one level, so one row serves them all).
/// </summary>
public static class WeaponSkillEntries
{
    public static List<string> All()
    {
        var entries = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (WeaponItemInfo weapon in WEAPON_ITEM_INFO.Table?.DataList ?? [])
        {
            if (!weapon.IsSkillLevel || string.IsNullOrEmpty(weapon.ItemID) || string.IsNullOrEmpty(weapon.WPLevelID)) continue;
            if (seen.Add(weapon.WPLevelID)) entries.Add(weapon.ItemID);
        }
        return entries;
    }

    /// <summary>Whether two weapons share one level.</summary>
    public static bool SameLevel(string? a, string? b)
    {
        string? ga = WEAPON_ITEM_INFO.GetWPLevelID(a);
        return !string.IsNullOrEmpty(ga) && ga == WEAPON_ITEM_INFO.GetWPLevelID(b);
    }
}
