using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Front-end of the enemy weapon sets.</summary>
public static class WP_SET_INFO
{
    public static WPSetInfoTable? Table => DataManager.Inst.FindTable<WPSetInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static WPSetInfo? Get(string? setID)
    {
        if (string.IsNullOrEmpty(setID))
            return null;
        return Table?.GetData(setID, false);
    }

    public static string? GetWeapon(string? setID) => Get(setID)?.Weapon;

    /// <summary>One of the set's shields at random; null when the set has none.</summary>
    public static string? RandShield(string? setID)
    {
        var shields = Get(setID)?.Shield;
        if (shields == null || shields.Count == 0)
            return null;
        // An empty cell reads as one empty element: that is no shield, not a shield without an id.
        var shield = Util.Rand(shields);
        return string.IsNullOrEmpty(shield) ? null : shield;
    }
}
