/*
 * Checks that bullets and ejected cases return to their pools and that a reused bullet starts
 * fresh. The tests fire through Bullet.CreateBullet, step the world until the objects are spent,
 * and compare the pool's in-use counts.
 */
using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.Projectiles;

/// <summary>Bullets and cases come from their pools and go back.</summary>
[Collection("startup")]
public sealed class BulletPoolTests : IDisposable
{
    private readonly ShotWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Spent_bullets_go_back_and_the_next_shots_reuse_them()
    {
        ShotTarget shooter = _world.AddChar(eGroupType.KEL, Vector2.Zero);
        // The five bullets are in the air together, so they are different objects, and the sixth
        // must be one of them.
        var first = new HashSet<Bullet>();
        for (int i = 0; i < 5; i++)
        {
            Bullet b = Bullet.CreateBullet<Bullet>(shooter, Vector2.Zero, ShotWorld.Rifle(speed: 60), eItemGrade.Common, 1, 0f, null, -1)!;
            b.Move();
            first.Add(b);
        }

        _world.StepUntil(() => first.All(b => b.Removed));
        Assert.Equal(0, _world.InUse(nameof(Bullet)));
        Bullet again = Bullet.CreateBullet<Bullet>(shooter, Vector2.Zero, ShotWorld.Rifle(), eItemGrade.Common, 1, 0f, null, -1)!;

        Assert.Contains(again, first);
        Assert.False(again.Removed);
        // A straight flight ends faded to alpha 0, so a reused bullet has to be made visible
        // again.
        Assert.Equal(1f, again.CurSprite!.Color.A);
    }

    [Fact]
    public void Each_spent_round_throws_a_case_from_the_shooters_shell_point_which_lands_and_goes_back()
    {
        ShotTarget shooter = _world.AddChar(eGroupType.KEL, Vector2.Zero);
        shooter.ShellPoint = new Vector3(0.2f, 0.8f, 0f);
        var weapon = new WeaponItemInfo { BulletShellType = eBulletShellType.Shell_SG, SpendAmmo = 3, BulletSpeed = 20, BulletScale = 1f };

        Bullet.CreateBullet<Bullet>(shooter, Vector2.Zero, weapon, eItemGrade.Common, 1, 0f, null, 0)!.Move();
        Bullet.CreateBullet<Bullet>(shooter, Vector2.Zero, weapon, eItemGrade.Common, 1, 0f, null, -1)!.Move();

        // The two shots differ just in their last argument. Three cases match the SpendAmmo of one
        // shot, so the other throws none.
        Assert.Equal(3, _world.InUse(nameof(BulletShell)));
        _world.Step(40); // an arc lasts at most a second
        Assert.Equal(0, _world.InUse(nameof(BulletShell)));
    }
}
