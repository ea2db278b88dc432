/*
 * Takes a leave button through a wait and then a ready state. Set disables the button and shows
 * the timer; Update counts down, swaps the timer for the label and starts the pulse. From the next
 * frame on, Update sets the button from the leader's state, until OnMove hands the press to
 * InsideMovePopup.Leave.
 */
using System.Numerics;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>The leave button of a Winter building: pressable once its wait (on real time) is over and while the leader is not attacking.</summary>
public class InsideWaitMovePopup : BasePopup
{
    public UIButton? Btn;
    public UILabel? BtnLabel;
    public UILabel? Timer;
    public UISprite? TweenSprite;
    public float RemainTime;
    private bool _left;

    public static InsideWaitMovePopup? Spawn(float waitTime)
    {
        InsideWaitMovePopup? p = Take<InsideWaitMovePopup>(InsideMovePopup.ControlNode, new Vector2(0f, -250f));
        p?.Set(waitTime);
        return p;
    }

    public void Set(float waitTime)
    {
        RemainTime = waitTime;
        _left = false;
        if (Btn != null) Btn.IsEnabled = false;
        Util.SetActive(Timer, true);
        if (BtnLabel != null) BtnLabel.Text = STRING.GET("text_ui_clear_move");
        Util.SetActive(BtnLabel, false);
        FadeIn(0.3f);
    }

    protected override void Update()
    {
        // Leave has disabled the button by now; without this stop the last line would enable it
        // again during the fade.
        if (_left) return;
        if (RemainTime > 0f)
        {
            RemainTime = Math.Max(0f, RemainTime - GameTime.UnscaledDeltaTime);
            if (Timer != null) Timer.Text = Util.GetTimeText(RemainTime);
            if (RemainTime > 0f) return;
            Util.SetActive(Timer, false);
            Util.SetActive(BtnLabel, true);
            InsideMovePopup.StartPulse(TweenSprite);
            return;
        }
        // With no leader the comparison is null against Atk, which differs, so the button is
        // enabled.
        if (Btn != null) Btn.IsEnabled = BattleWorld.MAIN?.State != eCharState.Atk;
    }

    public void OnMove()
    {
        if (Btn is { IsEnabled: false }) return;
        _left = true;
        InsideMovePopup.Leave(this, Btn, TweenSprite);
    }
}
