/*
 * Drives UIScrollView lists with scripted wheel events and checks where they come to rest and what
 * they report. Build makes a window under the fixture's Root, List fills it with a scrolling
 * column of rows, and Wheel sends one event and runs frames until the glide has settled. Tests
 * read the list's local position through Y, which grows as the list scrolls towards its end. A
 * shorter settle, or stepping frame by frame, is used where the glide itself matters.
 */
using System.Numerics;
using Outpost.Engine.Input;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

/// <summary>The mouse wheel over lists: which list takes it, how far it goes, and what the list tells.</summary>
public class WheelScrollTests : UIHostFixture
{
    /// <summary>
    /// Moves the new window under Root without keeping its world transform, so the coordinates
    /// given to the builder stay in interface units. The returned builder starts afresh at the
    /// window's root.
    /// </summary>
    private UIBuilder Build(string name = "Win", int depth = 0)
    {
        UIBuilder b = UIBuilder.Screen(name, depth);
        b.Root.SetParent(Root, keepWorldTransform: false);
        return UIBuilder.On(b.Root);
    }

    /// <summary>A vertical list of rows 100 high in a view 300 high centred at x; ten rows span 700 past the view.</summary>
    private UIScrollView List(float x, int rows = 10, UIBuilder? on = null)
    {
        // The grid starts at y = 100, so row 0 covers 50 to 150 and touches the top of the view;
        // row i is centred at 100 - 100 * i.
        var b = (on ?? Build()).ScrollView("Scroll" + x, new RectF(x - 150, -150, 300, 300)).Get(out UIScrollView sv)
            .Grid("Grid", 300, 100, maxPerLine: 1, x: x, y: 100).Get(out UIGrid grid);
        for (int i = 0; i < rows; i++) b.Button($"Row{i}", "UIMain", "row", 300, 100);
        // Must follow the loop, since the rows have to exist before the grid can give them their
        // places.
        grid.Reposition();
        return sv;
    }

    /// <summary>Turns the wheel at an interface point, then lets the glide settle.</summary>
    private void Wheel(float x, float y, float notches, int settle = 30)
    {
        // The event takes one frame of its own, so the default is 31 frames, about a second at the
        // fixture's 1/30 s step.
        Frame(InputEvent.Wheel(UICamera.UIToReference(new Vector2(x, y)), notches));
        Host.Step(settle);
    }

    private static float Y(UIScrollView sv) => sv.Transform.LocalPosition.Y;

    [Theory]
    [InlineData(0f)]     // over a row
    [InlineData(-140f)]  // the drag area below the last row shown, between rows and the edge
    public void The_wheel_moves_the_list_under_the_pointer_a_row_a_notch_and_not_the_list_beside_it(float y)
    {
        UIBuilder b = Build();
        UIScrollView left = List(-300, on: b);
        // List leaves its scroll view and grid open on the builder. Both are closed here so that
        // the second list becomes a sibling and not a child of the first.
        b.End().End();
        UIScrollView right = List(300, on: b);
        if (y < -100) left.GameObject.Find("Grid/Row2")!.SetActive(false); // leaves the drag area bare under the pointer

        // Negative notches go towards the end of the list, which moves the content up and makes Y
        // positive.
        Wheel(-300, y, -2);

        Assert.Equal(2 * UIScrollView.WheelStep, Y(left), 2);
        Assert.Equal(-Y(left), left.Panel.ClipOffset.Y, 2); // the window stays where it is
        Assert.Equal(0f, Y(right));
        Wheel(-300, y, 1);
        Assert.Equal(UIScrollView.WheelStep, Y(left), 2);
    }

    [Fact]
    public void A_window_over_the_list_takes_the_wheel()
    {
        UIScrollView sv = List(0);
        // The popup has no list of its own; its blocking widget covers the pointer at the centre,
        // and its depth of 10 puts it over the list's window at 0.
        Build("Popup", depth: 10).Widget("Blocker", 500, 500, blocksTouches: true);
        Wheel(0, 0, -3);
        Assert.Equal(0f, Y(sv));
    }

    [Fact]
    public void The_wheel_stops_at_both_ends_without_going_past_them()
    {
        UIScrollView sv = List(0);
        float lowest = float.MaxValue, highest = float.MinValue;
        // Samples the position after each step, because an overshoot that springs back would not
        // show in the resting position.
        void Track(float notches)
        {
            Frame(InputEvent.Wheel(UICamera.UIToReference(Vector2.Zero), notches));
            for (int f = 0; f < 30; f++)
            {
                Host.Step();
                lowest = Math.Min(lowest, Y(sv));
                highest = Math.Max(highest, Y(sv));
            }
        }

        Track(3);                   // up at the start: nothing to go to
        Assert.Equal(0f, highest);
        for (int i = 0; i < 4; i++) Track(-4);  // 16 rows' worth on a list 7 rows past its view
        Assert.Equal(700f, Y(sv), 2);
        Assert.Equal(700f, highest, 2);
        // Fifteen notches back are also more than the 700 units to cover, so the list has to be
        // stopped at its start.
        for (int i = 0; i < 3; i++) Track(5);
        Assert.Equal(0f, Y(sv), 2);
        Assert.Equal(0f, lowest, 2);
        // No speed may be left over at the end, or the list would go on pushing against its limit.
        Assert.Equal(Vector2.Zero, sv.CurrentMomentum);
    }

