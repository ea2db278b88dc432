using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Input;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>
/// The virtual stick of the battle controls. A touch inside its areas steers: the offset from the
/// centre (the pad when fixed, else where the touch began) gives <see cref="Axis"/> and
/// <see cref="Rate"/>, which the leader's movement reads. Under manual control a pad and knob show
/// the stick; under automatic control a line from the centre does. WASD and the arrow keys drive
/// the same axis at full rate while no touch is tracked.
/// </summary>
/// <remarks>Lengths are in stick units: half the interface's height, so the screen is 2 tall.</remarks>
public class JoystickCtrl : Component, IUIPressHandler, IUIDragHandler
{
    /// <summary>Where the pad rests, from the bottom-left corner of the screen.</summary>
    public static readonly Vector2 RestOffset = new(145f, 210f);

    /// <summary>Interface pixels of one stick unit.</summary>
    public const float UnitPixels = ScreenFit.ReferenceHeight / 2f;

    public const int NoTouch = int.MinValue;
    public const float ManualRightOffset = -460f;

    /// <summary>The published input: a unit direction or zero, and its strength 0 to 1.</summary>
    public static Vector2 Axis { get; private set; }
    public static float Rate { get; private set; }

    public UIWidget? TouchArea;
    public UIWidget? Main;
    public UISprite? Center;

    /// <summary>Under automatic control, the ring round the centre mark at the stick's full reach.</summary>
    public UISprite? Reach;
    public UIWidget? pad;
    public Transform? stick;
    public LineRenderer? Line;

    public Vector2 defaultCenter;
    public bool IsEnabled = true;
    public bool IsFixed;
    public int savedTouchId = NoTouch;

    private bool _auto = true;
    private bool _keys;

    public static Vector2 RestPosition => new(-Screen.Width / 2f + RestOffset.X, -Screen.Height / 2f + RestOffset.Y);

    /// <summary>How far the stick reaches: by the leader's speed, longer under automatic control.</summary>
    public static float MaxLength => BattleWorld.MAIN is { } main ? main.CurMoveSpeedRate * (IsAutoMode ? 0.5f : 0.2f) : 0.5f;

    /// <summary>The stick's colour by the leader's speed: yellow, orange and red as it drops below 0.9, 0.8 and 0.7.</summary>
    public static Color ControlColor => BattleWorld.MAIN is { } main ? ColorFor(main.CurMoveSpeedRate) : Color.White;

    public static Color ColorFor(float rate)
    {
        if (rate >= 0.8f && rate < 0.9f) return KelvColor.Yellow;
        if (rate >= 0.7f && rate < 0.8f) return KelvColor.Orange;
        if (rate < 0.7f) return KelvColor.Red;
        return Color.White;
    }

    private static bool IsAutoMode => USER.DataOrNull?.Option.IsAutoControl ?? true;

    /// <summary>The axis and rate of an offset from the centre (stick units), limited to <paramref name="maxLength"/>; also the limited offset.</summary>
    public static (Vector2 Axis, float Rate, Vector2 Limited) Resolve(Vector2 offset, float maxLength)
    {
        float len = offset.Length();
        Vector2 limited = len > maxLength && len > 0f ? offset / len * maxLength : offset;
        float g = limited.Length();
        Vector2 axis = g <= 0.00001f ? Vector2.Zero : limited / g;
        float t = g / 0.2f;
        return (axis, t < 0.5f ? t : 1f, limited);
    }

