/*
 * Drives the post box window over its two sources: a JSON notice document in the test's folder,
 * and the entries held in the player's record. A test writes a document with Serve or adds to
 * Data.PostboxItems, calls Open to show the window and let it load, then presses its buttons and
 * compares gold, diamonds and inventory with what they were before. Taking a document entry
 * records its index in PostboxRewardedIndexes, while taking an own entry removes it from
 * PostboxItems. Entries with reward boxes also need UseRewardBoxes, called before the reward is
 * pressed.
 */
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.UI;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp.Windows;

[Collection(UIHostCollection.Name)]
public sealed class PostboxTests : CampWindowHost
{

    private static UIWindowPostbox Postbox => Window<UIWindowPostbox>();

    /// <summary>
    /// Builds one document entry by plain text, without escaping, so a name must hold no quotes or
    /// backslashes. Entry(4, dia: 5) gives {"i":4,"n":"notice 4","c":"text
    /// 4","rd":5,"rg":0,"ri":[]}. The items argument is ready-made JSON from Item, joined by commas
    /// when there are several.
    /// </summary>
    private static string Entry(int i, int dia = 0, int gold = 0, string items = "", string name = "") =>
        $"{{\"i\":{i},\"n\":\"{(name.Length > 0 ? name : "notice " + i)}\",\"c\":\"text {i}\",\"rd\":{dia},\"rg\":{gold},\"ri\":[{items}]}}";

    /// <summary>
    /// The grade is written as its number: 0 is read back as Common and 2 as Rare.
    /// </summary>
    private static string Item(string id, int grade = 0) => $"{{\"id\":\"{id}\",\"grade\":{grade}}}";

    /// <summary>
    /// Called with no entries, it still writes a document, with an empty list. That differs from
    /// not calling it, where the language has no document at all.
    /// </summary>
    private void Serve(string language, params string[] entries) =>
        WriteFile($"notice_{language}.json", "{\"Datas\":[" + string.Join(",", entries) + "]}");

    /// <summary>
    /// Closes a window that is already showing, so that a second call is a fresh opening which
    /// reads the document and the record again. The three frames give the load time to finish
    /// before anything is asserted.
    /// </summary>
    private UIWindowPostbox Open()
    {
        if (Postbox.IsShow()) Postbox.Close();
        Postbox.Show();
        Step(3);
        return Postbox;
    }

    // The reward boxes' own windows and the hook through which the post box opens them.
    private static void UseRewardBoxes()
    {
        Outpost.Game.UI.Screens.RandomboxLayout.Register();
        Outpost.Game.UI.Screens.ScreenTemplates.InstallHooks();
        // A fixed seed makes the boxes roll the same items on each run.
        Outpost.Engine.Random.RandomSource.Gameplay.Seed(5);
    }

    private static UIWindow BoxResult => UIWindowManager.Find(CampWindows.RandomboxResultWindow)!;

    /// <summary>
    /// Null while the page label is hidden, so text left in a hidden label cannot satisfy an
    /// assertion.
    /// </summary>
    private static string? PageText => Util.IsActive(Postbox.Page) ? Postbox.Page!.Text : null;

    [Fact]
    public void Taken_entries_are_left_out_and_the_pages_wrap_round_at_both_ends()
    {
        Serve("ENG", Entry(0), Entry(1), Entry(2));
        // Marked as taken before the window opens, so the entry is dropped on loading: three
        // entries leave two pages, and the numbering counts only those shown.
        Data.PostboxRewardedIndexes.Add(1);

        UIWindowPostbox w = Open();
        Assert.Equal("1 / 2", PageText);
        Assert.Equal("notice 0", w.Name!.Text);
        Assert.True(Util.IsActive(w.BtnNext));

        w.OnNextPage();
        Assert.Equal(("2 / 2", "notice 2"), (PageText, w.Name.Text));
        w.OnNextPage();
        Assert.Equal(("1 / 2", "notice 0"), (PageText, w.Name.Text));
        w.OnPrevPage();
        Assert.Equal("2 / 2", PageText);
        Assert.False(UIWindowWaiting.IsWaiting);
    }

