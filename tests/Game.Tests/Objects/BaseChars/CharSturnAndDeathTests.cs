/*
 * Tests what a hit does to a character beyond its damage: the flinch and stun, the knock-back, the
 * camera shake and the death. Most tests call OnDamage, Knockback or a trigger directly, then step
 * the DamageWorld at 30 frames per second and read position, routines or pool use. SturnLog and
 * Killer are Fighter subclasses that record the calls they receive; Make builds them outside the
 * pool, so InUse counts only characters from the world's Spawn. Time scale is global, and Dispose
 * resets it.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.Projectiles;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>Flinch and stun on the game clock, knock-back, and death with its clip and the return to the pool.</summary>
[Collection("startup")]
public sealed class CharSturnAndDeathTests : IDisposable
{
    /// <summary>
    /// One step of the world; time checks allow this much either way, since a change is only seen
    /// on a frame.
    /// </summary>
    private const float Frame = 1f / 30f;
    private readonly DamageWorld _world = new();

    public void Dispose()
    {
        // A test that fails while the clock is stopped would otherwise leave it stopped for the
        // tests after it.
        GameTime.TimeScale = 1f;
        _world.Dispose();
    }

    /// <summary>
    /// Records the time asked for and still calls the base, so the stun itself takes place.
    /// </summary>
    private sealed class SturnLog : Fighter
    {
        public readonly List<float> Sturns = new();

        public override void OnSturn(float sturnTime, bool cancelDelay)
        {
            Sturns.Add(sturnTime);
            base.OnSturn(sturnTime, cancelDelay);
        }
    }

    /// <summary>
    /// Only records: the base is not called, so nothing else follows from the kill on this side.
    /// </summary>
    private sealed class Killer : Fighter
    {
        public readonly List<(BaseChar? Target, bool Head)> Kills = new();
        public override void OnKillTarget(BaseChar? target, bool isHeadShot) => Kills.Add((target, isHeadShot));
    }

    /// <summary>
    /// The layers made by SetByData are cleared so that a test knows them exactly: the vest, if
    /// any, goes in before the 100 HP, the same order as in DamageWorld.Spawn.
    /// </summary>
    private static T Make<T>(eGroupType group, int vest = 0, Vector2 at = default) where T : Fighter, new()
    {
        T c = new GameObject(typeof(T).Name).AddComponent<T>();
        c.Looks = new FakeLooks();
        c.SetByData(DamageWorld.Row(group));
        c.Position2D = at;
        c.HPDataList.Clear();
        if (vest > 0) c.HPDataList.Add(new HPData(eHPType.Vest, vest));
        c.HPDataList.Add(new HPData(eHPType.HP, 100));
        return c;
    }

    /// <summary>
    /// A vest of 20 leaves 60 percent of the stun: 0.1 becomes 0.06 and 0.05 becomes 0.03. Under
    /// Precision the weapon decides, 0.05 for HG and 0.1 for SR, and only Suppressive fire adds the
    /// slow-down.
    /// </summary>
    [Theory]
    [InlineData(eTacticsFireType.Suppressive, eWeaponSubType.AR, 0, 0.1f, true)]
    [InlineData(eTacticsFireType.Suppressive, eWeaponSubType.AR, 20, 0.06f, true)]
    [InlineData(eTacticsFireType.Precision, eWeaponSubType.HG, 0, 0.05f, false)]
    [InlineData(eTacticsFireType.Precision, eWeaponSubType.HG, 20, 0.03f, false)]
    [InlineData(eTacticsFireType.Precision, eWeaponSubType.SR, 0, 0.1f, false)]
    public void A_bullet_stuns_by_the_shooters_tactics_and_the_targets_armour(eTacticsFireType tactics, eWeaponSubType subType, int vest,
        float sturn, bool slowed)
    {
        Fighter shooter = _world.Spawn(eGroupType.KEL, at: new Vector2(-3f, 0f));
        shooter.TacticsFireType = tactics;
        SturnLog target = Make<SturnLog>(eGroupType.WD, vest);

        // The bullet is handed straight to the target, so flight and aim play no part in the
        // result.
        target.OnDamage(_world.Shot(shooter, DamageWorld.Gun(subType, [0, 100, 0, 0, 0]), 5));

        Assert.Equal(sturn, Assert.Single(target.Sturns), 5);
        Assert.Equal(slowed, target.DebuffDic.ContainsKey(eDebuffType.SpeedDown));
    }

    [Fact]
    public void A_stun_follows_the_flinch_and_lasts_its_time_on_the_game_clock()
    {
        Fighter attacker = _world.Spawn(eGroupType.KEL);
        Fighter target = _world.Spawn(eGroupType.WD);
        float hitAt = GameTime.Time;
        target.OnDamage(attacker, null, eAtkType.Melee, eItemGrade.Common, 5, eHitType.Body, 0.5f, true);
        // The hit starts the flinch clip first; IsSturn turns true only once the flinch is over.
        Assert.True(target.Anim!.IsPlaying(target.GetAniClip(eAniClipType.Dmg)));

        _world.Shots.StepUntil(() => target.IsSturn);
        float sturnAt = GameTime.Time;
        // the flinch: the Dmg clip of 0.25 s times 0.5 .. 0.7
        Assert.InRange(sturnAt - hitAt, 0.125f - Frame, 0.175f + Frame);
        // Were these 3 s taken, the end measured below would be far beyond 0.5 s.
        target.OnSturn(3f, true); // a stun in progress ignores another

        // Thirty steps would be a full second, twice the stun, but with the clock stopped none of
        // it may count.
        GameTime.TimeScale = 0f;
        _world.Shots.Step(30);
        Assert.True(target.IsSturn);
        GameTime.TimeScale = 1f;

        _world.Shots.StepUntil(() => !target.IsSturn);
        Assert.InRange(GameTime.Time - sturnAt, 0.5f - Frame, 0.5f + Frame);
    }

    [Fact]
    public void A_shielded_character_is_not_stunned_by_hits()
    {
        Fighter attacker = _world.Spawn(eGroupType.KEL);
        Fighter shielded = _world.Spawn(eGroupType.WD);
        shielded.ShieldItemData = new ShieldItemInfo { ItemID = "sh_test" };

        shielded.OnDamage(attacker, null, eAtkType.Melee, eItemGrade.Common, 5, eHitType.Body, 0.5f, true);

        // Looks for the routine itself and not IsSturn, which would still be false during the
        // flinch even if a stun were on its way.
        Assert.False(shielded.ManagedRoutines.Contains(BaseChar.SturnKey));
    }

    /// <summary>
    /// A full 0.7 therefore ends at 0.7 * 5/6 = 0.583. Push and shake are independent: SG only
    /// pushes, RL only shakes, AresCanon does both and AR neither.
    /// </summary>
    [Theory]
    // over 0.2 s, the last step is the one a frame before the end: 5 of 6 frames at 30 per second
    [InlineData(eWeaponSubType.SG, 0.7f, 0)]
    [InlineData(eWeaponSubType.AresCanon, 2f, 1)]
    [InlineData(eWeaponSubType.RL, 0f, 1)]
    [InlineData(eWeaponSubType.AR, 0f, 0)]
    public void Heavy_shots_knock_back_along_the_shot_and_shake_the_camera(eWeaponSubType subType, float distance, int shakes)
    {
        Fighter shooter = _world.Spawn(eGroupType.KEL, at: new Vector2(-3f, 0f));
        Fighter target = _world.Spawn(eGroupType.WD, hp: 1000);

        target.OnDamage(_world.Shot(shooter, DamageWorld.Gun(subType, [0, 100, 0, 0, 0]), 5));
        // 20 steps are 0.67 s, well beyond the 0.2 s of the push, so the position is final.
        _world.Shots.Step(20);

        Assert.Equal(distance * 5f / 6f, target.Position2D.X, 3);
        Assert.Equal(0f, target.Position2D.Y, 5);
        Assert.Equal(shakes, _world.Shots.Shakes.Count);
        if (shakes > 0) Assert.Equal(0.5f, _world.Shots.Shakes[0]);
    }

    [Fact]
    public void A_knock_back_stops_short_of_a_wall()
    {
        Fighter target = _world.Spawn(eGroupType.WD);
        ShotWorld.AddWall(new Vector2(0.6f, 0f), new Vector2(0.2f, 2f)); // its face at 0.5
        _world.Shots.Step();

        target.Knockback(Vector2.UnitX, 0.7f);
        _world.Shots.Step(20);

        // The push of 0.7 is cut to 0.49, the face at 0.5 less a gap of 0.01; the 5/6 then applies
        // to the shortened distance, giving about 0.408.
        Assert.Equal(0.49f * 5f / 6f, target.Position2D.X, 3);
    }

    [Fact]
    public void Knock_backs_one_after_another_allocate_nothing_once_the_first_ran()
    {
        Fighter target = _world.Spawn(eGroupType.WD);
        // Each round starts a sideways push, cuts it after 0.1 s with an upward one and lets that
        // finish. Sideways pushes alternate and roughly cancel, while each upward one adds 0.5 *
        // 5/6, about 0.42.
        void Knock(int times)
        {
            for (int i = 0; i < times; i++)
            {
                target.Knockback(i % 2 == 0 ? Vector2.UnitX : -Vector2.UnitX, 0.5f);
                _world.Shots.Step(3);
                target.Knockback(Vector2.UnitY, 0.5f); // one cut short by the next
                _world.Shots.Step(8);
            }
        }

        // Two rounds go through both directions and the cut-short case, so first-time allocations
        // are over before counting starts.
        Knock(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Knock(4);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero that came from nothing happening: six rounds should give about 2.5
        // units upward.
        Assert.True(target.Position2D.Y > 1.5f, "the knock-backs did not move it");
    }

    [Theory]
    [InlineData(eGroupType.WD, true)]
    [InlineData(eGroupType.KEL, false)]
    public void A_shield_charge_knocks_another_side_back_a_unit_within_45_degrees_and_stuns_it(eGroupType group, bool struck)
    {
        Fighter charger = _world.Spawn(eGroupType.KEL, at: new Vector2(-3f, 0f)); // apart, so that only this contact counts
        SturnLog other = Make<SturnLog>(group);
        charger.IsShieldDash = true;

        // Calls the contact handler directly, so no charge has to be steered into the other
        // character.
        charger.OnTriggerEnterObject(other);
        _world.Shots.Step(20);

        Vector2 moved = other.Position2D;
        if (!struck)
        {
            Assert.Equal(Vector2.Zero, moved);
            Assert.Empty(other.Sturns);
            return;
        }
        Assert.Equal(5f / 6f, moved.Length(), 3); // 1 unit over 0.2 s, the last frame's step short
        // The direction is checked as a range and not a value; the extra 0.01 degrees is for
        // rounding.
        Assert.InRange(MathF.Atan2(moved.Y, moved.X) * 180f / MathF.PI, -45.01f, 45.01f);
        // One entry also shows that the contact stunned only once.
        Assert.Equal([2.5f], other.Sturns);
    }

    [Fact]
    public void Death_credits_the_killer_plays_its_clip_and_returns_to_the_pool_once_after_it()
    {
        Killer killer = Make<Killer>(eGroupType.KEL);
        Fighter target = _world.Spawn(eGroupType.WD, hp: 10);
        int removed = 0;
        target.AddRemoveCallback(_ => removed++);
        // The killer was built by Make and is not pooled, so the one in use is the target.
        Assert.Equal(1, _world.InUse);

        target.OnDamage(killer, null, eAtkType.Melee, eItemGrade.Common, 50, eHitType.Head, 0.5f, true);

        Assert.Equal([(target, true)], killer.Kills.Select(k => (k.Target, k.Head)));
        Assert.True(target.Anim!.IsPlaying(target.GetAniClip(eAniClipType.Die)));
        Assert.Equal(KelvColor.CharDied, target.MatColor.A);
        // Removed is set and the collider is off at once, while the object stays in use until its
        // clip has played.
        Assert.True(target.Removed);
        Assert.False(target.EnableCollider);
        Assert.Contains(BaseChar.HeadshotKillText, _world.Texts());

        target.OnDamage(killer, null, eAtkType.Melee, eItemGrade.Common, 50, eHitType.Body, 0.5f, true); // nothing more
        _world.Shots.Step(18); // 0.6 s of the 0.7 s death clip
        Assert.Equal(1, _world.InUse);
        Assert.Equal(0, removed);

        // 24 steps in all, 0.8 s, which is past the end of the 0.7 s clip.
        _world.Shots.Step(6);
        Assert.Equal(0, _world.InUse);
        Assert.Equal(1, removed);
        // A further second, in which a second return to the pool would raise the callback count.
        _world.Shots.Step(30);
        Assert.Equal(1, removed);
        Assert.Single(killer.Kills);
    }

    [Fact]
    public void A_kill_writes_its_log_line_from_the_lines_made_as_the_sortie_loads()
    {
        // Borrows a real content row and swaps the text before the first bar for the ID that
        // DamageWorld.Row gives a WD character, so the died character has a row in the table.
        string row = Rules.Rows.From("CharInfo", "khaled");
        Tests.Data.TableFixture.Refill(DataManager.Inst.FindTable<CharInfoTable>()!, ["char_test_WD" + row[row.IndexOf('|')..]]);
        // Called after the refill, so that the table already holds the test's row when the lines
        // are made.
        BaseChar.PrepareBattleWords();
        var lines = new List<string>(4);
        // Keeps only the death lines; other messages logged on the way do not count.
        void Listen(LogLevel level, string message) { if (message.StartsWith("Char died", StringComparison.Ordinal)) lines.Add(message); }
        Log.Written += Listen;
        try
        {
            // The attacker is null here, so a death without a killer must be logged too.
            _world.Spawn(eGroupType.WD, hp: 10).OnDamage(null, null, eAtkType.Melee, eItemGrade.Common, 50, eHitType.Body, 0.5f, true);
            Assert.Equal(["Char died: char_test_WD"], lines);
        }
        finally { Log.Written -= Listen; }
        // Asking for the line must not build the string anew, which shows as zero bytes allocated.
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => BaseChar.DiedLine("char_test_WD")));
    }

    [Fact]
    public void A_hidden_character_that_dies_leaves_its_pool_at_once()
    {
        Fighter target = _world.Spawn(eGroupType.WD, hp: 10);
        target.GameObject.SetActive(false);

        // No step follows, so the return must happen within this call and not wait for a death
        // clip.
        target.OnFinalDamage(50);

        Assert.Equal(0, _world.InUse);
    }
}
