using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Bosses;

/// <summary>The ogre's look and its slam; the tanker's charge to where its target stood.</summary>
public sealed class OgreAndTankerTests : BossWorld
{
    public OgreAndTankerTests() => GoInside();

    private EnemyChar Inside(string id, Vector2 at, bool boss = false) => Enemy(id, at, eWorldState.Inside, boss);

    private Fighter InsideSoldier(Vector2 at)
    {
        Fighter soldier = Soldier(at, hp: 100000);
        Registry.ChangeWorldState(soldier, eWorldState.Field, eWorldState.Inside);
        return soldier;
    }

    [Fact]
    public void Only_the_boss_ogre_wears_the_boss_look()
    {
        for (int i = 0; i < 30; i++)
        {
            EnemyChar ogre = Inside("wd_ogre", Vector2.Zero);
            Assert.NotEqual(EnemyWDOrgeChar.BossTexID, ogre.CharTexData?.CharTexID);
            ogre.Remove(true);
        }
        Assert.Equal(EnemyWDOrgeChar.BossTexID, Inside("wd_ogre", Vector2.Zero, boss: true).CharTexData?.CharTexID);
    }

    [Fact]
    public void The_slam_hits_and_throws_back_whoever_stands_round_the_point_before_the_ogre()
    {
        var ogre = (EnemyWDOrgeChar)Inside("wd_ogre", Vector2.Zero);
        Vector2 slam = ogre.WPosition2D + ogre.GetAtkDir() * EnemyWDOrgeChar.SlamReach * ogre.CharSize;
        Fighter front = InsideSoldier(slam + new Vector2(0.5f, 0f));
        Fighter behind = InsideSoldier(new Vector2(-3f, 0f));
        EnemyChar ally = Inside("wd_common", slam + new Vector2(-0.5f, 0f));
        int allyHP = ally.GetHPDataValue(eHPType.HP);

        float start = Now;
        ogre.StartManagedCoroutine(BaseChar.HitKey, ogre._Hit());
        StepTo(start + 1f);
        Assert.Equal(100000, front.GetHPDataValue(eHPType.HP)); // the slam lands after its sound and its dust
        StepTo(start + 1.5f);

        Assert.True(front.GetHPDataValue(eHPType.HP) < 100000);
        Assert.True(front.Position2D.X > slam.X + 0.5f); // thrown away from the slam point
        Assert.Equal(100000, behind.GetHPDataValue(eHPType.HP));
        Assert.Equal(allyHP, ally.GetHPDataValue(eHPType.HP));
    }

    [Theory]
    // the target steps away (seconds after the warning; none: stays), hit
    [InlineData(-1f, true)]
    [InlineData(0.5f, true)]   // before the charge's goal is taken: it is followed
    [InlineData(1.2f, false)]  // after: the tanker runs to the old point and misses
    public void The_tanker_charges_where_its_target_stood_a_second_after_the_warning(float stepAway, bool hit)
    {
        var tanker = (EnemyWDTankerChar)Inside("wd_tanker", Vector2.Zero);
        Fighter target = InsideSoldier(new Vector2(2f, 0f)); // in reach: the warning comes at once
        tanker.Target = target;
        float start = Now;
        tanker.State = eCharState.Atk;
        if (stepAway >= 0f)
        {
            StepTo(start + stepAway);
            target.Position2D += new Vector2(0f, 4f);
        }
        StepUntil(() => tanker.IsCharging, 3f);
        StepUntil(() => !tanker.IsCharging, 5f);
        StepSeconds(1f);

        Assert.Equal(hit, target.GetHPDataValue(eHPType.HP) < 100000);
        if (!hit) Assert.True(Vector2.Distance(new Vector2(2f, 0f), tanker.Position2D) <= 0.1f); // at the old point
    }
}
