using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>The graphics-level window: Low or High. The choice is saved and applied by restarting
/// from the "Load" scene (at once in the "Spec" scene, after a notice elsewhere).</summary>
public class UIWindowSpec : UIWindow
{
    public UIItemLanguage? Low;
    public UIItemLanguage? High;
    public UIButton? CloseBtn;
    public UILabel? Desc;

    public override void OnShow()
    {
        base.OnShow();
        Low?.Check(false);
        High?.Check(false);
        eSpec spec = PlayerRecord.Current.Spec;
        if (spec == eSpec.Normal) High?.Check(true);
        else if (spec == eSpec.Low) Low?.Check(true);

        bool inSpecScene = ScreenHooks.Current.IsSpecScene();
        Util.SetActive(CloseBtn, ScreenHooks.Current.IsCamp());
        Util.SetActive(Desc, inSpecScene);
        if (inSpecScene) Util.PlayTweenAlpha(MyPanel, 0f, 1f, 0.5f);
        else if (MyPanel != null) MyPanel.Alpha = 1f;
    }

    public void OnLow() => SelectSpec(eSpec.Low);

    public void OnHight() => SelectSpec(eSpec.Normal);

    public void SelectSpec(eSpec spec)
    {
        PlayerRecord.Current.Spec = spec;
        OptionPrompts.SaveAndRestart(atOnce: ScreenHooks.Current.IsSpecScene());
    }
}
