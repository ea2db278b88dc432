/*
 * Exercises the static Util helpers that size sprites, fade widgets and panels, switch objects on
 * and off and count label lines. The two sizing theories are pure arithmetic. The rest build
 * engine objects by hand, call a helper and, where a tween is involved, let game time pass through
 * _game.Seconds before looking at the result. That clock comes from the fixture, so a tween only
 * moves when a test advances it.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Core.Texts;

[Collection("startup")]
public sealed class InterfaceHelperTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so objects and tweens of one
    /// case meet a new fixture in the next.
    /// </summary>
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// One factor serves both sides, the smaller of maxW/w and maxH/h, and it is capped at 1:
    /// 100x300 in a 100x100 slot scales by 1/3 to 33x100, while 40x40 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 100, 100, 100, 50)]
    [InlineData(200, 100, 50, 100, 50, 25)]
    [InlineData(40, 40, 100, 100, 40, 40)]
    [InlineData(100, 300, 100, 100, 33, 100)]
    [InlineData(250, 100, 100, 100, 100, 40)]
    public void Sprites_shrink_into_their_slot_keeping_the_aspect(int w, int h, float maxW, float maxH, int ew, int eh) =>
        Assert.Equal((ew, eh), Util.FitInside(w, h, maxW, maxH));

    /// <summary>
    /// Without the cap at 1 a small sprite grows: 40x20 in 80x80 doubles to 80x40. The shorter side
    /// follows the ratio and is rounded, so 30x20 gives 50 by 33.3, hence 33.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 50, 50, 25, 50)]
    [InlineData(40, 20, 80, 80, 80, 40)]
    [InlineData(30, 20, 50, 50, 50, 33)]
    [InlineData(50, 20, 25, 25, 25, 10)]   // 10 exactly
    [InlineData(8, 5, 4, 4, 4, 2)]         // 2.5 rounds to even
    public void Clamping_sets_the_longer_side_and_may_enlarge(int w, int h, float cw, float ch, int ew, int eh) =>
        Assert.Equal((ew, eh), Util.ClampSize(w, h, cw, ch));

    [Fact]
    public void A_tween_of_no_length_lands_at_once_and_never_calls_back()
    {
        UIWidget widget = new GameObject("W").AddComponent<UIWidget>();
        int calls = 0;
        // With a duration of 0 the end value 0.25 is applied and the callback is dropped, so
        // follow-up work cannot hang on it.
        Util.PlayTweenAlpha(widget, 1f, 0.25f, 0f, 0f, () => calls++);
        Util.PlayTweenDelay(widget, 0.5f, () => calls++);
        _game.Seconds(1);
        Assert.Equal(0.25f, widget.Alpha);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_tween_calls_back_once_when_it_ends()
    {
        UIWidget widget = new GameObject("W").AddComponent<UIWidget>();
        int calls = 0;
        Util.PlayTweenAlpha(widget, 0f, 1f, 0.5f, 0f, () => calls++);
        _game.Seconds(0.3);
        // Straight interpolation would give 0.6 after 0.3 of 0.5 seconds; the wide range tolerates
        // frame steps and easing.
        Assert.InRange(widget.Alpha, 0.3f, 0.8f);
        Assert.True(Util.IsPlayingTween(widget));
        _game.Seconds(0.5);
        Assert.Equal(1f, widget.Alpha);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_panel_fades_itself_not_the_widget_beside_it()
    {
        var go = new GameObject("Window");
        UIPanel panel = go.AddComponent<UIPanel>();
        UIWidget widget = go.AddComponent<UIWidget>();
        Util.PlayTweenAlpha(panel, 0f, 1f, 0.5f);
        // The start value is applied by the call itself, before any time has passed.
        Assert.Equal(0f, panel.Alpha);
        _game.Seconds(0.6);
        Assert.Equal(1f, panel.Alpha);
        Assert.Equal(1f, widget.Alpha);
    }

    [Fact]
    public void Helpers_do_nothing_for_a_missing_target()
    {
        // Callers may pass a missing target without checking: the tween helpers return null and
        // drop the callback, and a missing label counts as one line.
        int calls = 0;
        Assert.Null(Util.PlayTweenAlpha(null, 0f, 1f, 0.2f, 0f, () => calls++));
        Assert.Null(Util.PlayTweenScale_0To1(null, 0.2f));
        Util.SetActive((GameObject?)null, true);
        Assert.False(Util.IsActive((GameObject?)null));
        Assert.Equal(1, Util.GetLabelLine(null));
        _game.Seconds(0.5);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Setting_the_state_an_object_already_has_does_not_touch_it()
    {
        var go = new GameObject("Probe");
        Counter counter = go.AddComponent<Counter>();
        Util.SetActive(go, true);
        Util.SetActive(go, false);
        Util.SetActive(go, false);
        // The single enable comes from adding the component to an active object; of the three
        // SetActive calls only the first switch to false changes anything.
        Assert.Equal((1, 1), (counter.Enables, counter.Disables));
    }

    [Fact]
    public void Label_lines_count_the_breaks_of_the_processed_text()
    {
        UILabel label = new GameObject("L").AddComponent<UILabel>();
        label.Overflow = Overflow.ResizeFreely;
        label.Text = "a\nb\nc";
        Assert.Equal(3, Util.GetLabelLine(label));
    }

    private sealed class Counter : Component
    {
        public int Enables, Disables;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
    }
}