    [Fact]
    public void Notches_turned_while_the_list_glides_add_up()
    {
        UIScrollView sv = List(0);
        // Three frames a turn leave the list still gliding when the next notch comes. The total
        // would fall short of three steps if a notch counted from the list's current position and
        // dropped the rest of the glide.
        Wheel(0, 0, -1, settle: 2);
        Wheel(0, 0, -1, settle: 2);
        Wheel(0, 0, -1);
        Assert.Equal(3 * UIScrollView.WheelStep, Y(sv), 2);
    }

    [Fact]
    public void A_list_that_fits_its_view_does_not_move()
    {
        // Two rows are 200 high in a view of 300, so there is no way to go in either direction.
        UIScrollView sv = List(0, rows: 2);
        Wheel(0, 50, -3);
        Wheel(0, 50, 3);
        Assert.Equal(0f, Y(sv));
        Assert.Equal(Vector2.Zero, sv.Panel.ClipOffset);
    }

    [Fact]
    public void A_horizontal_list_takes_the_wheel_as_movement_towards_its_end()
    {
        // Ten cells of 100 in a view 300 wide reach 700 past it. The end lies to the right, so the
        // content moves left and X runs from 0 to -700.
        var b = Build().ScrollView("Strip", new RectF(-150, -50, 300, 100), ScrollMovement.Horizontal).Get(out UIScrollView sv)
            .Grid("Grid", 100, 100, x: -100).Get(out UIGrid grid);
        for (int i = 0; i < 10; i++) b.Button($"Cell{i}", "UIMain", "row", 100, 100);
        grid.Reposition();

        Wheel(0, 0, -1);
        Assert.Equal(-UIScrollView.WheelStep, sv.Transform.LocalPosition.X, 2);
        Assert.Equal(0f, Y(sv));
        Wheel(0, 0, -20);
        Assert.Equal(-700f, sv.Transform.LocalPosition.X, 2);
        Wheel(0, 0, 20);
        Assert.Equal(0f, sv.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void A_wheel_glide_is_no_drag_it_moves_the_bar_and_tells_when_it_stops()
    {
        UIScrollView sv = List(0);
        var bar = new GameObject("Bar").AddComponent<UIProgressBar>();
        // Starting from 0 makes sure the value checked at the end comes from the glide.
        bar.SetValueSilently(0f);
        sv.VerticalScrollBar = bar;
        var told = new List<string>();
        sv.OnDragStarted += () => told.Add("started");
        sv.OnDragFinished += () => told.Add("finished");
        sv.OnStoppedMoving += () => told.Add("stopped");
        bool moved = false;
        sv.OnMomentumMove += () => moved = true;

        Wheel(0, 0, -7);

        // The comparison covers count and order: one stop, and neither of the drag events.
        Assert.Equal(["stopped"], told);
        Assert.True(moved); // followers of a moving list (rows filled as they come into view) see it move
        Assert.False(sv.IsDragging);
        // Seven notches bring the list to 420 of its 700 units, 60 a notch, so the bar shows 0.6.
        Assert.Equal(420f / 700f, bar.Value, 3);
    }

    [Fact]
    public void A_list_being_dragged_ignores_the_wheel()
    {
        UIScrollView sv = List(0);
        Down(0, 0);
        Move(0, 30);
        Assert.True(sv.IsDragging);
        // The pointer is still held down here. The list must stay at the 30 units it was dragged,
        // even after the frames a glide would need.
        Wheel(0, 30, -2);
        Assert.Equal(30f, Y(sv), 2);
        Up(0, 30);
    }

    [Fact]
    public void Turning_the_wheel_up_and_down_a_list_allocates_nothing()
    {
        List(0);
        // One turn each way first, so that what is set up on first use is not counted.
        Wheel(0, 0, -1);
        Wheel(0, 0, 1);
        int first = Host.Time.FrameCount + 1;
        Vector2 at = UICamera.UIToReference(Vector2.Zero);
        // Events are queued ahead so that scripting them is not measured. They fall on frames 0,
        // 4, 8 and so on to 20, down and up in turn, which keeps the list gliding and near its
        // start.
        for (int f = 0; f < 24; f += 4) Script.Add(first + f, InputEvent.Wheel(at, f % 8 == 0 ? -1 : 1));
        SteadyFrames.AllocateNothing(24, _ => Host.Step());
    }
}
