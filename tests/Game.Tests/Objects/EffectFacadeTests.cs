/*
 * Checks that the overloads of EffectManager which take the same values in a different order give
 * the same effect, and that EffectService passes its calls on to the same pools. Each test plays
 * or attaches effects on the host set up by the base class and inspects them without stepping
 * time, so nothing has yet ended or moved. The last test takes the world node away to see where an
 * effect then goes.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects;

public class EffectFacadeTests : EffectHost
{
    /// <summary>
    /// Each row holds: flip first or not, colour as four floats, flip, order, angle in degrees,
    /// scale. The first two rows use an all-zero colour, which equals the default and is expected
    /// to show as white.
    /// </summary>
    public static TheoryData<bool, float[], bool, int, float, float> Forms => new()
    {
        // flip and order first (the rules' form), or position first with the rest optional
        { true, [0f, 0f, 0f, 0f], true, 7, 30f, 2f },
        { false, [0f, 0f, 0f, 0f], false, 0, 0f, 1f },
        { true, [1f, 0f, 0f, 0.5f], false, 3, -45f, 3.5f },
        { false, [0.1f, 0.2f, 0.4f, 0.5f], true, 12, 90f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Both_argument_orders_play_the_same_effect(bool flipFirst, float[] rgba, bool flip, int order, float angle, float scale)
    {
        var color = new Color(rgba[0], rgba[1], rgba[2], rgba[3]);
        AnimEffect effect = flipFirst
            ? EffectManager.PlayAnimEffect(eAnimEffectType.Hit_Bullet, flip, order, new Vector3(1, 2, 0), angle, scale, color)!
            : EffectManager.PlayAnimEffect(eAnimEffectType.Hit_Bullet, new Vector3(1, 2, 0), angle, scale, color, flip, order)!;
        Assert.Equal(new Vector3(1, 2, 0), effect.trans.LocalPosition);
        Assert.Equal(scale, effect.trans.LocalScale.X);
        // A turn about Z stores sin(angle / 2) in the quaternion's Z, so twice the arcsine gives
        // the angle back: 30 degrees is stored as about 0.259. This holds for angles from -180 to
        // 180.
        Assert.Equal(angle, effect.trans.LocalRotation.Z == 0 ? 0 : 2 * MathF.Asin(effect.trans.LocalRotation.Z) * 180f / MathF.PI, 2);
        Assert.Equal(flip, effect.sprite!.FlipX);
        Assert.Equal(order, effect.sortingGroup!.SortingOrder);
        Assert.Equal(color == default ? Color.White : color, effect.sprite.Color);
        Assert.True(effect.AnimCtrl!.IsPlayingClip("Hit_Bullet"));
    }

    [Fact]
    public void The_attach_forms_agree_too()
    {
        var owner = new Outpost.Engine.GameObject("Owner");
        AnimEffect a = EffectManager.AttachAnimEffect(eAnimEffectType.Hit_Bullet, owner.Transform, true, 4, Vector3.Zero, 0f, 2f, Color.White)!;
        AnimEffect b = EffectManager.AttachAnimEffect(eAnimEffectType.Hit_Bullet, owner.Transform, Vector3.Zero, 0f, 2f, Color.White, true, 4)!;
        Assert.Same(owner.Transform, a.Parent);
        Assert.Same(owner.Transform, b.Parent);
        // Comparing the two effects with each other, not with fixed numbers, catches an argument
        // that lands in the wrong place in just one overload.
        Assert.Equal((a.sprite!.FlipX, a.sortingGroup!.SortingOrder, a.trans.LocalScale), (b.sprite!.FlipX, b.sortingGroup!.SortingOrder, b.trans.LocalScale));
    }

    [Fact]
    public void The_rules_reach_the_effects_through_the_service()
    {
        var service = new EffectService();
        var member = new Outpost.Engine.GameObject("Member");
        service.PlayAnimEffect(eAnimEffectType.Hit_Bullet, false, 0, Vector3.Zero, 0, 1, Color.Clear);
        service.AttachAnimEffect(eAnimEffectType.Explosion01, member.AddComponent<Outpost.Engine.Graphics.SortingGroup>(), false, 0, Vector3.Zero, 0, 2, Color.White);
        service.PlayIFTextDelayEffect("1.05", 12, Color.White, Vector3.Zero);
        // The played and the attached effect share one pool and the text has its own, hence two
        // and one.
        Assert.Equal(2, InUse<AnimEffect>());
        Assert.Equal(1, InUse<IFTextDelayEffect>());
        var played = new List<AnimEffect>();
        Node.GetComponentsInChildren(played);
        // The search starts at the effect node, so the attached effect sits under that node in the
        // hierarchy while its Parent points at the member.
        Assert.Contains(played, e => ReferenceEquals(e.Parent, member.Transform));
    }

    [Fact]
    public void Without_a_world_effects_go_to_the_top_of_the_scene()
    {
        Hooks.WorldNode = null;
        AnimEffect effect = EffectManager.PlayAnimEffect(eAnimEffectType.Hit_Bullet, new Vector3(5, 5, 0))!;
        // With no parent the local and world positions are the same, so the effect has to stand
        // exactly at the point given.
        Assert.Null(effect.GameObject.Parent);
        Assert.Equal(new Vector3(5, 5, 0), effect.trans.Position);
    }
}
