/*
 * Drives ScrollState by hand through press, drag, release and update, and checks where the offset
 * settles. At offset 0 the top of the content meets the top of the clip, both at 150, and a larger
 * Y moves the content up to show later rows. With 1000 units in a view of 300, Y may rest between
 * 0 and 700. After Release the motion goes on only through Update, in steps of 1/30 s.
 */
using System.Numerics;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

[Collection(PlainValues.Name)]
public class ScrollStateTests
{
    private const float Dt = 1f / 30f;

    // A 300-unit view over 1000 units of rows, top-aligned at offset 0.
    private static ScrollState Vertical() => new()
    {
        Movement = ScrollMovement.Vertical,
        Clip = new RectF(-100, -150, 200, 300),
        Content = new RectF(-100, 150 - 1000, 200, 1000),
    };

    private static void Run(ScrollState s, int frames)
    {
        for (int i = 0; i < frames; i++) s.Update(Dt);
    }

    [Fact]
    public void Dragged_past_the_top_springs_back_after_release()
    {
        var s = Vertical();
        s.Press();
        s.Drag(new Vector2(0, -100), Dt); // pulling the list down past its top
        Assert.Equal(-50f, s.Offset.Y, 3); // rubber band: half the drag
        s.Release();
        Assert.True(s.IsSpringing);
        // Released outside the bounds, the view keeps no momentum, so the spring alone brings it
        // back.
        Assert.Equal(Vector2.Zero, s.Momentum);
        Run(s, 60);
        Assert.False(s.IsMoving);
        Assert.Equal(0f, s.Offset.Y, 2);
    }

    [Fact]
    public void Release_mid_list_glides_then_stops_inside_bounds()
    {
        var s = Vertical();
        s.Press();
        // Five drags of 20 reach an offset of 100, well within 0 to 700, so no rubber band takes a
        // share of them.
        for (int i = 0; i < 5; i++) s.Drag(new Vector2(0, 20), Dt);
        s.Release();
        Assert.True(s.Momentum.Y > 0);
        float released = s.Offset.Y;
        Run(s, 90);
        Assert.True(s.Offset.Y > released);
        Assert.Equal(Vector2.Zero, s.Momentum);
        // A zero correction means that the glide stopped inside the bounds.
        Assert.Equal(Vector2.Zero, s.ConstrainDelta());
    }

    [Fact]
    public void Glide_into_the_end_springs_back_to_the_last_page()
    {
        var s = Vertical();
        s.Offset = new Vector2(0, 690);
        s.Press();
        // 690 + 9 = 699 is still inside the range, so the release glides, and it is the glide that
        // runs over the end at 700.
        s.Drag(new Vector2(0, 9), Dt);
        s.Release();
        Run(s, 120);
        Assert.Equal(700f, s.Offset.Y, 1);
        Assert.False(s.IsMoving);
    }

    [Fact]
    public void Drag_moves_only_along_the_view_axis()
    {
        var s = Vertical();
        s.Press();
        s.Drag(new Vector2(40, 30), Dt);
        Assert.Equal(new Vector2(0, 30), s.Offset);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 700f)]
    [InlineData(0.5f, 350f)]
    [InlineData(2f, 700f)]
    [InlineData(-1f, 0f)]
    public void Drag_amount_places_the_view_between_start_and_end(float amount, float offsetY)
    {
        var s = Vertical();
        // The offset is the amount times the 700 units that can scroll, with the amount held to 0
        // to 1: 0.5 gives 350 and 2 gives 700.
        s.SetDragAmount(0, amount);
        Assert.Equal(offsetY, s.Offset.Y, 3);
        Assert.Equal(Math.Clamp(amount, 0, 1), s.DragAmount.Y, 3);
    }

    [Fact]
    public void Horizontal_drag_amount_runs_left_to_right()
    {
        var s = new ScrollState
        {
            Movement = ScrollMovement.Horizontal,
            Clip = new RectF(0, 0, 100, 50),
            Content = new RectF(0, 0, 400, 50),
        };
        s.SetDragAmount(1, 0);
        // The content has to move left by 400 - 100 = 300 to show its right end, so X goes
        // negative where Y goes positive.
        Assert.Equal(-300f, s.Offset.X, 3);
        Assert.Equal(Vector2.Zero, s.ConstrainDelta());
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_top_aligned()
    {
        var s = Vertical();
        // 100 units at the top of a 300-unit view leave nothing to scroll, so even the end amount
        // of 1 means offset 0, and a drag springs back there.
        s.Content = new RectF(-100, 50, 200, 100);
        s.SetDragAmount(0, 1);
        Assert.Equal(0f, s.Offset.Y, 3);
        s.Press();
        s.Drag(new Vector2(0, 80), Dt);
        s.Release();
        Run(s, 60);
        Assert.Equal(0f, s.Offset.Y, 2);
    }

    [Fact]
    public void Reset_position_ends_motion_at_the_start()
    {
        var s = Vertical();
        s.Press();
        s.Drag(new Vector2(0, 200), Dt);
        // Called while the press is still on, with no Release before it.
        s.ResetPosition();
        Assert.Equal(Vector2.Zero, s.Offset);
        Assert.False(s.IsMoving);
    }

    [Fact]
    public void Spring_step_closes_the_same_share_whatever_the_frame_split()
    {
        Vector2 one = Spring.Step(Vector2.Zero, new Vector2(100, 0), 8f, 0.1f);
        // The gap left shrinks by exp(-8 * time). Two steps of 0.05 s leave exp(-0.4) twice over,
        // which is exp(-0.8), the same as one of 0.1 s, and both arrive at about 55.07.
        Vector2 two = Spring.Step(Spring.Step(Vector2.Zero, new Vector2(100, 0), 8f, 0.05f), new Vector2(100, 0), 8f, 0.05f);
        Assert.Equal(one.X, two.X, 3);
        Assert.Equal(100f * (1f - MathF.Exp(-0.8f)), one.X, 3);
    }
}
