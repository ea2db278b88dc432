/*
 * Checks the window that lists achievements and leaderboards, fed by a local game service with a
 * database in a temporary folder. Tests report progress or scores, ask the platform to show a
 * list, and call Pump to let the queued replies arrive and the window draw. Lines then turns the
 * rows into text, so that order, names and values are compared in one go. The player is signed in
 * as Rosa in the constructor, which is the name the score lines carry.
 */
using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.Tests.Core;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.UI.Services;

[Collection(SingletonsHost.Name)]
public sealed class GameServicesWindowTests : ServiceWindowHost
{
    private readonly Outpost.Game.Tests.Services.TempFolder _dir = new();
    /// <summary>
    /// The clock stands still at 0, so no time passes for the queue in these tests.
    /// </summary>
    private readonly ReplyQueue _queue = new(() => 0);
    private readonly LocalGameServices _platform;

    public GameServicesWindowTests()
    {
        var account = new LocalAccount(new PreferenceStore(_dir.Path));
        Assert.True(account.ChooseDisplayName("Rosa"));
        _platform = ServiceWindows.Watch(new LocalGameServices(_dir.File("gs.sqlite"), account, _queue));
        _platform.Authenticate(_ => { });
    }

    public override void Dispose()
    {
        // The platform is disposed before the folder is removed, because its database file lies in
        // there.
        _platform.Dispose();
        base.Dispose();
        _dir.Dispose();
    }

    private static UIWindowGameServices Window => ServiceWindows.List()!;

    private void Pump()
    {
        // Several rounds, so that a reply which queues another one is followed to its end before
        // the frame is run.
        for (int i = 0; i < 4; i++) _queue.Pump();
        Step();
    }

    private static string[] Lines() =>
        Window.Rows.Select(r => r.Heading ? "# " + r.Name : $"{r.Name} | {r.Value}{(r.Done ? " | done" : "")}").ToArray();

    [Fact]
    public void Achievements_list_the_table_in_order_with_the_kept_progress()
    {
        DataManager.Inst.FindTable<AchievementsInfoTable>()!.ParseLines([
            "1|ach_first|Deploy|1||text_first|d|Gold|100",
            "2|ach_second|Deploy|10||text_second|d|Gold|100",
            "3|ach_third|Deploy|50||text_third|d|Gold|100",
        ]);
        // 40.7 is shown as 40%, so the fraction is cut and not rounded. Progress is reported out
        // of table order to show that the table decides the order.
        _platform.ReportProgress("ach_second", 40.7, null);
        _platform.ReportProgress("ach_first", 100, null);
        // This ID is not in the table: its row follows the table's rows and shows the bare ID
        // instead of a text.
        _platform.ReportProgress("ach_retired", 55, null);
        _platform.ShowAchievements();
        Pump();

        Assert.True(Window.IsShow());
        string done = STRING.GET("text_gs_done");
        Assert.Equal([
            $"text_first | {done} | done",
            "text_second | 40%",
            "text_third | 0%",
            "ach_retired | 55%",
        ], Lines());
        Assert.False(Window.Empty!.GameObject.ActiveSelf);
        Assert.Equal(Window.Rows.Count, Window.Grid!.GameObject.Children.Count);
    }

    [Fact]
    public void Leaderboards_list_every_board_with_its_scores_best_first()
    {
        // Only the better of the two scores on this board is listed, 1,234, with a thousands
        // separator. The boards come out as board_kill_count, kills, waves, which is not the order
        // of reporting.
        _platform.ReportScore("waves", 1234, null);
        _platform.ReportScore("waves", 900, null);
        _platform.ReportScore("kills", 7, null);
        _platform.ReportScore("board_kill_count", 12, null);
        DataManager.Inst.FindTable<TextDataTable>()!.ParseLines(File.ReadAllLines(
            Path.Combine(Outpost.Game.Tests.Data.TableFixture.RepoRoot, "content", "texts", "services.txt")).Where(l => !l.StartsWith('#')));
        _platform.ShowLeaderboards();
        Pump();

        Assert.True(Window.IsShow());
        // a board the texts name shows its name; any other its id
        Assert.Equal(["# " + STRING.GET("text_gs_board_kill_count"), "1. Rosa | 12", "# kills", "1. Rosa | 7", "# waves", "1. Rosa | 1,234"], Lines());
        // The expectation above reads the name from the same text table, so this line pins the
        // actual wording and proves the texts were loaded.
        Assert.Equal("Enemies defeated", STRING.GET("text_gs_board_kill_count"));
    }

    [Fact]
    public void No_scores_show_the_empty_text()
    {
        _platform.ShowLeaderboards();
        Pump();
        Assert.True(Window.IsShow());
        Assert.Empty(Window.Rows);
        Assert.True(Window.Empty!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_list_replaces_the_rows_of_the_first()
    {
        // One achievement against a board list of two rows, heading and score, so a row left over
        // from the first list would show in the count.
        DataManager.Inst.FindTable<AchievementsInfoTable>()!.ParseLines(["1|ach_first|Deploy|1||text_first|d|Gold|100"]);
        _platform.ReportScore("waves", 10, null);
        _platform.ShowLeaderboards();
        Pump();
        _platform.ShowAchievements();
        Pump();
        Assert.Equal(["text_first | 0%"], Lines());
        Assert.Single(Window.Grid!.GameObject.Children);
        Assert.False(Window.Empty!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_window_closes_by_its_button_and_by_the_back_key(bool escape)
    {
        _platform.ShowAchievements();
        Pump();
        Assert.True(Window.IsShow());
        if (escape) PressEscape();
        else Click(Window.CloseBtn!);
        Assert.False(Window.IsShow());
        // Closing must also take the window off the top, or the next back key would still be aimed
        // at it.
        Assert.Null(Outpost.Game.UI.UIWindow.TopWindow);
    }
}
