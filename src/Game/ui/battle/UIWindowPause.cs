/*
 * Lets the player change the control options during a sortie. OnShow hides the world window and
 * records the options as they were; the toggles change and save them at once; OnClose compares the
 * two and tells UIWindowControl if they differ, through ChangedControler.
 */
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>The pause window of a sortie: the control options and the way back to the camp.</summary>
public class UIWindowPause : UIWindow
{
    public UISprite? AutoControlChecked;
    public UISprite? FixedControlChecked;
    public UIButton? FixedControlBtn;
    public UIWidget? Dummy;
    public UITable? ControlsTable;
    public UILabel? Desc;
    /// <summary>
    /// The options at opening time, kept for the comparison in OnClose and not changed by the
    /// toggles.
    /// </summary>
    public bool IsAutoControl;
    public bool IsFixedControl;

    /// <summary>Shows the window; with <paramref name="pause"/> the game clock stops too.</summary>
    public static void Open(bool pause)
    {
        UIWindowManager.Show<UIWindowPause>();
        if (pause) KelvUtil.Pause();
    }

    public override void OnShow()
    {
        base.OnShow();
        BattleWorld.Main?.ShowWorldWindow(false);
        UpdateControl();
        UserOption? o = USER.DataOrNull?.Option;
        IsAutoControl = o?.IsAutoControl ?? true;
        IsFixedControl = o?.IsFixedControl ?? false;
        bool ranking = USER.DataOrNull?.PlayWorld == eWorldType.Ranking;
        Util.SetActive(Dummy, !ranking);
        Util.SetActive(ControlsTable, !ranking);
        Util.SetActive(Desc, !ranking);
    }

    public void UpdateControl()
    {
        UserOption? o = USER.DataOrNull?.Option;
        Util.SetActive(AutoControlChecked, o?.IsAutoControl ?? false);
        Util.SetActive(FixedControlChecked, o?.IsFixedControl ?? false);
        // Fixed control can be toggled only under manual control; without user data the button is
        // disabled.
        if (FixedControlBtn != null) FixedControlBtn.IsEnabled = !(o?.IsAutoControl ?? true);
    }

    public void OnControlTogle()
    {
        if (USER.DataOrNull is not { } d) return;
        d.Option.IsAutoControl = !d.Option.IsAutoControl;
        USER.SAVE(false);
        UpdateControl();
    }

    public void OnFixedControlTogle()
    {
        if (USER.DataOrNull is not { } d) return;
        d.Option.IsFixedControl = !d.Option.IsFixedControl;
        USER.SAVE(false);
        UpdateControl();
    }

    public override void OnClose()
    {
        base.OnClose();
        KelvUtil.UnPause();
        UserOption? o = USER.DataOrNull?.Option;
        // Only the end state counts, so toggling an option twice reports no change. The flag is
        // set before the world window returns, as UIWindowControl reads it when shown.
        if (o is not null && (o.IsAutoControl != IsAutoControl || o.IsFixedControl != IsFixedControl))
            UIWindowControl.ChangedControler = true;
        BattleWorld.Main?.ShowWorldWindow(true);
    }

    public void OnCamp()
    {
        // Closing first ends the pause before the return to the camp begins.
        Close();
        BattleWorld.Main?.GoCamp();
    }
}
