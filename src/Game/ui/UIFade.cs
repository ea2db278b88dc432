/*
 * Fades the scene by animating the alpha of one sprite, with static calls that go to the singleton
 * instance. Fading out raises alpha from 0 to 1 and so covers the scene; fading in lowers it
 * again. Auto does both in turn, each taking half of the given duration.
 */
using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>The scene's full-screen fade.</summary>
public class UIFade : Singleton<UIFade>
{
    public UISprite? FadeSprite;

    public static void Set(eFadeType type, float duration)
    {
        switch (type)
        {
            case eFadeType.Out: Inst.FadeOut(duration); break;
            case eFadeType.In: Inst.FadeIn(duration); break;
        }
    }

    /// <summary>Stops the fade and sets its alpha at once.</summary>
    public static void Set(float a)
    {
        UISprite? s = Inst.FadeSprite;
        if (s == null) return;
        // A tween still running would overwrite the alpha set below.
        Util.StopAllTween(s);
        s.Alpha = a;
    }

    public static void Auto(float duration) => Inst.AutoFade(duration);

    public void AutoFade(float duration) => StartRoutine(_AutoFade(duration));

    public void FadeOut(float duration) => Play(0f, 1f, duration);

    public void FadeIn(float duration) => Play(1f, 0f, duration);

    private void Play(float from, float to, float duration)
    {
        if (FadeSprite == null) return;
        Util.PlayTweenAlpha(FadeSprite, from, to, duration);
    }

    private IEnumerator _AutoFade(float duration)
    {
        float half = duration * 0.5f;
        FadeOut(half);
        // The wait has the length of the first tween, so the fade in starts when the cover is due
        // to be complete.
        yield return Wait.ForRealSeconds(half);
        FadeIn(half);
    }
}
