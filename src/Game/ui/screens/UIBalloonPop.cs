using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI.Screens;

/// <summary>A speech balloon that pops up for a few seconds: grows in 0.1 s, stays 3 s, shrinks in 0.1 s and goes.</summary>
public static class UIBalloonPop
{
    public const float PopTime = 0.1f;
    public const float StayTime = 3f;

    public static void Play(GameObject? balloon)
    {
        if (balloon == null) return;
        if (balloon.GetComponent<UIWidget>() is not { } widget) return;
        balloon.SetActive(true);
        Util.PlayTweenScale_0To1(widget, PopTime, 0f, () =>
            Util.PlayTweenScale_1To0(widget, PopTime, StayTime, () => balloon.SetActive(false)));
    }
}
