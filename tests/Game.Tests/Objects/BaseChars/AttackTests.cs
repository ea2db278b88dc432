/*
 * Steps characters frame by frame through their attacks and compares the recorded times of aims,
 * shots and blows with the weapon's data. Gun describes a weapon, Armed gives a Gunner that weapon
 * and clips of known length, and Fight or StepFor advances the world. The first Atk of a fight
 * only aims, so tests that need a shot call Atk, step until EnableAtk, and call Atk again. Times
 * come from GameTime and are compared within Slack, since a routine can act only on a frame.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data;
using Outpost.Game.Tests.Objects.Projectiles;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>Frame-stepped attacks: bursts, loop fire, shotgun pellets, grenades, the magazine and the reload.</summary>
[Collection("startup")]
public sealed class AttackTests : IDisposable
{
    // Two frames at 30 frames per second: a wait ends on the first frame at or past its time.
    private const float Slack = 0.07f;

    /// <summary>
    /// Holds the characters and shots of one test and advances time for them; every wait below goes
    /// through its Step.
    /// </summary>
    private readonly ShotWorld _world = new();
    private readonly RigTemplateLibrary _rigs = new();

    public void Dispose()
    {
        DataManager.Clear(); // the grenade test cut the weapon table down to one row
        _rigs.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// The defaults give an aim of 0.3 s, AtkTime less HitTime, and a magazine of 100, large enough
    /// that a test about timing does not run into a reload.
    /// </summary>
    private static WeaponItemInfo Gun(eAtkType atkType = eAtkType.Range, float atkTime = 0.5f, float hitTime = 0.2f, int mag = 100,
        float reloadTime = 3f, eWeaponSubType subType = eWeaponSubType.AR, int dmg = 40,
        ePassiveType passive = ePassiveType.None, int passiveValue = 0) => new()
    {
        ItemID = "wp_test_gun", WeaponType = eWeaponType.Normal, WeaponSubType = subType, AtkType = atkType, DMG = dmg, MAG = mag,
        SpendAmmo = 1, AtkTime = atkTime, HitTime = hitTime, Range = 700, ReloadTime = reloadTime, BulletSpeed = 20,
        HitRate = new[] { 10f, 70f, 10f, 10f, 0f }, PassiveType = passive, PassiveValue = passiveValue,
    };

    private static Gunner Armed(WeaponItemInfo weapon, eTacticsFireType fire = eTacticsFireType.Precision, float atkClip = 0.4f)
    {
        Gunner c = Gunner.Make(weapon, fire);
        // The clip lengths are part of the expected times: a reload plays start and end for 0.5 s
        // each, and an attack clip has to finish before an empty magazine starts a reload.
        c.SetClip(eAniClipType.Atk, atkClip);
        c.SetClip(eAniClipType.ReloadStart, 0.5f);
        c.SetClip(eAniClipType.ReloadLoop, 1f);
        c.SetClip(eAniClipType.ReloadEnd, 0.5f);
        c.SetClip(eAniClipType.ReloadFinish, 0.2f);
        return c;
    }

    // What the attack state does: an attack step on every frame the character may attack.
    private void Fight(BaseChar c, float seconds, Action? eachFrame = null)
    {
        // Atk is called on every frame and decides for itself whether to aim, shoot or do nothing.
        // The callback runs after it and before the step, so it sees the state the attack has just
        // left.
        float end = GameTime.Time + seconds;
        while (GameTime.Time < end)
        {
            c.Atk();
            eachFrame?.Invoke();
            _world.Step();
        }
    }

    private void StepFor(float seconds)
    {
        float end = GameTime.Time + seconds;
        while (GameTime.Time < end) _world.Step();
    }

    [Theory]
    [InlineData(eTacticsFireType.Precision, 1, 2)]
    [InlineData(eTacticsFireType.Suppressive, 3, 4)]
    public void A_burst_aims_then_fires_its_shots_apart_then_pauses_before_aiming_again(eTacticsFireType fire, int fewest, int most)
    {
        // AtkTime 0.5 and HitTime 0.2: aim 0.3 s, shots 0.5 s apart (each leaving 0.2 s into its clip), a pause of 1 s.
        Gunner c = Armed(Gun(atkTime: 0.5f, hitTime: 0.2f), fire);

        Fight(c, 10f);

        // Three aims give at least two complete bursts. The last one is left out of the loop
        // because the ten seconds may have cut it short.
        Assert.True(c.Aims.Count >= 3);
        for (int burst = 0; burst + 1 < c.Aims.Count; burst++)
        {
            float aim = c.Aims[burst], nextAim = c.Aims[burst + 1];
            float[] shots = c.Shots.Where(t => t > aim && t < nextAim).ToArray();
            Assert.InRange(shots.Length, fewest, most);
            // With an aim at 0 the first shot falls at 0.5 s: 0.3 s of aiming, then 0.2 s into the
            // clip.
            Assert.Equal(aim + 0.3f + 0.2f, shots[0], Slack);
            for (int i = 1; i < shots.Length; i++) Assert.Equal(0.5f, shots[i] - shots[i - 1], Slack);
            // The pause runs from the start of the last attack, not from its shot, hence the 0.2 s
            // taken off. With shots at 0.5 and 1.0 s, the next aim comes at 1.8 s.
            Assert.Equal(shots[^1] - 0.2f + 1f, nextAim, Slack);
        }
    }

    /// <summary>
    /// How long a loop lasts depends on the shooter: 2 s for an enemy, otherwise 3.5 s for
    /// suppressive and 2.5 s for precision fire.
    /// </summary>
    [Theory]
    [InlineData(true, eTacticsFireType.Precision, 2f)]
    [InlineData(false, eTacticsFireType.Suppressive, 3.5f)]
    [InlineData(false, eTacticsFireType.Precision, 2.5f)]
    public void Loop_fire_shoots_every_attack_time_and_blocks_attacks_until_it_ends(bool enemy, eTacticsFireType fire, float loopTime)
    {
        Gunner c = Armed(Gun(eAtkType.RangeLoop, atkTime: 0.25f, hitTime: 0f), fire, atkClip: 0.1f);
        c.Enemy = enemy;
        c.Atk(); // aim
        _world.StepUntil(() => c.EnableAtk);
        c.Atk();
        float start = GameTime.Time;
        Assert.True(c.IsAtkLoop);

        int framesBlocked = 0;
        while (c.IsAtkLoop)
        {
            Assert.False(c.EnableAtk);
            framesBlocked++;
            _world.Step();
        }

        Assert.Equal(loopTime, GameTime.Time - start, Slack);
        // the first shot a full AtkTime after the start, none at the very end
        Assert.Equal((int)MathF.Ceiling(loopTime / 0.25f) - 1, c.Shots.Count);
        Assert.Equal(start + 0.25f, c.Shots[0], Slack);
        Assert.Equal(100 - c.Shots.Count, c.BulletCount);
        // After the loop the character is back at the beginning of its attack cycle, as it was
        // before its first aim.
        Assert.True(c.IsFirstAtk);
        Assert.True(framesBlocked > 0);
    }

    [Fact]
    public void An_emptied_magazine_reloads_for_the_reload_time_without_shooting_and_refills()
    {
        Gunner c = Armed(Gun(atkTime: 0.2f, hitTime: 0f, mag: 3, reloadTime: 3f), eTacticsFireType.Suppressive, atkClip: 0.1f);
        // -1 stands for not seen yet. The callback notes the first frame in reload and the first
        // one after it, so later reloads do not overwrite the times.
        float reloadStart = -1f, reloadEnd = -1f;

        Fight(c, 6f, () =>
        {
            if (c.IsReload && reloadStart < 0f) reloadStart = GameTime.Time;
            if (!c.IsReload && reloadStart >= 0f && reloadEnd < 0f) reloadEnd = GameTime.Time;
        });

        float[] before = c.Shots.Where(t => t < reloadStart).ToArray();
        Assert.Equal(3, before.Length);
        // HitTime is 0, so the third shot leaves as its clip starts, and the reload has to wait
        // out the clip's 0.1 s.
        Assert.Equal(before[^1] + 0.1f, reloadStart, Slack); // after the clip of the last shot
        Assert.Equal(3f, reloadEnd - reloadStart, Slack);
        Assert.DoesNotContain(c.Shots, t => t > reloadStart && t < reloadEnd);
        Assert.Contains(c.Shots, t => t > reloadEnd);
    }

    /// <summary>
    /// The loop clip fills what start and end leave over: 3 less 0.5 and 0.5 is 2 s. For 0.6 s
    /// nothing is left, so the two clips alone make it 1 s.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f)] // start 0.5, loop 2, end 0.5
    [InlineData(0.6f, 1f)] // shorter than start and end: the two clips still play out
    public void A_reload_lasts_the_reload_time_or_its_start_and_end_clips(float reloadTime, float expected)
    {
        Gunner c = Armed(Gun(mag: 30, reloadTime: reloadTime));
        // A full magazine would refuse the reload, so it is emptied first.
        c.BulletCount = 0;

        Assert.True(c.Reload());
        float start = GameTime.Time;
        _world.StepUntil(() => !c.IsReload, 300);

        Assert.Equal(expected, GameTime.Time - start, Slack);
        Assert.Equal(30, c.BulletCount);
    }

    /// <summary>
    /// Reload answers false in three states: the magazine is full, a reload is already running, or
    /// the character is dead even though its magazine is empty.
    /// </summary>
    [Fact]
    public void A_reload_is_refused_when_full_running_or_dead()
    {
        Gunner c = Armed(Gun(mag: 30));
        Assert.False(c.Reload());

        c.BulletCount = 10;
        Assert.True(c.Reload());
        Assert.False(c.Reload());

        Gunner dead = Armed(Gun(mag: 30));
        dead.BulletCount = 0;
        dead.OnFinalDamage(dead.MaxHP);
        Assert.False(dead.Reload());
    }

    /// <summary>
    /// Cancelling ends the blocking, not the refill, which still comes 3 s after the start. The
    /// count is checked on both sides of that moment, at about 2.93 s and 3.07 s.
    /// </summary>
    [Fact]
    public void A_cancelled_reload_lets_the_character_attack_and_still_refills_at_its_end()
    {
        Gunner c = Armed(Gun(mag: 30, reloadTime: 3f));
        c.BulletCount = 1;
        c.Reload();
        float start = GameTime.Time;
        StepFor(0.5f);

        c.CancelReload();

        Assert.False(c.IsReload);
        Assert.True(c.EnableAtk);
        while (GameTime.Time < start + 3f - Slack) _world.Step();
        Assert.Equal(1, c.BulletCount);
        StepFor(2 * Slack);
        Assert.Equal(30, c.BulletCount);
    }

    /// <summary>
    /// The first reload would have refilled at 3 s, the second, begun at 1 s, does so at 4 s. A
    /// count of 1 just after 3 s shows that the first refill was dropped and did not cut the second
    /// short.
    /// </summary>
    [Fact]
    public void A_reload_started_after_a_cancel_replaces_the_first()
    {
        Gunner c = Armed(Gun(mag: 30, reloadTime: 3f));
        c.BulletCount = 1;
        c.Reload();
        float first = GameTime.Time;
        StepFor(1f);
        c.CancelReload();

        Assert.True(c.Reload());
        float second = GameTime.Time;
        while (GameTime.Time < first + 3f + Slack) _world.Step();
        Assert.Equal(1, c.BulletCount);
        Assert.True(c.IsReload);
        _world.StepUntil(() => !c.IsReload);
        Assert.Equal(3f, GameTime.Time - second, Slack);
        Assert.Equal(30, c.BulletCount);
    }

    /// <summary>
    /// 100 damage over six pellets is 16.7 each, rounded up to 17. The fan runs from -5 to 5
    /// degrees in steps of 2, and the whole shot costs one round, from 6 to 5.
    /// </summary>
    [Fact]
    public void A_shotgun_fires_six_pellets_of_a_sixth_rounded_up_fanned_from_minus_five_to_five_degrees_with_one_shell()
    {
        Gunner c = Armed(Gun(atkTime: 0.5f, hitTime: 0f, mag: 6, subType: eWeaponSubType.SG, dmg: 100));
        c.Atk(); // aim
        _world.StepUntil(() => c.EnableAtk);
        c.Atk();
        _world.Step();

        var bullets = new List<Bullet>();
        EngineObject.FindObjectsOfType(bullets);
        // Bullets whose object is inactive are not in flight and must not be counted.
        bullets.RemoveAll(b => !b.GameObject.ActiveSelf);

        Assert.Equal(6, bullets.Count);
        Assert.All(bullets, b => Assert.Equal(17, b.Damage));
        float[] angles = bullets.Select(b => MathF.Atan2(b.Dir.Y, b.Dir.X) * 180f / MathF.PI).Order().ToArray();
        Assert.Equal(new[] { -5f, -3f, -1f, 1f, 3f, 5f }, angles, (a, b) => MathF.Abs(a - b) < 0.01f);
        // One pellet carries shell index 0, so one case is thrown out per shot and not six.
        Assert.Single(bullets, b => b.ShellIndex == 0);
        Assert.Equal(5, c.BulletCount);
    }

    /// <summary>
    /// The cost is taken from the maximum, not from what is left: 5 % of 200 is 10. At 10 HP that
    /// would leave 0, so the burn is skipped and the shot does not kill its shooter.
    /// </summary>
    [Theory]
    [InlineData(200, 190)] // 5 % of 200 HP
    [InlineData(10, 10)] // the burn would take the last of it
    public void A_weapon_that_burns_its_bearer_costs_five_percent_of_the_HP_maximum_per_shot(int hpBefore, int hpAfter)
    {
        Gunner c = Armed(Gun(atkTime: 0.5f, hitTime: 0f, passive: ePassiveType.BurnHP, passiveValue: 5));
        // Brings the HP down from the full 200 to the starting value of the case; at 200 there is
        // nothing to take.
        if (hpBefore < 200) c.OnFinalDamage(200 - hpBefore);
        c.Atk(); // aim: no burn
        Assert.Equal(hpBefore, c.GetHPDataValue(eHPType.HP));
        _world.StepUntil(() => c.EnableAtk);

        c.Atk();

        Assert.Equal(hpAfter, c.GetHPDataValue(eHPType.HP));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_grenade_skill_throws_at_four_tenths_of_its_clip_at_an_enemy_ahead_or_its_range_ahead(bool enemyAhead)
    {
        Gunner c = Gunner.Make(Gun(), row: new CharInfo
        {
            CharID = "thrower", GroupType = eGroupType.KEL, Size = 1f, OriSize = 1f, Speed = 3f, Prefab = "rig_human_m",
            SkillType = eSkillType.Grenade, SkillValue = "wp_gr_m67",
        });
        // A clip of 1 s makes four tenths equal to 0.4 s. The checks at about 0.33 s and 0.47 s
        // enclose that moment.
        c.SetClip(eAniClipType.Skl01, 1f);
        // the authored grenade row, in a weapon table of that row alone
        TableFixture.Refill(DataManager.Inst.FindTable<WeaponItemInfoTable>()!,
            TableFixture.ContentRows("WeaponItemInfo").Where(line => line.StartsWith("wp_gr_m67|")));
        // Read after the refill, so the expected range and damage come from the row that the throw
        // itself uses.
        WeaponItemInfo grenadeRow = WEAPON_ITEM_INFO.Get("wp_gr_m67")!;
        // This enemy is present in both cases and slightly nearer than the one ahead, so a throw
        // that ignored the facing would go to it.
        _world.AddChar(eGroupType.WD, new Vector2(-4f, 0f), "behind");
        ShotTarget? ahead = enemyAhead ? _world.AddChar(eGroupType.WD, new Vector2(5f, 1f), "ahead") : null;

        c.AtkSkl01();
        Assert.True(c.ManagedRoutines.IsRunning(BaseChar.AtkSkl01Key), "no routine");
        Assert.True(c.Anim!.IsPlaying(c.GetAniClip(eAniClipType.Skl01)), "no clip");
        StepFor(0.4f - Slack);
        Assert.Empty(ActiveGrenades());
        StepFor(2 * Slack);

        Grenade thrown = Assert.Single(ActiveGrenades());
        // With nobody ahead the grenade goes straight along x by the row's range, which ConvertWP
        // turns into world units.
        Vector2 expected = ahead is null ? c.WPosition2D + new Vector2(Util.ConvertWP(grenadeRow.Range), 0f) : ahead.WPosition2D;
        Assert.Equal(expected, thrown.To);
        Assert.Equal(grenadeRow.DMG, thrown.Damage);
    }

    /// <summary>
    /// A target that writes down each blow and takes no harm: the override does not call the base
    /// method, so HP stays as it was and the victim cannot die during a test.
    /// </summary>
    private sealed class Struck : BaseChar
    {
        public readonly List<(BaseChar? Attacker, int Damage, float Time)> Blows = new();

        public override void OnDamage(BaseChar? attacker, WeaponItemInfo? weapon, eAtkType atkType, eItemGrade grade, int damage,
            eHitType hitType, float sturnTime, bool isFixed) => Blows.Add((attacker, damage, GameTime.Time));
    }

    private static Struck Victim(Vector2 at, eGroupType group = eGroupType.WD)
    {
        Struck c = new GameObject("struck").AddComponent<Struck>();
        // The looks are put in place before SetByData, so the character has them while its data is
        // applied.
        c.Looks = new FakeLooks();
        c.SetByData(new CharInfo { CharID = "struck", GroupType = group, Size = 1f, OriSize = 1f });
        c.Position2D = at;
        return c;
    }

    /// <summary>
    /// The friend stands at 0.5, nearer than the enemy at 1, so an area blow that did not check
    /// sides would reach it. The enemy must be struck exactly once, 0.2 s after the second Atk.
    /// </summary>
    [Theory]
    [InlineData(eAtkType.Melee)]
    [InlineData(eAtkType.MeleeBomb)]
    public void A_blow_lands_on_the_enemy_at_the_hit_time_and_a_bomb_spares_its_own_side(eAtkType atkType)
    {
        Gunner c = Armed(Gun(atkType, atkTime: 1f, hitTime: 0.2f, dmg: 30), atkClip: 0.5f);
        Struck enemy = Victim(new Vector2(1f, 0f));
        Struck friend = Victim(new Vector2(0.5f, 0f), eGroupType.KEL);
        _world.Chars.Add(enemy);
        _world.Chars.Add(friend);
        // The target is given by hand, as these tests run no state that would search for one.
        c.Target = enemy;
        c.Atk(); // aim
        _world.StepUntil(() => c.EnableAtk);

        c.Atk();
        float start = GameTime.Time;
        StepFor(0.5f);

        var blow = Assert.Single(enemy.Blows);
        Assert.Same(c, blow.Attacker);
        Assert.Equal(start + 0.2f, blow.Time, Slack);
        Assert.True(blow.Damage > 0);
        Assert.Empty(friend.Blows);
    }

    /// <summary>
    /// A bullet leaving a muzzle at 1.5 starts beyond an enemy whose body ends at 1.1 and could not
    /// touch it, so the shot shows a miss there. The enemy at 4 lies in the bullet's path and gets
    /// none.
    /// </summary>
    [Fact]
    public void A_shot_shows_a_miss_on_an_enemy_between_body_and_muzzle_and_not_on_one_further_ahead()
    {
        Gunner c = Armed(Gun());
        c.Muzzle = new Vector2(1.5f, 1f); // a long barrel
        Victim(new Vector2(0.6f, 0f)); // its body from 0.1 to 1.1, short of the muzzle
        Victim(new Vector2(4f, 0f));
        _world.Step(); // the bodies enter the physics world

        // Counted after the step and compared as a difference, so effects already in use do not
        // matter. A rise of exactly one rules out a second miss text for the farther enemy.
        int before = _world.InUse(nameof(IFTextDelayEffect));
        c.AtkRange();

        Assert.Equal(before + 1, _world.InUse(nameof(IFTextDelayEffect)));
    }

    private static List<Grenade> ActiveGrenades()
    {
        var grenades = new List<Grenade>();
        EngineObject.FindObjectsOfType(grenades);
        // ActiveInHierarchy also drops grenades whose parent is inactive, not just those switched
        // off themselves.
        grenades.RemoveAll(g => !g.GameObject.ActiveInHierarchy);
        return grenades;
    }

    [Fact]
    public void A_forced_loop_cut_by_an_empty_magazine_goes_on_after_the_reload_for_the_time_left()
    {
        Gunner c = Armed(Gun(eAtkType.RangeLoop, atkTime: 0.25f, hitTime: 0f, mag: 3, reloadTime: 1f), atkClip: 0.1f);

        // AtkLoop is called directly, so there is no aim first. Shots at 0.25, 0.5 and 0.75 s
        // empty the magazine of three long before the 4 s are over.
        c.AtkLoop(4f, true);
        _world.StepUntil(() => c.IsReload);
        Assert.Equal(3, c.Shots.Count);
        _world.Step();
        Assert.True(c.IsAtkLoop); // waiting for the reload, still blocking attacks
        _world.StepUntil(() => !c.IsReload);
        _world.StepUntil(() => !c.IsAtkLoop);

        Assert.True(c.Shots.Count > 3);
        // No shot may fall within the 1 s reload that follows the third one. The count above three
        // shows that the loop resumed and did not just wait out its time.
        Assert.DoesNotContain(c.Shots, t => t > c.Shots[2] && t < c.Shots[2] + 1f);
    }

    [Fact]
    public void A_forced_loop_that_cannot_fire_and_has_no_reload_stops_after_a_frame()
    {
        Gunner c = Armed(Gun(eAtkType.RangeLoop, atkTime: 0.25f, hitTime: 0f, mag: 3), atkClip: 0.1f);
        // Death blocks both the shot and the reload, so the loop has nothing to wait for. It must
        // end by itself, or its routine would keep running and IsAtkLoop would go on blocking
        // attacks.
        c.OnFinalDamage(c.MaxHP);

        c.AtkLoop(2f, true);
        _world.Step(3);

        Assert.False(c.IsAtkLoop);
        Assert.False(c.ManagedRoutines.IsRunning(BaseChar.AtkLoopKey));
        Assert.Empty(c.Shots);
    }
}
