using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Enemies;

/// <summary>How enemies take hits: the boss's stun resistance and the sideways leap of two factions.</summary>
public sealed class EnemyHitTests : EnemyWorld
{
    private const int Trials = 400;

    [Theory]
    // boss, fewest and most stuns of 400, attack delay left after a stun that landed
    [InlineData(false, Trials, Trials, 0f)]
    [InlineData(true, 20, 65, 5f)] // about one in ten, and it keeps its aim
    public void A_boss_is_stunned_about_once_in_ten_and_keeps_its_aim(bool boss, int fewest, int most, float delayLeft)
    {
        EnemyChar enemy = Enemy("ps_gunner", Vector2.Zero, boss: boss);
        int stuns = 0;
        for (int i = 0; i < Trials; i++)
        {
            enemy.OnSturn(1f, true);
            if (enemy.StopManagedCoroutine(BaseChar.SturnKey)) stuns++;
        }
        Assert.InRange(stuns, fewest, most);

        enemy.AtkDelay = 5f;
        while (!enemy.ManagedRoutines.IsRunning(BaseChar.SturnKey)) enemy.OnSturn(1f, true);
        Host.Step();
        while (enemy.ManagedRoutines.IsRunning(BaseChar.SturnKey)) Host.Step();
        Assert.Equal(delayLeft, enemy.AtkDelay);
    }

    [Theory]
    // enemy, attacker on its left, leaps expected, share of leaps towards the attacker
    [InlineData("az_normal", true, true, 0.7f)]
    [InlineData("az_normal", false, true, 0.7f)]
    [InlineData("ud_soldier", true, true, 0f)]  // always away
    [InlineData("ud_soldier", false, true, 0f)]
    [InlineData("ud_shield", true, false, 0f)]  // a shield bearer stands
    [InlineData("ps_gunner", true, false, 0f)]  // the other factions never leap
    public void Two_factions_leap_sideways_from_2_hits_in_100(string id, bool attackerLeft, bool leaps, float towards)
    {
        DodgeProbe enemy = new GameObject("probe").AddComponent<DodgeProbe>();
        enemy.Looks = new FakeLooks();
        enemy.SetByData(CHAR_INFO.Get(id), false, eWorldState.Field, Vector2.Zero);
        Fighter attacker = Soldier(new Vector2(attackerLeft ? -3f : 3f, 0f));

        const int hits = 10000;
        for (int i = 0; i < hits; i++) enemy.OnDodge(attacker);
        enemy.OnDodge(null);

        if (!leaps)
        {
            Assert.Empty(enemy.Dashes);
            return;
        }
        Assert.InRange(enemy.Dashes.Count, 130, 280);
        Assert.All(enemy.Dashes, d => Assert.True(d.Y == 0f && MathF.Abs(d.X) == 1f));
        float toward = attackerLeft ? -1f : 1f;
        float share = enemy.Dashes.Count(d => d.X == toward) / (float)enemy.Dashes.Count;
        Assert.InRange(share, towards - 0.1f, towards + 0.1f);
    }

    /// <summary>An enemy that writes its leaps down instead of leaping.</summary>
    public sealed class DodgeProbe : EnemyChar
    {
        public readonly List<Vector2> Dashes = new();

        public override bool Dash(Vector2 dir)
        {
            Dashes.Add(dir);
            return true;
        }
    }
}
