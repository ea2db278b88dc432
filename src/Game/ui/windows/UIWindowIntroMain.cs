using Outpost.Engine.Platform;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Users;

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
            CurrentLanguage.Text = Users.USER.DataOrNull?.Option.CurLanguageString ?? STRING.GET(LanguageKey(PlayerRecord.Current.Language));
            Util.UpdateResizeFreelyLabel(CurrentLanguage, LanguageLabelWidth, false);
        }
        Util.RepositionAllTable(this);
        base.OnShow();
    }

    /// <summary>The text key of a language's own name.</summary>
    public static string LanguageKey(eLanguage language) => new Users.UserOption { Language = language }.CurLanguageKey;

    /// <summary>Shown while the text table lacks the version line, so the title always tells its version.</summary>
    public const string VersionFallback = "Version: {0}";

    /// <summary>The version line; a missing or broken translation still shows the version.</summary>
    public static string VersionText(string format, string version)
    {
        if (!format.Contains("{0}", StringComparison.Ordinal)) format = VersionFallback;
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, version); }
        catch (FormatException) { return string.Format(System.Globalization.CultureInfo.InvariantCulture, VersionFallback, version); }
    }

    public void OnStartGame()
    {
        if (StartBtn != null) StartBtn.IsEnabled = false;
        ScreenHooks.Current.StartGame();
    }

    public void OnLanguage() => UIWindowManager.Show<UIWindowLanguage>();
}
