/*
 * Tests what a character carries besides its body: the shield zone on its rig, its shadow, its own
 * loop sound and its foot steps, plus the allocation cost of repeated hit calls. The tests share a
 * DamageWorld, rebuilt for each test, whose Shots.Step advances the game a frame at a time at 30
 * per second. The constructor adds transport templates and rig rows on top of that world, and
 * Dispose takes the templates away before the world goes. Characters come either pooled from the
 * world or from Make, which builds a Fighter subclass that can record what it was asked to do.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Timing;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.Projectiles;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>The shield zone on the rig, the shadow, the own loop sound, the foot steps, and hits that allocate nothing.</summary>
[Collection("startup")]
public sealed class CharPresenceTests : IDisposable
{
    /// <summary>
    /// The initialiser runs before the constructor body, so the world is already up when the tables
    /// are refilled.
    /// </summary>
    private readonly DamageWorld _world = new();

    public CharPresenceTests()
    {
        TransportTemplates.Register();
        // the rig rows: the shield node, and the rig placed under its character
        Data.TableFixture.Refill(DataManager.Inst.FindTable<PrefabNodeInfoTable>()!, Data.TableFixture.ContentRows("PrefabNodeInfo"));
        Data.TableFixture.Refill(DataManager.Inst.FindTable<PrefabInfoTable>()!, Data.TableFixture.ContentRows("PrefabInfo"));
    }

    public void Dispose()
    {
        TransportTemplates.Unregister();
        _world.Dispose();
    }

    /// <summary>
    /// Notes the game time of each foot sound and does not call the base, so the gaps between steps
    /// can be measured.
    /// </summary>
    private sealed class Walker : Fighter
    {
        public readonly List<float> Steps = new();
        public override void PlayFootSound() => Steps.Add(GameTime.Time);
    }

    /// <summary>
    /// With the defaults the row has no loop sound and no foot steps; a test turns on just the one
    /// it needs.
    /// </summary>
    private static CharInfo Row(eSoundType selfSound = eSoundType.None, float volume = 0f, bool footSound = false) => new()
    {
        CharID = "char_test_walker", GroupType = eGroupType.KEL, Size = 1f, OriSize = 1f, Speed = 3f, Prefab = "rig_human_m",
        SelfSound = selfSound, SelfSoundVolume = volume, IsFootSound = footSound,
    };

    /// <summary>
    /// Adds the component to a new object instead of spawning it, because the pool template holds a
    /// plain Fighter. Looks is set before SetByData, the same order as in DamageWorld.Spawn.
    /// </summary>
    private T Make<T>(CharInfo row) where T : Fighter, new()
    {
        T c = new GameObject(typeof(T).Name).AddComponent<T>();
        c.Looks = new FakeLooks();
        c.SetByData(row);
        return c;
    }

    [Fact]
    public void The_rigs_shield_node_carries_the_blocking_zone_of_its_character()
    {
        Fighter c = _world.Spawn(eGroupType.KEL);
        Assert.NotNull(c.Shield);
        Assert.Same(c.FindAnimTransform(BaseChar.ShieldNode), c.Shield!.Transform);
        Assert.Same(c, c.Shield.Owner);

        c.SetByData(DamageWorld.Row(eGroupType.KEL)); // a second set-up keeps one zone
        var zones = new List<Shield>();
        c.GameObject.GetComponentsInChildren(zones, true);
        Assert.Single(zones);
    }

    [Fact]
    public void The_shadow_follows_its_character_and_goes_back_with_it()
    {
        Fighter c = _world.Spawn(eGroupType.WD, at: new Vector2(2f, 1f));
        Shadow shadow = c.MyShadow!;
        _world.Shots.Step();
        Assert.Equal(new Vector3(2f, 1f, 0f), shadow.Transform.Position);

        var node = new GameObject("node");
        node.Transform.Position = new Vector3(5f, 5f, 0f);
        // The new parent stands at (5, 5), yet the shadow must keep its world position (2, 1). The
        // comparison has a tolerance since the position now passes through the parent's transform.
        c.SetShadowParent(node.Transform);
        Assert.Same(node.Transform, shadow.Transform.Parent);
        Assert.Equal(new Vector3(2f, 1f, 0f), shadow.Transform.Position, new Vector3Comparer());

        c.Remove(true);
        Assert.Null(c.MyShadow);
        Assert.False(shadow.GameObject.ActiveSelf);
    }

    [Theory]
    // rest volume, peak after half a second
    [InlineData(0.1f, 0.3f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Moving_swells_the_own_loop_sound_to_at_least_0_3_and_eases_back(float rest, float peak)
    {
        CharInfo row = Row(selfSound: eSoundType.Move_UH60, volume: rest);
        Fighter c = Make<Fighter>(row);
        ObjectLoopSound sound = c.SelfSound!;
        Assert.Equal(rest, sound.volume, 3);

        c.PlayMoveSound();
        _world.Shots.Step(15); // half a second
        // Compared to one decimal only, as the volume is still moving around its peak; the rest
        // volume is checked to three.
        Assert.Equal(peak, sound.volume, 1);
        _world.Shots.Step(20);
        Assert.Equal(rest, sound.volume, 3);
    }

    [Fact]
    public void Foot_steps_follow_a_moving_character_at_half_its_run_clip()
    {
        CharInfo row = Row(footSound: true);
        Walker c = Make<Walker>(row);
        // One second standing still, to show that the foot sound flag alone gives no steps.
        _world.Shots.Step(30);
        Assert.Empty(c.Steps); // standing still

        c.SetMoveTo(new Vector2(30f, 0f), true);
        _world.Shots.Step(90);
        Assert.True(c.Steps.Count >= 2, $"{c.Steps.Count} steps");
        // Half the run clip is the least gap allowed between two steps; the 1e-3 absorbs rounding
        // in the summed frame times.
        float half = c.Anim![c.GetAniClip(eAniClipType.Run)]!.Length * 0.5f;
        for (int i = 1; i < c.Steps.Count; i++) Assert.True(c.Steps[i] - c.Steps[i - 1] >= half - 1e-3f);

        // This row leaves IsFootSound unset, so the same move must stay silent.
        Walker quiet = Make<Walker>(DamageWorld.Row(eGroupType.KEL));
        quiet.SetMoveTo(new Vector2(30f, 0f), true);
        _world.Shots.Step(60);
        Assert.Empty(quiet.Steps);
    }

    [Fact]
    public void Steady_hits_read_the_weights_and_restart_a_slow_down_without_allocating()
    {
        Fighter shooter = _world.Spawn(eGroupType.KEL, at: new Vector2(-3f, 0f));
        shooter.WeaponItemData = DamageWorld.Gun(eWeaponSubType.AR, [10, 70, 10, 10, 0]);
        shooter.TacticsFireType = Users.eTacticsFireType.Suppressive;
        Fighter target = _world.Spawn(eGroupType.WD);
        target.Buffs.AddDebuff(eDebuffType.SpeedDown, BaseChar.SuppressiveSlow);
        _world.Shots.Step();
        // Warm-up: whatever the calls allocate on first use is spent here, before the counter is
        // read.
        for (int i = 0; i < 3; i++)
        {
            shooter.GetHitRate(false);
            target.Buffs.AddDebuff(eDebuffType.SpeedDown, BaseChar.SuppressiveSlow);
        }

        // The counter covers the current thread only, so work on other threads cannot disturb the
        // zero expected below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            shooter.GetHitRate(false);
            shooter.GetHitRate(true);
            target.Buffs.AddDebuff(eDebuffType.SpeedDown, BaseChar.SuppressiveSlow);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Read after the measurement, because the expected arrays allocate. False gives the gun's
        // own weights; true puts the whole 100 on the first entry.
        Assert.Equal([10f, 70f, 10f, 10f, 0f], shooter.GetHitRate(false)!);
        Assert.Equal([100f, 0f, 0f, 0f, 0f], shooter.GetHitRate(true)!);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Equality within a tolerance has no matching hash of the values, so a constant keeps
        /// equal vectors on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