    [Fact]
    public void A_single_entry_hides_the_page_buttons()
    {
        Serve("ENG", Entry(4, dia: 5));
        UIWindowPostbox w = Open();
        Assert.Equal("1 / 1", PageText);
        Assert.False(Util.IsActive(w.BtnPrev));
        Assert.False(Util.IsActive(w.BtnNext));
        Assert.True(Util.IsActive(w.RewardDia));
        // The entry carries no gold, and a reward of zero hides its cell instead of showing x0.
        Assert.False(Util.IsActive(w.RewardGold));
        Assert.Equal("x5", w.RewardDia!.Text!.Text);
    }

    [Theory]
    [InlineData("Speziell MP5-Maschinenpistole <SMG+20>")]
    [InlineData("Spesial Senapan Mesin Ringan MP5 <SMG+20>")]
    public void A_long_item_name_takes_two_lines_in_its_cell_at_a_readable_size(string name)
    {
        Serve("ENG", Entry(4, items: Item("acc_grip1")));
        UIWindowPostbox w = Open();
        UILabel text = w.RewardItem[0]!.Text!;
        // Set straight on the label, so the served item only provides a visible cell of the real
        // size.
        text.Text = name;
        Assert.Equal(2, text.ProcessedText.Split('\n').Length);
        // on one line it shrank to about 9 pixels
        Assert.True(text.FinalFontSize >= 12, $"shrunk to {text.FinalFontSize}");
    }

    [Fact]
    public void A_server_entry_pays_everything_saves_lists_its_items_and_is_gone_for_good()
    {
        Serve("ENG", Entry(7, dia: 50, items: Item("acc_grip1") + "," + Item("vest_padded", 2)));
        long dia = Data.GetDias();
        int items = Data.Inventory.Count;
        // The stored text of the record before the reward; a different text afterwards shows that
        // taking it saved the record without a separate save call.
        string saved = User.Prefs.GetString(User.PreferenceKey);

        UIWindowPostbox w = Open();
        Assert.Equal(2, w.RewardItem.Count(Util.IsActive));
        w.OnReward();

        Assert.Equal(50, Data.GetDias() - dia);
        Assert.Equal(["acc_grip1", "vest_padded"], Data.Inventory.Skip(items).Select(i => i.ItemID));
        Assert.Equal(eItemGrade.Rare, Data.Inventory[^1].ItemGrade);
        Assert.Equal([7], Data.PostboxRewardedIndexes);
        Assert.NotEqual(saved, User.Prefs.GetString(User.PreferenceKey));
        // One line for the diamonds, then one per item in the entry's order. The item follows the
        // diamonds directly because the entry has no gold, and a zero amount gets no line. The
        // closing text is read from the end of the message.
        string[] lines = Message!.Split('\n');
        Assert.Equal(STRING.GET("text_game_dia") + " x50", lines[0]);
        Assert.Equal(ITEM_INFO.GetName("acc_grip1", eItemGrade.Common), lines[1]);
        Assert.Equal(ITEM_INFO.GetName("vest_padded", eItemGrade.Rare), lines[2]);
        Assert.Equal(STRING.GET("text_daily_reward_complete"), lines[^1]);

        Box.OnOK();
        Assert.True(Util.IsActive(w.NoList));
        // The document on disk is unchanged and still lists entry 7, so only the recorded index
        // keeps it from showing and paying again.
        Open();
        Assert.True(Util.IsActive(Postbox.NoList));
        Assert.Equal(50, Data.GetDias() - dia);
    }

