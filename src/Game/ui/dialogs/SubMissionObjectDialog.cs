/*
 * Labels a sub-mission object in the world. SetDialog binds it with the name alone, while
 * SetHPDialog adds the hit-point bar and the timer; both go through Bind, which sets ShowTimer for
 * OnUpdate to test. The owner pushes its hit points in through UpdateHP, but its remaining time is
 * polled.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>The label of a sub-mission object: its name and, for objects with hit points, their bar and the time left.</summary>
public class SubMissionObjectDialog : BaseDialog
{
    public UIWidget? NameWidget;
    public UIWidget? TimeWidget;
    public UIWidget? HPWidget;
    public UITable? WigetTable;
    public new UILabel? Name;
    public UILabel? TimeLabel;
    public UIProgressBar? HPBar;
    public ISubMissionObject? OwnerObject;
    public bool ShowTimer;

    public void SetDialog(ISubMissionObject owner) => Bind(owner, false);

    public void SetHPDialog(ISubMissionObject owner) => Bind(owner, true);

    private void Bind(ISubMissionObject owner, bool useHP)
    {
        OwnerObject = owner;
        SetDialog(owner.DialogPoint, Vector2.Zero);
        if (Name != null) Name.Text = owner.Name ?? "";
        // The bar starts full and keeps that value until the first UpdateHP.
        if (useHP && HPBar != null) HPBar.Value = 1f;
        Util.SetActive(TimeWidget, useHP);
        Util.SetActive(HPWidget, useHP);
        ShowTimer = useHP;
        // The table is laid out last, once it is settled which rows are visible.
        WigetTable?.Reposition();
    }

    public void UpdateHP(float rate)
    {
        if (HPBar != null) HPBar.Value = rate;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // The time text is rebuilt on every tenth frame only.
        if (!ShowTimer || GameTime.FrameCount % 10 != 0 || OwnerObject is null) return;
        float remain = OwnerObject.RemainTime;
        if (remain > 0f && TimeLabel != null) TimeLabel.Text = Util.GetTimeText_MS(remain);
    }
}
