/*
 * Checks the timing, path, look and memory use of floating damage numbers, and the fade timing of
 * interface texts. A damage number flies an arc whose length grows with the damage, rests for 0.5
 * s, fades for 0.2 s and returns to its pool. Tests play it through EffectManager, step the host
 * by seconds or exact frames, and read its label and position. The frame counts rest on the base
 * host's 30 frames per second.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects;

public class FloatingNumberTests : EffectHost
{
    [Theory]
    // damage, hit, arc seconds, how many directions beyond the owner it lands, font size
    [InlineData(0, eHitType.Body, 0.3f, 1.5f, 20)]
    [InlineData(15, eHitType.Miss, 0.45f, 1.5f, 20)]
    [InlineData(30, eHitType.Arms, 0.6f, 3f, 15)]
    [InlineData(60, eHitType.Fragment, 0.9f, 3f, 15)]
    [InlineData(200, eHitType.Head, 2.3f, 3f, 30)]
    [InlineData(5000, eHitType.Head, 2.3f, 3f, 30)]
    public void A_damage_number_flies_by_the_size_of_the_hit(int damage, eHitType hit, float arcTime, float reach, int fontSize)
    {
        var owner = new Vector2(1, 1);
        var dir = new Vector2(1, 0);
        IFTextDamageEffect number = EffectManager.PlayIFTextDamageEffect(owner, new Vector3(1, 1.5f, 0), dir, damage, hit)!;
        NumberText label = number._label!;
        // The rows fit 0.3 s plus a hundredth of a second per point, capped at 200 points: 60
        // gives 0.9, while 200 and 5000 both give 2.3.
        Assert.Equal(arcTime, IFTextDamageEffect.ArcTime(damage), 4);
        Assert.Equal(damage.ToString(System.Globalization.CultureInfo.InvariantCulture), new string(label.Chars));
        Assert.Equal(fontSize, label.FontSize);
        Assert.Equal(hit == eHitType.Head ? KelvColor.Headshot : KelvColor.Damage, label.Color);

        // 0.1 s past the arc falls in the hold, so the number is at rest on its landing point.
        Run(arcTime + 0.1f);
        Vector3 at = number.trans.LocalPosition;
        // The number starts at height 1.5 but lands level with its owner: with reach 3 it comes
        // down at (1 + 3, 1) = (4, 1).
        Assert.Equal(owner.X + reach * dir.X, at.X, 3);
        Assert.Equal(owner.Y, at.Y, 3);
        Run(0.5f + 0.2f + 3 * Frame);
        Assert.True(number.IsDestroyed);
        Assert.Equal(0, InUse<IFTextDamageEffect>());
    }

    [Theory]
    // damage, frames (at 30 a second) of the arc, the half-second hold and the 0.2 s fade together
    [InlineData(0, 30)]      // 0.3 + 0.5 + 0.2
    [InlineData(100, 60)]    // 1.3 + 0.5 + 0.2
    [InlineData(200, 90)]    // 2.3 + 0.5 + 0.2
    [InlineData(9999, 90)]
    public void A_damage_number_holds_fades_and_is_gone_on_the_frame_its_time_is_up(int damage, int frames)
    {
        Host.Step(); // the hit lands between frames of a running game
        IFTextDamageEffect number = EffectManager.PlayIFTextDamageEffect(Vector2.Zero, Vector3.Zero, Vector2.UnitX, damage, eHitType.Body)!;
        NumberText label = number._label!;
        // Read from the label, not assumed to be 1, so the fade is measured against the alpha the
        // number started with.
        float alpha = label.Color.A;

        // For the 30-frame row the checks fall at frames 23, 27, 29 and 30: the hold ends at 24,
        // and 27 is half way through the six-frame fade.
        Host.Step(frames - 7); // the last frame of the hold: still fully drawn
        Assert.Equal(alpha, label.Color.A);
        Host.Step(4);          // 0.1 s into the fade: half gone
        Assert.Equal(alpha * 0.5f, label.Color.A, 3);
        Host.Step(2);
        Assert.False(number.IsDestroyed);
        Host.Step();
        Assert.True(number.IsDestroyed);
    }

    [Fact]
    public void The_arc_rises_by_twice_the_power_at_its_middle()
    {
        IFTextDamageEffect number = EffectManager.PlayIFTextDamageEffect(Vector2.Zero, Vector3.Zero, new Vector2(1, 0), 200, eHitType.Body, power: 2f)!;
        // A straight line replaces the easing, so progress along the arc is even in time and some
        // frame falls close to its middle.
        number.MoveCurve = new Outpost.Engine.Tweens.KeyCurve((0f, 0f), (1f, 1f));
        float highest = 0f;
        // 200 damage flies for 2.3 s, or 69 frames, so 70 steps cover the whole arc.
        for (int i = 0; i < 70; i++)
        {
            Host.Step();
            highest = MathF.Max(highest, number.trans.LocalPosition.Y);
        }
        Assert.Equal(2f, highest, 1); // half of the control point's 2 x power
    }

    [Fact]
    public void Floating_numbers_of_new_values_allocate_no_texture()
    {
        for (int i = 0; i < 40; i++)
            EffectManager.PlayIFTextDamageEffect(Vector2.Zero, Vector3.Zero, Vector2.UnitX, 10 + i, eHitType.Body);
        Run(3f); // every pool is warm and every page painted
        int pages = NumberGlyphs.Shared.PageCount, labels = LabelCache.Shared.Count;
        // These six-digit values were not shown in the warm-up, so caching a texture or label per
        // value would raise one of the two counts.
        for (int i = 0; i < 40; i++)
            EffectManager.PlayIFTextDamageEffect(Vector2.Zero, Vector3.Zero, Vector2.UnitX, 123_457 + i * 31, i % 2 == 0 ? eHitType.Head : eHitType.Body);
        Run(0.5f);
        Assert.Equal(pages, NumberGlyphs.Shared.PageCount);
        Assert.Equal(labels, LabelCache.Shared.Count);
        // After 0.5 s of 2.3 s arcs all forty are still flying, which proves the counts stayed
        // level while the numbers were on screen.
        Assert.Equal(40, InUse<IFTextDamageEffect>());
    }

    [Theory]
    // play time, fade in and out, held
    [InlineData(2f, 0.4f, 1.2f)]
    [InlineData(1f, 0.2f, 1f)]
    [InlineData(5f, 0.5f, 4f)]
    public void An_interface_text_fades_in_holds_and_fades_out(float playTime, float fade, float hold)
    {
        // The rows fit a fade of a fifth of the play time, at most 0.5 s, and a hold of what is
        // left, at least 1 s. The middle row therefore lasts 0.2 + 1 + 0.2 = 1.4 s, longer than
        // the 1 s asked for.
        Assert.Equal(fade, UITextAlphaEffect.FadeTimeOf(playTime), 4);
        Assert.Equal(hold, UITextAlphaEffect.HoldTimeOf(playTime), 4);
        UITextAlphaEffect text = EffectManager.PlayUITextAlphaEffect("GET!", 24, Color.White, Color.Black, Vector3.Zero, playTime)!;
        Run(fade + hold * 0.5f);
        Assert.Equal(1f, text.mLabel!.Label!.Alpha);
        // The outline has its own colours, so it has to reach full alpha together with the text.
        Assert.All(text.mLabel.Outline, o => Assert.Equal(Color.Black.WithAlpha(1f), o!.Color));
        Run(hold * 0.5f + fade + 2 * Frame);
        Assert.True(text.IsDestroyed);
    }
}
