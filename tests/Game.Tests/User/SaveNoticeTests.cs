/*
 * Damages a saved player record in a chosen way, reloads it, and checks the notice that says which
 * copy was used and where the unreadable one went. Each case runs save, damage, Restart and
 * TakeNotice in that order, on the files of a UserFixture made afresh for the test. A second
 * theory checks the path shortening that the expected place is built with. The record holders are
 * reached through statics, so the class joins the singletons collection, whose tests xUnit runs
 * one after another.
 */
using Outpost.Engine.Platform;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UserRecord;

/// <summary>What the player is told after a load that could not use the last save.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class SaveNoticeTests : IDisposable
{
    private readonly UserFixture _f = new();

    public void Dispose() => _f.Dispose();

    private string PreviousFile => Path.Combine(_f.Dir.Path, User.PreferenceKey + SaveVault.PreviousSuffix + ".json");

    public static TheoryData<string, string?, string> Cases => new()
    {
        // what is damaged -> the text told ("" none) and how the place it names begins
        { "nothing", null, "" },
        { "record", SaveNotice.PreviousTextKey, "preferences.json [UserData.backup-" },
        { "preferences file emptied", SaveNotice.PreviousTextKey, "preferences.damaged-" },
        { "record and previous file", SaveNotice.NewRecordTextKey, "preferences.json [UserData.backup-" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_player_is_told_which_copy_was_used_and_where_the_unreadable_one_was_kept(string damaged, string? textKey, string place)
    {
        USER.AddGold(1);
        USER.SAVE();
        USER.SAVE();
        // The wording of the case name picks the damage: "record and previous file" passes this
        // test and the next, plain "record" just this one. Renaming a case can change what it
        // breaks.
        if (damaged.StartsWith("record")) _f.Prefs.SetString(User.PreferenceKey, "damaged");
        if (damaged.EndsWith("previous file")) File.WriteAllText(PreviousFile, "");
        if (damaged == "preferences file emptied") File.WriteAllText(_f.Prefs.FilePath, "");

        _f.Restart();
        SaveNotice? notice = User.Inst.TakeNotice();
        Assert.Equal(textKey, notice?.TextKey);
        Assert.Null(User.Inst.TakeNotice()); // told once
        if (notice is null) return;
        string expected = Path.Combine(SaveNotice.ShortPath(_f.Dir.Path), place);
        Assert.StartsWith(expected, notice.Place);
    }

    [Theory]
    [InlineData("{home}/.local/share/Outpost/preferences.json", "~/.local/share/Outpost/preferences.json")]
    [InlineData("{home}2/Outpost/preferences.json", "{home}2/Outpost/preferences.json")]
    [InlineData("/srv/games/preferences.json", "/srv/games/preferences.json")]
    public void Places_under_the_home_folder_are_written_from_the_tilde(string path, string shown)
    {
        // "{home}2" begins with the same text as the home folder but is a sibling of it, so it
        // must stay unshortened.
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile).TrimEnd('/');
        Assert.Equal(shown.Replace("{home}", home), SaveNotice.ShortPath(path.Replace("{home}", home)));
    }
}
