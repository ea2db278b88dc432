/*
 * Counts seconds down on a pooled panel: Set shows it at full alpha with no fade-in, and Update
 * takes GameTime.DeltaTime off RemainTime until it reaches zero, then starts the fade that returns
 * it to the pool.
 */
using System.Numerics;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>The countdown before a ranking battle: 3, 2, 1, then it fades without showing 0.</summary>
public class CountDownPopup : BasePopup
{
    public UILabel? Count;
    public float RemainTime;
    private bool _fading;

    public static CountDownPopup? Spawn(float sec)
    {
        CountDownPopup? p = Take<CountDownPopup>(DialogPanel, Vector2.Zero);
        p?.Set(sec);
        return p;
    }

    public void Set(float sec)
    {
        RemainTime = sec;
        _fading = false;
        SetFade(1f);
        Refresh();
    }

    /// <summary>
    /// Rounds up, so 2.1 reads 3 and exactly 2 reads 2.
    /// </summary>
    public static string Text(float remain) => ((int)MathF.Ceiling(remain)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (RemainTime <= 0f) return;
        // Painted before the subtraction, so the last frame shows 1 for 0.02 s left.
        Refresh();
        RemainTime = Math.Max(0f, RemainTime - GameTime.DeltaTime);
        if (RemainTime > 0f || _fading) return;
        _fading = true;
        FadeOutAndRemove(0.3f, 0f);
    }

    private void Refresh()
    {
        if (Count != null) Count.Text = Text(RemainTime);
    }
}
