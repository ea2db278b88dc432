/*
 * Checks what lethal damage does to a squad member and to the leader. A member goes down with a
 * circle (GArea) and a dialog (GDialog), and leaves that state by the countdown, by a second death
 * or by a revival; the leader skips it. The constructor puts a leader at the origin and an idle
 * member three units to its right, Kill brings the member down, and Seconds and Host.Step then let
 * the frames run. xUnit builds a new instance for each case, so both characters start fresh.
 */
using System.Numerics;
using Outpost.Engine.Timing;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Characters.Squad;

public sealed class DownedAndReviveTests : SquadHost
{
    private readonly MainChar _leader;
    private readonly TeamChar _member;

    public DownedAndReviveTests()
    {
        _leader = Leader(0f, 0f);
        _member = Member<TeamChar>(3f, 0f, 0, _leader);
        _member.ChangeState(eCharState.Idle, true);
    }

    /// <summary>
    /// One hit of 1000 is far above the member's maximum of 200 HP, so a single call empties it
    /// whatever HP it has left.
    /// </summary>
    private static void Kill(TeamChar c) => c.OnFinalDamage(null, null, eAtkHitType.None, 1000, eHitType.Body, 0f);

    [Fact]
    public void A_member_hit_to_death_goes_down_with_a_revive_circle_instead_of_dying()
    {
        Kill(_member);

        Assert.True(_member.IsGroggy);
        Assert.False(_member.Removed);
        Assert.False(_member.EnableCollider);
        Assert.NotNull(_member.GDialog);
        Assert.NotNull(_member.GArea);
        // The circle must point back to its member and carry the same injury, because the length
        // of the reviving hold follows the circle's InjuredType.
        Assert.Same(_member, _member.GArea!.Owner);
        Assert.Equal(_member.InjuredType, _member.GArea.InjuredType);
        Assert.Equal(_member.trans.LocalPosition, _member.GArea.Transform.LocalPosition);
        // The name shown is looked up by the injury in lower case: Slightly reads the key
        // text_game_injured_slightly.
        Assert.Equal(STRING.GET("text_game_injured_" + _member.InjuredType.ToString().ToLowerInvariant()), _member.CharName);
    }

    [Fact]
    public void A_hit_that_downs_a_defensive_member_still_says_it_is_hurt_but_it_is_too_far_gone_to_dash()
    {
        _member.TacticsAttackType = eTacticsAttackType.Deffensive;
        Outpost.Game.Tests.Objects.BaseChars.Fighter attacker = Hostile(4f, 0f);
        // Taken before the hit, so the last assertion can show that a full second later the member
        // has not moved away from the attacker one unit beside it.
        Vector3 at = _member.trans.LocalPosition;

        _member.OnFinalDamage(attacker, null, eAtkHitType.None, 1000, eHitType.Body, 0f);

        Assert.True(_member.IsGroggy);
        var balloon = Assert.IsType<Outpost.Game.UI.BalloonDialog>(_member.CurBalloonDialog);
        Assert.Equal(STRING.GET("text_balloon_hult"), balloon.Label!.Text.TrimEnd());
        Assert.False(_member.IsDash);
        Seconds(1f);
        Assert.Equal(at, _member.trans.LocalPosition);
    }

    [Fact]
    public void The_downed_member_dies_when_the_countdown_runs_out()
    {
        Kill(_member);
        // Half a second before the limit the member is still down; the next second carries the
        // clock half a second past it.
        Seconds(KelvType.GroggyTime - 0.5f);
        Assert.True(_member.IsGroggy);

        Seconds(1f);

        Assert.True(_member.Removed);
        Assert.False(_member.IsGroggy);
        Assert.Contains(_member.ID, World.Unregistered);
    }

    [Fact]
    public void A_second_death_while_downed_is_final_but_one_after_a_revival_downs_again()
    {
        Kill(_member);
        // The revival ends the first downed state, so the next Kill counts as a first death again.
        // OnDie is then called while the member is down, and that one removes it.
        _member.OnRevive(eCharState.Idle, 100, 0f);
        Kill(_member);
        Assert.True(_member.IsGroggy);

        _member.OnDie(false, null);

        Assert.True(_member.Removed);
    }

