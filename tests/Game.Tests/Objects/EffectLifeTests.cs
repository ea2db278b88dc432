/*
 * Follows effects from play to return: how long each kind lasts, how it fades, moves or follows an
 * owner, and when its destroy callbacks run. Tests start an effect through EffectManager, advance
 * the 30-frames-a-second host with Run or Host.Step, then read the effect and the in-use count of
 * its pool. Run rounds to whole frames, so checks keep some frames or a value range of slack
 * around a boundary. An ended effect object goes back to its pool and can be handed out again, so
 * a kept reference may later stand for a different effect.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects;

public class EffectLifeTests : EffectHost
{
    [Fact]
    public void An_animated_effect_lasts_one_run_of_its_clip_and_goes_back_to_its_pool()
    {
        AnimEffect effect = EffectManager.PlayAnimEffect(eAnimEffectType.Explosion01, new Vector3(1, 2, 0))!;
        int ended = 0;
        effect.AddDestroyEvent(() => ended++);
        // A null handler has to be accepted and ignored, both here and when the effect ends.
        effect.AddDestroyEvent(null);
        Assert.Equal(0.6f, effect.PlayTime, 4);       // 6 frames at 10 per second
        Assert.Same(Node, effect.GameObject.Parent);

        // 0.5 s is 15 frames, three short of the clip's 18; the next 0.2 s brings the total to 21.
        Run(0.5f);
        Assert.True(effect.IsPlay);
        Assert.Equal(1, InUse<AnimEffect>());

        Run(0.2f);
        Assert.True(effect.IsDestroyed);
        Assert.Equal(1, ended);
        Assert.Equal(0, InUse<AnimEffect>());
        Assert.Equal(1, Idle<AnimEffect>());

        // the next one is the same object, started clean
        AnimEffect again = EffectManager.PlayAnimEffect(eAnimEffectType.Hit_Bullet, Vector3.Zero)!;
        Assert.Same(effect, again);
        Assert.False(again.IsDestroyed);
        Assert.Equal(0f, again.UpdateTime);
        // The handlers have to be cleared on reuse, or the first player's callback would run again
        // when this second effect ends.
        Assert.Empty(again.OnDestroyEvents);
    }

    [Fact]
    public void A_looping_effect_plays_until_stopped_and_ends_only_once()
    {
        AnimEffect smoke = EffectManager.CreateAnimEffect(eAnimEffectType.Loop_Smoke01, Node.Transform, new Vector3(0.5f, 0, 0), loop: true)!;
        int ended = 0;
        smoke.AddDestroyEvent(() => ended++);
        // The clip lasts 0.4 s, so 3 s covers more than seven runs and an effect that ended after
        // one would be caught.
        Run(3f);
        Assert.True(smoke.IsPlay);
        Assert.True(smoke.AnimCtrl!.IsPlaying);

        smoke.Stop();
        Assert.False(smoke.Loop);
        Assert.True(smoke.IsDestroyed);
        Assert.Equal(0, InUse<AnimEffect>());
        // The effect has already ended, so both further calls must leave the callback count at
        // one.
        smoke.DestroyEffect();
        smoke.Stop();
        Assert.Equal(1, ended);
    }

    [Fact]
    public void An_effect_without_a_clip_ends_at_once()
    {
        // An effect type without a clip still gives an effect object, not null. Its play time is
        // 0, so the first step ends it.
        AnimEffect none = EffectManager.PlayAnimEffect(eAnimEffectType.None, Vector3.Zero)!;
        Assert.Equal(0f, none.PlayTime);
        Host.Step();
        Assert.True(none.IsDestroyed);
        Assert.Equal(0, InUse<AnimEffect>());
    }

    [Fact]
    public void A_destroy_callback_that_plays_another_effect_does_not_run_again()
    {
        AnimEffect first = EffectManager.PlayAnimEffect(eAnimEffectType.Hit_Bullet, Vector3.Zero)!;
        int calls = 0;
        first.AddDestroyEvent(() =>
        {
            calls++;
            // Plays from the same pool while the first effect is still inside Stop. One in use
            // afterwards means the first has gone back and only the new one is out, without the
            // old handler.
            EffectManager.PlayAnimEffect(eAnimEffectType.Hit_Bullet, Vector3.Zero);
        });
        first.Stop();
        Assert.Equal(1, calls);
        Assert.Equal(1, InUse<AnimEffect>());
    }

    [Fact]
    public void Fade_out_removal_fades_the_sprite_then_returns_the_effect()
    {
        AnimEffect smoke = EffectManager.CreateAnimEffect(eAnimEffectType.Loop_Smoke01, Node.Transform, Vector3.Zero, loop: true)!;
        smoke.RemoveFadeOut(1f);
        Assert.True(smoke.EnableFadeOut);
        // Half of a one-second fade leaves alpha near 0.5. A frame is worth about 0.033, so the
        // range allows one frame either way.
        Run(0.5f);
        Assert.InRange(smoke.sprite!.Color.A, 0.45f, 0.55f);
        // Brings the total to 1.1 s, past the end of the fade. The looping clip would never end by
        // itself, so it is the fade that returns the effect.
        Run(0.6f);
        Assert.Equal(0, InUse<AnimEffect>());
    }

    [Fact]
    public void An_attached_effect_follows_its_owner_and_sorts_just_in_front_of_it()
    {
        var owner = new Outpost.Engine.GameObject("Owner");
        owner.AddComponent<SortingGroup>().SortingOrder = 40;
        AnimEffect heal = EffectManager.AttachAnimEffect(eAnimEffectType.Explosion01, owner.Transform, Vector3.Zero, scale: 2)!;
        owner.Transform.Position = new Vector3(3, -1, 0);
        Run(0.2f);
        Assert.Equal(new Vector2(3, -1), new Vector2(heal.trans.Position.X, heal.trans.Position.Y));
        // One above the owner's 40, so the effect draws directly in front of it.
        Assert.Equal(41, heal.sortingGroup!.SortingOrder);
        // Only 0.2 s of the clip's 0.6 s has passed, so the effect is still playing when its owner
        // goes and has to cope with the loss.
        Outpost.Engine.EngineObject.DestroyNow(owner);
        Run(0.1f); // a destroyed owner is let go, not followed
        Assert.Null(heal.Parent);
    }

    [Theory]
    [InlineData(nameof(StampSpriteEffect), 0.25f)]
    [InlineData(nameof(IFTextStampEffect), 1.3f)]
    [InlineData(nameof(IFTextDelayEffect), 1.0f)]
    [InlineData(nameof(TextDelayEffect), 1.5f)]
    [InlineData(nameof(TextStampEffect), 1.1f)]
    [InlineData(nameof(UITextStampEffect), 0.8f)]
    public void Timed_effects_last_their_own_length(string kind, float seconds)
    {
        BaseEffect effect = PlayTimed(kind);
        // Stops three frames early, then runs four more, which ends one frame past the limit. For
        // 1.3 s, or 39 frames, the checks fall at frames 36 and 40.
        Run(seconds - 3 * Frame);
        Assert.False(effect.IsDestroyed);
        Run(4 * Frame);
        Assert.True(effect.IsDestroyed);
    }

    /// <summary>
    /// Fade start plus fade time equals the length given for the same kind in the test above, for
    /// example 0.6 + 0.5 = 1.1 for TextStampEffect. A changed timing needs both tables changed.
    /// </summary>
    [Theory]
    [InlineData(nameof(TextStampEffect), 0.6f, 0.5f)]
    [InlineData(nameof(UITextStampEffect), 0.5f, 0.3f)]
    [InlineData(nameof(IFTextStampEffect), 1.1f, 0.2f)]
    [InlineData(nameof(TextDelayEffect), 1.0f, 0.5f)]
    [InlineData(nameof(IFTextDelayEffect), 0.5f, 0.5f)]
    public void Text_effects_hold_at_full_size_and_alpha_then_fade_their_own_text(string kind, float fadeStart, float fadeTime)
    {
        BaseEffect effect = PlayTimed(kind);
        Run(fadeStart - 2 * Frame);
        Assert.Equal(1f, effect.trans.LocalScale.X, 3);   // a stamp has shrunk from 1.5 to its end size
        Assert.Equal(1f, AlphaOf(effect), 3);

        // Two frames make up for the early stop and half the fade time leads to its middle, where
        // alpha is about 0.5. The wide range absorbs the rounding to whole frames.
        Run(2 * Frame + fadeTime / 2);
        Assert.InRange(AlphaOf(effect), 0.35f, 0.65f);
    }

    /// <summary>
    /// The last arm takes every other name, so a new kind needs an arm of its own or it would play
    /// the interface stamp instead.
    /// </summary>
    private static BaseEffect PlayTimed(string kind) => kind switch
    {
        nameof(StampSpriteEffect) => EffectManager.PlayStampSpriteEffect(eSpriteEffectType.Headshot, Color.White, Vector3.Zero, 2f, 1f, 5)!,
        nameof(IFTextStampEffect) => EffectManager.PlayIFTextStampEffect("HEADSHOT!", 24, Color.White, Vector3.Zero, 1.5f, 1f, 0)!,
        nameof(IFTextDelayEffect) => EffectManager.PlayIFTextDelayEffect("MISS", 20, Color.White, Vector3.Zero)!,
        nameof(TextDelayEffect) => EffectManager.PlayTextDelayEffect("+50", 20, Color.White, Vector3.Zero)!,
        nameof(TextStampEffect) => EffectManager.PlayTextStampEffect("CLEAR", 20, Color.White, Vector3.Zero, 1.5f, 1f)!,
        _ => EffectManager.PlayUITextStampEffect("BOSS", 30, Color.White, Color.Black, Vector3.Zero, 1.5f, 1f)!,
    };

    // Each kind of text takes its fade in its own place: the plain meshes in their property block,
    // the battle texts in the label colour, the interface text in the label alpha.
    private static float AlphaOf(BaseEffect effect) => effect switch
    {
        TextStampEffect t => BlockAlpha(t.Block),
        TextDelayEffect t => BlockAlpha(t.Block),
        IFTextStampEffect t => t._label!.Color.A,
        IFTextDelayEffect t => t._label!.Color.A,
        UITextStampEffect t => t.mLabel!.Label!.Alpha,
        _ => throw new ArgumentException(effect.GetType().Name),
    };

    /// <summary>
    /// NaN stands for a block without a colour. It fails both the equality and the range check, so
    /// a missing colour cannot pass as an alpha.
    /// </summary>
    private static float BlockAlpha(MaterialPropertyBlock block) =>
        block.TryGetColor(Material.ColorName, out Color color) ? color.A : float.NaN;

    [Fact]
    public void A_stamp_scales_from_its_start_to_its_end_size_and_fades()
    {
        StampSpriteEffect stamp = EffectManager.PlayStampSpriteEffect(eSpriteEffectType.Headshot, Color.White, new Vector3(1, 1, 0), 3f, 1f, 5)!;
        Assert.Equal(3f, stamp.trans.LocalScale.X);
        Run(0.1f);
        Assert.Equal(1f, stamp.trans.LocalScale.X);
        Assert.Equal("IFTextEffect", stamp.sprite!.SortingLayerName);
        // At 0.2 s of a 0.25 s life the stamp is partly faded, neither fully drawn nor gone.
        Run(0.1f);
        Assert.InRange(stamp.sprite.Color.A, 0.1f, 0.9f);
    }

    [Fact]
    public void A_thrown_sprite_follows_its_arc_from_start_to_end()
    {
        CurveSpriteEffect pin = EffectManager.PlayCurveSpriteEffect(eSpriteEffectType.BombPin, new Vector3(0, 0, 0), new Vector3(4, 0, 0), playTime: 1f)!;
        // The control point lies midway in x and 4 up. At half time a quadratic curve weighs
        // start, control and end by 0.25, 0.5 and 0.25, so y = 0.5 x 4 = 2 and x = 0.5 x 2 + 0.25
        // x 4 = 2.
        Assert.Equal(new Vector3(2, 4, 0), pin.Center);
        Run(0.5f);
        Assert.Equal(2f, pin.trans.Position.X, 1);
        Assert.Equal(2f, pin.trans.Position.Y, 1);  // half way up the arc's control height
        Run(0.55f);
        Assert.True(pin.IsDestroyed);
    }

    [Fact]
    public void Sparkles_burst_from_their_parent_and_fade()
    {
        var parent = new Outpost.Engine.GameObject("Reward");
        EffectManager.PlayUIPollenEffect(parent.Transform, 5);
        Assert.Equal(5, InUse<UIPollenEffect>());
        var all = new List<UIPollenEffect>();
        // Sparkles are searched for under the parent itself, since they are its children and move
        // in its local space.
        parent.GetComponentsInChildren(all);
        UIPollenEffect one = all[0];
        float reach = one.MoveTo.Length();
        // a whole number of units along a turned unit vector: allow its rounding
        Assert.InRange(reach, 199.99f, 999.01f);
        Run(0.5f);
        // The distance is random, so the check is relative: half way through its one second a
        // sparkle is about half way out.
        Assert.InRange(new Vector2(one.trans.LocalPosition.X, one.trans.LocalPosition.Y).Length(), reach * 0.4f, reach * 0.6f);
        Run(0.6f);
        Assert.Equal(0, InUse<UIPollenEffect>());
    }
}
