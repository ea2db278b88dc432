/*
 * Looks up training rows by level, the row key itself; without a table, Total is 0 and Get gives
 * null.
 */
namespace Outpost.Game.Data;

/// <summary>Front-end of the squad training levels.</summary>
public static class TRAINING_INFO
{
    public static TrainingInfoTable? Table => DataManager.Inst.FindTable<TrainingInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static TrainingInfo? Get(int Level) => Table?.GetData(Level, false);
}
