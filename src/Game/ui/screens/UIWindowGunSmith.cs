using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The gun-smith: a weapon maker per maker grade and the combine panel, on a panel that slides open
/// from a sliver. Closing slides it shut, takes the gun-smith's balloon away and restarts his
/// announcements of finished weapons.
/// </summary>
public class UIWindowGunSmith : UIWindow
{
    public const float OpenHeight = 420f;
    public const float ClosedHeight = 0.01f;
    public const float SlideTime = 0.2f;

    public UIPanel? SubPanel;
    public UIButton? BtnClose;
    public Curve OpenAniCurve = Easing.OutQuad;
    public bool isClosed;

    private UIItemCombine? _combine;
    private readonly List<UIItemGunSmith> _makers = new();

    /// <summary>The combine panel among the window's children, found once.</summary>
    public UIItemCombine? ItemCombine => _combine ??= GameObject.GetComponentInChildren<UIItemCombine>(includeInactive: true);

    public IReadOnlyList<UIItemGunSmith> Makers
    {
        get
        {
            if (_makers.Count == 0) GameObject.GetComponentsInChildren(_makers, includeInactive: true);
            return _makers;
        }
    }

    public override void OnShow()
    {
        RandomboxLayout.LoadAtlas();
        base.OnShow();
        isClosed = false;
        StopAllRoutines();
        for (int i = 0; i < Makers.Count; i++) Makers[i].Init(i);
        ItemCombine?.Init();
        Util.SetActive(BtnClose, false);
        SetClipHeight(1f);
        StartRoutine(_OpenTween(ClosedHeight, OpenHeight, () =>
        {
            Util.SetActive(BtnClose, true);
            if (!SCENARIO_INFO.IsDone(eScenarioType.GunSmith, null)) SCENARIO_INFO.Play(eScenarioType.GunSmith, null);
        }));
    }

    public override void Close()
    {
        if (isClosed || !IsShow()) return;
        isClosed = true;
        Util.SetActive(BtnClose, false);
        if (CampObjectManager.IsValid) CampObjectManager.Inst.GetCampNPC(eCampObjType.GunSmith)?.RemoveMsg();
        StartRoutine(_OpenTween(OpenHeight, ClosedHeight, () =>
        {
            isClosed = false;
            base.Close();
            if (GunSmithManager.IsValid) GunSmithManager.Inst.Refresh();
        }));
    }

    /// <summary>Shows the window's object at once, without the opening (coming back from the item picker).</summary>
    public void ShowNow()
    {
        GameObject.SetActive(true);
        ItemCombine?.UpdateInfo();
    }

    /// <summary>Hides the window's object at once, without the closing (making way for the item picker).</summary>
    public void CloseNow() => GameObject.SetActive(false);

    /// <summary>Moves the panel's clip height from one value to another over 0.2 s of real time along the opening curve.</summary>
    public IEnumerator _OpenTween(float from, float to, Action? callback) =>
        ClipSlide.Run(() => SubPanel, OpenAniCurve, from, to, SlideTime, callback);

    private void SetClipHeight(float height) => ClipSlide.SetHeight(SubPanel, height);
}
