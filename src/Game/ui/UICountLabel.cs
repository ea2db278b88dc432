/*
 * Animates a number in a label from the shown count to a target. RealCount holds the target and
 * CurCount what is on screen; Init sets both at once, while SetCounting moves only the target and
 * starts a routine that brings CurCount up to it frame by frame. A second, independent routine can
 * pop the scale of the label's parent.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>A label that counts to a new number in 0.7 s, optionally with a scale pop of its parent.</summary>
public class UICountLabel : Component
{
    private const float PlayTime = 0.7f;
    private const float ScaleTime = 0.2f;

    public UILabel? Label;
    /// <summary>Scale factor over normalised time 0 to 1.</summary>
    public KeyCurve ScaleCurve = new((0f, 1f), (0.5f, 1.2f), (1f, 1f));
    public long RealCount;
    public long CurCount;
    public string Format = "{0}";
    public Routine? CountingCoroutine;

    public void Init(long count, string format)
    {
        RealCount = CurCount = count;
        Format = format ?? "{0}";
        SetCount(count);
    }

    public void SetCount(long count)
    {
        if (Label != null) Label.Text = string.Format(CultureInfo.InvariantCulture, Format, count);
    }

    /// <summary>
    /// Adds to the target, not to the number on screen, so additions made during a count add up:
    /// 100 plus 50 ends at 150 even if the label still reads 60.
    /// </summary>
    public void AddCounting(long add, bool isEffect) => SetCounting(RealCount + add, isEffect);

    public void SetCounting(long count, bool isEffect)
    {
        RealCount = count;
        // Two counting routines would both write CurCount, so the running one is stopped; the new
        // one goes on from the number shown.
        if (CountingCoroutine is not null) StopRoutine(CountingCoroutine);
        CountingCoroutine = StartRoutine(_Counting());
        if (isEffect) StartRoutine(_Scaling());
    }

    private IEnumerator _Counting()
    {
        float elapsed = 0f;
        while (true)
        {
            elapsed = Math.Min(PlayTime, elapsed + GameTime.DeltaTime);
            float t = Math.Clamp(elapsed / PlayTime, 0f, 1f);
            // CurCount is itself updated each frame, so the steps compound and the count runs
            // ahead of a straight line: from 0 to 100, t = 0.25 gives 25, then t = 0.5 gives 62.5,
            // rounded to 62.
            float next = CurCount + (RealCount - CurCount) * t;
            CurCount = (int)Math.Clamp(MathF.Round(next, MidpointRounding.ToEven), int.MinValue, int.MaxValue);
            SetCount(CurCount);
            if (elapsed >= PlayTime) break;
            yield return null;
        }
        yield return null;
        // The steps above go through float and int, so the exact long target is written last.
        CurCount = RealCount;
        SetCount(CurCount);
        CountingCoroutine = null;
    }

    private IEnumerator _Scaling()
    {
        Transform? target = Label?.Transform.Parent;
        float elapsed = 0f;
        while (elapsed < ScaleTime)
        {
            float s = ScaleCurve.Evaluate(elapsed / ScaleTime);
            if (target is not null) target.LocalScale = new Vector3(s, s, s);
            elapsed += GameTime.DeltaTime;
            yield return null;
        }
        if (target is not null) target.LocalScale = Vector3.One;
    }
}
