/*
 * Fires one rifle bullet at a character set up through SetByData and checks that it arrives at
 * that character's OnDamage. The test steps the ShotWorld until Struck has recorded a hit, then
 * checks that the hit is the very bullet fired and that the character reports its side and
 * validity through IHitChar.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.Projectiles;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>A set-up character's body is what a bullet of another side meets.</summary>
[Collection("startup")]
public sealed class BulletMeetsCharTests : IDisposable
{
    private readonly ShotWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Overrides OnDamage to record the bullet without calling the base, so no damage is settled
    /// and Hits shows just the arrival.
    /// </summary>
    private sealed class Struck : BaseChar
    {
        public readonly List<Bullet> Hits = new();
        public override void OnDamage(Bullet bullet) => Hits.Add(bullet);
    }

    [Fact]
    public void A_bullet_reaches_the_characters_damage_entry_through_its_body()
    {
        ShotTarget shooter = _world.AddChar(eGroupType.KEL, new Vector2(0f, 5f), "shooter");
        Struck target = new GameObject("target").AddComponent<Struck>();
        target.Looks = new FakeLooks();
        target.SetByData(new CharInfo { CharID = "target", GroupType = eGroupType.WD, Size = 1f, OriSize = 1f });
        target.Position2D = new Vector2(3f, 4f); // the body rises a unit above the feet, centred on the shot's line

        Bullet bullet = Bullet.CreateBullet<Bullet>(shooter, shooter.WPosition2D, ShotWorld.Rifle(), eItemGrade.Common, 50, 0f, null, -1)!;
        bullet.MoveAngle(0f);
        _world.StepUntil(() => target.Hits.Count > 0);

        Assert.Same(bullet, Assert.Single(target.Hits));
        Assert.Equal(eGroupType.WD, ((IHitChar)target).GroupType);
        Assert.True(((IHitChar)target).IsValid);
    }
}
