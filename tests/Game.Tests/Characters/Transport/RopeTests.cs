using Outpost.Engine.Graphics;
using Outpost.Game.Characters;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Characters.Transport;

[Collection("startup")]
public sealed class RopeTests : IDisposable
{
    private readonly TransportHost _host = new();

    public void Dispose() => _host.Dispose();

    // Half a second each way between 4.2 (rope hidden) and 0 (rope let down).
    [Theory]
    [InlineData(false, 4.2f, 2.1f, 0f)]
    [InlineData(true, 0f, 2.1f, 4.2f)]
    public void The_mask_goes_down_and_up_over_half_a_second(bool reverse, float first, float half, float last)
    {
        Rope rope = PoolyManager.Spawn<Rope>(Rope.TemplateName, null)!;
        rope.Play(reverse);
        Assert.Equal(first, rope.Mask!.Size.Y, 3);
        Assert.Equal(2f, rope.Mask.Size.X);

        _host.Seconds(0.25);
        Assert.InRange(rope.Mask.Size.Y, half - 0.3f, half + 0.3f); // a frame either side of the middle

        _host.Seconds(0.3);
        Assert.Equal(last, rope.Mask.Size.Y);
        Assert.Equal(new System.Numerics.Vector3(1f, -5f, 0f), rope.Joint!.LocalPosition);
    }

    // The rope's picture is a short bar; the line must still hang the rope's whole length, from
    // the mask's bottom edge up to its reach under the helicopter.
    [Fact]
    public void The_line_spans_the_whole_rope_whatever_the_size_of_its_picture()
    {
        var sprites = new SpriteCollection(Rope.Collection, 64, 256);
        sprites.Add(new SpriteDefinition(Rope.SpriteName, new Rect(0, 0, 8, 128)));
        SpriteLibrary.Register(sprites);
        try
        {
            Rope rope = PoolyManager.Spawn<Rope>(Rope.TemplateName, null)!;
            rope.Init();
            SpriteRenderer line = rope.Mask!.Targets[0];
            float middle = line.Transform.Position.Y + line.BoundsCenter.Y;
            float bottom = rope.Mask.Transform.Position.Y;
            Assert.Equal(bottom, middle - line.Dimensions.Y / 2f, 3);
            Assert.Equal(bottom + Rope.FullHeight, middle + line.Dimensions.Y / 2f, 3);
            Assert.Equal(line.NativeSize.X, line.Dimensions.X);
            // the members slide down straight under the rope's origin: the line hangs there too
            Assert.Equal(rope.Transform.Position.X, line.Transform.Position.X + line.BoundsCenter.X, 3);
        }
        finally
        {
            SpriteLibrary.Remove(Rope.Collection);
        }
    }

    [Fact]
    public void The_rope_shows_only_what_lies_above_the_mask()
    {
        Rope rope = PoolyManager.Spawn<Rope>(Rope.TemplateName, null)!;
        rope.Init();
        Assert.Equal(0f, rope.Mask!.Targets[0].ClipRect!.Value.Height);

        rope.SetMaskHeight(1.2f);
        Assert.Equal(3f, rope.Mask.Targets[0].ClipRect!.Value.Height, 3);
        Assert.Equal(-3.8f, rope.Mask.Targets[0].ClipRect!.Value.Y, 3);

        rope.Remove();
        Assert.True(Outpost.Engine.Pooling.Pools.IsIdle(rope.GameObject));
    }
}
