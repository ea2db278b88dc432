/*
 * Checks a scrolling list that shows many elements with a small pool of rows. A test fills
 * DataList, then InitList or Find places the rows; as the list scrolls, rows that are far out of
 * view are moved to the other end and given new elements. DataTracker maps the index of an element
 * to the slot of its row in LayoutItemList, and the tests compare the two with the rows'
 * positions. Rows are 100 units high, so element i sits at -100 * i when the pool starts at
 * element 0.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.UI;

[Collection(UIHostCollection.Name)]
public class UIWindowScrollViewTests : UIHost
{
    public sealed class ListRow : BaseLayoutItem
    {
        public int Inits;
        public bool WasFound;
        public string? Shown;

        /// <summary>
        /// Runs again when a row is moved to another element, so Shown has to be read anew from the
        /// window for the index given.
        /// </summary>
        public override void Init(UIWindow parentWin, GameObject? parent, int index)
        {
            base.Init(parentWin, parent, index);
            Inits++;
            Shown = parentWin.Cast<UIWindowInventory>()?.GetData(index);
        }

        public override void Finded() => WasFound = true;
    }

    /// <summary>A vertical list of 100-unit rows in a 750-unit view: seven and a half rows.</summary>
    public sealed class UIWindowInventory : UIWindowScrollView<string, ListRow> { }

    private readonly UIWindowInventory _win;

    public UIWindowScrollViewTests()
    {
        Register(nameof(ListRow), () =>
        {
            var go = new GameObject(nameof(ListRow));
            UIWidget w = go.AddComponent<UIWidget>();
            w.SetSize(400, 100);
            // The rows cover the view, so they have to take touches for a drag that starts on them
            // to reach the list.
            w.RaycastTarget = true;
            go.AddComponent<ListRow>().CheckerWidget = w;
            return go;
        });
        RegisterWindow<UIWindowInventory>(200, (b, win) =>
        {
            // The view reaches from -375 to 375. The grid's y of 325 is the centre of the first
            // row, half a row below the upper edge. The two End calls leave the grid and the
            // scroll view, so the NoList picture belongs to the window and does not scroll.
            b.ScrollView("Scroll", new RectF(-200, -375, 400, 750))
                .Grid("Grid", 400, 100, maxPerLine: 1, y: 325)
                .End()
                .End()
                .Widget("NoList", 300, 100).Get(out UIWidget noList);
            win.NoList = noList;
        });
        _win = UIWindowManager.Find<UIWindowInventory>()!;
        _win.Show();
    }

    private void Fill(int count) => _win.DataList.AddRange(Enumerable.Range(0, count).Select(i => $"item{i}"));

    // Moves the list the way a drag does, a little each frame, with every row checking itself.
    private void ScrollTo(float offset)
    {
        float at = _win.scrollView!.Transform.LocalPosition.Y;
        while (at != offset)
        {
            // Min and Max stop exactly at the target, so the comparison of floats in the loop
            // ends. Steps of half a row keep the list from jumping over a row between two checks.
            at = at < offset ? Math.Min(offset, at + 50f) : Math.Max(offset, at - 50f);
            _win.SetOffset(at);
            foreach (ListRow r in _win.LayoutItemList.ToList()) r.CheckVisibility(false);
        }
    }

    /// <summary>
    /// Single also fails when two active rows show the same element, so a duplicate is caught as
    /// well as a missing row.
    /// </summary>
    private ListRow RowShowing(int index) => _win.LayoutItemList.Single(r => r.Index == index && r.GameObject.ActiveSelf);

    [Fact]
    public void Pool_covers_the_view_plus_the_buffer()
    {
        Fill(100);
        _win.InitList(0, false);
        Assert.Equal(100f, _win.CellSize);
        // The view of 750 units needs 8 rows, the last one cut in half; the other 9 are the
        // buffer.
        Assert.Equal(17, _win.PoolSize);
        Assert.Equal(8, _win.ViewItemCount);
        Assert.Equal(Enumerable.Range(0, 17), _win.DataTracker.Keys.Order());
        Assert.Equal("item3", RowShowing(3).Shown);
        Assert.False(_win.NoList!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With 17 rows for 100 elements the pool can start at 83 at the latest, and the last page of 8
    /// has 92 on top. Finding 95 thus pools 83 to 99 and scrolls by 100 * (92 - 83) = 900. Element
    /// 50 can start the pool itself, which needs no scrolling. The index -4 is held at 0 and marks
    /// no row as found.
    /// </summary>
    [Theory]
    [InlineData(95, 83, 92)]  // too near the end: the last full page
    [InlineData(50, 50, 50)]
    [InlineData(-4, 0, 0)]
    public void Find_pools_around_the_element_and_scrolls_it_to_the_top(int find, int firstPooled, int top)
    {
        Fill(100);
        _win.Find(find);
        Assert.Equal(firstPooled, _win.DataStartIndex);
        Assert.Equal(Enumerable.Range(firstPooled, 17), _win.DataTracker.Keys.Order());
        Assert.Equal(100f * (top - firstPooled), _win.scrollView!.Transform.LocalPosition.Y, 3);
        Assert.Equal(top, _win.CurViewTopDataIndex);
        Assert.Equal(find >= 0, _win.LayoutItemList.Any(r => r.WasFound));
    }

    [Theory]
    [InlineData(5)] // content shorter than the view
    [InlineData(0)]
    public void Scroll_bar_of_a_list_that_cannot_scroll_rests_at_zero(int count)
    {
        Fill(count);
        _win.InitList(0, false);
        var bar = new GameObject("Bar", _win.GameObject).AddComponent<UIProgressBar>();
        // Starts away from 0, so that the 0 below has to be written by OnUpdate. Five rows make
        // 500 units in a view of 750, which leaves no distance to scroll.
        bar.Value = 0.5f;
        _win.ScrollBar = bar;
        _win.scrollView!.Transform.LocalPosition = new Vector3(0f, -100f, 0f); // pulled past the top

        _win.OnUpdate();
        Assert.Equal(0f, bar.Value);
    }

    [Fact]
    public void Short_list_gets_a_row_per_element_and_never_walks()
    {
        Fill(5);
        _win.InitList(0, false);
        Assert.Equal(5, _win.PoolSize);
        // All five elements have a row already, so a row that leaves the view has no other element
        // to move to and must keep its index.
        ScrollTo(300);
        Assert.Equal(Enumerable.Range(0, 5), _win.LayoutItemList.Select(r => r.Index));
    }

    [Fact]
    public void Empty_list_shows_the_no_list_picture()
    {
        // A start index of 3 in an empty list falls back to 0, and GetData answers null for an
        // index without an element.
        _win.InitList(3, false);
        Assert.Empty(_win.LayoutItemList);
        Assert.Equal(0, _win.DataStartIndex);
        Assert.Equal(0f, _win.scrollView!.Transform.LocalPosition.Y);
        Assert.True(_win.NoList!.GameObject.ActiveSelf);
        Assert.Null(_win.GetData(0));
    }

    [Fact]
    public void Rows_far_behind_the_view_move_to_the_other_end_and_are_reused()
    {
        Fill(100);
        _win.InitList(0, false);
        var rows = _win.LayoutItemList.ToList();
        // At 950 the view spans 950 to 1700, which is from the middle of row 9 to the end of row
        // 16.
        ScrollTo(950); // rows 9 to 16 in view
        Host.Step(1);

        // Rows 4 to 8 stay as the margin; rows 0 to 3 now show 17 to 20 below the last one.
        Assert.Equal(Enumerable.Range(4, 17), _win.DataTracker.Keys.Order());
        // The list keeps its order of slots when rows move; what changes is the element each slot
        // stands for. Slot 0 now shows element 17, at -1700.
        Assert.Equal(rows, _win.LayoutItemList);
        ListRow moved = RowShowing(17);
        Assert.Same(rows[0], moved);
        Assert.Equal(-1700f, moved.Transform.LocalPosition.Y, 3);
        Assert.Equal("item17", moved.Shown);
        Assert.Equal(17, Host.Pools.InUseCount(nameof(ListRow)));
    }

    [Fact]
    public void Rows_come_back_when_the_list_scrolls_back_up()
    {
        Fill(100);
        _win.InitList(0, false);
        ScrollTo(950);
        ScrollTo(0); // back at the top: rows 0 to 7 in view
        Assert.Equal(Enumerable.Range(0, 17), _win.DataTracker.Keys.Order());
        Assert.Equal(0f, RowShowing(0).Transform.LocalPosition.Y, 3);
        Assert.Equal(17, _win.DataTracker.Count);
    }

    [Fact]
    public void Rebuilding_returns_every_row_to_the_pool_first()
    {
        Fill(100);
        _win.InitList(0, false);
        // If the first 17 rows were not given back before new ones are taken, 34 would be in use
        // here.
        _win.InitList(40, false);
        Assert.Equal(17, Host.Pools.InUseCount(nameof(ListRow)));
        // With the second argument true the list gets a row for each of its 100 elements, not a
        // pool.
        _win.InitList(0, true);
        Assert.Equal(100, _win.PoolSize);
    }

    [Fact]
    public void Dragging_through_a_long_list_keeps_every_row_where_its_element_belongs()
    {
        Fill(100);
        _win.InitList(0, false);
        var router = Manager.UICam!.Router;
        router.Down(0, new Vector2(0, -300));
        // Drags upward by 50 units a frame, 1200 in all. The 90 frames after the release give the
        // list three seconds to run on and settle before the rows are compared.
        for (int i = 1; i <= 24; i++)
        {
            router.Move(0, new Vector2(0, -300 + 50 * i));
            Host.Step(1);
        }
        router.Up(0, new Vector2(0, 900));
        Host.Step(90);

        Assert.True(_win.DataTracker.Keys.Min() > 0);
        Assert.Equal(17, _win.DataTracker.Count);
        // Seventeen different slots for seventeen elements: no two elements share a row and no row
        // is left out.
        Assert.Equal(17, _win.DataTracker.Values.Distinct().Count());
        foreach (var (index, slot) in _win.DataTracker)
        {
            ListRow row = _win.LayoutItemList[slot];
            Assert.Equal(index, row.Index);
            Assert.Equal(-100f * index, row.Transform.LocalPosition.Y, 2);
        }
        // Every element in view has its row.
        float offset = _win.scrollView!.Transform.LocalPosition.Y;
        Assert.True(offset > 1000f);
        int top = (int)MathF.Floor(offset / 100f);
        // Looks at the 8 rows from the one at the upper edge on, and stops at 100 because there
        // are no elements after 99.
        for (int i = top; i < Math.Min(100, top + 8); i++) Assert.Contains(i, _win.DataTracker.Keys);
    }
}
