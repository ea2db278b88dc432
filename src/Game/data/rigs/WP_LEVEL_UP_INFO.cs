/*
 * Looks up weapon level bonuses with the level itself as key, without the offset of one that
 * WP_LEVEL_INFO adds.
 */
namespace Outpost.Game.Data;

/// <summary>Front-end of the weapon level bonuses.</summary>
public static class WP_LEVEL_UP_INFO
{
    public static WPLevelUpInfoTable? Table => DataManager.Inst.FindTable<WPLevelUpInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static WPLevelUpInfo? Get(int Level) => Table?.GetData(Level, false);
}
