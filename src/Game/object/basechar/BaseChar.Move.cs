using System.Numerics;
using Outpost.Engine.Navigation;
using Outpost.Engine.Timing;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

// Movement inside the shared move box: path moves along the navigation agent and straight steps.
public partial class BaseChar
{
    public const float BackwardSpeedRate = 0.7f;
    private const float SamePointSqr = 1e-10f;

    /// <summary>Sets the move box shared by all characters: mapW × mapH centred on offset.</summary>
    public static void SetMoveMinMax(float mapW, float mapH, Vector2 offset)
    {
        MoveMax = new Vector2(mapW / 2f, mapH / 2f) + offset;
        MoveMin = new Vector2(-mapW / 2f, -mapH / 2f) + offset;
    }

    /// <summary>The character's navigation agent, looked up once.</summary>
    public NavAgent? NavAgent => _NavAgent ??= GetComponent<NavAgent>();

    /// <summary>Unit vector toward the agent's next path point; zero without agent.</summary>
    public Vector2 NavDir
    {
        get
        {
            if (NavAgent is not { } agent) return Vector2.Zero;
            Vector2 to = agent.NextPathPoint - Position2D;
            return to == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(to);
        }
    }

    public bool HasNavPath => NavAgent is { HasPath: true };

    public void StopNav() => StopNavPath();

    public float CurMoveSpeedRate => MoveSpeed == 0f ? 0f : CurMoveSpeed / MoveSpeed;

    private float ComputeMoveSpeed() =>
        MoveSpeed * (1f + ItemMoveSpeedRate / 100f + Buffs.SpeedChange) * (IsForward ? 1f : BackwardSpeedRate);

    /// <summary>Forward when not moving sideways or when moving toward the side the character faces.</summary>
    public void UpdateForward(Vector2 dir) =>
        IsForward = dir.X == 0f || new Vector2(MathF.Sign(dir.X), 0f) == GetAtkDir();

    private Vector2 ClampToMoveBox(Vector2 pos) =>
        new(ClampMin(pos.X, MoveMin.X, MoveMax.X), ClampMin(pos.Y, MoveMin.Y, MoveMax.Y));

    // A box turned inside out (minimum above maximum) holds the character at the minimum.
    private static float ClampMin(float v, float min, float max) => Math.Max(min, Math.Min(v, max));

    private bool NavAccepts(Vector2 point) => NavAgent?.Map is not { } map || map.IsWalkable(point);

    private void StartPathMove(Vector2 to, Action? callback)
    {
        if (!PointIsValid(to)) return;
        bool starts = !IsMoving && Vector2.DistanceSquared(to, Position2D) >= SamePointSqr;
        SetMoveTo(to, true);
        if (NavAgent is { } agent)
        {
            agent.MaxSpeed = CurMoveSpeed;
            agent.SetDestination(to, OnArrival(callback));
        }
        if (starts) PlayMoveSound();
    }

    // Apart from the move itself: a lambda there would make the move allocate its captured callback on
    // every call. Two steps, as a method capturing a parameter makes the capture on entry, even when
    // the lambda is not reached.
    private static Action<bool>? OnArrival(Action? callback) => callback is null ? null : ArrivalOf(callback);

    private static Action<bool> ArrivalOf(Action callback) => _ => callback();

    private void FollowPath(Vector2 to)
    {
        if (Vector2.Distance(MoveTo, to) > Util.ConvertWP(50))
        {
            MoveAI(to, null);
            return;
        }
        if (!HasNavPath || IsControl)
        {
            StopMove(false);
            return;
        }
        FaceMove(NavDir);
        PlayClip(eAniClipType.Run, 0.1f);
    }

    private bool StepStraight(Vector2 to)
    {
        StopNav();
        Vector2 from = Position2D;
        FaceMove(to - from);
        PlayClip(eAniClipType.Run, 0.1f);
        float step = CurMoveSpeed * GameTime.DeltaTime;
        Vector2 left = to - from;
        float dist = left.Length();
        Position2D = dist <= step || dist == 0f ? to : from + left / dist * step;
        return Vector2.DistanceSquared(Position2D, to) < SamePointSqr;
    }

    private void FaceMove(Vector2 dir)
    {
        if (dir.X != 0f) SetFlip(dir.X < 0f);
        if (dir.Y != 0f) UpdateSorting(SORTING_LAYER.OBJECT_ID);
    }

    private void HaltMove()
    {
        IsForward = true;
        MoveDir = Vector2.Zero;
        SetMoveTo(Vector2.Zero, false);
        if (!IsDash)
        {
            // forced: a stop always begins the stand afresh, even over an Idle already running
            PlayAnim(eAniClipType.Idle, true, 0.1f);
            PlayIdleSound();
        }
        StopNav();
    }

    // Back to a fresh fighter: no stun, dash, move, reload, loop fire, delay, directing, target,
    // aggro or fight bonus, and the plain tint.
    private void ResetFightValues()
    {
        IsSturn = false;
        IsDash = false;
        IsShieldDash = false;
        IsMoving = false;
        StopNav();
        if (CurBalloonDialog != null && !CurBalloonDialog.Removed) CurBalloonDialog.Remove();
        CurBalloonDialog = null;
        CancelReload();
        if (IsAtkLoop) CancelAtkLoop();
        ClearAtkDelay();
        ClearDirecting();
        ClearTarget();
        ClearAggros();
        AggroTarget = null;
        AddedDamage = 0;
        AddedAtkTime = 0f;
        DefenceRate = 0;
        _rig?.ResetMatColor();
    }
}