    /// <summary>
    /// With no gold there is no message to confirm, so the box result shows within OnReward itself.
    /// With 300 gold the message comes first and its OK opens the boxes.
    /// </summary>
    [Theory]
    // gold of the record's own entry, whether the boxes open at once (no gold) or after the gold message
    [InlineData(0, true)]
    [InlineData(300, false)]
    public void An_own_entry_pays_its_gold_then_opens_its_boxes_and_the_post_box_comes_back_after_them(int gold, bool atOnce)
    {
        UseRewardBoxes();
        Serve("ENG");
        Data.PostboxItems.Add(PostboxItem.Create("crate", "", 0, gold,
            [PostboxRewardItem.Create("box_weapon", eItemGrade.Common), PostboxRewardItem.Create("box_gearpack", eItemGrade.Common)]));
        long before = Data.GetGolds();
        int items = Data.Inventory.Count;

        UIWindowPostbox w = Open();
        w.OnReward();

        Assert.Empty(Data.PostboxItems);
        Assert.Equal(gold, Data.GetGolds() - before);
        Assert.Equal(atOnce, BoxResult.IsShow());
        if (!atOnce)
        {
            Assert.Equal(STRING.GET("text_game_gold") + " x300\n\n" + STRING.GET("text_daily_reward_complete"), Message);
            Box.OnOK();
        }
        // both boxes rolled into the inventory and reached the device with the record
        Assert.True(BoxResult.IsShow());
        Assert.Equal(2, Data.Inventory.Count - items);
        // Dropping the record in memory makes the next USER.DATA load it from storage. NotSame
        // proves that the counts below are read from a new object, so they show what was saved and
        // not what was merely held in memory.
        UserData inMemory = Data;
        User.Clear();
        Step();
        Assert.NotSame(inMemory, USER.DATA);
        Assert.Equal(2, USER.DATA.Inventory.Count - items);
        Assert.Empty(USER.DATA.PostboxItems);

        Assert.False(w.GameObject.ActiveSelf); // hidden while the boxes show
        BoxResult.Close();
        Assert.True(w.GameObject.ActiveSelf);
        Assert.True(Util.IsActive(w.NoList));
    }

    [Fact]
    public void Without_a_window_for_its_boxes_an_own_entry_stays_in_the_record()
    {
        Serve("ENG");
        // This test does not call UseRewardBoxes. The entry must survive the press and the button
        // stay enabled, or the player would lose boxes that were never opened.
        Data.PostboxItems.Add(PostboxItem.CreateItem("crate", "", [PostboxRewardItem.Create("box_weapon", eItemGrade.Common)]));
        UIWindowPostbox w = Open();
        w.OnReward();
        Assert.Single(Data.PostboxItems);
        Assert.True(w.BtnReward!.IsEnabled);
    }

    [Theory]
    // the option's language, the documents there are, the titles shown: the own entry comes last
    [InlineData(eLanguage.KOR, "KOR", "korean,own")]
    [InlineData(eLanguage.KOR, "ENG", "english,own")] // one retry, in English
    [InlineData(eLanguage.KOR, "", "own")] // no document at all: the record's own entries still show
    [InlineData(eLanguage.ENG, "", "own")]
    public void A_missing_document_is_asked_again_in_English_and_the_own_entries_always_show(eLanguage language, string served, string titles)
    {
        // Set before Open, since the language decides which document is asked for first.
        Data.Option.Language = language;
        if (served == "KOR") Serve("KOR", Entry(0, name: "korean"));
        if (served == "ENG") Serve("ENG", Entry(0, name: "english"));
        Data.PostboxItems.Add(PostboxItem.Create("own", "", 0, 10, null));

        UIWindowPostbox w = Open();

        var shown = new List<string>();
        // Reads each title by turning the pages. The count bounds the loop because the pages wrap:
        // the last OnNextPage lands on the first page again.
        for (int i = 0; i < w.Postbox!.Count; i++, w.OnNextPage()) shown.Add(w.Name!.Text);
        Assert.Equal(titles, string.Join(",", shown));
        Assert.False(UIWindowWaiting.IsWaiting);
    }

    [Fact]
    public void Nothing_to_show_gives_the_empty_view_with_a_portrait()
    {
        // No document is written and the record has no entries of its own, so both sources are
        // empty.
        UIWindowPostbox w = Open();
        Assert.True(Util.IsActive(w.NoList));
        Assert.False(Util.IsActive(w.PageMain));
        // Accepts the portrait of any character unlocked by cash, as the test does not fix which
        // one is picked.
        Assert.Contains(CHAR_INFO.Table!.DataList, c => c.UnlockType == eUnlockType.Cash && c.UIImage == w.NoListImg!.SpriteName);
    }

