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
        if (Version != null) Version.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Version: {0}", AppInfo.Version);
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

    public void OnStartGame()
    {
        if (StartBtn != null) StartBtn.IsEnabled = false;
        ScreenHooks.Current.StartGame?.Invoke();
    }

    public void OnLanguage() => UIWindowManager.Show<UIWindowLanguage>();
}
