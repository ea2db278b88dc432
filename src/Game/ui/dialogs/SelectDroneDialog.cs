/*
 * Runs the camp's drone slot, whose label, height and click all follow the drone found in the user
 * data under the drone's team id. CurDroneType looks it up afresh on each read, so no drone state
 * is kept here; ShowSlot swaps the empty and filled looks and then refreshes the label and offset.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>The camp's drone slot.</summary>
public class SelectDroneDialog : BaseDialog
{
    public GameObject? Main;
    public GameObject? Slot;
    public GameObject? Equiped;
    public GameObject? Exclude;
    public UILabel? Label;

    /// <summary>The team type of the player's drone, None without one.</summary>
    public static eTeamType CurDroneType =>
        USER.DataOrNull is { } d && d.GetChar(KelvType.TeamID_Drone, out UserChar? c) && c?.CharData is { } info ? info.TeamType : eTeamType.None;

    public void UpdateInfo()
    {
        eTeamType type = CurDroneType;
        if (Label != null)
            Label.Text = STRING.GET(type == eTeamType.TeamDroneA ? "text_ui_drone_a" : type == eTeamType.TeamDroneL ? "text_ui_drone_l" : "text_ui_drone");
        Offset = type == eTeamType.TeamDroneA ? new Vector2(0f, 100f) : new Vector2(0f, 60f);
    }

    public void ShowSlot(bool show)
    {
        Util.SetActive(Slot, show);
        Util.SetActive(Label, show);
        Util.SetActive(Equiped, !show);
        Util.SetActive(Exclude, !show);
        UpdateInfo();
    }

    public override void Click()
    {
        // Type A passes 1; type L and an empty slot both pass 0.
        CampDialogHooks.Current.ShowDrone?.Invoke(CurDroneType == eTeamType.TeamDroneA ? 1 : 0);
        CampDialogHooks.CollapseCharList();
    }

    public void OnExcludeTeam()
    {
        int index = KelvType.TeamID_Drone - 1;
        // DespawnChar takes a zero-based index, one below the team id; the guard keeps index 0,
        // the leader's, out of reach.
        if (index > 0) CampDialogHooks.Current.DespawnChar(index);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        Util.SetActive(Main, NoPopupOpen);
    }
}
