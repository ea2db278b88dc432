/*
 * Checks the achievements window against a table of five made-up rows: the order of its list, the
 * collecting of rewards, the empty list, the camp's red dot and the reports to the social
 * services. Tests put ids into RewardAchievements for reached and CompleteAchievements for
 * collected before calling Open, because the list is sorted when it is shown or filtered. They
 * then press rows through RowOf and read the result from the record, the row's state and the
 * message box.
 */
using Outpost.Engine.Platform;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.Tests.UI;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp.Windows;

[Collection(UIHostCollection.Name)]
public sealed class AchievementsWindowTests : CampWindowHost
{
    // five achievements, one of each reward kind and a second gold one
    private static readonly string[] Five =
    [
        "1|ach_a1|Deploy|1||text_ach_deploy_1|text_ach_deploy_1_desc|Gold|500",
        "2|ach_a2|Deploy|10||text_ach_deploy_10|text_ach_deploy_10_desc|Dia|30",
        "3|ach_a3|Make|0||text_ach_make|text_ach_make_desc|WeaponPack|1",
        "4|ach_a4|DIY|0||text_ach_diy|text_ach_diy_desc|GearPack|2",
        "5|ach_a5|Revive|10||text_ach_revive_10|text_ach_revive_10_desc|Gold|3000",
    ];

    /// <summary>
    /// Fills the table before any test opens the window, which lists its rows from it.
    /// </summary>
    public AchievementsWindowTests() => UserFixture.FillLines<AchievementsInfoTable>(Five);

    public override void Dispose()
    {
        // The service manager and the data tables are shared between tests, so both are cleared
        // before the base host is torn down.
        SocialServiceManager.Clear();
        DataManager.Clear();
        base.Dispose();
    }

    private static UIWindowAchievements Achievements => Window<UIWindowAchievements>();

    private UIWindowAchievements Open()
    {
        Achievements.Show();
        Step();
        return Achievements;
    }

    private static List<int> Listed => Achievements.DataList.Select(a => a.Index).ToList();

    /// <summary>
    /// Finds the row by achievement index and not by position, so it works under any sorting; it
    /// throws if no row or more than one shows that index.
    /// </summary>
    private static AchievementsLayoutItem RowOf(int index) => Achievements.LayoutItemList.Single(r => r.Data?.Index == index);

    /// <summary>
    /// Names the mark that is active, testing done first, then reward, then none; a question mark
    /// means no mark is on and fails the comparison.
    /// </summary>
    private static string StateOf(AchievementsLayoutItem row) =>
        Util.IsActive(row.Done) ? "done" : Util.IsActive(row.Reward) ? "reward" : Util.IsActive(row.None) ? "none" : "?";

    [Fact]
    public void Reached_come_first_then_open_then_collected_each_in_table_order_under_each_filter()
    {
        // Added out of order on purpose: the window has to follow the table. Achievement 1 is
        // collected and goes last, 2 and 4 wait for collection and lead, 3 and 5 are still open
        // and stand between.
        Data.RewardAchievements.AddRange([4, 2, 1]);
        Data.CompleteAchievements.Add(1);

        UIWindowAchievements w = Open();
        Assert.Equal([2, 4, 3, 5, 1], Listed);
        Assert.Equal(["reward", "reward", "none", "none", "done"], Listed.Select(i => StateOf(RowOf(i))));

        w.OnFilterProgress();
        Assert.Equal([2, 4, 3, 5], Listed);
        w.OnFilterDone();
        Assert.Equal([1], Listed);
        Assert.False(Util.IsActive(w.NoList));
    }

    [Theory]
    // the achievement collected, what it pays: gold, diamonds, weapon packs, gear packs
    [InlineData(1, 500, 0, 0, 0, "text_achievements_reward_msg")]
    [InlineData(2, 0, 30, 0, 0, "text_achievements_reward_msg_dia")]
    [InlineData(3, 0, 0, 1, 0, "text_achievements_reward_msg_weapon_pack")]
    [InlineData(4, 0, 0, 0, 2, "text_achievements_reward_msg_gear_pack")]
    public void Collecting_pays_by_the_reward_kind_saves_and_keeps_the_row_in_place(int index, long gold, long dia, int weaponPacks, int gearPacks, string key)
    {
        Data.RewardAchievements.AddRange([1, 2, 3, 4]);
        UIWindowAchievements w = Open();
        // A separate copy of the order, so later changes to the window's list cannot alter it.
        List<int> before = Listed;
        (long g, long d) = (Data.GetGolds(), Data.GetDias());
        // The stored text is kept to prove that collecting wrote the record again.
        string saved = User.Prefs.GetString(User.PreferenceKey);

        AchievementsLayoutItem row = RowOf(index);
        row.OnReward();

        Assert.Equal(gold, Data.GetGolds() - g);
        Assert.Equal(dia, Data.GetDias() - d);
        Assert.Equal(weaponPacks, Data.RandomboxWeaponPackCount);
        Assert.Equal(gearPacks, Data.RandomboxGearPackCount);
        Assert.Contains(index, Data.CompleteAchievements);
        Assert.NotEqual(saved, User.Prefs.GetString(User.PreferenceKey));
        Assert.Equal("done", StateOf(row));
        Assert.Equal(AchievementsLayoutItem.CollectedColor, row.Name!.Color);
        Assert.Equal(before, Listed); // the list is sorted again only by a filter
        // Table rows are fetched from 0 while achievement indexes start at 1, hence the
        // subtraction.
        string name = STRING.GET(ACHIEVEMENTS_INFO.Get(index - 1)!.Name);
        // Just one of the four amounts is non-zero in each case, so their sum is the number in the
        // message; for achievement 2 that is 0 + 30 + 0 + 0 = 30.
        Assert.Equal(Util.SafeFormat(STRING.GET(key), name, (gold + dia + weaponPacks + gearPacks).ToString("N0")), Message);
        w.OnFilterAll();
        // Choosing a filter sorts again, and the only collected achievement drops to the end.
        Assert.Equal(index, Listed[^1]);
    }

