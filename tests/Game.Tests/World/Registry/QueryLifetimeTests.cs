/*
 * Checks who may rely on a query's result and for how long. Characters made by the host unregister
 * through DelChar when removed, so a death changes the registry's lists while a caller may still
 * be walking a result. The results must not change with them, even when further queries run, and
 * yet steady frames must not allocate. Most queries hand out a list through an out parameter,
 * while the projectile query fills the caller's own.
 */
using System.Numerics;
using Outpost.Engine.Physics;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Registry;

/// <summary>Results stay whole while their characters die and other queries run, and steady frames allocate nothing.</summary>
[Collection("startup")]
public sealed class QueryLifetimeTests : RegistryHost
{
    [Fact]
    public void A_blast_that_kills_everyone_it_found_still_reaches_each_of_them()
    {
        // The owner stands inside the blast but shares the asking group KEL, so it is not among
        // the targets. The foes take the default group WD.
        FakeChar owner = Char(0, 0, eGroupType.KEL);
        FakeChar[] foes = { Char(1, 0), Char(2, 0), Char(3, 0) };
        List<IBaseChar> hit = new();

        Assert.True(Objects.FindTargetsInRange(Vector2.Zero, 5f, eGroupType.KEL, out List<IBaseChar>? targets));
        foreach (IBaseChar c in targets!)
        {
            hit.Add(c);
            c.Remove(true);   // unregisters through DelChar, changing the state's list
            // A death that looks around for the next target gets a list of its own.
            Objects.FindTargetsInRange(Vector2.Zero, 5f, eGroupType.KEL, out _);
        }

        Assert.Equal(foes, hit);
        Assert.Equal(new IBaseChar[] { owner }, Objects.CharDic[eWorldState.Field]);
        Assert.False(Objects.FindTarget(owner, out _));
    }

    [Fact]
    public void Clearing_a_state_while_a_result_is_held_leaves_the_result_alone()
    {
        FakeChar owner = Char(0, 0, eGroupType.KEL);
        Char(1, 0);
        Char(2, 0);
        Objects.FindTargets(owner, out List<IBaseChar>? targets);

        Objects.ClearChars(eWorldState.Field);

        Assert.Equal(2, targets!.Count);
        // A held result can contain characters removed since the query, so whoever keeps one has
        // to check Removed before acting on them.
        Assert.All(targets, c => Assert.True(c.Removed));
        Assert.False(Objects.FindTargets(owner, out _));
    }

    [Fact]
    public void The_most_crowded_frame_yet_holds_its_results_in_lists_made_with_the_registry()
    {
        FakeChar owner = Char(0, 0, eGroupType.KEL);
        Char(1, 0);

        // This counter covers the current thread only, so work on other threads does not disturb
        // the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // No frame is stepped in between, so each call needs another list. ReadyLists is the
        // number that must be available without allocating.
        for (int i = 0; i < TargetLists.ReadyLists; i++) Objects.FindTargets(owner, out _); // each result held
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Steady_frames_of_queries_allocate_nothing()
    {
        FakeChar owner = Char(0, 0, eGroupType.KEL);
        // Fills a grid of x from -3 to 2 and y from -2 to 2, with every third character in KEL: i
        // = 7 stands at (-2, -1) in WD. The queries so meet both 20 targets and 10 of the owner's
        // own group.
        for (int i = 0; i < 30; i++) Char(i % 6 - 3, i / 6 - 2, i % 3 == 0 ? eGroupType.KEL : eGroupType.WD);
        Bounds2D box = new(new Vector2(-4, -4), new Vector2(4, 4));
        void Frame()
        {
            for (int i = 0; i < 20; i++)
            {
                Objects.FindTarget(owner, out _);
                Objects.FindTargetInRange(owner, out _);
                Objects.FindTargetByID(owner, out _);
                Objects.FindTargets(owner, out _);
                Objects.FindTargetsInRange(owner, out _);
                Objects.FindTargetsInRange(new Vector2(1, 0), 2.5f, eGroupType.KEL, out _);
                Objects.FindTargetsInAngle(owner, 5f, 90f, out _);
                Objects.FindTargetInAngle(owner, 5f, 90f, out _);
                Objects.FindTargetsInBounds(owner, box, out _);
                Objects.FindCharsInRange(Vector2.Zero, 3f, out _);
                Objects.IsLiveEnemys(eGroupType.KEL, false);
            }
        }
        // Two frames run before the measurement, so that one-time allocations do not count against
        // the steady ones.
        Frame();
        Step();
        Frame();
        Step();

        SteadyFrames.AllocateNothing(Frame);
    }

    [Fact]
    public void Projectiles_get_the_characters_they_can_hit_nearest_first_in_their_own_list()
    {
        // Templates are registered under the class name, and CreateChar needs one for
        // HittableChar. The registration is static, so the finally block takes it back even when
        // an assertion fails.
        Outpost.Engine.Resources.Templates.Register(nameof(HittableChar), () => new Outpost.Engine.GameObject(nameof(HittableChar)).AddComponent<HittableChar>().GameObject);
        try
        {
            Char(0.5f, 0);   // registered but cannot take hits
            HittableChar far = Objects.CreateChar<HittableChar>()!, near = Objects.CreateChar<HittableChar>()!;
            far.Transform.LocalPosition = new Vector3(2, 0, 0);
            near.Transform.LocalPosition = new Vector3(1, 0, 0);
            far.Group = near.Group = eGroupType.WD;
            // The list starts with an entry in it to show that the query replaces the contents and
            // does not append.
            List<IHitChar> results = new() { far };

            Objects.FindTargetsInRange(Vector2.Zero, 3f, eGroupType.KEL, results);

            Assert.Equal(new IHitChar[] { near, far }, results);
            // The nearest hittable character is 1 away, so nothing is found and the earlier
            // results must be gone.
            Objects.FindTargetsInRange(Vector2.Zero, 0.5f, eGroupType.KEL, results);
            Assert.Empty(results);
        }
        finally { Outpost.Engine.Resources.Templates.Unregister(nameof(HittableChar)); }
    }
}
