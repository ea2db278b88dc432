/*
 * Turns achievement states or leaderboard scores into one flat list of rows and draws it in a
 * scrolling grid. Each Show method has a static function build the rows without touching a widget,
 * then hands them to Open, which stores them, sets the texts and makes the window visible before
 * BuildRows recreates the grid's children. The layout in ServiceWindows fills the widget fields;
 * Open and BuildRows skip the ones that are null.
 */
using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;

namespace Outpost.Game.UI;

/// <summary>
/// The game services' own screen: the achievements with their progress, or every leaderboard with
/// its scores, as kept on this machine. Closed by its button or the back key.
/// </summary>
public sealed class UIWindowGameServices : UIWindow
{
    /// <summary>
    /// The layout in ServiceWindows uses this size for the grid's cells, so cells and rows change
    /// together. The column positions in BuildRows are fixed numbers that suit a width of 760.
    /// </summary>
    public const float RowHeight = 58f;
    public const int RowWidth = 760;

    public UILabel? Title;
    public UILabel? Empty;
    public UIButton? CloseBtn;
    public UIScrollView? Scroll;
    public UIGrid? Grid;

    /// <summary>
    /// Refilled in place by Open, so a reference taken from Rows shows the new content after the
    /// next call.
    /// </summary>
    private readonly List<GameServicesRow> _rows = new();

    public IReadOnlyList<GameServicesRow> Rows => _rows;

    public void ShowAchievements(IReadOnlyList<AchievementState> stored) =>
        Open("text_gs_achievements_title", "text_gs_achievements_empty", AchievementRows(stored));

    public void ShowLeaderboards(IReadOnlyList<(string Board, IReadOnlyList<ScoreEntry> Scores)> boards) =>
        Open("text_gs_leaderboards_title", "text_gs_leaderboards_empty", LeaderboardRows(boards));

    /// <summary>
    /// Every achievement of the table in its order with the progress kept for it (none kept reads 0 %),
    /// then any kept achievement the table does not know, under its id.
    /// </summary>
    public static List<GameServicesRow> AchievementRows(IReadOnlyList<AchievementState> stored)
    {
        var byId = new Dictionary<string, AchievementState>(StringComparer.Ordinal);
        foreach (AchievementState a in stored) byId[a.Id] = a;
        var rows = new List<GameServicesRow>();
        AchievementsInfoTable? table = DataManager.IsValid ? ACHIEVEMENTS_INFO.Table : null;
        if (table is not null)
        {
            foreach (AchievementsInfo info in table.DataList)
            {
                // Without an id there is nothing to match kept progress against, so the entry gets
                // no row.
                if (string.IsNullOrEmpty(info.GPGSID)) continue;
                // Taking the state out leaves in byId just the ids the table has not claimed; with
                // no kept state the row gets null.
                byId.Remove(info.GPGSID!, out AchievementState? state);
                rows.Add(Row(STRING.GET(info.Name), state));
            }
        }
        // Walks the list rather than the dictionary to keep the stored order. With no table
        // loaded, every kept achievement lands here.
        foreach (AchievementState a in stored)
            if (byId.ContainsKey(a.Id)) rows.Add(Row(a.Id, a));
        return rows;
    }

    public static List<GameServicesRow> LeaderboardRows(IReadOnlyList<(string Board, IReadOnlyList<ScoreEntry> Scores)> boards)
    {
        var rows = new List<GameServicesRow>();
        foreach ((string board, IReadOnlyList<ScoreEntry> scores) in boards)
        {
            // The heading is added even for a board without scores, so the empty text appears only
            // when there are no boards.
            rows.Add(new GameServicesRow(BoardName(board), "", Heading: true));
            foreach (ScoreEntry s in scores)
                rows.Add(new GameServicesRow(s.Rank.ToString(CultureInfo.InvariantCulture) + ". " + s.DisplayName,
                    s.Score.ToString("N0", CultureInfo.InvariantCulture)));
        }
        return rows;
    }

    // A board's heading: its name in the player's language ("text_gs_" and the board's id), else the id.
    private static string BoardName(string board)
    {
        string key = "text_gs_" + board;
        string name = STRING.GET(key);
        return name == key ? board : name;
    }

    private static GameServicesRow Row(string name, AchievementState? state)
    {
        bool done = state?.Completed == true;
        // Rounded down so that unfinished progress is not overstated: 99.7 reads 99%, while 130 is
        // clamped to 100%. Completed replaces the number whatever the progress says.
        double progress = Math.Clamp(state?.Progress ?? 0, 0, 100);
        string value = done ? STRING.GET("text_gs_done") : ((int)Math.Floor(progress)).ToString(CultureInfo.InvariantCulture) + "%";
        return new GameServicesRow(name, value, done);
    }

    private void Open(string titleKey, string emptyKey, List<GameServicesRow> rows)
    {
        _rows.Clear();
        _rows.AddRange(rows);
        if (Title is not null) Title.Text = STRING.GET(titleKey);
        if (Empty is not null)
        {
            Empty.Text = STRING.GET(emptyKey);
            Util.SetActive(Empty, _rows.Count == 0);
        }
        // A window already up, say with the other list, is not shown again but still gets its
        // OnShow step.
        if (!IsShow()) Show();
        else OnShow();
        BuildRows();
    }

    private void BuildRows()
    {
        if (Grid is null) return;
        // Loops over a copy because destroying a child changes the collection.
        foreach (GameObject child in Grid.GameObject.Children.ToArray()) DestroyNow(child);
        UIBuilder b = UIBuilder.On(Grid.GameObject);
        for (int i = 0; i < _rows.Count; i++)
        {
            GameServicesRow row = _rows[i];
            b.Group("Row" + i.ToString(CultureInfo.InvariantCulture));
            if (row.Heading)
            {
                b.Label("Name", row.Name, 26, RowWidth - 20, 40, 0f, -6f, Overflow.ShrinkContent, TextAlignment.Left,
                    l => { l.Color = ServiceWindows.Gold; l.Depth = 3; });
            }
            else
            {
                // The background is 52 high in a 58 cell, leaving a gap of 6. Across, the name
                // spans -360 to 140, the value 140 to 310 and the check mark 337 to 373, inside
                // the row's edge at 380.
                b.Sprite("Bg", AppWindows.Atlas, row.Done ? "panel_light" : "panel_dark", RowWidth, (int)RowHeight - 6, type: UISpriteType.Sliced,
                        setup: s => s.Depth = 2)
                    .Label("Name", row.Name, 24, RowWidth - 260, 40, -110f, 0f, Overflow.ShrinkContent, TextAlignment.Left, l => l.Depth = 3)
                    .Label("Value", row.Value, 24, 170, 40, 225f, 0f, Overflow.ShrinkContent, TextAlignment.Right,
                        l => { l.Depth = 3; if (row.Done) l.Color = ServiceWindows.Green; });
                if (row.Done) b.Sprite("Check", AppWindows.Icons, "icon_check", 36, 36, 355f, 0f, setup: s => s.Depth = 3);
            }
            b.End();
        }
        // Placing comes after all rows exist; the scroll then returns to its start, since the new
        // list may be shorter.
        Grid.Reposition();
        Scroll?.ResetPosition();
        UpdateSort();
    }
}
