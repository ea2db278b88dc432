/*
 * Shows and hides the waiting overlay through static calls that look the window up in
 * UIWindowManager; SHOW does nothing when no window is found.
 */
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>The overlay shown while the game waits for an answer, with an optional text.</summary>
public class UIWindowWaiting : UIWindow
{
    public UILabel? Desc;

    public static void SHOW(string? desc = null)
    {
        UIWindowWaiting? window = UIWindowManager.Find<UIWindowWaiting>();
        if (window == null) return;
        if (string.IsNullOrEmpty(desc)) window!.Show();
        else window!.Show(desc!);
    }

    public static void CLOSE() => UIWindowManager.Close<UIWindowWaiting>();

    public static bool IsWaiting => UIWindowManager.IsValid && UIWindowManager.IsShow<UIWindowWaiting>();

    public override void Show()
    {
        if (Desc != null) Desc.Text = string.Empty;
        base.Show();
    }

    public void Show(string desc)
    {
        // Must come before the text is set, because the parameterless Show empties Desc and would
        // wipe the new description.
        Show();
        if (Desc == null) return;
        Desc.Text = desc;
        Util.SetActive(Desc, true);
    }
}
