using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>
/// The motion of a scroll view, free of objects: how far its panel has moved (<see cref="Offset"/>),
/// its glide (<see cref="Momentum"/>, units per second) and the spring that pulls it back inside
/// its bounds. The panel's clip region moves the other way, so the visible window stays put
/// while the content slides under it. Content and clip are in the panel's own space at offset 0.
/// </summary>
public sealed class ScrollState
{
    /// <summary>Below this speed (units per second) a glide stops.</summary>
    public const float StopSpeed = 2f;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;
    /// <summary>Keep gliding after release.</summary>
    public bool UseMomentum { get; set; } = true;
    /// <summary>Let a drag go past the ends (at half rate) and spring back on release.</summary>
    public bool UseSpring { get; set; } = true;
    /// <summary>How fast a glide dies away (per second, exponential).</summary>
    public float Dampening { get; set; } = 9f;
    /// <summary>Strength of the pull back inside the bounds.</summary>
    public float SpringStrength { get; set; } = 13f;
    /// <summary>How fast a wheel's glide reaches its place (per second, exponential).</summary>
    public float WheelStrength { get; set; } = 20f;

    private Vector2 _wheelTarget;

    /// <summary>The clip region at offset 0.</summary>
    public RectF Clip { get; set; }
    /// <summary>Bounds of the content at offset 0.</summary>
    public RectF Content { get; set; }

    public Vector2 Offset { get; set; }
    public Vector2 Momentum { get; private set; }
    public bool IsPressed { get; private set; }
    /// <summary>True while springing back inside the bounds.</summary>
    public bool IsSpringing { get; private set; }
    /// <summary>True while gliding to where the wheel sent it.</summary>
    public bool IsWheeling { get; private set; }
    /// <summary>True while dragged, gliding or springing.</summary>
    public bool IsMoving => IsPressed || IsSpringing || IsWheeling || Momentum != Vector2.Zero;

    /// <summary>The clip region where it is drawn now, in the panel's moved space.</summary>
    public RectF VisibleClip => Clip.Offset(-Offset);

    public bool CanMoveX => Movement is ScrollMovement.Horizontal or ScrollMovement.Unrestricted;
    public bool CanMoveY => Movement is ScrollMovement.Vertical or ScrollMovement.Unrestricted;

    public void Press()
    {
        IsPressed = true;
        IsSpringing = false;
        IsWheeling = false;
        Momentum = Vector2.Zero;
    }

    /// <summary>Moves by a pointer drag of <paramref name="delta"/> units over <paramref name="dt"/> seconds.</summary>
    public void Drag(Vector2 delta, float dt)
    {
        delta = Mask(delta);
        if (delta == Vector2.Zero) return;
        Vector2 before = ConstrainDelta();
        Offset += delta;
        Vector2 after = ConstrainDelta();
        if (!UseSpring) Offset += after;
        else
        {
            // Past an end the content follows the finger at half rate: a rubber band.
            if (MathF.Abs(after.X) > MathF.Abs(before.X)) Offset += new Vector2((after.X - before.X) * 0.5f, 0f);
            if (MathF.Abs(after.Y) > MathF.Abs(before.Y)) Offset += new Vector2(0f, (after.Y - before.Y) * 0.5f);
        }
        if (UseMomentum && dt > 0f)
            Momentum = Vector2.Lerp(Momentum, delta / dt, 0.5f);
    }

    public void Release()
    {
        if (!IsPressed) return;
        IsPressed = false;
        if (!UseMomentum) Momentum = Vector2.Zero;
        if (ConstrainDelta() != Vector2.Zero)
        {
            Momentum = Vector2.Zero;
            IsSpringing = UseSpring;
            if (!UseSpring) Offset += ConstrainDelta();
        }
    }

    /// <summary>Stops a drag in progress without a glide.</summary>
    public void CancelPress()
    {
        IsPressed = false;
        Momentum = Vector2.Zero;
        if (ConstrainDelta() != Vector2.Zero) IsSpringing = UseSpring;
    }

    /// <summary>
    /// Sends the view <paramref name="delta"/> further (on from where an earlier turn the same way
    /// is taking it), never past the ends of the content; an axis whose content fits the view does
    /// not move, nor does a view held by a finger. False when nothing is to move.
    /// </summary>
    public bool Wheel(Vector2 delta)
    {
        RectF c = Content, clip = Clip;
        delta = Mask(delta);
        if (c.Width <= clip.Width) delta.X = 0f;
        if (c.Height <= clip.Height) delta.Y = 0f;
        if (IsPressed || delta == Vector2.Zero) return false;
        if (Vector2.DistanceSquared(Within(Offset + delta), Offset) <= Spring.ArriveDistance * Spring.ArriveDistance) return false;
        bool onwards = IsWheeling && Vector2.Dot(_wheelTarget - Offset, delta) > 0f;
        // The aim itself is not held inside the bounds: a list that fills its rows as it moves
        // grows its content ahead of the view, and the glide goes on as far as that lets it.
        _wheelTarget = (onwards ? _wheelTarget : Offset) + delta;
        IsWheeling = true;
        IsSpringing = false;
        Momentum = Vector2.Zero;
        return true;
    }

