using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.Projectiles;

/// <summary>Whose bullets spare whom: a side, or, for a shooter that stands alone (the Winter world), only itself.</summary>
[Collection("startup")]
public sealed class BulletSideTests : IDisposable
{
    private readonly ShotWorld _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Fighter : BaseChar
    {
        public int TeamType;
        public override int CheckTeamType => TeamType;
        public override eGroupType GroupType => eGroupType.KEL;
    }

    private static Fighter Make(long id, int teamType)
    {
        Fighter f = new GameObject("fighter" + id).AddComponent<Fighter>();
        f.ID = id;
        f.TeamType = teamType;
        return f;
    }

    [Theory]
    // shooter's team rule (1: itself alone), target, spared
    [InlineData(0, "self", true)]
    [InlineData(0, "same group", true)]
    [InlineData(1, "self", true)]
    [InlineData(1, "same group", false)]   // another survivor of the same faction is a foe
    public void A_shooter_alone_on_its_side_spares_only_itself(int teamType, string target, bool spared)
    {
        Fighter shooter = Make(1, teamType);
        Fighter other = Make(2, teamType);
        Bullet bullet = Bullet.CreateBullet<Bullet>(shooter, Vector2.Zero, ShotWorld.Rifle(), eItemGrade.Common, 10, 0f, null, -1)!;
        Assert.Equal(spared, bullet.IsSameSide(target == "self" ? shooter : other));
    }
}
