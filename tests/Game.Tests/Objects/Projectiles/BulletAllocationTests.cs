using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.Projectiles;

/// <summary>A fight of pooled bullets in steady frames allocates nothing.</summary>
[Collection("startup")]
public sealed class BulletAllocationTests : IDisposable
{
    // Drawn frames, as in the game: the renderer list closes the holes of despawned bullets when
    // it is drawn, which the headless platform never does.
    private readonly ShotWorld _world = new(drawn: true);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Steady_frames_of_a_hundred_bullets_in_flight_and_hitting_allocate_nothing()
    {
        var shooters = new List<ShotTarget>();
        for (int i = 0; i < 10; i++)
        {
            shooters.Add(_world.AddChar(eGroupType.KEL, new Vector2(-6, i - 5), $"shooter{i}"));
            _world.AddChar(eGroupType.WD, new Vector2(4, i - 5), $"enemy{i}").KeepLog = false;
        }
        WeaponItemInfo weapon = ShotWorld.Rifle(speed: 8, piercing: 1);
        var flying = new List<Bullet>(128);
        void KeepFiring()
        {
            flying.RemoveAll(static b => b.Removed);
            for (int i = 0; flying.Count < 100; i++)
            {
                ShotTarget shooter = shooters[i % shooters.Count];
                Bullet b = Bullet.CreateBullet<Bullet>(shooter, shooter.WPosition2D, weapon, eItemGrade.Common, 10, 0f, null, -1)!;
                b.MoveAngle(0f);
                flying.Add(b);
            }
        }
        for (int i = 0; i < 90; i++) { KeepFiring(); _world.Step(); }
        int hitsBefore = _world.Chars.Sum(c => ((ShotTarget)c).HitTotal);

        SteadyFrames.AllocateNothing(60, _ => { KeepFiring(); _world.Step(); });

        Assert.True(_world.Chars.Sum(c => ((ShotTarget)c).HitTotal) > hitsBefore);
        Assert.Equal(100, _world.InUse(nameof(Bullet)));
    }
}
