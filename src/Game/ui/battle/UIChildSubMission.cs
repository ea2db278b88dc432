/*
 * Fills a fixed set of rows from the battle's sub-mission list, hides the rows left without one
 * and sizes the panel to those shown. Init does the whole job, while UpdateData alone rewrites the
 * rows without changing which are visible or how tall the panel is. Each row gets a reference back
 * to the panel, through which its click has UpdateTooltip look again at the hint.
 */
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>The field HUD's list of the stage's sub-missions.</summary>
public class UIChildSubMission : UIChild
{
    public UITable? Table;
    public UIItemSubMission[] Items = Array.Empty<UIItemSubMission>();
    public GameObject? Tooltip;

    // The panel's height: its heading, one pitch per row, and room under the last row for the frame's border.
    public const int HeadHeight = 30;
    public const int RowPitch = 44;
    public const int BottomMargin = 14;

    private static readonly eSubMissionType[] TooltipTypes =
        [eSubMissionType.KillLeader, eSubMissionType.DestroyObject, eSubMissionType.Rescue, eSubMissionType.Hacking, eSubMissionType.DestroyBuilding];

    public override void Init()
    {
        UpdateData();
        int shown = 0;
        foreach (UIItemSubMission row in Items)
        {
            // Invalid is true for a row that holds a sub-mission, so this shows the filled rows.
            // It reads the type UpdateData has just set.
            row.GameObject.SetActive(row.Invalid);
            if (row.Invalid) shown++;
        }
        Table?.Reposition();
        // Three shown rows give 30 + 44 * 3 + 14 = 176.
        SetHeight(HeadHeight + RowPitch * shown + BottomMargin);
        UpdateTooltip();
    }

    public void UpdateData()
    {
        foreach (UIItemSubMission row in Items) row.Panel = this;
        if (BattleWorld.SubMissions is not { } sm) return;
        IReadOnlyList<SubMissionData> list = sm.DataList;
        // A template with fewer rows than sub-missions shows the first ones.
        for (int i = 0; i < list.Count && i < Items.Length; i++)
        {
            SubMissionData d = list[i];
            // With more sub-missions than rows, no row counts as last and each keeps its line.
            Items[i].SetInfo(i, d.Type, d.Clear, d.Enabled, sm.FindBuildingData(d.Type), sm.FindGatePos(d.Type), i == list.Count - 1);
        }
    }

    public void UpdateTooltip()
    {
        bool anyDone = false;
        foreach (eSubMissionType t in TooltipTypes)
            anyDone |= SCENARIO_INFO.IsDone(eScenarioType.SubMissionClick, EnumNames<eSubMissionType>.NameOf(t));
        Util.SetActive(Tooltip, !anyDone);
    }

    public UIItemSubMission? FindSubMission(eSubMissionType type)
    {
        foreach (UIItemSubMission row in Items)
            if (row.Invalid && row.Equals(type)) return row;
        return null;
    }
}
