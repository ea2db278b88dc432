using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Input;
using Outpost.Engine.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>
/// The virtual movement stick. A press in its area grabs it (a floating stick first jumps to the
/// press), the knob follows the pointer up to <see cref="Radius"/> and the axis is the knob's offset
/// over the radius. WASD and the arrow keys drive the same axis on the desktop.
/// </summary>
public class JoystickCtrl : Component, IUIPressHandler
{
    /// <summary>Where the stick rests, from the bottom-left corner of the screen.</summary>
    public static readonly Vector2 RestOffset = new(145f, 210f);
    public const float Radius = 60f;

    public UIWidget? Pad;
    public UISprite? Ring;
    public UISprite? Knob;

    private bool _enabled = true;
    private bool _pressed;
    private bool _fixed;
    private bool _auto;

    /// <summary>The stick's input, length at most 1.</summary>
    public Vector2 Axis { get; private set; }

    public bool IsPressed => _pressed;
    public bool IsEnabled => _enabled;

    public static Vector2 RestPosition => new(-Screen.Width / 2f + RestOffset.X, -Screen.Height / 2f + RestOffset.Y);

    public void SetEnabled(bool enabled)
    {
        _enabled = enabled;
        if (!enabled) End();
    }

    /// <summary>Lets go: the axis is zero, the touch forgotten, the pictures at rest.</summary>
    public void End()
    {
        _pressed = false;
        Axis = Vector2.Zero;
        if (Pad != null) Pad.Transform.LocalPosition = new Vector3(RestPosition, 0f);
        if (Knob != null) Knob.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Applies the control options: hidden under automatic control, else fixed (0.7) or floating (0.3).</summary>
    public void UpdatePad()
    {
        UserOption? option = USER.DataOrNull?.Option;
        _auto = option?.IsAutoControl ?? true;
        _fixed = option?.IsFixedControl ?? false;
        if (Pad != null)
        {
            Pad.GameObject.SetActive(!_auto);
            Pad.Alpha = _fixed ? 0.7f : 0.3f;
        }
        End();
    }

    public void OnPress(bool pressed)
    {
        if (!pressed || !_enabled || _auto)
        {
            End();
            return;
        }
        _pressed = true;
        if (!_fixed && Pad != null) Pad.Transform.LocalPosition = new Vector3(PointerUI(), 0f);
        Follow(PointerUI());
    }

    protected override void Update()
    {
        if (!_enabled)
        {
            BattleWorld.MAIN?.Move(Vector2.Zero);
            return;
        }
        if (_pressed) Follow(PointerUI());
        else
        {
            Axis = KeyAxis();
            if (Knob != null) Knob.Transform.LocalPosition = new Vector3(Axis * Radius, 0f);
        }
        // The leader walks by the stick: pointer or keys.
        BattleWorld.MAIN?.Move(Axis);
    }

    /// <summary>The axis the movement keys give: each pair of keys one direction, normalised on diagonals.</summary>
    public static Vector2 KeyAxis()
    {
        float x = (Input.GetKey(Key.D) || Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.A) || Input.GetKey(Key.Left) ? 1f : 0f);
        float y = (Input.GetKey(Key.W) || Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.S) || Input.GetKey(Key.Down) ? 1f : 0f);
        var v = new Vector2(x, y);
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    /// <summary>The knob's offset for a pointer at <paramref name="offset"/> from the stick's centre, and the axis it gives.</summary>
    public static Vector2 AxisFor(Vector2 offset)
    {
        float len = offset.Length();
        if (len <= 1e-5f) return Vector2.Zero;
        return len > Radius ? offset / len : offset / Radius;
    }

    private void Follow(Vector2 pointer)
    {
        Vector2 centre = Pad != null ? new Vector2(Pad.Transform.LocalPosition.X, Pad.Transform.LocalPosition.Y) : RestPosition;
        Axis = AxisFor(pointer - centre);
        if (Knob != null) Knob.Transform.LocalPosition = new Vector3(Axis * Radius, 0f);
    }

    private static Vector2 PointerUI() => UICamera.WindowToUI(Input.PointerPosition);
}
