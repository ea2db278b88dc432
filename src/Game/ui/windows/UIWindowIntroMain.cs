using Outpost.Engine.Platform;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>The title window: the start button, the version, and the current language with its button.</summary>
public class UIWindowIntroMain : UIWindow
{
    public const int LanguageLabelWidth = 120;

    public UIButton? StartBtn;
    public UILabel? Version;
    public UILabel? CurrentLanguage;
    public UIWidget? Best2019;

    public override void OnShow()
    {
        Util.SetActive(Best2019, true);
        if (Version != null) Version.Text = VersionText(STRING.GET("text_ui_version"), AppInfo.Version);
        if (CurrentLanguage != null)
        {
            CurrentLanguage.Text = User.USER.DataOrNull?.Option.CurLanguageString ?? STRING.GET(LanguageKey(PlayerRecord.Current.Language));
            Util.UpdateResizeFreelyLabel(CurrentLanguage, LanguageLabelWidth, false);
        }
        Util.RepositionAllTable(this);
        base.OnShow();
    }

    /// <summary>The text key of a language's own name.</summary>
    public static string LanguageKey(Data.eLanguage language) => new User.UserOption { Language = language }.CurLanguageKey;

    /// <summary>The version line; a translation whose format is broken still shows the version.</summary>
    public static string VersionText(string format, string version)
    {
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, version); }
        catch (FormatException) { return version; }
    }

    public void OnStartGame()
    {
        if (StartBtn != null) StartBtn.IsEnabled = false;
        if (IntroMain.IsValid) IntroMain.Inst.StartGame();
    }

    public void OnLanguage() => UIWindowManager.Show<UIWindowLanguage>();
}
