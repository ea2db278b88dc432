/*
 * Checks how a pooled shadow is set up, follows a walker and returns to its pool. xUnit makes a
 * new instance of the class for each test case, so every case gets a fresh TransportHost, which
 * fills the pools before Spawn asks for a shadow. Following is done by frames: a test changes the
 * walker, steps the host once and then reads the shadow.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Pooling;
using Outpost.Game.Core;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Characters.Transport;

[Collection("startup")]
public sealed class ShadowTests : IDisposable
{
    private readonly TransportHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Shadow Spawn() => PoolyManager.Spawn<Shadow>(Shadow.TemplateName, null)!;

    [Theory]
    [InlineData(true, 1000)]
    [InlineData(false, 100)]
    public void Set_by_side_picks_the_collection_and_the_order_on_the_ground_layer(bool isEnemy, int order)
    {
        Shadow shadow = Spawn();
        shadow.Set(isEnemy, new Vector3(3f, 3f, 3f), new Vector2(0f, -2.5f));

        Assert.Equal(SORTING_LAYER.BG, shadow.Sprite!.SortingLayerName);
        Assert.Equal(order, shadow.Sprite.SortingOrder);
        Assert.Equal(0.5f, shadow.Sprite.Color.A);
        Assert.Equal(new Vector3(3f, 3f, 3f), shadow.Transform.LocalScale);
        // With no parent set, the local position is just the offset passed to Set, with z at 0.
        Assert.Equal(new Vector3(0f, -2.5f, 0f), shadow.Transform.LocalPosition);
        Assert.Null(shadow.Parent);
    }

    [Fact]
    public void Follows_its_character_hides_with_it_and_comes_back_at_half_alpha()
    {
        GameObject walker = TransportHost.Walker(new Vector2(2f, 3f));
        Shadow shadow = Spawn();
        shadow.Set(false);
        shadow.SetParent(walker.Transform);
        // No frame has been stepped yet, so SetParent itself must place the shadow under the
        // walker.
        Assert.Equal(new Vector3(2f, 3f, 0f), shadow.Transform.LocalPosition);

        // The walker's z of 4 must not carry over: the shadow takes x and y and keeps z at 0.
        walker.Transform.Position = new Vector3(5f, -1f, 4f);
        _host.Step();
        Assert.Equal(new Vector3(5f, -1f, 0f), shadow.Transform.LocalPosition);

        walker.SetActive(false);
        _host.Step();
        Assert.Equal(0f, shadow.Sprite!.Color.A);
        Assert.False(shadow.IsParentShown);

        walker.SetActive(true);
        _host.Step();
        Assert.Equal(0.5f, shadow.Sprite.Color.A);
        Assert.True(shadow.IsParentShown);
    }

    [Fact]
    public void Remove_lets_go_of_the_character_and_returns_to_the_pool_as_new()
    {
        GameObject walker = TransportHost.Walker(Vector2.Zero);
        Shadow shadow = Spawn();
        shadow.Set(true, new Vector3(2f, 2f, 2f), Vector2.Zero);
        shadow.SetParent(walker.Transform);
        // Hiding the walker first takes the shadow's alpha to 0, so Remove has alpha, scale and
        // parent to restore.
        walker.SetActive(false);
        _host.Step();

        shadow.Remove();

        Assert.True(Pools.IsIdle(shadow.GameObject));
        Assert.Null(shadow.Parent);
        Assert.False(shadow.IsParentShown);
        Assert.Equal(Vector3.One, shadow.Transform.LocalScale);
        Assert.Equal(0.5f, shadow.Sprite!.Color.A);
        // The next spawn hands out this same instance, so any state left on it would show up on
        // another character.
        Assert.Same(shadow, Spawn());
    }
}