    [Theory]
    [InlineData(false, false)] // still open
    [InlineData(true, true)] // already collected
    public void A_collect_press_on_an_open_or_collected_row_is_ignored(bool reached, bool collected)
    {
        if (reached) Data.RewardAchievements.Add(1);
        if (collected) Data.CompleteAchievements.Add(1);
        Open();
        long gold = Data.GetGolds();
        int done = Data.CompleteAchievements.Count;

        RowOf(1).OnReward();

        Assert.Equal(gold, Data.GetGolds());
        Assert.Equal(done, Data.CompleteAchievements.Count);
        // No message box may open either, as a press that pays nothing must stay silent.
        Assert.Null(Message);
    }

    [Fact]
    public void An_empty_filter_shows_a_portrait_of_a_character_sold_for_cash()
    {
        UIWindowAchievements w = Open();
        w.OnFilterDone();
        Assert.Empty(Listed);
        Assert.True(Util.IsActive(w.NoList));
        string portrait = ((Outpost.Engine.UI.UISprite)w.NoList!).SpriteName!;
        // Any character sold for cash will do, so the test does not depend on which one is picked.
        Assert.Contains(CHAR_INFO.Table!.DataList, c => c.UnlockType == eUnlockType.Cash && c.UIImage == portrait);
    }

    [Fact]
    public void Closing_refreshes_the_camp_red_dot()
    {
        Data.RewardAchievements.Add(1);
        UIWindowCampMain main = Window<UIWindowCampMain>();
        main.Show();
        Assert.True(Util.IsActive(main.NoticeAchievements));

        Open();
        RowOf(1).OnReward();
        // Dismisses the reward message before the window beneath it is closed.
        Box.OnOK();
        Achievements.Close();

        Assert.False(Util.IsActive(main.NoticeAchievements));
    }

    [Fact]
    public void Only_achievements_reached_here_and_not_completed_at_the_services_are_reported_again_before_the_screen_opens()
    {
        Network.Override = NetworkReachability.NotReachable;
        var account = new LocalAccount(new PreferenceStore(Dir.Path));
        // Set before the manager is first used in this test, so that it works with local services
        // kept in the test's own folder.
        OnlineServices.Current.PlatformFactory = () => new LocalGameServices(Path.Combine(Dir.Path, "gs.sqlite"), account, ReplyQueue.Main);
        SocialServiceManager s = SocialServiceManager.Inst;
        int shown = 0;
        s.Platform!.AchievementsShown += () => shown++;
        s.Login(null);
        // Replies come back through a queue, so time has to pass before the login or a loaded list
        // can be relied on.
        Seconds(0.2f);
        // at the services: a1 half done, a2 done, a3 a third done; here a1 and a2 were reached, a3 was not
        s.ReportProgress("ach_a1", 50, null);
        s.ReportProgress("ach_a2", 100, null);
        s.ReportProgress("ach_a3", 30, null);
        Data.RewardAchievements.AddRange([1, 2]);

        Open().OnSocialAchievements();
        Seconds(2f);

        IReadOnlyList<AchievementState>? kept = null;
        s.LoadAchievements(list => kept = list);
        Seconds(0.2f);
        // a1 rises from 50 to 100 because it was reached here, a2 stays at 100, and a3 keeps its
        // 30 because it is missing from the reached list.
        Assert.Equal([("ach_a1", 100d), ("ach_a2", 100d), ("ach_a3", 30d)], kept!.Select(a => (a.Id, a.Progress)).OrderBy(a => a.Id));
        // The services' screen opens once for the whole press, not once per reported achievement,
        // and the waiting window must be gone by then.
        Assert.Equal(1, shown);
        Assert.False(UIWindowWaiting.IsWaiting);
    }
}