    /// <summary>Advances the glide and the spring by <paramref name="dt"/> seconds.</summary>
    public void Update(float dt)
    {
        if (IsWheeling)
        {
            UpdateWheel(dt);
            return;
        }
        if (IsPressed)
        {
            // A finger held still lets the glide die down.
            Momentum *= MathF.Exp(-Dampening * dt);
            if (Momentum.Length() < StopSpeed) Momentum = Vector2.Zero;
            return;
        }
        if (Momentum != Vector2.Zero)
        {
            Offset += Momentum * dt;
            Momentum *= MathF.Exp(-Dampening * dt);
            if (Momentum.Length() < StopSpeed) Momentum = Vector2.Zero;
            if (ConstrainDelta() != Vector2.Zero)
            {
                Momentum = Vector2.Zero;
                if (UseSpring) IsSpringing = true;
                else Offset += ConstrainDelta();
            }
        }
        if (IsSpringing)
        {
            Vector2 target = Offset + ConstrainDelta();
            Offset = Spring.Step(Offset, target, SpringStrength, dt);
            if (Offset == target) IsSpringing = false;
        }
    }

    /// <summary>
    /// The move that brings the content inside the visible clip: a content shorter than the
    /// view aligns to the top (vertical) or left (horizontal).
    /// </summary>
    public Vector2 ConstrainDelta()
    {
        RectF v = VisibleClip;
        RectF c = Content;
        float dx = 0f, dy = 0f;
        if (CanMoveX)
        {
            if (c.Width <= v.Width) dx = c.X - v.X;
            else if (c.X > v.X) dx = c.X - v.X;
            else if (c.XMax < v.XMax) dx = c.XMax - v.XMax;
            dx = -dx;
        }
        if (CanMoveY)
        {
            if (c.Height <= v.Height) dy = c.YMax - v.YMax;
            else if (c.YMax < v.YMax) dy = c.YMax - v.YMax;
            else if (c.Y > v.Y) dy = c.Y - v.Y;
            dy = -dy;
        }
        return new Vector2(dx, dy);
    }

    /// <summary>
    /// Places the view along its axes: 0 shows the start of the content (left, top), 1 its end.
    /// Stops any glide or spring. An axis whose content fits the view stays at its start.
    /// </summary>
    public void SetDragAmount(float x, float y)
    {
        RectF c = Content, clip = Clip;
        Vector2 o = Offset;
        if (CanMoveX)
        {
            float a = clip.X - c.X, b = clip.XMax - c.XMax;
            o.X = c.Width <= clip.Width ? a : a + (b - a) * Math.Clamp(x, 0f, 1f);
        }
        if (CanMoveY)
        {
            float a = clip.YMax - c.YMax, b = clip.Y - c.Y;
            o.Y = c.Height <= clip.Height ? a : a + (b - a) * Math.Clamp(y, 0f, 1f);
        }
        Offset = o;
        Momentum = Vector2.Zero;
        IsSpringing = false;
        IsWheeling = false;
    }

    /// <summary>The view's place along its axes, 0 at the start and 1 at the end (not clamped).</summary>
    public Vector2 DragAmount
    {
        get
        {
            RectF c = Content, clip = Clip;
            float x = 0f, y = 0f;
            float spanX = (clip.XMax - c.XMax) - (clip.X - c.X);
            float spanY = (clip.Y - c.Y) - (clip.YMax - c.YMax);
            if (MathF.Abs(spanX) > 1e-4f) x = (Offset.X - (clip.X - c.X)) / spanX;
            if (MathF.Abs(spanY) > 1e-4f) y = (Offset.Y - (clip.YMax - c.YMax)) / spanY;
            return new Vector2(x, y);
        }
    }

    /// <summary>Back to the start: the content's top-left in view, nothing moving.</summary>
    public void ResetPosition()
    {
        IsPressed = false;
        SetDragAmount(0f, 0f);
    }

    /// <summary>Ends any glide or spring where the view stands.</summary>
    public void Stop()
    {
        Momentum = Vector2.Zero;
        IsSpringing = false;
        IsWheeling = false;
    }

    // The glide's speed stands as the momentum, so that what follows a moving list (rows filled as
    // they come into view) sees it move. Each step stays inside the bounds; the glide ends where
    // it arrives or where an end of the content holds it.
    private void UpdateWheel(float dt)
    {
        Vector2 free = Spring.Step(Offset, _wheelTarget, WheelStrength, dt);
        // at most half a view a frame, so that rows filled as they come into view keep up with a fast spin
        Vector2 most = new(Clip.Width / 2f, Clip.Height / 2f);
        if (free != _wheelTarget) free = Offset + Vector2.Clamp(free - Offset, -most, most);
        Vector2 next = Within(free);
        Vector2 step = next - Offset;
        Offset = next;
        bool held = next != free && step.LengthSquared() <= Spring.ArriveDistance * Spring.ArriveDistance;
        if (next == _wheelTarget || held || step == Vector2.Zero)
        {
            IsWheeling = false;
            Momentum = Vector2.Zero;
            return;
        }
        Momentum = step / dt;
    }

    /// <summary>The offset nearest to <paramref name="offset"/> that keeps the content inside its bounds.</summary>
    private Vector2 Within(Vector2 offset)
    {
        Vector2 kept = Offset;
        Offset = offset;
        Vector2 inside = offset + ConstrainDelta();
        Offset = kept;
        return inside;
    }

    private Vector2 Mask(Vector2 d) => new(CanMoveX ? d.X : 0f, CanMoveY ? d.Y : 0f);
}
