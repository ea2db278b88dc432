/*
 * Checks three behaviours of wd_infector inside a building: a timed skill that heals and speeds up
 * creatures near it, an attack that stretches a limb, and its refusal of stuns during that attack.
 * The skill test enables the infector and lets its own timer run, stepping to moments just before
 * and after each expected change. The limb tests leave it un-enabled and start _AtkAnim by hand
 * under AtkAnimKey, so the attack begins at a known moment. BossWorldSteps watches such an attack
 * frame by frame.
 */
using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Bosses;

/// <summary>The infector's group skill, its stretching limb and the stun it ignores meanwhile.</summary>
public sealed class InfectorTests : BossWorld
{
    // Inside a building nobody wanders, so the distances hold.
    public InfectorTests() => GoInside();

    private EnemyChar Inside(string id, Vector2 at, bool boss = false) => Enemy(id, at, eWorldState.Inside, boss);

    // 100 of 1000: room for several heals
    private static void Hurt(BaseChar c) => c.HPDataList.GetHPData(eHPType.HP)!.Reset(1000, 100);

    [Theory]
    // boss, seconds between skills, hit points given back
    [InlineData(true, 10f, 50)]
    [InlineData(false, 15f, 25)]
    public void It_heals_and_speeds_up_the_creatures_round_it_never_itself(bool boss, float interval, int heal)
    {
        var infector = (EnemyWDInfectorChar)Inside("wd_infector", Vector2.Zero, boss);
        EnemyChar near = Inside("wd_common", new Vector2(3f, 0f));
        EnemyChar far = Inside("wd_common", new Vector2(6f, 0f));
        // Comes before the readings below, since Hurt rewrites the HP they are compared with.
        foreach (BaseChar c in new BaseChar[] { infector, near, far }) Hurt(c);
        int nearBefore = near.GetHPDataValue(eHPType.HP), farBefore = far.GetHPDataValue(eHPType.HP);
        int selfBefore = infector.GetHPDataValue(eHPType.HP);
        // The skill's clip plays inside the interval, not after it: the wind-up starts at interval
        // minus clip, and the heal lands on the interval itself.
        float clip = EnemyWDInfectorChar.SkillClipRate * infector.Anim![AniClip.WDInfectorSkill]!.Length;
        float start = Now;
        infector.Enable(true, true);

        StepTo(start + interval - clip - 0.05f);
        Assert.Equal(nearBefore, near.GetHPDataValue(eHPType.HP));
        Assert.False(infector.IsSkill);

        StepTo(start + interval - clip + 0.05f);
        Assert.True(infector.IsSkill);
        // One ground warning is out while the skill winds up.
        Assert.Equal(1, Host.Pools.InUseCount(nameof(SkillArea)));

        StepTo(start + interval + 0.05f);
        Assert.False(infector.IsSkill);
        Assert.Equal(nearBefore + heal, near.GetHPDataValue(eHPType.HP));
        Assert.True(near.BuffDic.ContainsKey(eBuffType.SpeedUp));
        // The creature 3 units away was healed and the one at 6 was not, so the reach ends between
        // them.
        Assert.Equal(farBefore, far.GetHPDataValue(eHPType.HP));
        Assert.Equal(selfBefore, infector.GetHPDataValue(eHPType.HP));

        // The second heal is due at twice the interval, 20 s for the boss. Were the clip added to
        // each round, it would come late and this would fail.
        StepTo(start + 2f * interval + 0.05f);
        Assert.Equal(nearBefore + 2 * heal, near.GetHPDataValue(eHPType.HP));
    }

    [Fact]
    public void The_limb_reaches_22_times_its_length_and_comes_back_and_no_stun_lands_meanwhile()
    {
        var infector = (EnemyWDInfectorChar)Inside("wd_infector", Vector2.Zero);
        Assert.NotNull(infector.AtkNode);
        Assert.NotNull(infector.AtkCollider);
        Assert.NotNull(infector.Weapon);

        infector.StartManagedCoroutine(BaseChar.AtkAnimKey, infector._AtkAnim(false));
        Assert.True(infector.IsAtk);
        infector.OnSturn(1f, false);

        float longest = 0f;
        bool stunned = false;
        // Sampled each frame, because the limb is at full stretch only briefly and a stun might
        // come and go between two coarser checks.
        BossWorldSteps(() => infector.IsAtk, 3f, () =>
        {
            longest = MathF.Max(longest, infector.AtkNode!.LocalScale.X);
            stunned |= infector.IsSturn;
        });
        // Compared at zero decimals, as a frame need not fall exactly on the peak.
        Assert.Equal(22f, longest, 0);
        Assert.Equal(1f, infector.AtkNode!.LocalScale.X);
        Assert.False(stunned);

        infector.OnSturn(1f, false); // the limb is back: the stun lands after the flinch
        StepSeconds(0.5f);
        Assert.True(infector.IsSturn);
    }

    [Fact]
    public void The_stretched_limb_hits_once_whoever_of_another_group_it_reaches()
    {
        var infector = (EnemyWDInfectorChar)Inside("wd_infector", Vector2.Zero);
        Tests.Objects.BaseChars.Fighter ahead = InsideSoldier(new Vector2(2.5f, 0f));
        Tests.Objects.BaseChars.Fighter behind = InsideSoldier(new Vector2(-2.5f, 0f));
        // Stands in the limb's path beside the soldier, so only its group can spare it.
        EnemyChar ally = Inside("wd_common", new Vector2(2.5f, -0.3f));
        int allyBefore = ally.GetHPDataValue(eHPType.HP);

        StepSeconds(0.5f);
        Assert.Equal(1000, ahead.GetHPDataValue(eHPType.HP)); // out of reach while the limb rests
        infector.StartManagedCoroutine(BaseChar.AtkAnimKey, infector._AtkAnim(false));
        StepSeconds(1.5f);

        Assert.True(ahead.GetHPDataValue(eHPType.HP) < 1000);
        Assert.True(1000 - ahead.GetHPDataValue(eHPType.HP) <= infector.Damage); // one blow: the claw strikes body or arms
        Assert.Equal(1000, behind.GetHPDataValue(eHPType.HP));
        Assert.Equal(allyBefore, ally.GetHPDataValue(eHPType.HP));
    }

    /// <summary>
    /// The soldier is moved from Field to Inside in the registry, to share the infector's world
    /// state.
    /// </summary>
    private Tests.Objects.BaseChars.Fighter InsideSoldier(Vector2 at)
    {
        Tests.Objects.BaseChars.Fighter soldier = Soldier(at, hp: 1000);
        Registry.ChangeWorldState(soldier, eWorldState.Field, eWorldState.Inside);
        return soldier;
    }

    /// <summary>
    /// Steps while the condition holds and calls each after every step, including the one that ends
    /// it. The time check makes an attack that never finishes fail the test instead of looping
    /// forever.
    /// </summary>
    private void BossWorldSteps(Func<bool> whileTrue, float seconds, Action each)
    {
        float end = Now + seconds;
        while (whileTrue())
        {
            Assert.True(Now < end);
            Host.Step();
            each();
        }
    }
}