    /// <summary>The axis the movement keys give: each pair of keys one direction, normalised on diagonals.</summary>
    public static Vector2 KeyAxis()
    {
        float x = (Input.GetKey(Key.D) || Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.A) || Input.GetKey(Key.Left) ? 1f : 0f);
        float y = (Input.GetKey(Key.W) || Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.S) || Input.GetKey(Key.Down) ? 1f : 0f);
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    protected override void Start() => Hide();

    public void SetEnabled(bool enabled)
    {
        IsEnabled = enabled;
        if (!enabled) End();
    }

    /// <summary>Applies the control options: the panel's reach, the pad shown under manual control, fixed (0.7) or floating (0.3).</summary>
    public void UpdatePad()
    {
        UserOption? option = USER.DataOrNull?.Option;
        _auto = option?.IsAutoControl ?? true;
        bool manual = !_auto;
        if (Main != null)
            Main.Anchors = new Anchors { Left = new(0f, 0f), Right = new(1f, manual ? ManualRightOffset : 0f), Bottom = new(0f, 0f), Top = new(1f, 0f) };
        IsFixed = manual && (option?.IsFixedControl ?? false);
        if (pad != null)
        {
            pad.GameObject.SetActive(manual);
            UITween.StopAll(pad.GameObject);
            pad.Alpha = IsFixed ? 0.7f : 0.3f;
            pad.Transform.LocalPosition = new Vector3(RestPosition, 0f);
            pad.Transform.LocalScale = Vector3.One;
        }
    }

    public void OnPress(bool pressed)
    {
        int id = UICamera.CurrentTouchId;
        if (pressed)
        {
            if (savedTouchId != NoTouch) return;
            savedTouchId = id;
            Control();
        }
        else if (id == savedTouchId) End();
    }

    public void OnDragStart() { }

    public void OnDrag(Vector2 delta)
    {
        if (savedTouchId != NoTouch) Control();
    }

    public void OnDragEnd()
    {
        if (UICamera.CurrentTouchId == savedTouchId) End();
    }

    /// <summary>Lets go: the axis is zero (the rate kept), no touch tracked, the centre cleared, the marks hidden, a floating pad back at rest.</summary>
    /// <remarks>The pad's return animation plays only when a touch was let go: the window and the
    /// pause call this while nothing is held too, and the pad must not blink then.</remarks>
    public void End()
    {
        bool held = savedTouchId != NoTouch;
        Axis = Vector2.Zero;
        savedTouchId = NoTouch;
        defaultCenter = Vector2.Zero;
        Hide();
        if (held && pad != null && !IsFixed && pad.GameObject.ActiveSelf)
        {
            pad.Transform.LocalPosition = new Vector3(RestPosition, 0f);
            Util.PlayTweenAlpha(pad, 0f, 0.3f, 0.2f);
            Util.PlayTweenScale(pad, Vector3.Zero, new Vector3(1.2f), 0.2f, 0f, null,
                () => { if (pad != null) Util.PlayTweenScale(pad, new Vector3(1.2f), Vector3.One, 0.1f); });
        }
        if (stick is not null) stick.LocalPosition = Vector3.Zero;
    }

    private void Hide()
    {
        if (Line != null) Line.Enabled = false;
        if (Center != null) Center.GameObject.SetActive(false);
        if (Reach != null) Reach.GameObject.SetActive(false);
    }

    /// <summary>One control step from the first of the first two touches inside both areas; none ends the touch.</summary>
    public void Control()
    {
        if (!IsEnabled) return;
        if (!FindTouch(out Vector2 touch))
        {
            End();
            return;
        }
        _keys = false;
        if (defaultCenter == Vector2.Zero)
            defaultCenter = IsFixed && pad != null ? PadPosition() : touch;
        Vector2 centre = defaultCenter;
        var (axis, rate, limited) = Resolve((touch - centre) / UnitPixels, MaxLength);
        Axis = axis;
        Rate = rate;
        Show(centre, centre + limited * UnitPixels, limited.Length());
    }

    private bool FindTouch(out Vector2 touch)
    {
        int n = Math.Min(2, Input.TouchCount);
        for (int i = 0; i < n; i++)
        {
            Vector2 p = UICamera.ReferenceToUI(Input.GetTouch(i).Position);
            if (Inside(TouchArea, p) && Inside(Main, p))
            {
                touch = p;
                return true;
            }
        }
        touch = default;
        return false;
    }

    private static bool Inside(UIWidget? widget, Vector2 p) => widget == null || widget!.UIRect.Contains(p);

    private void Show(Vector2 centre, Vector2 point, float g)
    {
        if (_auto)
        {
            Color colour = ControlColor;
            if (Line != null)
            {
                Line.Enabled = g > 0f;
                Line.PositionCount = 2;
                Line.SetPosition(0, new Vector3(centre, -1f));
                Line.SetPosition(1, new Vector3(point, -1f));
                Line.Width = Rate * 0.05f * UnitPixels;
                Line.SetColors(colour, colour);
            }
            if (Center != null)
            {
                Center.GameObject.SetActive(g > 0f);
                Center.Transform.LocalPosition = new Vector3(centre, -1f);
                Center.Color = colour;
            }
            if (Reach != null)
            {
                Reach.GameObject.SetActive(g > 0f);
                Reach.Transform.LocalPosition = new Vector3(centre, -1f);
                int size = Math.Max(1, (int)MathF.Round(2f * MaxLength * UnitPixels));
                Reach.Width = size;
                Reach.Height = size;
                Reach.Color = colour.WithAlpha(0.5f);
            }
            return;
        }
        if (pad != null && !IsFixed)
        {
            pad.Transform.LocalPosition = new Vector3(centre, 0f);
            pad.Alpha = 0.7f;
        }
        // The knob is the pad's child.
        if (stick is not null && pad != null) stick.LocalPosition = new Vector3(point - PadPosition(), -1f);
    }

    /// <summary>The pad's place in interface space.</summary>
    private Vector2 PadPosition()
    {
        Vector3 p = Vector3.Transform(Vector3.Zero, UICamera.ToUISpace(pad!.Transform));
        return new Vector2(p.X, p.Y);
    }

    protected override void Update()
    {
        if (!IsEnabled)
        {
            BattleWorld.MAIN?.Move(Vector2.Zero);
            return;
        }
        if (savedTouchId != NoTouch) Control();
        else KeysStep();
        // The leader walks by the stick: touch, mouse or keys.
        BattleWorld.MAIN?.Move(Axis * Rate);
    }

    private void KeysStep()
    {
        Vector2 keys = KeyAxis();
        if (keys == Vector2.Zero)
        {
            if (!_keys) return;
            _keys = false;
            Axis = Vector2.Zero;
            if (stick is not null) stick.LocalPosition = Vector3.Zero;
            return;
        }
        _keys = true;
        Axis = keys;
        Rate = 1f;
        if (stick is not null && !_auto) stick.LocalPosition = new Vector3(keys * MaxLength * UnitPixels, -1f);
    }
}
