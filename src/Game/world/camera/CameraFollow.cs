using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.UI;

namespace Outpost.Game.World;

/// <summary>
/// The world camera's smoothed follow of one target, kept inside a clamp box fitted to the map or
/// to a room so that the view never leaves it. On an axis whose <see cref="Min"/> equals its
/// <see cref="Max"/> the camera is free (the default before any fit).
/// </summary>
public sealed class CameraFollow : Singleton<CameraFollow>
{
    public enum State
    {
        None = 0,
        Track = 1,
    }

    public State MyState;

    /// <summary>Smoothing rate of every axis, per second.</summary>
    public float xSmooth = 5f;

    /// <summary>The camera's place relative to the target (its z is the camera's depth).</summary>
    public Vector3 Offset;

    public Vector3 Min;
    public Vector3 Max;

    /// <summary>Where on the screen the target stands, in interface units from the screen's centre
    /// (y up): the middle of what the HUD leaves open. Zero keeps it in the centre.</summary>
    public Vector2 ScreenFocus;

    /// <summary>How far the HUD reaches in from the screen's left, right, top and bottom edges, in
    /// interface units. At the clamp box's ends the view passes the box by that much, so that what
    /// stands at the edge of the field still shows clear of the HUD.</summary>
    public HudMargins Margins;

    public Transform? Player;

    private Camera? _camera;

    /// <summary>This frame's follow position, the base the shake adds to.</summary>
    public Vector3 CurPos { get; private set; }

    protected override void OnAwake()
    {
        // The scene's camera carries it: it is the instance the static calls reach.
        Create();
        MyState = State.Track;
        CurPos = Transform.LocalPosition;
    }

    public void Init() => MyState = State.Track;

    public void SetState(State state) => MyState = state;

    /// <summary>Back to the origin, not tracking. The camera keeps its depth, so that what stands on the ground stays in its view.</summary>
    public void ResetCamera()
    {
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(0f, 0f, p.Z);
        Moved();
        MyState = State.None;
    }

    /// <summary>A new target; with <paramref name="force"/> the camera jumps onto it at once.</summary>
    public void SetPlayer(Transform? target, bool force)
    {
        Player = target;
        if (force) ForceUpdate();
    }

    /// <summary>The camera onto its target plus the offset, outside the clamp box too; nothing without a target.</summary>
    public static void ForceUpdate()
    {
        if (!IsValid || Inst.Player is not { } player || player.GameObject == null) return;
        CameraFollow follow = Inst;
        follow.Transform.Position = player.Position + follow.Offset + follow.FocusShift(WorldPerUnit());
        follow.Moved();
    }

    /// <summary>The field's box: the view stays on the square map of that many tiles centred on the origin.</summary>
    public static void UpdateMinMax(int mapSize, float tileWidth, float tileHeight)
    {
        if (!IsValid) return;
        Vector3 e = ViewExtents();
        var max = new Vector3(mapSize / 2f * tileWidth - e.X, mapSize / 2f * tileHeight - e.Y, 0f);
        Inst.Max = max;
        Inst.Min = -max;
    }

    /// <summary>The box of a room of that size around its centre.</summary>
    public static void UpdateMinMax(float width, float height, float centerX, float centerY)
    {
        if (!IsValid) return;
        Vector3 e = ViewExtents();
        var half = new Vector2((width - 2f * e.X) / 2f, (height - 2f * e.Y) / 2f);
        var center = new Vector2(centerX, centerY);
        Inst.Max = new Vector3(center + half, 0f);
        Inst.Min = new Vector3(center - half, 0f);
    }

    private static Vector3 ViewExtents() => Util.GetCameraBounds(Util.ObjCam, 1f).Extents;

    // World units per interface unit: the view's half height over the screen's.
    private static float WorldPerUnit()
    {
        float half = Outpost.Engine.UI.UICamera.ScreenSize.Y / 2f;
        return half > 0f ? ViewExtents().Y / half : 0f;
    }

    // The camera stands off the target so that the target shows at the focus rather than the centre.
    private Vector3 FocusShift(float scale) => new(-ScreenFocus.X * scale, -ScreenFocus.Y * scale, 0f);

    protected override void LateUpdate()
    {
        if (MyState == State.Track && Player is { } player && player.GameObject != null) Step(player.Position, GameTime.DeltaTime);
    }

    /// <summary>One follow step towards the target over <paramref name="deltaTime"/> seconds, then the clamp.</summary>
    public void Step(Vector3 target, float deltaTime)
    {
        Vector3 p = Transform.Position;
        float k = Math.Clamp(xSmooth * deltaTime, 0f, 1f);
        float scale = WorldPerUnit();
        p += (target + Offset + FocusShift(scale) - p) * k;
        p = new Vector3(
            Clamp(p.X, Min.X, Max.X, Margins.Left * scale, Margins.Right * scale),
            Clamp(p.Y, Min.Y, Max.Y, Margins.Bottom * scale, Margins.Top * scale),
            Clamp(p.Z, Min.Z, Max.Z, 0f, 0f));
        Transform.Position = p;
        Moved();
    }

    // The view moves with the object at once, so that whatever places itself over the world later this frame sees it.
    private void Moved()
    {
        CurPos = Transform.LocalPosition;
        Util.GetComponent(this, ref _camera)?.Sync();
    }

    // Above the top becomes the top, then below the bottom becomes the bottom, each end moved out by
    // the HUD's reach on that side; equal ends leave the axis free.
    private static float Clamp(float value, float min, float max, float belowMin, float aboveMax)
    {
        if (min == max) return value;
        if (value > max + aboveMax) value = max + aboveMax;
        if (value < min - belowMin) value = min - belowMin;
        return value;
    }
}
