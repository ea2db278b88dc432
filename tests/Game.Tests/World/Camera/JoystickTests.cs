/*
 * Drives JoystickCtrl with made-up pointer and key events and checks the direction, rate and line
 * it produces. Events go into a private InputState that takes the place of Input.Current; the
 * stick acts on them when the game steps or when Control is called. Axis and Rate are static, so
 * they are read from the type. Order matters: BeginFrame opens an input frame, events are applied
 * to it, and then the stick runs.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Input;
using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.Tests.Core;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.World.Camera;

[Collection("startup")]
public sealed class JoystickTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly InputState _input = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the input from before the
    /// swap and Dispose can put it back.
    /// </summary>
    private readonly InputState _oldInput = Input.Current;
    private readonly JoystickCtrl _stick;

    public JoystickTests()
    {
        Input.Current = _input;
        Screen.Fit = ScreenFit.Reference;
        var go = new GameObject("JoystickArea");
        _stick = go.AddComponent<JoystickCtrl>();
        _stick.Line = new GameObject("Line", go).AddComponent<LineRenderer>();
        _game.Step();
        _stick.End();
    }

    public void Dispose()
    {
        Input.Current = _oldInput;
        _game.Dispose();
    }

    // Interface points: the screen centre is (0, 0), 360 to a stick unit.
    private void Down(Vector2 ui, int id = UITouch.MouseLeft) => Send(InputEvent.Down(UICamera.UIToReference(ui), id));
    private void MoveTo(Vector2 ui, int id = UITouch.MouseLeft) => Send(InputEvent.Move(UICamera.UIToReference(ui), id));

    private void Send(InputEvent e)
    {
        // Each call opens a new input frame, so two Sends never share one; a test that needs
        // several events together calls Apply itself.
        _input.BeginFrame();
        _input.Apply(e);
    }

    private void Keys(params Key[] keys)
    {
        _input.BeginFrame();
        foreach (Key k in keys) _input.Apply(InputEvent.KeyDown(k));
        _game.Step();
    }

    /// <summary>
    /// Below a length of 0.1 the rate is the length / 0.2, so 0.099 gives 0.495; at 0.1 it jumps to
    /// 1. The offset (0.3, 0.4) is 0.5 long, which gives the axis (0.6, 0.8) while the returned
    /// offset is cut to 0.2.
    /// </summary>
    [Theory]
    // offset x, offset y (stick units), max length, axis x, axis y, rate
    [InlineData(0.05f, 0f, 0.5f, 1f, 0f, 0.25f)]      // below 0.1 the rate grows from 0
    [InlineData(0f, -0.099f, 0.5f, 0f, -1f, 0.495f)]
    [InlineData(0.1f, 0f, 0.5f, 1f, 0f, 1f)]          // half of 0.2 and more: full rate
    [InlineData(0.3f, 0.4f, 0.2f, 0.6f, 0.8f, 1f)]    // limited to the reach, direction kept
    [InlineData(0.000001f, 0f, 0.5f, 0f, 0f, 0.000005f)] // no direction from a speck
    [InlineData(0f, 0f, 0.5f, 0f, 0f, 0f)]
    public void An_offset_gives_a_unit_direction_and_a_rate(float x, float y, float max, float ax, float ay, float rate)
    {
        var (axis, r, limited) = JoystickCtrl.Resolve(new Vector2(x, y), max);
        Assert.Equal(ax, axis.X, 4);
        Assert.Equal(ay, axis.Y, 4);
        Assert.Equal(rate, r, 4);
        Assert.True(limited.Length() <= max + 1e-6f);
    }

    [Theory]
    [InlineData(1f, "white")]
    [InlineData(0.9f, "white")]
    [InlineData(0.89f, "yellow")]
    [InlineData(0.8f, "yellow")]
    [InlineData(0.79f, "orange")]
    [InlineData(0.7f, "orange")]
    [InlineData(0.69f, "red")]
    [InlineData(0f, "red")]
    public void The_stick_colour_drops_with_the_leaders_speed(float rate, string colour)
    {
        // Each colour includes its lower bound: 0.9 is still white, 0.89 is yellow. An unlisted
        // word counts as white.
        Color expected = colour switch
        {
            "yellow" => KelvColor.Yellow,
            "orange" => KelvColor.Orange,
            "red" => KelvColor.Red,
            _ => Color.White,
        };
        Assert.Equal(expected, JoystickCtrl.ColorFor(rate));
    }

    [Fact]
    public void A_floating_stick_steers_from_where_the_press_began_until_it_is_let_go()
    {
        Assert.Equal(0.5f, JoystickCtrl.MaxLength); // no leader: the automatic reach
        var start = new Vector2(-400f, -150f);
        Down(start);
        _stick.OnPress(true);
        Assert.Equal(start, _stick.defaultCenter);
        Assert.Equal(Vector2.Zero, JoystickCtrl.Axis);

        // 18 interface units / 360 = 0.05 stick units, and 0.05 / 0.2 gives the rate 0.25.
        MoveTo(start + new Vector2(0f, 18f)); // 0.05 units up
        _game.Step();
        Assert.Equal(new Vector2(0f, 1f), JoystickCtrl.Axis);
        Assert.Equal(0.25f, JoystickCtrl.Rate, 4);
        Assert.True(_stick.Line!.Enabled);
        Assert.Equal(new Vector3(start, -1f), _stick.Line.GetPosition(0));
        Assert.Equal(new Vector3(start + new Vector2(0f, 18f), -1f), _stick.Line.GetPosition(1));
        // Width is the rate times the length in interface units: 0.25 x 0.05 x 360 = 4.5.
        Assert.Equal(0.25f * 0.05f * JoystickCtrl.UnitPixels, _stick.Line.Width, 3);

        // 400 / 360 is about 1.11 units, over the reach of 0.5, so the line stops 180 interface
        // units to the left, at x = -580.
        MoveTo(start + new Vector2(-400f, 0f)); // past the reach: full rate, the line as long as the reach
        _game.Step();
        Assert.Equal(new Vector2(-1f, 0f), JoystickCtrl.Axis);
        Assert.Equal(1f, JoystickCtrl.Rate);
        Assert.Equal(start.X - 0.5f * JoystickCtrl.UnitPixels, _stick.Line.GetPosition(1).X, 3);

        _stick.OnPress(false);
        Assert.Equal(Vector2.Zero, JoystickCtrl.Axis);
        Assert.Equal(1f, JoystickCtrl.Rate); // the rate is kept
        Assert.Equal(JoystickCtrl.NoTouch, _stick.savedTouchId);
        Assert.Equal(Vector2.Zero, _stick.defaultCenter);
        Assert.False(_stick.Line.Enabled);
    }

    [Fact]
    public void Only_the_first_two_touches_can_take_the_stick()
    {
        var area = new GameObject("TouchArea").AddComponent<UIWidget>();
        area.SetSize(200, 200);
        area.Transform.LocalPosition = new Vector3(-500f, -200f, 0f);
        _stick.TouchArea = area;
        Down(new Vector2(300f, 0f), id: 1);
        // Applied without Send, so that touches 2 and 3 join touch 1 in the same input frame, in
        // that order.
        _input.Apply(InputEvent.Down(UICamera.UIToReference(new Vector2(300f, 100f)), 2));
        _input.Apply(InputEvent.Down(UICamera.UIToReference(new Vector2(-500f, -200f)), 3));
        // Claims touch 3 by hand to show that Control gives up even a touch inside the area when
        // it comes third.
        _stick.savedTouchId = 3;
        _stick.Control();
        Assert.Equal(JoystickCtrl.NoTouch, _stick.savedTouchId); // none of the first two is inside: the touch ends

        _input.Apply(InputEvent.Up(UICamera.UIToReference(new Vector2(300f, 100f)), 2));
        // After the release and two new input frames, touch 3 has moved up to second place, so
        // Control takes it from where it is.
        _input.BeginFrame();
        _input.BeginFrame();
        _stick.Control();
        Assert.Equal(new Vector2(-500f, -200f), _stick.defaultCenter); // now it is the second
    }

    [Fact]
    public void Movement_keys_steer_at_full_rate_while_no_touch_is_held()
    {
        Keys(Key.W, Key.D);
        // Two keys at once give about (0.707, 0.707), so a diagonal is no longer than a straight
        // direction.
        Assert.Equal(Vector2.Normalize(new Vector2(1f, 1f)), JoystickCtrl.Axis);
        Assert.Equal(1f, JoystickCtrl.Rate);

        _input.BeginFrame();
        _input.Apply(InputEvent.KeyUp(Key.W));
        _input.Apply(InputEvent.KeyUp(Key.D));
        _input.Apply(InputEvent.KeyDown(Key.Left));
        _game.Step();
        // An empty input frame: Left is still held though not newly pressed, and must go on
        // steering.
        _input.BeginFrame();
        _game.Step();
        Assert.Equal(new Vector2(-1f, 0f), JoystickCtrl.Axis);

        _input.Apply(InputEvent.KeyUp(Key.Left));
        _input.BeginFrame();
        _game.Step();
        Assert.Equal(Vector2.Zero, JoystickCtrl.Axis);
    }

    [Fact]
    public void A_disabled_stick_lets_go_and_takes_no_touch()
    {
        Down(new Vector2(-400f, -150f));
        _stick.OnPress(true);
        MoveTo(new Vector2(-300f, -150f));
        _game.Step();
        Assert.NotEqual(Vector2.Zero, JoystickCtrl.Axis);

        // Disabling clears the axis at once, without a frame, though the touch is still down; the
        // later press must not bring it back.
        _stick.SetEnabled(false);
        Assert.Equal(Vector2.Zero, JoystickCtrl.Axis);
        _stick.OnPress(true);
        _game.Step();
        Assert.Equal(Vector2.Zero, JoystickCtrl.Axis);
    }
}