    [Theory]
    // injury, seconds the leader holds on the circle
    [InlineData(eInjuredType.Slightly, 3f)]
    [InlineData(eInjuredType.Seriously, 5f)]
    [InlineData(eInjuredType.Fatally, 7f)]
    public void Holding_on_the_circle_for_the_injurys_time_revives_the_member_whole_and_invincible(eInjuredType injury, float seconds)
    {
        Kill(_member);
        // Set before the leader stops on the circle, so that the hold takes its length from this
        // row and not from the injury the hit gave.
        _member.GArea!.InjuredType = injury;
        long revives = Record.TeamReviveCount;
        // The leader starts half a unit to the left, walks one frame towards the member and lets
        // go; it is the stop on the circle that begins the hold.
        _leader.Position2D = _member.Position2D + new Vector2(-0.5f, 0f);
        _leader.Move(Vector2.UnitX);
        Host.Step(1);
        _leader.Move(Vector2.Zero);
        Host.Step(1);

        // The check comes two frames early and then on time: for Slightly the member is still down
        // at 3 s less two frames and up again at 3 s.
        Seconds(seconds - 2f / Fps);
        Assert.True(_member.IsGroggy);
        Seconds(2f / Fps);

        Assert.False(_member.IsGroggy);
        Assert.True(_member.EnableCollider);
        Assert.Equal(eCharState.Idle, _member.State);
        Assert.Equal(KelvType.DefaultHP, _member.GetHPDataValue(eHPType.HP));
        Assert.Null(_member.GArea);
        Assert.Null(_member.GDialog);
        Assert.Equal(revives + 1, Record.TeamReviveCount);
        // Invincibility lasts 5 s from the revival; the lower bound leaves 0.2 s for frames that
        // ran since then.
        Assert.InRange(_member.InvincibleEndTime - GameTime.Time, 4.8f, 5f);
    }

    [Fact]
    public void The_circle_revives_nobody_once_its_member_has_died()
    {
        Kill(_member);
        // Held in a local so that OnRevive can be called on the circle after EndGroggy has
        // finished off its member.
        GroggyArea area = _member.GArea!;
        _member.EndGroggy();

        area.OnRevive();

        Assert.True(_member.Removed);
        Assert.Equal(0, Record.TeamReviveCount);
    }

    [Theory]
    // rate, HP of 200 afterwards (whole-number division of the maximum)
    [InlineData(100, 200)]
    [InlineData(50, 100)]
    [InlineData(30, 66)]    // 200 / (100 / 30) = 200 / 3
    [InlineData(0, 2)]      // held to 1 %: no division by zero
    [InlineData(250, 200)]  // held to 100 %
    public void Recovery_gives_the_maximum_over_a_hundred_by_the_rate(int rate, int hp)
    {
        // Starting at 10 shows that the rate sets the HP and does not add to it: rate 0 brings it
        // down from 10 to 2.
        _member.HPDataList[0].Value = 10;
        _member.RecoveryHP(rate);
        Assert.Equal(hp, _member.GetHPDataValue(eHPType.HP));
    }

    [Fact]
    public void The_leader_does_not_go_down_its_death_is_saved_at_once_and_slows_the_game()
    {
        int deaths = Record.DieCount;
        _leader.OnFinalDamage(null, null, eAtkHitType.None, 1000, eHitType.Body, 0f);

        Assert.False(_leader.IsGroggy);
        Assert.Null(_leader.GArea);
        Assert.Equal(0.5f, GameTime.TimeScale);
        Assert.Equal(deaths + 1, Record.DieCount);
        User.Clear();
        Host.Step();
        Assert.Equal(deaths + 1, USER.DATA.DieCount);   // read back from the store
        // The time scale is static and outlives this test, so it goes back to 1 or later tests
        // would run at half speed.
        GameTime.TimeScale = 1f;
    }

    [Fact]
    public void A_revived_leader_is_marked_so_the_game_over_offers_no_second_restart()
    {
        Assert.False(_leader.Revived);
        // OnRevive sets the mark and Init takes it off again, so it lasts only until the leader is
        // next initialised.
        _leader.OnRevive(eCharState.None, 100, 10f);
        Assert.True(_leader.Revived);
        _leader.Init();
        Assert.False(_leader.Revived);
    }
}
