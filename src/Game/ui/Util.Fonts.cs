using Outpost.Game.UI;

namespace Outpost.Game.Core;

public static partial class Util
{
    /// <summary>The window manager's font for the language of the options; the current one when it already is.</summary>
    public static string? ChangeFontByLocal(string? currentFont)
    {
        if (currentFont is null) return null;
        string? wanted = FontOf(PlayerRecord.Current.Language);
        return wanted == currentFont ? currentFont : wanted;
    }

    private static string? FontOf(eLanguage language)
    {
        if (!UIWindowManager.IsValid) return null;
        UIWindowManager m = UIWindowManager.Inst;
        return (Languages.Find(language)?.Font ?? eLanguageFont.Common) switch
        {
            eLanguageFont.Kor => m.Font_Kor,
            eLanguageFont.Jpn => m.Font_Jpn,
            eLanguageFont.Chn => m.Font_Chn,
            eLanguageFont.Tha => m.Font_Tha,
            _ => m.Font_Common,
        };
    }
}
