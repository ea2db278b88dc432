using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.BaseChars;

namespace Outpost.Game.Tests.Characters.Bosses;

/// <summary>The swordsman's dash and slash, his stun guard during it, and the scenario his broken vest calls once.</summary>
public sealed class AlexTests : HumanBossWorld
{
    public AlexTests() => PlayingAct(eActType.Act4);

    private EnemyAZAlexChar Alex(Vector2 at) => Boss<EnemyAZAlexChar>("az_alex", at);

    [Theory]
    // vest share, the boss scenario plays
    [InlineData(1f, false)]
    [InlineData(0.05f, false)]
    [InlineData(0f, true)]
    public void His_broken_vest_plays_the_boss_scenario_once_and_stops_the_waves(float vest, bool played)
    {
        EnemyAZAlexChar alex = Alex(Vector2.Zero);
        SetLayer(alex, eHPType.Vest, vest);
        StepSeconds(1f);

        Assert.Equal(played ? ["bosshp_act4_100"] : [], Scenarios);
        Assert.Equal(played ? 1 : 0, WaveStops);
        Assert.Equal(!played, alex.EnableCollider); // untouchable until the scene heals him
        Assert.Equal(played ? [0] : [], alex.CheckPattern);

        alex.Enable(false, false);
        alex.Enable(true, true);
        StepSeconds(1f);
        Assert.Equal(played ? 1 : 0, Scenarios.Count); // never a second time in his life
    }

    [Theory]
    // distance to the target, where he ends (x), the target is slashed
    [InlineData(1f, 0f, true)]      // close enough already: no move, still a slash
    [InlineData(5f, 3.5f, true)]    // he stops 1.5 short, inside the blade's reach of 2
    [InlineData(8f, 6.5f, true)]
    public void The_dash_ends_one_and_a_half_units_short_of_the_target(float distance, float endX, bool slashed)
    {
        EnemyAZAlexChar alex = Alex(Vector2.Zero);
        Fighter target = InsideSoldier(new Vector2(distance, 0f));
        alex.Target = target;
        alex.AtkDash();
        Assert.True(alex.IsDashAtk);
        StepUntil(() => !alex.IsDashAtk, 5f);

        Assert.Equal(endX, alex.Position2D.X, 3);
        Assert.Equal(slashed, target.GetHPDataValue(eHPType.HP) < 100000);
    }

    [Fact]
    public void The_slash_hits_only_the_other_side_within_the_blade_and_a_fifth_harder_without_armour()
    {
        EnemyAZAlexChar alex = Alex(Vector2.Zero);
        Fighter near = InsideSoldier(new Vector2(0.5f, 0f));
        Fighter far = InsideSoldier(new Vector2(2.5f, 0f));
        EnemyChar ally = Enemy("az_normal", new Vector2(-0.5f, 0f), Outpost.Game.World.eWorldState.Inside);
        int allyHP = ally.GetHPDataValue(eHPType.HP);

        alex.AtkTarget();

        int lost = 100000 - near.GetHPDataValue(eHPType.HP);
        int body = alex.Damage * 120 / 100, arms = Math.Max(1, alex.Damage / 2) * 120 / 100;
        Assert.Contains(lost, new[] { body, arms });
        Assert.Equal(100000, far.GetHPDataValue(eHPType.HP));
        Assert.Equal(allyHP, ally.GetHPDataValue(eHPType.HP));
    }

    [Theory]
    // a dash attack runs, the stun lands
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void No_stun_lands_during_a_dash_attack(bool dashing, bool stunned)
    {
        EnemyAZAlexChar alex = Alex(Vector2.Zero);
        alex.IsDashAtk = dashing;
        alex.StartManagedCoroutine(BaseChar.SturnKey, alex._Sturn(5f, false));
        StepSeconds(1.5f); // past the flinch
        Assert.Equal(stunned, alex.IsSturn);
    }

    [Fact]
    public void He_closes_in_below_his_target_and_is_never_knocked_back()
    {
        EnemyAZAlexChar alex = Alex(Vector2.Zero);
        Fighter target = InsideSoldier(new Vector2(6f, 0f));
        Vector2 plain = KelvUtil.GetTargetTo(alex.Position2D, alex.MinRange, alex.MaxRange, true, target.Position2D);
        Assert.Equal(plain - new Vector2(0f, 0.3f), alex.GetTargetTo(true, target.Position2D));

        alex.Knockback(Vector2.UnitX, 3f);
        StepSeconds(0.5f);
        Assert.Equal(Vector2.Zero, alex.Position2D);
    }
}
