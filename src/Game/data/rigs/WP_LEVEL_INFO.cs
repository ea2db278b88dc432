namespace Outpost.Game.Data;

/// <summary>Front-end of the weapon-level experience chances.</summary>
public static partial class WP_LEVEL_INFO
{
    public static WPLevelInfoTable? Table => DataManager.Inst.FindTable<WPLevelInfoTable>();

    public static int Total => Table?.Total ?? 0;

    /// <summary>The row keyed index + 1: rows are numbered from 1, callers count from 0.</summary>
    public static WPLevelInfo? Get(int index) => Table?.GetData(index + 1, false);

}
