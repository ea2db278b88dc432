/*
 * Drives the battle stick with made-up mouse input and checks its reach, colour, pad placement,
 * transparency and the movement handed to the leader. The constructor installs a private
 * InputState as the static Input.Current, and Dispose puts the old one back. Open sets the
 * options, shows the control window and runs one stepped and one drawn frame before it hands out
 * the stick. Press then feeds a mouse-down at a UI position, but the test itself has to call
 * OnPress; a later move event takes effect in the next Host.Step.
 */
using System.Numerics;
using Outpost.Engine.Input;
using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.Tests.UI;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Battle;

/// <summary>The stick inside the control window, over a leader whose speed the test sets.</summary>
[Collection(UIHostCollection.Name)]
public class JoystickWindowTests : BattleHost
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the input that was current
    /// before the test replaced it.
    /// </summary>
    private readonly InputState _oldInput = Input.Current;
    private readonly InputState _input = new();

    public JoystickWindowTests() => Input.Current = _input;

    public override void Dispose()
    {
        // Input.Current is static: left in place, this test's state would still be read by
        // whatever runs next.
        Input.Current = _oldInput;
        base.Dispose();
    }

    private JoystickCtrl Open(bool auto, bool fixedPad = false)
    {
        // Options and world are written before Show, so the window opens with them; the fixed pad,
        // for one, already has its 0.7 alpha when Open returns.
        USER.DATA.Option.IsAutoControl = auto;
        USER.DATA.Option.IsFixedControl = fixedPad;
        USER.DATA.PlayWorld = eWorldType.Act;
        UIWindowControl w = UIWindowManager.Find<UIWindowControl>()!;
        w.Show();
        Host.Step();
        // A drawn frame places the anchored touch panel over the screen.
        Manager.UICam!.Draw(new Outpost.Engine.Graphics.RenderQueue());
        return w.Joystick!;
    }

    private void Press(Vector2 ui)
    {
        // Starts a new input frame before the event goes in. The position is given in UI units and
        // has to be converted, because events carry reference coordinates.
        _input.BeginFrame();
        _input.Apply(InputEvent.Down(UICamera.UIToReference(ui), UITouch.MouseLeft));
    }

    /// <summary>
    /// Reach is the speed rate times 0.5 under automatic control or 0.2 under manual: 0.7 x 0.5 =
    /// 0.35 and 0.5 x 0.2 = 0.1. No frame runs between setting the rate and reading the static
    /// values, so they have to follow the leader at once.
    /// </summary>
    [Theory]
    // automatic control, leader's speed rate, reach in stick units
    [InlineData(true, 1f, 0.5f)]
    [InlineData(false, 1f, 0.2f)]
    [InlineData(true, 0.7f, 0.35f)]
    [InlineData(false, 0.5f, 0.1f)]
    public void The_reach_follows_the_control_mode_and_the_leaders_speed(bool auto, float rate, float reach)
    {
        Open(auto);
        Leader.CurMoveSpeedRate = rate;
        Assert.Equal(reach, JoystickCtrl.MaxLength, 4);
        Assert.Equal(JoystickCtrl.ColorFor(rate), JoystickCtrl.ControlColor);
    }

    [Fact]
    public void Under_manual_control_a_floating_pad_jumps_to_the_press_and_goes_home_once_let_go()
    {
        JoystickCtrl stick = Open(auto: false);
        UIWidget pad = stick.pad!;
        Assert.True(pad.GameObject.ActiveSelf);
        Assert.Equal(0.3f, pad.Alpha, 3);
        Assert.Equal(-460f, stick.Main!.Anchors!.Right!.Value.Absolute); // the buttons keep the right

        var press = new Vector2(-450f, -200f);
        Press(press);
        stick.OnPress(true);
        Assert.Equal(new Vector3(press, 0f), pad.Transform.LocalPosition);
        Assert.Equal(0.7f, pad.Alpha, 3);

        _input.BeginFrame();
        // 300 pixels is far beyond the 72 the manual reach allows, which forces the clamp.
        _input.Apply(InputEvent.Move(UICamera.UIToReference(press + new Vector2(300f, 0f)), UITouch.MouseLeft));
        Host.Step();
        // The knob stops at the manual reach, 0.2 units (72 pixels), and the leader walks at full rate.
        Assert.Equal(new Vector3(0.2f * JoystickCtrl.UnitPixels, 0f, -1f), stick.stick!.LocalPosition);
        Assert.Equal(new Vector2(1f, 0f), Leader.Moved);

        // Position and knob go home at once and are checked straight away, while scale and alpha
        // are checked after half a second.
        stick.End();
        Assert.Equal(new Vector3(JoystickCtrl.RestPosition, 0f), pad.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, stick.stick.LocalPosition);
        Seconds(0.5f);
        Assert.Equal(Vector3.One, pad.Transform.LocalScale);
        Assert.Equal(0.3f, pad.Alpha, 3);

        // The window and the pause let go of an idle stick every few frames: the pad stays as it is.
        stick.End();
        Host.Step();
        Assert.Equal(Vector3.One, pad.Transform.LocalScale);
        Assert.Equal(0.3f, pad.Alpha, 3);
    }

    [Theory]
    // leader's speed rate: the ring's diameter is twice the automatic reach (0.5 units a full rate)
    [InlineData(1f, 360)]
    [InlineData(0.7f, 252)]
    public void Under_automatic_control_a_ring_round_the_centre_shows_the_sticks_reach(float rate, int diameter)
    {
        JoystickCtrl stick = Open(auto: true);
        Leader.CurMoveSpeedRate = rate;
        UISprite ring = stick.Reach!;
        Assert.False(ring.GameObject.ActiveSelf);

        var press = new Vector2(-450f, -200f);
        Press(press);
        stick.OnPress(true);
        _input.BeginFrame();
        // A pull of 60 pixels stays inside both reaches (180 pixels at full rate, 126 at 0.7), so
        // the ring's size has to come from the rate and not from the pull.
        _input.Apply(InputEvent.Move(UICamera.UIToReference(press + new Vector2(60f, 0f)), UITouch.MouseLeft));
        Host.Step();
        Assert.True(ring.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(press, -1f), ring.Transform.LocalPosition);
        Assert.Equal((diameter, diameter), (ring.Width, ring.Height));
        Assert.True(stick.Line!.Enabled);

        stick.End();
        Assert.False(ring.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fixed_pad_steers_from_its_own_place()
    {
        JoystickCtrl stick = Open(auto: false, fixedPad: true);
        UIWidget pad = stick.pad!;
        Assert.Equal(0.7f, pad.Alpha, 3);
        Vector2 rest = JoystickCtrl.RestPosition;
        // 18 pixels below the centre of the pad is a quarter of the 72-pixel manual reach, hence
        // the rate of 0.25 below. The pad stays at rest and the offset goes to the knob, without a
        // frame being stepped.
        Press(rest + new Vector2(0f, -18f));
        stick.OnPress(true);
        Assert.Equal(rest, stick.defaultCenter);
        Assert.Equal(new Vector3(rest, 0f), pad.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, -18f, -1f), stick.stick!.LocalPosition);
        Assert.Equal(0.25f, JoystickCtrl.Rate, 3);
    }
}
