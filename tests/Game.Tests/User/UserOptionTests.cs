/*
 * Checks two lookups of UserOption: LanguageOf maps the device language to a game language, and
 * CurLanguageKey maps the game language to a text key. In the cases tried, values without an entry
 * of their own fall back to English.
 */
using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UserRecord;

public class UserOptionTests
{
    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, eLanguage.CHN)]
    [InlineData(SystemLanguage.Chinese, eLanguage.CHN)]
    [InlineData(SystemLanguage.German, eLanguage.DEU)]
    [InlineData(SystemLanguage.Indonesian, eLanguage.IDN)]
    [InlineData(SystemLanguage.Vietnamese, eLanguage.VNM)]
    [InlineData(SystemLanguage.Italian, eLanguage.ENG)]
    [InlineData(SystemLanguage.Arabic, eLanguage.ENG)]
    [InlineData(SystemLanguage.Unknown, eLanguage.ENG)]
    public void The_system_language_picks_the_game_language(SystemLanguage system, eLanguage expected)
    {
        Assert.Equal(expected, UserOption.LanguageOf(system));
    }

    /// <summary>
    /// Count names no language, so it stands for an option outside the real choices and must still
    /// give the English key.
    /// </summary>
    [Theory]
    [InlineData(eLanguage.CHN, "text_chinese_s")]
    [InlineData(eLanguage.DEU, "text_deutsch")]
    [InlineData(eLanguage.ENG, "text_english")]
    [InlineData(eLanguage.Count, "text_english")]
    public void Each_language_names_its_own_text(eLanguage language, string key)
    {
        Assert.Equal(key, new UserOption { Language = language }.CurLanguageKey);
    }
}
