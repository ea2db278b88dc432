/*
 * Looks up rank titles by level; while the table is not found, Total is 0 and Get gives null.
 */
namespace Outpost.Game.Data;

/// <summary>Front-end of the rank titles.</summary>
public static class MC_INFO
{
    public static MCInfoTable? Table => DataManager.Inst.FindTable<MCInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static MCInfo? Get(int level) => Table?.GetData(level, false);
}
