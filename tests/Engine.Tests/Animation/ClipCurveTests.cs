using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Tests.Animation;

public class ClipCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]   // before the first key: the first key
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 1f)]
    [InlineData(2f, 0f)]    // after the last key: the last key
    public void Position_runs_linearly_between_keys_and_holds_outside(float time, float x)
    {
        var curve = ClipCurve.Position("n", (0f, Vector3.Zero), (1f, Vector3.Zero), (0.5f, new Vector3(2, 0, 0)));
        Assert.Equal(x, curve.Evaluate(time).X, 4);
    }

    [Theory]
    [InlineData(0.1f, "a", 1f)]
    [InlineData(0.49f, "a", 1f)]
    [InlineData(0.5f, "b", 0f)]
    [InlineData(3f, "b", 0f)]
    public void Sprite_and_enabled_keys_hold_until_the_next(float time, string sprite, float enabled)
    {
        var pictures = ClipCurve.Sprite("n", (0f, "a"), (0.5f, "b"));
        var shown = ClipCurve.Enabled("n", (0f, true), (0.5f, false));
        Assert.Equal(sprite, pictures.SpriteName(pictures.Evaluate(time)));
        Assert.Equal(enabled, shown.Evaluate(time).X);
    }

    [Fact]
    public void Rotation_turns_along_the_shorter_arc()
    {
        // 350 to 10 degrees: through 0, not back through 180.
        var curve = ClipCurve.RotationZ("n", (0f, 350f), (1f, 10f));
        Quaternion half = ClipCurve.ToQuaternion(curve.Evaluate(0.5f));
        Assert.Equal(0f, Transform.ToEuler(half).Z, 3);
    }

    [Fact]
    public void Clip_length_is_its_last_key_unless_given_and_bad_clips_are_refused()
    {
        var a = ClipCurve.Position("a", (0f, Vector3.Zero), (0.4f, Vector3.One));
        var b = ClipCurve.Color("b", (0f, Color.White), (0.7f, Color.Red));
        Assert.Equal(0.7f, new AnimationClip("c", ClipWrap.Once, [a, b]).Length);
        Assert.Equal(2f, new AnimationClip("c", ClipWrap.Once, [a, b], length: 2f).Length);
        Assert.Throws<ArgumentException>(() => new AnimationClip("c", ClipWrap.Once, [a, a]));
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipCurve.Position("a", (-1f, Vector3.Zero)));
        Assert.Throws<ArgumentException>(() => ClipCurve.Position("a"));
    }

    [Fact]
    public void Without_curves_takes_out_only_the_named_channels_of_the_named_node()
    {
        var clip = new AnimationClip("c", ClipWrap.Loop,
        [
            ClipCurve.Position("arm", (0f, Vector3.Zero), (1f, Vector3.One)),
            ClipCurve.RotationZ("arm", (0f, 0f), (1f, 90f)),
            ClipCurve.Scale("arm", (0f, Vector3.One)),
            ClipCurve.RotationZ("leg", (0f, 0f)),
        ]);
        AnimationClip trimmed = clip.WithoutCurves("arm", ClipChannel.Rotation | ClipChannel.Scale);
        Assert.True(trimmed.HasCurve("arm", ClipChannel.Position));
        Assert.False(trimmed.HasCurve("arm", ClipChannel.Rotation | ClipChannel.Scale));
        Assert.True(trimmed.HasCurve("leg", ClipChannel.Rotation));
        Assert.Equal(clip.Length, trimmed.Length);
        Assert.Same(trimmed, trimmed.WithoutCurves("arm", ClipChannel.Rotation));
        Assert.True(clip.HasCurve("arm", ClipChannel.Rotation)); // the shared clip is left as it was
    }
}
