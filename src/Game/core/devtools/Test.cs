/*
 * Runs two endless routines on one line, one per end colour, each fading in over 0.5 s, holding
 * for 1 s and fading out over 0.5 s. They share Line and stop once it is gone.
 */
using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;

namespace Outpost.Game.Core;

/// <summary>Pulses a line's two end colours in and out, the end one 0.7 s behind (a line preview).</summary>
public class Test : Component
{
    public LineRenderer? Line;

    protected override void Start()
    {
        Line ??= GetComponent<LineRenderer>();
        if (Line == null) return;
        StartRoutine(_AlphaLoop(true, 0f));
        StartRoutine(_AlphaLoop(false, 0.7f));
    }

    private IEnumerator _AlphaLoop(bool start, float delay)
    {
        if (delay > 0f) yield return Wait.ForSeconds(delay);
        while (Line != null)
        {
            yield return Fade(start, 0f, 1f);
            yield return Wait.ForSeconds(1f);
            yield return Fade(start, 1f, 0f);
        }
    }

    private IEnumerator Fade(bool start, float from, float to)
    {
        // Linear blend by elapsed game time: fading 1 to 0, t = 0.25 gives 0.5.
        for (float t = 0f; t < 0.5f && Line != null; t += GameTime.DeltaTime)
        {
            SetAlpha(start, from + (to - from) * (t / 0.5f));
            yield return null;
        }
        // The loop ends before writing the exact target, so it is set here.
        SetAlpha(start, to);
    }

    private void SetAlpha(bool start, float alpha)
    {
        if (Line == null) return;
        if (start) Line!.StartColor = Line.StartColor.WithAlpha(alpha);
        else Line!.EndColor = Line.EndColor.WithAlpha(alpha);
    }
}
