using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;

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
        if (!Enabled || Trail is not { } trail || colors.Length < 2) return;
        // the streak runs from the first colour at its head to white at its faded tail
        trail.StartColor = colors[0];
        trail.EndColor = Color.White.WithAlpha(0f);
        trail.Clear();
        _to = new SpawnRef<BaseChar>(to);
        StartRoutine(_Play(from.Center, colors[0]));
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
        PoolyManager.Despawn(Trans);
    }

    private IEnumerator _Play(Vector2 start, Color flash)
    {
        BaseChar? target = _to.Get;
        if (target == null)
        {
            Remove();
            yield break;
        }
        Vector2 end = target.Center;
        UpdateSorting(start.X, start.Y);
        Vector2 control = ControlPoint(start, end);
        Trans.Position = new Vector3(start, 0f);
        if (Trail is { } trail)
        {
            trail.Clear();
            trail.Enabled = true;
        }
        float moveTime = TrailTime * 0.5f;
        for (float t = 0f; t < moveTime; t += GameTime.DeltaTime)
        {
            if (_to.Get is not { } c || !BaseChar.IsValid(c)) break;
            end = c.Center;
            Vector3 p = Util.BezierCurve(t / moveTime, new Vector3(start, 0f), new Vector3(control, 0f), new Vector3(end, 0f));
            Trans.Position = p;
            yield return null;
        }
        if (_to.Get is { } hit) StartRoutine(FlashTarget(hit, flash));
        yield return Wait.ForSeconds(TrailTime - moveTime);
        Trail?.Clear();
        Remove();
    }

    /// <summary>The bow's middle point: two units off the straight line, turned toward the far side.</summary>
    public static Vector2 ControlPoint(Vector2 start, Vector2 end)
    {
        Vector2 along = end - start;
        Vector2 unit = along == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(along);
        Vector2 side = end.X > start.X ? new Vector2(-unit.Y, unit.X) : new Vector2(unit.Y, -unit.X);
        return (start + end) * 0.5f + BowHeight * side;
    }

    // The target flashes the streak's colour for a moment.
    private static IEnumerator FlashTarget(BaseChar target, Color color)
    {
        var life = new SpawnRef<BaseChar>(target);
        if (!BaseChar.IsValid(target)) yield break;
        target.SetMatColor(color, 0);
        yield return Wait.ForSeconds(FlashTime);
        if (life.Get is { } c && BaseChar.IsValid(c)) c.ResetMatColor();
    }
}