    /// <summary>
    /// A bad part is dropped by itself: in the second row the unknown item is skipped, while the 1
    /// diamond, the 2 gold and acc_grip1 are still paid.
    /// </summary>
    [Theory]
    // one entry of the document, what taking it adds: diamonds, gold, items (ids)
    [InlineData("{\"i\":3,\"n\":\"x\",\"rd\":-50,\"rg\":-9,\"ri\":[]}", 0, 0, "")] // amounts below zero pay nothing
    [InlineData("{\"i\":3,\"n\":\"x\",\"rd\":1,\"rg\":2,\"ri\":[{\"id\":\"no_such_item\",\"grade\":0},{\"id\":\"acc_grip1\",\"grade\":0}]}", 1, 2, "acc_grip1")]
    [InlineData("{\"i\":3,\"n\":\"x\",\"ri\":[{\"id\":\"acc_grip1\",\"grade\":99},{\"id\":\"acc_grip1\",\"grade\":-1}]}", 0, 0, "")] // grades the game does not give
    public void The_document_is_untrusted_amounts_and_items_are_checked(string entry, long dia, long gold, string items)
    {
        Serve("ENG", entry);
        (long d, long g, int n) = (Data.GetDias(), Data.GetGolds(), Data.Inventory.Count);

        Open().OnReward();

        Assert.Equal(dia, Data.GetDias() - d);
        Assert.Equal(gold, Data.GetGolds() - g);
        Assert.Equal(items, string.Join(",", Data.Inventory.Skip(n).Select(i => i.ItemID)));
    }

    /// <summary>
    /// Each row holds two entries of which one must go, so one page remains. A null entry is
    /// skipped without losing the rest of the document.
    /// </summary>
    [Theory]
    // entries of the document, the pages shown
    [InlineData("{\"i\":2,\"n\":\"a\"},{\"i\":2,\"n\":\"b\"}", 1)] // an index once
    [InlineData("{\"i\":-1,\"n\":\"a\",\"rd\":5},{\"i\":4,\"n\":\"b\"}", 1)] // only server entries come from the server
    [InlineData("null,{\"i\":4,\"n\":\"b\"}", 1)]
    public void Only_server_entries_come_from_the_document_each_index_once(string entries, int pages)
    {
        WriteFile("notice_ENG.json", "{\"Datas\":[" + entries + "]}");
        Assert.Equal(pages, Open().Postbox!.Count);
    }

    [Fact]
    public void An_oversized_document_counts_as_none()
    {
        // The name alone is MaxChars long, so the JSON around it takes the document over the
        // limit.
        Serve("ENG", Entry(0, name: new string('a', PostboxDocument.MaxChars)));
        Assert.True(Util.IsActive(Open().NoList));
    }

    [Fact]
    public void An_index_taken_while_the_page_shows_pays_nothing_again()
    {
        Serve("ENG", Entry(5, gold: 100));
        UIWindowPostbox w = Open();
        // Added after the page has loaded, so the filter on loading cannot catch it; the check has
        // to be made again when the reward is pressed.
        Data.PostboxRewardedIndexes.Add(5);
        long gold = Data.GetGolds();

        w.OnReward();

        Assert.Equal(gold, Data.GetGolds());
        Assert.Equal([5], Data.PostboxRewardedIndexes);
        Assert.Null(Message);
    }

    [Fact]
    public void Closing_refreshes_the_camp_red_dot()
    {
        Data.PostboxItems.Add(PostboxItem.Create("own", "", 0, 10, null));
        UIWindowCampMain main = Window<UIWindowCampMain>();
        main.Show();
        Assert.True(Util.IsActive(main.NoticePostbox));

        // The own entry is the only one, so taking it leaves nothing to collect. The camp window
        // stays open throughout, and its dot has to be refreshed by the post box closing.
        Open().OnReward();
        Box.OnOK();
        Postbox.Close();
        Step(3);

        Assert.False(Util.IsActive(main.NoticePostbox));
    }

    [Fact]
    public void The_sample_documents_shipped_with_the_game_read_as_notices()
    {
        // A new CampSettings carries the default address, which replaces the test folder set by
        // the base constructor. The window has an address property of its own, so that is set as
        // well.
        CampSettings.Current.PostboxURI = new CampSettings().PostboxURI;
        Postbox.PostboxURI = CampSettings.Current.PostboxURI;
        UIWindowPostbox w = Open();
        Assert.True(w.Postbox!.Count >= 1);
        Assert.All(w.Postbox.Datas, e => Assert.True(e.IsWebData && e.n.Length > 0));

        UIWindowCampMain main = Window<UIWindowCampMain>();
        main.PostboxNoticeURI = CampSettings.Current.PostboxNoticeURI;
        main.Show();
        Step(3);
        // The small notice document the camp reads must state the same count as the entries in the
        // full one.
        Assert.Equal(w.Postbox.Count, UIWindowCampMain.CachedPostboxNotice!.cnt);
    }
}
