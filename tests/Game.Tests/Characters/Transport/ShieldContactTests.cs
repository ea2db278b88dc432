/*
 * Puts a shooter at x 0, a shield carrier at x 2 and a target at x 4 on one height, then flies a
 * bullet along the line until it is removed. Either the carrier counts one block or the target
 * takes one hit, never both, and the bullet ends idle in its pool.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.Projectiles;

namespace Outpost.Game.Tests.Characters.Transport;

/// <summary>A real bullet in flight meets the shield's trigger before the body behind it.</summary>
[Collection("startup")]
public sealed class ShieldContactTests : IDisposable
{
    private readonly ShotWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(-1f, true)]  // the carrier faces the shooter
    [InlineData(1f, false)]  // the carrier has its back to the shooter
    public void A_shot_from_the_front_is_stopped_at_the_shield(float carrierFacing, bool blocked)
    {
        ShotTarget shooter = _world.AddChar(eGroupType.WD, new Vector2(0, 5), "shooter");
        ShotTarget behind = _world.AddChar(eGroupType.KEL, new Vector2(4, 5), "behind");
        var carrier = new GameObject("carrier").AddComponent<ShieldCarrier>();
        carrier.Transform.Position = new Vector3(2f, 5f, 0f);
        carrier.AtkDir = new Vector2(carrierFacing, 0f);
        // The shield sits on a child of the carrier's object, which is how it finds its owner
        // without a call to Init.
        new GameObject("shield", carrier.GameObject).AddComponent<Shield>();

        Bullet bullet = Bullet.CreateBullet<Bullet>(shooter, shooter.WPosition2D, ShotWorld.Rifle(), eItemGrade.Common, 100, 0f, null, -1)!;
        bullet.MoveAngle(0f);
        _world.StepUntil(() => bullet.Removed);
        // A few more frames run before the counts are read, so a late second block or hit would be
        // noticed.
        _world.Step(5);

        Assert.Equal(blocked ? 1 : 0, carrier.Blocks);
        Assert.Equal(blocked ? 0 : 1, behind.Hits.Count);
        Assert.True(_world.IsIdle(bullet));
    }
}
