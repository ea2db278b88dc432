/*
 * Offers a restart or the camp while the battle clock stands still. OnShow stops the clock and
 * turns the window manager's dialogs off, and OnClose undoes both, so a way back into the sortie
 * must end in Close.
 */
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>The window after the leader's death: restart with a rewarded advertisement, or back to the camp.</summary>
public class UIWindowGameOver : UIWindow
{
    /// <summary>The window's contents, faded in together.</summary>
    public UIPanel? Main;
    public UITable? Table;
    public UIButton? RestartBtn;

    public void Open(bool restartAble)
    {
        Show();
        Util.SetActive(RestartBtn, restartAble);
        // Laid out after the button's visibility is set, so the table accounts for it.
        Table?.Reposition();
        Util.PlayTweenAlpha(Main, 0f, 1f, 0.5f);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (UIWindowManager.IsValid) UIWindowManager.Inst.isDialogEnabled = false;
        if (BattleWorld.Clock is { } clock) clock.Pause = true;
    }

    public override void OnClose()
    {
        base.OnClose();
        if (UIWindowManager.IsValid) UIWindowManager.Inst.isDialogEnabled = true;
        if (BattleWorld.Clock is { } clock) clock.Pause = false;
    }

    public void OnRestart()
    {
        KelvUtil.WatchRewardAds(watched =>
        {
            // An advertisement not watched to the end leaves the window open, and the player can
            // choose again.
            if (!watched) return;
            BattleWorld.Objects?.OnRestart();
            Close();
        });
    }

    public void OnCamp() => BattleWorld.Main?.GoCamp();
}
