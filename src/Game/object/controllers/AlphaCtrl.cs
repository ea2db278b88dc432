using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>
/// Pulses the renderer's alpha between <see cref="Min"/> and <see cref="Max"/>: smoothly up and
/// down over <see cref="PlayTime"/> each way, or with <see cref="Tick"/> in two hard steps; a pause
/// of <see cref="AfterDelayTime"/> between rounds, <see cref="DelayTime"/> before the first.
/// </summary>
public class AlphaCtrl : Component
{
    public const string ColorProperty = "_Color";

    public float Min;
    public float Max;
    public float DelayTime;
    public float PlayTime = 1f;
    public float AfterDelayTime;
    public bool Tick;
    public Color Cur = Color.White;

    private readonly MaterialPropertyBlock _block = new();
    private Renderer? _renderer;

    protected override void OnEnable()
    {
        StopAllRoutines();
        SetAlpha(Min);
        StartRoutine(Tick ? _Tick(DelayTime) : _Ctrl(DelayTime));
    }

    public void SetAlpha(float alpha)
    {
        Cur = Cur.WithAlpha(alpha);
        Renderer? renderer = Util.GetComponent(this, ref _renderer);
        if (renderer == null) return;
        renderer!.GetPropertyBlock(_block);
        _block.SetColor(ColorProperty, Cur);
        renderer.SetPropertyBlock(_block);
    }

    // Each half takes at least one frame, so a play time of 0 cannot spin within a frame.
    private IEnumerator _Ctrl(float delay)
    {
        while (true)
        {
            if (delay > 0f) yield return Wait.ForSeconds(delay);
            delay = 0f;
            for (float t = 0f; ;)
            {
                t += GameTime.DeltaTime;
                float f = Fraction(t);
                SetAlpha(Min + (Max - Min) * f);
                yield return Wait.NextFrame;
                if (f >= 1f) break;
            }
            for (float t = 0f; ;)
            {
                t += GameTime.DeltaTime;
                float f = Fraction(t);
                SetAlpha(Max + (Min - Max) * f);
                yield return Wait.NextFrame;
                if (f >= 1f) break;
            }
            if (AfterDelayTime > 0f) yield return Wait.ForSeconds(AfterDelayTime);
        }
    }

    private IEnumerator _Tick(float delay)
    {
        while (true)
        {
            if (delay > 0f) yield return Wait.ForSeconds(delay);
            delay = 0f;
            yield return Wait.ForSeconds(PlayTime);
            SetAlpha(Max);
            yield return Wait.ForSeconds(PlayTime);
            SetAlpha(Min);
            if (AfterDelayTime > 0f) yield return Wait.ForSeconds(AfterDelayTime);
            else yield return Wait.NextFrame;
        }
    }

    private float Fraction(float t) => PlayTime > 0f ? Math.Clamp(t / PlayTime, 0f, 1f) : 1f;
}
