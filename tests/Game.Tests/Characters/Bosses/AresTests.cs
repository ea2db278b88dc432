/*
 * Spawns the mech boss, forces its vest or hit points to a share with SetLayer or calls one of its
 * routines directly, then steps simulated time until its coroutines have reacted. Results are read
 * from the boss itself and from what the inherited world records, such as spawns, cleared floors
 * and money. Checks made without a step after an action demand an immediate effect, while those
 * after StepSeconds depend on the routine's timing. The tint and view tests instead submit mesh
 * renderers to a RenderQueue and measure the resulting draw items.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Bosses;

/// <summary>The army mech: its set-up, eighteen thresholds, the minigun burst and the chain of explosions at its end.</summary>
public sealed class AresTests : HumanBossWorld
{
    /// <summary>
    /// The requested point is deliberately not where the mech ends up: asking for (-3, 2) and
    /// finding (14.25, 0) shows that it places itself.
    /// </summary>
    private EnemyTLAresChar Ares() => Boss<EnemyTLAresChar>("tl_ares", new Vector2(-3f, 2f));

    [Fact]
    public void It_always_stands_at_the_end_of_the_room_with_its_minigun_on_the_shoulder_mount()
    {
        EnemyTLAresChar ares = Ares();
        Assert.Equal(new Vector2(14.25f, 0f), ares.Position2D);
        Assert.Equal(ares.Position2D, ares.DefaultPos);
        Assert.Equal("wp_mg_xm556", ares.SubWeaponItemData?.ItemID);
        Assert.Equal("mg", ares.SubAtkPoint?.Parent?.GameObject.Name);
        Assert.Equal("skl01", ares.GetAniClip(eAniClipType.Atk));
        Assert.Equal("atk01", ares.GetAniClip(eAniClipType.Skl01));
        Assert.NotNull(ares.HPDataList.GetHPData(eHPType.Vest));
        Assert.Equal(2, ares.MissilePatternDic.Count);
    }

    /// <summary>
    /// Number 2 is in no expected list, so an empty vest records nine steps, 0, 1 and 3 to 9, and
    /// nearly empty hit points add 10 to 18. The 40 seconds must cover the longest row, because the
    /// steps run one after another even when a single drop passes them all.
    /// </summary>
    [Theory]
    // vest share, HP share it falls to at once, steps recorded, shield calls among them
    [InlineData(1f, 1f, new int[0], 0)]
    [InlineData(0.85f, 1f, new[] { 0 }, 1)]
    [InlineData(0.75f, 1f, new[] { 0, 1 }, 1)]
    [InlineData(0f, 1f, new[] { 0, 1, 3, 4, 5, 6, 7, 8, 9 }, 5)]    // the nine vest steps one after the other
    [InlineData(0f, 0.85f, new[] { 0, 1, 3, 4, 5, 6, 7, 8, 9, 10 }, 5)]
    [InlineData(0f, 0.05f, new[] { 0, 1, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18 }, 9)]
    public void Its_steps_alternate_shield_calls_and_barrages_over_its_vest_then_its_hit_points(float vest, float hp, int[] steps, int shieldCalls)
    {
        EnemyTLAresChar ares = Ares();
        SetLayer(ares, eHPType.Vest, vest);
        SetLayer(ares, eHPType.HP, hp);
        StepSeconds(40f);
        Assert.Equal(steps, ares.CheckPattern);
        // Each shield call spawns three shields, so the last row with its nine calls expects 27.
        Assert.Equal(3 * shieldCalls, SpawnedOf(EnemyTLAresChar.ShieldID));
    }

    [Fact]
    public void A_burst_locks_it_against_stuns_for_its_seven_seconds_and_outlives_the_idle_state()
    {
        EnemyTLAresChar ares = Ares();
        ares.ChangeState(eCharState.Atk, true);
        StepSeconds(0.1f);
        Assert.True(ares.IsManagedCoroutineRunning(EnemyTLAresChar.UpdateSklKey));
        // The burst is started as a routine of its own, apart from the attack state's skill
        // routine. That is why leaving the state below ends the skill routine but not the firing.
        ares.StartRoutine(ares._ShotMinigun());
        Assert.True(ares.IsShotMinigun);
        Assert.True(ares.CheckLockState());

        ares.ChangeState(eCharState.Idle, true);
        StepSeconds(0.1f);
        Assert.False(ares.IsManagedCoroutineRunning(EnemyTLAresChar.UpdateSklKey));
        // The stun would last 5 seconds and is looked for after 4, so one that had landed would
        // still show.
        ares.OnSturn(5f, false);
        StepSeconds(4f);
        Assert.False(ares.IsSturn);
        Assert.True(ares.IsShotMinigun); // still firing
        Assert.True(Host.Pools.InUseCount(nameof(Bullet)) > 0);

        // By now about 11 seconds have passed since the burst began, well beyond its seven, so
        // both the firing flag and the lock must be gone.
        StepSeconds(7f);
        Assert.False(ares.IsShotMinigun);
        Assert.False(ares.CheckLockState());
    }

    [Fact]
    public void Switched_off_mid_burst_it_comes_back_unlocked()
    {
        EnemyTLAresChar ares = Ares();
        ares.StartRoutine(ares._ShotMinigun());
        StepSeconds(3f);
        Assert.True(ares.IsShotMinigun);
        // The burst is cut at 3 of its 7 seconds. No time is stepped between switching back on and
        // the checks, so the flag and the lock must be cleared by the switching itself, not by the
        // routine running out.
        ares.Enable(false, false);
        ares.Enable(true, true);
        Assert.False(ares.IsShotMinigun);
        Assert.False(ares.CheckLockState());
    }

    [Theory]
    // HP share, sparks fly
    [InlineData(0.5f, false)]
    [InlineData(0.3f, true)]
    public void Sparks_fly_from_it_once_its_hit_points_are_down_to_three_tenths(float hp, bool sparks)
    {
        EnemyTLAresChar ares = Ares();
        SetLayer(ares, eHPType.HP, hp);
        StepSeconds(0.5f);
        Assert.Equal(sparks, ares.SparkTime > 0f);
        // SparkTime is a moment on the simulated clock, not a duration, so Now is subtracted: the
        // moment set must lie at most 3 seconds ahead.
        if (sparks) Assert.InRange(ares.SparkTime - Now, 0f, 3f);
    }

    [Fact]
    public void Its_fall_leaves_its_loot_clears_the_floor_and_ends_in_a_chain_of_explosions()
    {
        EnemyTLAresChar ares = Ares();
        // The checks before the next step require loot, floor clearing and the disabled collider
        // within this very call; only the removal may wait for the explosions.
        ares.OnFinalDamage(null, null, eAtkHitType.None, 10_000_000, eHitType.Body, 0f);
        Assert.Equal([true], ClearedBosses);
        Assert.NotEmpty(Money);
        Assert.False(ares.EnableCollider);
        Assert.False(ares.Removed); // the die clip and eight blasts first
        StepSeconds(5f);
        Assert.True(ares.Removed);
    }

    [Fact]
    public void A_hit_flashes_its_hull_red_and_the_flash_fades()
    {
        EnemyTLAresChar ares = Ares();
        // Submits the renderer anew on each call, since the tint is read from the draw item it
        // produces at that moment. Single also fails the test if the hull draws nothing or more
        // than one item.
        Color HullTint()
        {
            var queue = new RenderQueue();
            ares.FindAnimTransform("hull")!.GameObject.GetComponent<MeshRenderer>()!.Submit(queue);
            DrawItem hull = Assert.Single(queue.Items.ToArray());
            return Material.TintOf(hull.Material, hull.Properties);
        }
        Color rest = HullTint();

        ares.StartManagedCoroutine(BaseChar.DamagedColorKey, ares._DamagedColor());
        StepSeconds(0.03f);
        // Just after the start the flash is added on top of the resting tint, so red is compared
        // with the sum, to three decimals. Some 0.2 seconds later the tint must equal the resting
        // one exactly.
        Assert.Equal(rest.R + KelvColor.CharDamaged.R, HullTint().R, 3);
        StepSeconds(0.2f);
        Assert.Equal(rest, HullTint());
    }

    [Fact]
    public void It_is_drawn_whole_inside_the_view_of_a_floor_with_the_pilots_seat_on_top()
    {
        EnemyTLAresChar ares = Ares();
        var queue = new RenderQueue();
        var parts = new List<MeshRenderer>();
        ares.GameObject.GetComponentsInChildren(parts, includeInactive: false);
        foreach (MeshRenderer part in parts) part.Submit(queue);
        // Without any draw item, top would stay at float.MinValue and the check against the view's
        // edge would pass for nothing.
        Assert.NotEqual(0, queue.Count);

        // a floor's camera at its default size, centred on the floor's middle
        float half = ObjectManager.CameraSize(0f, 16f, 9f);
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (DrawItem item in queue.Items)
        {
            // Position marks the pivot, so the lower edge lies pivot times height below it:
            // position 1, pivot 0.5 and height 2 give 0 and 2. A negative height would swap the
            // two ends, which is why both go through Max and Min.
            float y0 = item.Position.Y - item.Pivot.Y * item.Size.Y, y1 = y0 + item.Size.Y;
            top = MathF.Max(top, MathF.Max(y0, y1));
            bottom = MathF.Min(bottom, MathF.Min(y0, y1));
        }
        Assert.True(top <= half, $"the mech reaches {top}, above the view's top edge {half}");
        Assert.InRange(bottom, ares.Position2D.Y - 0.5f, ares.Position2D.Y + 0.5f); // it stands on its feet
        // the seat where the pilot's head shows is the mech's highest point, not cut off
        Transform? seat = ares.FindAnimTransform(EnemyTLAresChar.PilotNode);
        Assert.NotNull(seat);
        // The upper bound keeps the seat inside the view; the lower one demands at least one unit
        // above the mech's own position.
        Assert.InRange(seat!.Position.Y, ares.Position2D.Y + 1f, half);
    }
}
