using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Front-end of the sub-mission table.</summary>
public static class SUBMISSION_INFO
{
    public static SubMissionInfoTable? Table => DataManager.Inst.FindTable<SubMissionInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static SubMissionInfo? Get(eSubMissionType type) => Table?.GetData(type);

    /// <summary>The localised name; null when the kind has no row.</summary>
    public static string? GetName(eSubMissionType type)
    {
        SubMissionInfo? row = Get(type);
        return row == null ? null : STRING.GET(row.Name, "{0}");
    }

    /// <summary>True when the kind has a row and the act is not before its first act.</summary>
    public static bool ConfirmAct(eSubMissionType type, eActType actType) => Table?.ConfirmAct(type, actType) ?? false;
}
