using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI;

/// <summary>The language window: one check row per language. A choice is saved and applied by
/// restarting from the "Load" scene (at once on the title, after a notice elsewhere).</summary>
public class UIWindowLanguage : UIWindow
{
    public UIItemLanguage[] Items = new UIItemLanguage[(int)eLanguage.Count];

    public override void OnShow()
    {
        base.OnShow();
        foreach (UIItemLanguage? item in Items) item?.Check(false);
        int current = (int)PlayerRecord.Current.Language;
        if (current >= 0 && current < Items.Length) Items[current]?.Check(true);
    }

    public void OnKOR() => SelectLanguge(eLanguage.KOR);
    public void OnENG() => SelectLanguge(eLanguage.ENG);
    public void OnSPN() => SelectLanguge(eLanguage.SPN);
    public void OnPTG() => SelectLanguge(eLanguage.PTG);
    public void OnIDN() => SelectLanguge(eLanguage.IDN);
    public void OnRUS() => SelectLanguge(eLanguage.RUS);
    public void OnJPN() => SelectLanguge(eLanguage.JPN);
    public void OnCHN() => SelectLanguge(eLanguage.CHN);
    public void OnVNM() => SelectLanguge(eLanguage.VNM);
    public void OnFRC() => SelectLanguge(eLanguage.FRC);
    public void OnDEU() => SelectLanguge(eLanguage.DEU);
    public void OnTHA() => SelectLanguge(eLanguage.THA);

    public void SelectLanguge(eLanguage language)
    {
        PlayerRecord.Current.Language = language;
        OptionPrompts.SaveAndRestart(atOnce: ScreenHooks.Current.IsTitle());
    }
}
