using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.World.Registry;

/// <summary>The character's own cone test, which the registry's cone queries ask.</summary>
[Collection("startup")]
public sealed class AttackConeTests : RegistryHost
{
    [Theory]
    [InlineData(4.0f, 0.0f, 1f, 0f, true)]
    [InlineData(4.8f, 0.0f, 1f, 0f, false)]    // at range - 0.2
    [InlineData(3.0f, 3.0f, 1f, 0f, true)]     // 45 degrees: the edge of a 90-degree cone
    [InlineData(3.0f, 3.2f, 1f, 0f, false)]
    [InlineData(-3.0f, 0.0f, 1f, 0f, false)]   // behind
    [InlineData(-3.0f, 0.0f, 0f, 0f, true)]    // no facing: no angle to miss
    public void The_cone_is_half_the_angle_either_side_and_short_of_the_range(float x, float y, float dirX, float dirY, bool inside)
    {
        BaseChar owner = new GameObject("owner").AddComponent<BaseChar>();
        BaseChar target = new GameObject("target").AddComponent<BaseChar>();
        target.Position2D = new Vector2(x, y);

        Assert.Equal(inside, owner.ContainsAtkAngle(target, new Vector2(dirX, dirY), 5f, 90f));
        Assert.False(owner.ContainsAtkAngle(null, Vector2.UnitX, 5f, 90f));
    }
}
