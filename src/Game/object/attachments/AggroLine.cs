using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Objects;

/// <summary>
/// A short-lived curved streak from a character to the one it has just turned on: it bows out to
/// one side, flashes the target in the streak's colour and fades.
/// </summary>
public sealed class AggroLine : Component
{
    public const string TemplateName = nameof(AggroLine);
    public const float TrailTime = 0.6f;
    public const float TrailWidth = 0.12f;
    public const float BowHeight = 2f;
    public const float FlashTime = 0.2f;

    private Transform? _trans;
    private TrailRenderer? _trail;
    private SpawnRef<BaseChar> _to;
    private ISubMissionObject? _toObject;
    private ReusableRoutinePool<PlayRun>? _playRuns;
    private ReusableRoutinePool<FlashRun>? _flashRuns;

    private Transform Trans => _trans ??= Transform;
    private TrailRenderer? Trail => _trail ??= GetComponent<TrailRenderer>();

    /// <summary>A line from its pool, at the top of the scene; none when the pool cannot make one.</summary>
    public static AggroLine? Create()
    {
        if (!Templates.Exists(TemplateName)) Templates.Register(TemplateName, BuildTemplate);
        return PoolyManager.Spawn<AggroLine>(TemplateName, null);
    }

    private static GameObject BuildTemplate()
    {
        var go = new GameObject(TemplateName);
        TrailRenderer trail = go.AddComponent<TrailRenderer>();
        trail.Time = TrailTime;
        trail.StartWidth = TrailWidth;
        trail.EndWidth = 0f;
        trail.Enabled = false;
        trail.SortingLayerName = SORTING_LAYER.OBJECT;
        go.AddComponent<AggroLine>();
        return go;
    }

    /// <summary>Draws the streak from one character to another in the two colours given.</summary>
    public void Play(BaseChar from, BaseChar to, Color[] colors)
    {
        if (!Enabled || Trail is null || colors.Length < 2) return;
        _to = new SpawnRef<BaseChar>(to);
        _toObject = null;
        Start(from, colors);
    }

    /// <summary>Draws the streak from a character to the label point of a sub-mission object it turns on.</summary>
    public void Play(BaseChar from, ISubMissionObject to, Color[] colors)
    {
        if (!Enabled || Trail is null || colors.Length < 2) return;
        _to = default;
        _toObject = to;
        Start(from, colors);
    }

    private void Start(BaseChar from, Color[] colors)
    {
        TrailRenderer trail = Trail!;
        // the streak runs from the first colour at its head to white at its faded tail
        trail.StartColor = colors[0];
        trail.EndColor = Color.White.WithAlpha(0f);
        trail.Clear();
        PlayRun run = (_playRuns ??= new(() => new PlayRun(this))).Take();
        (run.From, run.Flash) = (from.Center, colors[0]);
        RunRoutine(run);
    }

    public void UpdateSorting(float x, float y)
    {
        if (Trail is { } trail) trail.SortingOrder = KelvUtil.SortingOrder(x, y, 0f);
    }

    /// <summary>Back to the pool, drawn no more.</summary>
    public void Remove()
    {
        StopAllRoutines();
        if (Trail is { } trail) trail.Enabled = false;
        _to = default;
        _toObject = null;
        PoolyManager.Despawn(Trans);
    }

    // Where the streak heads: the target character's centre or the object's label point; false once it is gone.
    private bool TryEnd(out Vector2 end)
    {
        if (_toObject is { } obj)
        {
            Transform? point = obj.DialogPoint;
            end = point is null ? Vector2.Zero : new Vector2(point.Position.X, point.Position.Y);
            return point is not null;
        }
        if (_to.Get is { } c && BaseChar.IsValid(c))
        {
            end = c.Center;
            return true;
        }
        end = Vector2.Zero;
        return false;
    }

    /// <summary>The bow's middle point: two units off the straight line, turned toward the far side.</summary>
    public static Vector2 ControlPoint(Vector2 start, Vector2 end)
    {
        Vector2 along = end - start;
        Vector2 unit = along == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(along);
        Vector2 side = end.X > start.X ? new Vector2(-unit.Y, unit.X) : new Vector2(unit.Y, -unit.X);
        return (start + end) * 0.5f + BowHeight * side;
    }

    // The streak flies along the bow for half its time, following the target, then the target
    // flashes and the streak fades out.
    private sealed class PlayRun(AggroLine line) : ReusableRoutine("_Play")
    {
        public Vector2 From;
        public Color Flash;
        private Vector2 _control;
        private float _t;
        private bool _moving;

        private static float MoveTime => TrailTime * 0.5f;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                if (!Begin()) return End();
            }
            else if (_moving)
            {
                _t += GameTime.DeltaTime;
            }
            else
            {
                line.Trail?.Clear();
                line.Remove();
                return End();
            }
            if (_t < MoveTime && line.TryEnd(out Vector2 end))
            {
                Vector3 p = Util.BezierCurve(_t / MoveTime, new Vector3(From, 0f), new Vector3(_control, 0f), new Vector3(end, 0f));
                line.Trans.Position = p;
                return For(null);
            }
            _moving = false;
            if (line._to.Get is { } hit)
            {
                FlashRun flash = (line._flashRuns ??= new(() => new FlashRun())).Take();
                (flash.Target, flash.Color) = (new SpawnRef<BaseChar>(hit), Flash);
                line.RunRoutine(flash);
            }
            return Seconds(TrailTime - MoveTime);
        }

        // Placed at the start with a clean trail; false when the target is gone and the line removed.
        private bool Begin()
        {
            if (!line.TryEnd(out Vector2 end))
            {
                if (line._to.Get is not { } target)
                {
                    line.Remove();
                    return false;
                }
                end = target.Center;
            }
            line.UpdateSorting(From.X, From.Y);
            _control = ControlPoint(From, end);
            line.Trans.Position = new Vector3(From, 0f);
            if (line.Trail is { } trail)
            {
                trail.Clear();
                trail.Enabled = true;
            }
            _t = 0f;
            _moving = true;
            return true;
        }
    }

    // The target flashes the streak's colour for a moment.
    private sealed class FlashRun() : ReusableRoutine("FlashTarget")
    {
        public SpawnRef<BaseChar> Target;
        public Color Color;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                if (Target.Get is not { } target || !BaseChar.IsValid(target)) return End();
                target.SetMatColor(Color, 0);
                return Seconds(FlashTime);
            }
            if (Target.Get is { } c && BaseChar.IsValid(c)) c.ResetMatColor();
            return End();
        }

        protected override void Release() => Target = default;
    }
}
