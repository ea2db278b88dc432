/*
 * Checks when a character counts as unlocked, what its lock label says and where it stands in the
 * character list. Rows come from FixtureTables, while progress comes from a user record kept in a
 * temporary folder. A test sets that record through Progress and then asks CHAR_INFO, which reads
 * the same user. Both the user and the game context are static, so they are reset around each
 * test.
 */
using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.Tests.Services;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Data.Chars;


/// <summary>Which characters are available, how a locked one is labelled, and the order of the character list.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class UnlockRuleTests : IDisposable
{
    /// <summary>
    /// Fills in the columns these tests do not vary, so that rows differ only in id, unlock
    /// condition, its value and whether a locked character is shown.
    /// </summary>
    private static string Row(string id, string unlock, int value, bool show) =>
        $"{id}|Human|KEL|Team|text_char_{id}|face_{id}|emblem_kel|Male|1|100|{unlock}|{value}|{show}||3|rig_human_m||Char|1|1|Common|||||||||True|None|0|Normal|None|";

    /// <summary>
    /// The row order matters to the list test, which expects it to be kept within a group. No act
    /// table is given, so the act label has to use its fallback faction.
    /// </summary>
    private readonly FixtureTables _tables = new FixtureTables()
        .Table("CharInfo",
            Row("free", "Free", 0, true),
            Row("cash", "Cash", 0, true),
            Row("dia_owned", "Dia", 0, true),
            Row("dia", "Dia", 0, true),
            Row("hidden", "DieCount", 3, false),
            Row("die", "DieCount", 3, true),
            Row("cash_owned", "Cash", 0, true),
            Row("start", "Start", 0, true),
            Row("wd", "WD", 50, true),
            Row("tl", "TL", 50, true),
            Row("act2", "ClearAct2", 0, true),
            Row("none", "None", 0, true))
        .Table("TextData", "text_completed" + string.Concat(Enumerable.Repeat("|done", 12)))
        .Load();

    private readonly TempFolder _dir = new();
    private readonly UserData _user;

    /// <summary>
    /// The user is read last, once the old context is gone and the record store points at this
    /// test's folder.
    /// </summary>
    public UnlockRuleTests()
    {
        GameContext.Reset();
        TestRecordStore.Use(_dir.Path);
        _user = USER.DATA;
    }

    /// <summary>
    /// User and context are let go before their folder is deleted.
    /// </summary>
    public void Dispose()
    {
        User.Clear();
        GameContext.Reset();
        DataFolder.Reset();
        _dir.Dispose();
        _tables.Dispose();
    }

    /// <summary>
    /// The rates start at the first faction after None, hence the index one below the enum value.
    /// Leaving act2 false does not undo a cleared act.
    /// </summary>
    private void Progress(int dieCount = 0, float wdRate = 0, bool act2 = false)
    {
        _user.DieCount = dieCount;
        _user.AchievementRates[(int)eGroupType.WD - 1] = wdRate;
        if (act2) _user.SetClearAct(eActType.Act2);
    }

    /// <summary>
    /// Cash and Dia characters count as available without being bought: this is about the
    /// condition, not ownership. A threshold is met on reaching it, so 3 deaths satisfy a value of
    /// 3 and 2 do not.
    /// </summary>
    [Theory]
    [InlineData("free", 0, 0f, false, true)]
    [InlineData("start", 0, 0f, false, true)]
    [InlineData("cash", 0, 0f, false, true)]
    [InlineData("dia", 0, 0f, false, true)]
    [InlineData("die", 2, 0f, false, false)]
    [InlineData("die", 3, 0f, false, true)]
    [InlineData("wd", 0, 49.9f, false, false)]   // the rate is cut to whole percent: 49 < 50
    [InlineData("wd", 0, 50f, false, true)]
    [InlineData("tl", 0, 100f, false, false)]    // another faction's rate does not count
    [InlineData("act2", 0, 0f, false, false)]
    [InlineData("act2", 0, 0f, true, true)]
    [InlineData("none", 99, 100f, true, false)]  // never available
    public void Availability_follows_the_unlock_condition(string id, int dieCount, float wdRate, bool act2, bool available)
    {
        Progress(dieCount, wdRate, act2);
        Assert.Equal(available, CHAR_INFO.IsUnlcok(CHAR_INFO.Get(id)));
    }

    /// <summary>
    /// A faction lock shows the rate cut to whole percent against the one required, 49.9 becoming
    /// 49/50. Unlock kinds without such a label show "?".
    /// </summary>
    [Theory]
    [InlineData("wd", 49.9f, "WD 49/50%")]
    [InlineData("tl", 49.9f, "TL 0/50%")]
    [InlineData("act2", 0f, "WD done")]  // the act's faction: WD when the act table has no row
    [InlineData("die", 0f, "?")]
    [InlineData("cash", 0f, "?")]
    public void Lock_text_shows_progress_towards_the_condition(string id, float wdRate, string text)
    {
        Progress(wdRate: wdRate);
        Assert.Equal(text, CHAR_INFO.GetLockedString(CHAR_INFO.Get(id)));
    }

    [Fact]
    public void Character_list_puts_unowned_cash_then_diamond_then_the_rest_owned_first()
    {
        // An owned Dia character stays in the diamond group, ahead of the unowned one, whereas an
        // owned Cash character moves to the rest.
        _user.AddChar("dia_owned");
        _user.AddChar("cash_owned");
        // This satisfies the condition of "wd", yet it stays behind "start": only ownership moves
        // an entry forward. "hidden" is missing from the result because it is locked and its
        // UnlockShow is false.
        Progress(wdRate: 50f);
        Assert.True(_user.HasChar("free"));  // free characters come with a new record
        Assert.Equal(
            ["cash", "dia_owned", "dia", "free", "cash_owned", "die", "start", "wd", "tl", "act2", "none"],
            CHAR_INFO.GetUserCharList().Select(c => c.CharID));
    }
}
