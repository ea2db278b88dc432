/*
 * Tests the objects that sub-missions place in a stage: a target with hit points, a hacking device
 * and a virus spray. Each is built by hand, given its renderers and then started with Init, after
 * which a test shoots it or lets time pass. The target reacts at once to OnDamage, while the
 * device and the spray run on game time and need the world to be stepped. Item abilities live in
 * the shared PlayData, so Dispose empties them for the next test.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.Tests.Objects.Projectiles;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Mission;

/// <summary>The objects of the sub-missions: a target shot down by the squad, a device hacked by standing at it.</summary>
[Collection("startup")]
public sealed class SubMissionObjectTests : IDisposable
{
    private readonly ShotWorld _world = new();

    public void Dispose()
    {
        PlayData.Inst.ItemAbilityDic.Clear();
        _world.Dispose();
    }

    /// <summary>
    /// The sorting group and the area renderer are attached before Init, so the object is complete
    /// when it starts. A fresh target has 200 hit points, the figure the damage tests count down
    /// from.
    /// </summary>
    private static SubMissionHPObject Target()
    {
        var go = new GameObject("target");
        go.AddComponent<SortingGroup>();
        SubMissionHPObject target = go.AddComponent<SubMissionHPObject>();
        target.Area = new GameObject("Area", go).AddComponent<SpriteRenderer>();
        target.Init();
        return target;
    }

    /// <summary>
    /// The owner decides whose bullet it is and may be null. The bullet is handed to OnDamage
    /// directly, so its start position does not matter.
    /// </summary>
    private Bullet Shot(IHitChar? owner, int damage) =>
        Bullet.CreateBullet<Bullet>(owner, Vector2.Zero, ShotWorld.Rifle(), eItemGrade.Common, damage, 0f, null, -1)!;

    /// <summary>
    /// A player's bullet takes 200 - 40 = 160 and is removed. For the other groups both the hit
    /// points and the bullet must be left as they were, so the shot can fly on.
    /// </summary>
    [Theory]
    [InlineData(eGroupType.KEL, 160, true)] // the player's side: the bullet's damage, and the bullet is spent
    [InlineData(eGroupType.WD, 200, false)] // other sides' bullets pass
    [InlineData(eGroupType.TL, 200, false)]
    public void Only_the_players_bullets_count(eGroupType side, int hpLeft, bool spent)
    {
        SubMissionHPObject target = Target();
        Bullet bullet = Shot(_world.AddChar(side, new Vector2(-3f, 0f)), 40);

        target.OnDamage(bullet);

        Assert.Equal(hpLeft, target.HP.Value);
        Assert.Equal(spent, bullet.Removed);
    }

    /// <summary>
    /// With no owner there is no group to compare, so the bullet must be ignored without failing on
    /// the null.
    /// </summary>
    [Fact]
    public void A_bullet_whose_owner_is_gone_counts_as_nobodys()
    {
        SubMissionHPObject target = Target();
        Bullet bullet = Shot(null, 40);

        target.OnDamage(bullet);

        Assert.Equal(200, target.HP.Value);
        Assert.False(bullet.Removed);
    }

    [Fact]
    public void Shot_down_it_is_done_then_blows_up_and_goes()
    {
        SubMissionHPObject target = Target();
        ShotTarget shooter = _world.AddChar(eGroupType.KEL, new Vector2(-3f, 0f));
        Assert.True(target.TargetAble);

        // Four hits of 60 make 240 against 200 hit points: after three 20 are left, and the fourth
        // must stop at 0 instead of going to -40.
        for (int i = 0; i < 4; i++) target.OnDamage(Shot(shooter, 60));
        Assert.Equal(0, target.HP.Value);
        Assert.True(target.Done);

        target.OnDamage(Shot(shooter, 60)); // a destroyed object takes no more
        Assert.Equal(0, target.HP.Value);
        // Done is set by the last hit, but the object itself goes only after its explosion has
        // run, so frames are stepped until then, with a limit of 60.
        _world.StepUntil(() => target.Removed, 60);
        Assert.True(target.Removed);
    }

    /// <summary>
    /// The base time is 10 seconds, which the tests shorten through the ability or wait out in
    /// full.
    /// </summary>
    private static HackingDevice Device()
    {
        var go = new GameObject("device");
        go.AddComponent<SortingGroup>();
        HackingDevice device = go.AddComponent<HackingDevice>();
        device.ExcuteTime = 10f;
        device.Area = new GameObject("Area", go).AddComponent<SpriteRenderer>();
        device.Progress = new GameObject("Progress", go).AddComponent<SpriteRenderer>();
        device.Init();
        return device;
    }

    [Theory]
    [InlineData(0, 10f)]
    [InlineData(3, 7f)] // the sortie's hacking-time ability takes whole seconds off
    public void Hacking_takes_its_time_less_the_ability_then_is_done(int ability, float seconds)
    {
        // Set before the device is built and started, so the shorter time applies from the
        // beginning.
        PlayData.Inst.ItemAbilityDic[eItemAbilityType.HackingTime] = ability;
        HackingDevice device = Device();
        int called = 0;

        device.Excute(() => called++);
        // Stops half a second early: with an ability of 3 that is 6.5 of 7 seconds, leaving about
        // 0.5. The next 0.6 seconds then carry it just past the end.
        _world.Game.Seconds(seconds - 0.5f);
        Assert.False(device.Done);
        Assert.InRange(device.RemainTime, 0.4f, 0.6f);
        _world.Game.Seconds(0.6f);

        Assert.True(device.Done);
        // The callback must come exactly once, when the work completes.
        Assert.Equal(1, called);
        Assert.Equal(1f, device.ProgressRate);
        Assert.Equal(seconds, device.FinalExcuteTime);
    }

    /// <summary>
    /// Goes through the interface and its Excute without a callback. The hold reads FinalExcuteTime
    /// right after the start, so that value must be ready before any frame has passed.
    /// </summary>
    [Fact]
    public void The_leaders_hold_starts_the_work_and_lasts_as_long_as_it()
    {
        ISubMissionObject device = Device();

        device.Excute();

        Assert.Equal(10f, device.FinalExcuteTime);
        _world.Game.Seconds(10.1f);
        Assert.True(device.Done);
    }

    /// <summary>
    /// Cancel freezes UpdateTime at about 4 seconds, and 20 more seconds add nothing. The next
    /// Excute counts from zero: after 1 second it shows about 1, not 5, so partial work is not
    /// carried over.
    /// </summary>
    [Fact]
    public void Leaving_the_device_early_keeps_it_undone_and_the_next_hold_starts_over()
    {
        HackingDevice device = Device();
        device.Excute(null);
        _world.Game.Seconds(4f);

        device.Cancel();
        _world.Game.Seconds(20f);
        Assert.False(device.Done);
        Assert.InRange(device.UpdateTime, 3.9f, 4.1f);

        device.Excute(null);
        _world.Game.Seconds(1f);
        Assert.InRange(device.UpdateTime, 0.9f, 1.1f);
    }

    /// <summary>
    /// Registers a live character of the given group under the Inside state, the set of characters
    /// the spray is tested on. The ID is assigned first because the entry is found by it.
    /// </summary>
    private static Fighter Inside(ObjectManager objects, eGroupType group)
    {
        Fighter c = new GameObject(group.ToString()).AddComponent<Fighter>();
        c.Looks = new FakeLooks();
        c.SetByData(new CharInfo { CharID = "victim", GroupType = group, Size = 1f, OriSize = 1f });
        c.UpdateHPData();
        c.ID = objects.NextCharID;
        objects.AddCharDic(c, eWorldState.Inside);
        return c;
    }

    [Fact]
    public void A_virus_spray_left_alone_kills_everyone_inside_but_the_infected()
    {
        ObjectManager objects = new GameObject("ObjectManager").AddComponent<ObjectManager>();
        MainChar leader = new GameObject("leader").AddComponent<MainChar>();
        objects.Main = leader;
        Fighter squad = Inside(objects, eGroupType.KEL), raider = Inside(objects, eGroupType.TL), infected = Inside(objects, eGroupType.WD);
        var go = new GameObject("spray");
        go.AddComponent<SortingGroup>();
        VirusSpray spray = go.AddComponent<VirusSpray>();
        // Set before Init, which starts the countdown without any call to Excute.
        spray.ExcuteTime = 2f;
        spray.Area = new GameObject("Area", go).AddComponent<SpriteRenderer>();

        spray.Init(); // the countdown starts by itself
        // Checked on both sides of the 2 seconds: everyone still lives at 1.9, and at 2.1 the
        // spray has gone off.
        _world.Game.Seconds(1.9f);
        Assert.True(squad.IsLive);
        _world.Game.Seconds(0.2f);

        Assert.False(squad.IsLive || raider.IsLive);
        Assert.True(infected.IsLive);
        // The leader is known only as objects.Main and is not in the Inside set, so the flag shows
        // that the spray deals with it separately.
        Assert.True(leader.IsVirusDie);
    }
}
