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

    // Where along the streak the second colour lies, and how opaque the streak is there.
    public const float SecondColorAt = 0.8f;
    public const float SecondColorAlpha = 0.7f;

    private Transform? _trans;
    private TrailRenderer? _trail;
    private SpawnRef<BaseChar> _to;
    private ISubMissionObject? _toObject;
    // Made with the line, which is warmed at load: its first streak makes no garbage mid-fight.
    private readonly ColorGradient _gradient = new(3, 3);
    private readonly ReusableRoutinePool<PlayRun> _playRuns;
    private readonly ReusableRoutinePool<FlashRun> _flashRuns = new(() => new FlashRun(), ready: 1);

    public AggroLine()
    {
        _playRuns = new(() => new PlayRun(this), ready: 1);
        ReserveRoutines(2); // the streak and the target's flash
    }

    private Transform Trans => _trans ??= Transform;
    private TrailRenderer? Trail => _trail ??= GetComponent<TrailRenderer>();

    /// <summary>A line from its pool, at the top of the scene; none when the pool cannot make one.</summary>
    public static AggroLine? Create()
    {
        RegisterTemplate();
        return PoolyManager.Spawn<AggroLine>(TemplateName, null);
    }

    /// <summary>Makes <paramref name="count"/> lines ahead of the fight (a loading step).</summary>
    public static void Warm(int count)
    {
        RegisterTemplate();
        PoolyManager.Warm(TemplateName, count);
    }

    private static void RegisterTemplate()
    {
        if (!Templates.Exists(TemplateName)) Templates.Register(TemplateName, BuildTemplate);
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
        trail.ColorGradient = Gradient(colors[0], colors[1]);
        trail.Clear();
        PlayRun run = _playRuns.Take();
        (run.From, run.SortFrom, run.Flash) = (from.Center, from.WPosition2D, colors[0]);
        RunRoutine(run);
    }

    /// <summary>The streak's colours: the first at its head, the second at 0.8 of the way, white at its faded tail.</summary>
    public ColorGradient Gradient(Color first, Color second)
    {
        ColorGradient g = _gradient;
        g.SetColorKey(0, 0f, first);
        g.SetColorKey(1, SecondColorAt, second);
        g.SetColorKey(2, 1f, Color.White);
        g.SetAlphaKey(0, 0f, 1f);
        g.SetAlphaKey(1, SecondColorAt, SecondColorAlpha);
        g.SetAlphaKey(2, 1f, 0f);
        return g;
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

    // Where the streak heads: the target character's centre or the object's label point; false once
    // the character is gone or the object is done.
    private bool TryEnd(out Vector2 end)
    {
        if (_toObject is { } obj)
        {
            Transform? point = obj.DialogPoint;
            end = point is null ? Vector2.Zero : new Vector2(point.Position.X, point.Position.Y);
            return point is not null && !obj.Done;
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
        public Vector2 SortFrom;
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
            if (line._to.Get is not null || line._toObject is not null)
            {
                FlashRun flash = line._flashRuns.Take();
                (flash.Target, flash.Object, flash.Color) = (line._to, line._toObject, Flash);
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
            line.UpdateSorting(SortFrom.X, SortFrom.Y);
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

    // The target flashes the streak's colour for a moment: a character still standing, an object not yet done.
    private sealed class FlashRun() : ReusableRoutine("FlashTarget")
    {
        public SpawnRef<BaseChar> Target;
        public ISubMissionObject? Object;
        public Color Color;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                if (Object is { Done: false } obj) obj.SetMatColor(Color, 0);
                else if (Target.Get is { } target && BaseChar.IsValid(target)) target.SetMatColor(Color, 0);
                else return End();
                return Seconds(FlashTime);
            }
            if (Object is { Done: false } o) o.SetMatColor(Color.White, 0);
            else if (Object is null && Target.Get is { } c && BaseChar.IsValid(c)) c.ResetMatColor();
            return End();
        }

        protected override void Release()
        {
            Target = default;
            Object = null;
        }
    }
}
