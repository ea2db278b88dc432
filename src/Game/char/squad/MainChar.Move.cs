using System.Collections;
using System.Numerics;
using Outpost.Engine.Physics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Characters;

// The stick, the wall slide, the squad's formation round the leader and the leader's state routines.
public partial class MainChar
{
    public const float RayStart = 0.1f, RayLength = 0.2f;
    public const float MinRunClipSpeed = 0.5f;

    /// <summary>Seconds without input before the leader walks anywhere by itself.</summary>
    public const float MoveAIWait = 1f;

    // The leader's own, made with it and with room for a ray's hits (its own body among them): a
    // static list was made, and grown, on the sortie's first step.
    private readonly List<RayHit> _wallHits = new(8);

    // The stick's input as the controls last gave it (length up to 1); held until they give another.
    private Vector2 _stick;

    /// <summary>The stick's input for this frame (length up to 1).</summary>
    public void Move(Vector2 axis) => _stick = axis;

    protected override void Update()
    {
        base.Update();
        MoveAIWaitTime = Math.Min(MoveAIWait, MoveAIWaitTime + GameTime.DeltaTime);
        OnMoveInput();
    }

    public void OnMoveInput()
    {
        if (IsDie || IsDirecting || IsSturn || IsAtkLoop || GameTime.TimeScale == 0f) return;
        float rate = Math.Min(1f, _stick.Length());
        if (_stick != Vector2.Zero)
        {
            MoveDir = _stick;
            MoveAIWaitTime = 0f;
        }
        if (MoveDir.LengthSquared() < 1e-10f)
        {
            if (!IsControlMove) return;
            IsControlMove = false;
            StopMove(true);
            return;
        }
        Vector2 dir = Vector2.Normalize(MoveDir);
        SetAnimSpeed(eAniClipType.Run, Math.Max(rate, MinRunClipSpeed));
        Move(dir, rate, PressedShot);
        IsControlMove = true;
        MoveDir = Vector2.Zero;
    }

    /// <summary>One step along the direction at the rate of the move speed, sliding along a wall met on the way.</summary>
    public void Move(Vector2 direction, float rate, bool lockFlip)
    {
        Vector2 pos = Position2D;
        if (!PointIsValid(pos))
        {
            if (NavAgent?.Map is { } map)
            {
                Vector2 edge = map.NearestEdgePoint(pos);
                SetPos(edge.X, edge.Y);
            }
            return;
        }
        if (IsDash) return;
        StopNav();
        if (GateManager.IsLoadingNow && !GateManager.Inst.IsInBounds(WPosition2D))
        {
            GateManager.Inst.Stop();
            if (LinkedSubMissionObject is { Done: false } linked) linked.Cancel();
            LinkedSubMissionObject = null;
        }
        bool moveSound = !IsMoving && Vector2.DistanceSquared(MoveTo, pos) >= 1e-10f;
        if (direction.X != 0f && !lockFlip) SetFlip(direction.X < 0f);
        if (direction.Y != 0f) UpdateSorting(SORTING_LAYER.OBJECT_ID);
        UpdateForward(direction);
        PlayAnim(IsForward ? eAniClipType.Run : eAniClipType.Backwalk, false, 0.1f);

        float step = CurMoveSpeed * rate * GameTime.DeltaTime;
        Vector2 goal;
        if (FindWall(direction, out Vector2 normal))
        {
            Vector2 slide = SlideDirection(direction, normal);
            goal = pos + slide;
            step *= WallAngle(direction, normal) / 90f;
        }
        else goal = pos + direction;
        SetMoveTo(goal, true);
        Vector2 next = AdjustPos(Util.MoveTowards(pos, goal, step));
        SetPos(next.X, next.Y);
        if (moveSound) PlayMoveSound();
    }

