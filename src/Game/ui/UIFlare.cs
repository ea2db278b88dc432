/*
 * Plays a timed flare on one sprite through tweens and a routine. OnPlay starts the flash, up to
 * full alpha and back to 0.2, while _Blink waits for as long as both tweens take. It then chains
 * short random alpha tweens and finally fades the sprite by hand and hides it. The durations are
 * arranged to total about TotalTime, flash and closing fade included.
 */
using System.Collections;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>The scene's full-screen flare: a flash, about half a minute of flicker, then a fade.</summary>
public class UIFlare : Singleton<UIFlare>
{
    private const float TotalTime = 30f;
    private const float FadeTime = 3f;

    public UISprite? FadeSprite;

    public static void Play(float fadeIn, float fadeOut) => Inst.OnPlay(fadeIn, fadeOut);

    public static void ResetUI()
    {
        if (Inst.FadeSprite != null) Inst.FadeSprite.GameObject.SetActive(false);
    }

    public void OnPlay(float fadeIn, float fadeOut)
    {
        if (FadeSprite == null) return;
        UISprite s = FadeSprite;
        s.GameObject.SetActive(true);
        UITween.Alpha(s.GameObject, 0f, 1f, fadeIn, onFinished: () => UITween.Alpha(s.GameObject, 1f, 0.2f, fadeOut));
        StartRoutine(_Blink(fadeIn + fadeOut));
    }

    private IEnumerator _Blink(float flash)
    {
        yield return Wait.ForSeconds(flash);
        UISprite? s = FadeSprite;
        if (s == null) yield break;
        // The flicker fills what the flash and the closing fade leave: a flash of 2 s gives 30 - 2
        // - 3 = 25 s. If nothing is left, the loop is skipped.
        float phase = TotalTime - flash - FadeTime;
        float elapsed = 0f;
        while (elapsed < phase)
        {
            float low = RandomSource.Cosmetic.Range(0.02f, 0.05f);
            float high = RandomSource.Cosmetic.Range(0.09f, 0.12f);
            float blink = RandomSource.Cosmetic.Range(0.15f, 0.2f);
            UITween.Alpha(s.GameObject, low, high, blink);
            yield return Wait.ForSeconds(blink);
            // Counts the planned blink lengths, not measured time; the last blink may run past the
            // phase by less than 0.2 s.
            elapsed += blink;
        }
        // Starting from the alpha the last blink left avoids a jump in brightness.
        float from = s.Alpha, t = 0f;
        while (t < FadeTime)
        {
            t += GameTime.DeltaTime;
            s.Alpha = from * Math.Max(0f, 1f - t / FadeTime);
            yield return null;
        }
        s.Alpha = 0f;
        s.GameObject.SetActive(false);
    }
}
