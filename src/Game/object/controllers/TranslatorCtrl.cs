using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;

namespace Outpost.Game.Objects;

/// <summary>Moves the object back and forth between two local positions, <see cref="PlayTime"/> seconds each way.</summary>
public class TranslatorCtrl : Component
{
    public Vector2 StartPos;
    public Vector2 EndPos;
    public float PlayTime = 1f;

    /// <summary>Kept for the templates that set it; the ping-pong never waits.</summary>
    public float DelayTime = 1f;

    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(_Ctrl(StartPos, 0f));
    }

    // One leg after another; each leg takes at least one frame.
    private IEnumerator _Ctrl(Vector2 from, float delay)
    {
        while (true)
        {
            if (delay > 0f) yield return Wait.ForSeconds(delay);
            Vector2 to = Vector2.DistanceSquared(from, StartPos) <= 0.00001f * 0.00001f ? EndPos : StartPos;
            for (float t = 0f; ;)
            {
                t += GameTime.DeltaTime;
                float f = PlayTime > 0f ? Math.Clamp(t / PlayTime, 0f, 1f) : 1f;
                Transform.LocalPosition = new Vector3(Vector2.Lerp(from, to, f), 0f);
                yield return Wait.NextFrame;
                if (f >= 1f) break;
            }
            Transform.LocalPosition = new Vector3(to, 0f);
            from = to;
            delay = 0f;
        }
    }
}