    /// <summary>Degrees between the walking direction and the reversed wall normal; 0 when either has no length.</summary>
    public static float WallAngle(Vector2 direction, Vector2 normal)
    {
        float lengths = direction.Length() * normal.Length();
        if (lengths == 0f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(direction, -normal) / lengths, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    /// <summary>The wall normal turned a quarter towards where the walker is heading along the wall.</summary>
    public static Vector2 SlideDirection(Vector2 direction, Vector2 normal)
    {
        bool vertical = MathF.Abs(normal.X) > MathF.Abs(normal.Y);
        bool clockwise = vertical
            ? (direction.Y > 0f && normal.X < 0f) || (direction.Y < 0f && normal.X > 0f)
            : (direction.X > 0f && normal.Y > 0f) || (direction.X < 0f && normal.Y < 0f);
        Vector2 turned = clockwise ? new Vector2(normal.Y, -normal.X) : new Vector2(-normal.Y, normal.X);
        return turned == Vector2.Zero ? turned : Vector2.Normalize(turned);
    }

    // The first solid collider on a short ray ahead; bodies, bullets and areas are triggers and do not count.
    private bool FindWall(Vector2 direction, out Vector2 normal)
    {
        normal = Vector2.Zero;
        if (Engine.Physics.PhysicsWorld.Current is not { } physics) return false;
        try
        {
            int count = physics.RaycastAll(WPosition2D + RayStart * direction, direction, RayLength, _wallHits);
            for (int i = 0; i < count; i++)
            {
                Collider hit = _wallHits[i].Collider;
                if (hit == null || hit.IsTrigger || ReferenceEquals(hit, BodyCollider)) continue;
                normal = _wallHits[i].Normal;
                return true;
            }
            return false;
        }
        finally { _wallHits.Clear(); }
    }

    // ---- formation ----

    /// <summary>Where the member of that follow slot stands: shield carriers in a column ahead, the
    /// others by the player's formation, mirrored when the leader faces left.</summary>
    public override Vector2 GetFollowerPoint(int index)
    {
        float facing = isFlip ? -1f : 1f;
        eTacticksPositionType formation = USER.DataOrNull?.TacticksPositionType ?? eTacticksPositionType.Default;
        if (FindShielderPlace(index, out int place, out int shielders))
        {
            float d = formation == eTacticksPositionType.Offensive ? 2.5f : 1.5f;
            return new Vector2(Position2D.X + d * facing, Position2D.Y + 0.5f * (shielders - 1) + 0.5f * place);
        }
        Vector2[]? points = formation switch
        {
            eTacticksPositionType.Offensive => OffensiveFollowerPoints,
            eTacticksPositionType.Deffensive => DeffensiveFollowerPoints,
            _ => null,
        };
        if (points is null) return base.GetFollowerPoint(index);
        if (index < 0 || index >= points.Length) return Position2D;
        return Position2D + new Vector2(points[index].X * facing, points[index].Y);
    }

    // Whether the member in the slot carries a shield, its place among the squad's shield carriers and how many there are.
    private bool FindShielderPlace(int followIndex, out int place, out int shielders)
    {
        place = -1;
        shielders = 0;
        if (Registry?.TeamChars is not { } team) return false;
        bool carries = false;
        for (int i = 0; i < team.Count; i++)
        {
            ITeamChar t = team[i];
            if (t.FollowIndex == followIndex && !carries)
            {
                if (!t.IsShield) return false;
                carries = true;
                place = shielders;
            }
            if (t.IsShield) shielders++;
        }
        return carries;
    }

    // ---- state routines ----

    private readonly ReusableRoutinePool<StateLoopRun> _leaderIdleRuns;

    private readonly ReusableRoutinePool<StateLoopRun> _leaderAtkRuns;

    public MainChar()
    {
        _leaderIdleRuns = StateLoopRun.Pool(this, eCharState.Idle, StartFindTarget, LeaderIdleStep);
        _leaderAtkRuns = StateLoopRun.Pool(this, eCharState.Atk, StartLeaderAtk, LeaderAtkFrame);
        _completeHeldArea = CompleteHeldArea;
        _completeRevive = CompleteRevive;
    }

    public override IEnumerator _Idle() => _leaderIdleRuns.Take();

    // Left to itself, the leader walks on or fetches a kit it needs.
    private void LeaderIdleStep()
    {
        if (IsAutoControl && !CheckLockState() && !IsControl)
        {
            if (IsMoving) MovingAI(MoveTo);
            else if (MoveAIWaitTime >= MoveAIWait && FindDropItem(KitSearchRadius, out Vector2 kit)) MoveAI(kit, null);
        }
    }

    public override IEnumerator _Atk() => _leaderAtkRuns.Take();

    private bool _atkTracking;

    private void StartLeaderAtk()
    {
        if (ConfirmTactics(eTacticsAttackType.Deffensive)) StartManagedCoroutine(FindDropItemKey, _FindDropItem(eCharState.Atk));
        _atkTracking = false;
        PlayAggroLine();
    }

    // One frame of the leader's attack; false ends it.
    private bool LeaderAtkFrame()
    {
        if (CheckLockState()) return true;
        if (IsValidTarget && IsAutoControl)
        {
            PressedShot = false;
            if (IsFarTarget())
            {
                CancelAtk();
                return false;
            }
            if (!IsControl)
            {
                if (IsMoving) MovingAI(_atkTracking ? GetTargetTo() : MoveTo);
                else if (IsTargetRange())
                {
                    _atkTracking = false;
                    FaceTo(Target!.Position2D);
                    Atk();
                }
                else if (MoveAIWaitTime >= MoveAIWait)
                {
                    _atkTracking = true;
                    MoveAI(GetTargetTo(), null);
                }
            }
            else if (IsValidHitTarget)
            {
                FaceTo(Target!.Position2D);
                PressedShot = true;
                Atk();
            }
        }
        else if (!IsValidObjectTarget || !IsAutoControl)
        {
            PressedShot = false;
            CancelAtk();
            return false;
        }
        else
        {
            UpdateFindTarget();
            PressedShot = false;
            if (!IsControl)
            {
                if (IsMoving) MovingAI(MoveTo);
                else if (IsObjectTargetRange())
                {
                    FaceTo(ObjectTarget!.Position2D);
                    Atk();
                }
                else if (MoveAIWaitTime >= MoveAIWait) MoveAI(GetTargetTo(true, ObjectTarget!.Position2D), null);
            }
            else if (IsValidHitObjectTarget)
            {
                FaceTo(ObjectTarget!.Position2D);
                Atk();
            }
        }
        return true;
    }
}
