using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The character bar along the bottom of the camp: every character the player owns or may hire,
/// one row each with the action that fits it. It slides up when a team slot is picked and down
/// when the camp's objects and windows open; down, only its top edge with the names shows.
/// </summary>
public class UIWindowChar : UIWindowScrollView<CharInfo, CharLayoutItem>
{
    public const float DownOffset = 140f;
    public const float MoveTime = 0.2f;

    /// <summary>The bottom-left anchor that carries the bar; moving it slides the bar.</summary>
    public GameObject? Anchol_BL;
    public UIButton? CloseBtn;
    public bool IsShowList = true;
    /// <summary>The anchor's "up" position, read when the window is made.</summary>
    public Vector3 DefaultPos;

    private Vector3 DownPos => DefaultPos - new Vector3(0f, DownOffset, 0f);

    public override void Init()
    {
        base.Init();
        if (Anchol_BL != null) DefaultPos = Anchol_BL.Transform.LocalPosition;
    }

    public override void OnShow()
    {
        base.OnShow();
        DataList = CHAR_INFO.GetUserCharList();
        InitList(0, forceMax: true);
        ShowList(false, true);
    }

    /// <summary>Raises or lowers the bar; a raise reloads the list first, even when the bar is up already.</summary>
    public void ShowList(bool show, bool force)
    {
        if (show) CheckList();
        if (show != IsShowList)
        {
            IsShowList = show;
            if (force)
            {
                MoveAnchor(show ? DefaultPos : DownPos);
            }
            else if (!show)
            {
                SetActiveClose(false);
                SlideAnchor(DefaultPos, DownPos, null);
                return;
            }
            else SlideAnchor(DownPos, DefaultPos, () => SetActiveClose(true));
        }
        UpdateItemAll();
    }

    private void MoveAnchor(Vector3 to)
    {
        if (Anchol_BL == null) return;
        UITween.StopAll(Anchol_BL);
        Anchol_BL.Transform.LocalPosition = to;
    }

    private void SlideAnchor(Vector3 from, Vector3 to, Action? done)
    {
        if (Anchol_BL == null) return;
        UITween.Position(Anchol_BL, from, to, MoveTime, 0f, Util.UnderCurve, onFinished: done);
    }

    public void Refresh()
    {
        CheckList();
        UpdateItemAll();
    }

    /// <summary>Reloads the list and lays each existing row over the entry of its own index again.</summary>
    public void CheckList()
    {
        DataList = CHAR_INFO.GetUserCharList();
        foreach (CharLayoutItem row in LayoutItemList) row.Init(this, ItemNode, row.Index);
    }

    /// <summary>Shows or hides the close button; hiding it also drops the camp's slot selection.</summary>
    public void SetActiveClose(bool active)
    {
        Util.SetActive(CloseBtn, active);
        if (active) return;
        if (CampObjectManager.IsValid) CampObjectManager.Inst.CancelSlotAll();
        UpdateItemAll();
    }

    public void OnCloseList() => ShowList(false, false);

    /// <summary>The camp team slot picked, or -1 when none is (or there is no camp).</summary>
    public static int SelectedTeamSlot => CampObjectManager.IsValid ? CampObjectManager.Inst.SelectedTeamSlot : -1;
}
