/*
 * Drives a TouchRouter through presses, moves, releases and hovers, and checks the calls it makes
 * on its sink. Sink answers the router's questions about three fixed nodes and writes each
 * notification to Log as a line of text, so a test can compare order as well as content. xUnit
 * makes a new instance of the class for each test, so the log and the router's touches start
 * empty.
 */
using System.Numerics;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public class TouchRouterTests
{
    private sealed class Node(string name, RectF rect, Node? dragReceiver = null)
    {
        public readonly string Name = name;
        public readonly RectF Rect = rect;
        public readonly Node? DragReceiverNode = dragReceiver;
    }

    private sealed class Sink : ITouchSink<Node>
    {
        public readonly List<Node> Nodes = new();
        public readonly List<string> Log = new();
        /// <summary>
        /// The last match wins, so a node later in the list lies on top: (50, 10) is inside both
        /// list and row and gives row. A point outside them all gives null.
        /// </summary>
        public Node? Pick(Vector2 point) => Nodes.LastOrDefault(n => n.Rect.Contains(point));
        public Node? DragReceiver(Node pressed) => pressed.DragReceiverNode;
        public void Hover(Node t, bool over) => Log.Add($"hover {t.Name} {over}");
        public void Press(Node t, bool pressed, UITouch touch) => Log.Add($"press {t.Name} {pressed}");
        public void Click(Node t, UITouch touch) => Log.Add($"click {t.Name}");
        public void DragStart(Node t, UITouch touch) => Log.Add($"dragstart {t.Name}");
        /// <summary>
        /// Only the vertical part of the movement is logged, so a sideways drag reads as 0.
        /// </summary>
        public void Drag(Node t, Vector2 d, UITouch touch) => Log.Add($"drag {t.Name} {d.Y}");
        public void DragEnd(Node t, UITouch touch) => Log.Add($"dragend {t.Name}");
    }

    private readonly Sink _sink = new();
    private readonly TouchRouter<Node> _router;
    private readonly Node _list, _row, _button;

    public TouchRouterTests()
    {
        _list = new Node("list", new RectF(0, 0, 100, 300));
        _row = new Node("row", new RectF(0, 0, 100, 50), dragReceiver: _list);
        _button = new Node("button", new RectF(200, 0, 50, 50));
        // The list goes in before the row; the other way round Pick would give the list where they
        // overlap, and a press at (50, 10) would not reach the row.
        _sink.Nodes.AddRange([_list, _row, _button]);
        _router = new TouchRouter<Node>(_sink);
    }

    [Fact]
    public void Press_and_release_on_a_button_clicks_it()
    {
        _router.Down(0, new Vector2(210, 10));
        _router.Up(0, new Vector2(212, 12));
        Assert.Equal(["press button True", "press button False", "click button"], _sink.Log);
    }

    [Fact]
    public void Release_away_from_the_pressed_widget_does_not_click()
    {
        _router.Down(UITouch.MouseLeft, new Vector2(210, 10));
        _router.Move(UITouch.MouseLeft, new Vector2(400, 10));
        _router.Up(UITouch.MouseLeft, new Vector2(400, 10));
        Assert.DoesNotContain("click button", _sink.Log);
        Assert.Contains("press button False", _sink.Log);
    }

    [Fact]
    public void Drag_on_a_row_goes_to_its_list_and_cancels_the_click()
    {
        _router.Down(0, new Vector2(50, 10));
        _router.Move(0, new Vector2(50, 15)); // within the finger threshold
        // The first drag carries the whole way from the press, 40 - 10 = 30, and not just the 25
        // since the last move, so the 5 units held back by the threshold are not lost.
        _router.Move(0, new Vector2(50, 40));
        _router.Move(0, new Vector2(50, 45));
        _router.Up(0, new Vector2(50, 45));
        Assert.Equal(["press row True", "dragstart list", "drag list 30", "drag list 5", "dragend list", "press row False"], _sink.Log);
    }

    [Fact]
    public void Hover_reports_entering_and_leaving()
    {
        _router.Hover(new Vector2(210, 10));
        _router.Hover(new Vector2(211, 10));
        _router.Hover(new Vector2(500, 500));
        Assert.Equal(["hover button True", "hover button False"], _sink.Log);
    }

    [Fact]
    public void Two_fingers_are_routed_apart()
    {
        _router.Down(0, new Vector2(210, 10));
        _router.Down(1, new Vector2(50, 10));
        Assert.Same(_button, _router.PressedBy(0));
        Assert.Same(_row, _router.PressedBy(1));
        _router.Up(1, new Vector2(50, 10));
        Assert.Equal("click row", _sink.Log[^1]);
        // Touch 0 is still down, yet the current id is that of the touch handled last.
        Assert.Equal(1, _router.CurrentTouchId);
    }

    [Fact]
    public void Released_drag_gives_no_click_and_no_more_drags()
    {
        _router.Down(0, new Vector2(50, 10));
        _router.Move(0, new Vector2(50, 60));
        _router.ReleaseDrag(_list);
        _router.Move(0, new Vector2(50, 90));
        // The release is back on the pressed row, where a plain press would click, so it is the
        // drag that rules the click out.
        _router.Up(0, new Vector2(50, 10));
        Assert.Equal(1, _sink.Log.Count(l => l.StartsWith("dragend")));
        Assert.Equal(1, _sink.Log.Count(l => l.StartsWith("drag list")));
        Assert.DoesNotContain("click row", _sink.Log);
    }

    [Fact]
    public void Press_on_empty_space_notifies_nobody()
    {
        _router.Down(0, new Vector2(900, 900));
        _router.Up(0, new Vector2(900, 900));
        Assert.Empty(_sink.Log);
    }

    [Fact]
    public void Second_press_without_a_release_ends_the_first_without_a_click()
    {
        _router.Down(0, new Vector2(210, 10));
        // The same id goes down again with no Up between, so the router closes the button's press
        // before it opens the row's.
        _router.Down(0, new Vector2(50, 10));
        _router.Up(0, new Vector2(50, 10));
        Assert.Equal(["press button True", "press button False", "press row True", "press row False", "click row"], _sink.Log);
    }
}
