/*
 * Checks which trigger and contact calls colliders give as they meet, part, are switched off,
 * destroyed or removed. Objects are placed through the fixture, which gives each a ContactLog
 * writing into the shared Calls list; a test moves or changes them, runs Host.Step and compares
 * the journal. Where only later calls matter, Calls is cleared once the starting pairs have
 * formed.
 */
using System.Numerics;
using Outpost.Engine.Physics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Tests.Physics;

public class ContactTests : PhysicsFixture
{
    /// <summary>
    /// Holds nothing, so that after loading it only objects kept across scenes are left.
    /// </summary>
    private sealed class EmptyScene : SceneBuilder
    {
        public override void Build() { }
    }

    [Fact]
    public void Bullet_moved_by_code_enters_and_leaves_a_character_trigger()
    {
        GameObject character = Place("char", 0f, 0f);
        CharacterCapsule(character);
        GameObject bullet = Place("bullet", -3f, 1f);
        Box(bullet, 0.3f, 0.1f, trigger: true);

        var enteredAt = new List<float>();
        character.GetComponent<ContactLog>()!.OnEnterDo = _ => enteredAt.Add(bullet.Transform.Position.X);
        // Half a unit per step puts the centre at -1 (front at -0.85, still clear) and then at
        // -0.5, where the entry is logged. At 1 the back stands at 0.85, past the capsule's other
        // side at 0.5, and the pair ends.
        for (int step = 1; step <= 12; step++)
        {
            MoveTo(bullet, -3f + 0.5f * step, 1f);
            Host.Step();
        }

        Assert.Equal(new[]
        {
            "char trigger-enter bullet", "bullet trigger-enter char",
            "char trigger-exit bullet", "bullet trigger-exit char",
        }, Calls);
        // The bullet's front reaches the capsule's side (x = -0.5) when its centre passes -0.65.
        Assert.Equal(new[] { -0.5f }, enteredAt);
    }

    [Fact]
    public void Two_solid_objects_moved_by_code_touch_and_are_not_pushed()
    {
        GameObject left = Place("left", -2f, 0f);
        Box(left, 1f, 1f);
        GameObject right = Place("right", 2f, 0f);
        Circle(right, 0.5f);

        // At these places the box reaches x 0.1 and the circle x -0.1, an overlap of 0.2 that a
        // solver would push apart. The second step would show such a push, or a repeated enter
        // call.
        MoveTo(left, -0.4f, 0f);
        MoveTo(right, 0.4f, 0f);
        Host.Step();
        Host.Step();
        Assert.Equal(new Vector3(-0.4f, 0f, 0f), left.Transform.Position);
        Assert.Equal(new Vector3(0.4f, 0f, 0f), right.Transform.Position);

        MoveTo(right, 3f, 0f);
        Host.Step();

        Assert.Equal(new[]
        {
            "left contact-enter right", "right contact-enter left",
            "left contact-exit right", "right contact-exit left",
        }, Calls);
    }

    /// <summary>
    /// Both shapes reach half a unit toward each other, so they meet at a distance of 1; 0.99 and
    /// 1.05 test either side of it.
    /// </summary>
    public static TheoryData<string, string, float, bool> TouchCases => new()
    {
        // shape A at the origin, shape B at (x, 0), whether they touch
        { "circle", "circle", 0.99f, true },
        { "circle", "circle", 1.05f, false },
        { "box", "circle", 0.99f, true },
        { "box", "circle", 1.05f, false },
        { "box", "box", 0.99f, true },
        { "box", "box", 1.05f, false },
        { "capsule", "circle", 0.99f, true },
        { "capsule", "circle", 1.05f, false },
        { "polygon", "box", 0.99f, true },
        { "polygon", "box", 1.05f, false },
    };

    [Theory]
    [MemberData(nameof(TouchCases))]
    public void Shapes_touch_when_they_overlap(string shapeA, string shapeB, float x, bool touch)
    {
        GameObject a = Place("a", 0f, 0f);
        AddShape(a, shapeA);
        GameObject b = Place("b", x, 0f);
        AddShape(b, shapeB);

        Host.Step();

        Assert.Equal(touch, Calls.Contains("a trigger-enter b"));
        Assert.Equal(touch ? 1 : 0, World.TouchingPairCount);
    }

    // Every shape reaches half a unit to the right of its object.
    private static void AddShape(GameObject go, string kind)
    {
        Collider collider = kind switch
        {
            "circle" => go.AddComponent<CircleCollider>(),
            "box" => go.AddComponent<BoxCollider>(),
            "capsule" => go.AddComponent<CapsuleCollider>(),
            _ => go.AddComponent<PolygonCollider>(),
        };
        // The other shapes have the needed reach by default; a polygon needs points, here a
        // triangle with its tip at (0.5, 0).
        if (collider is PolygonCollider polygon)
            polygon.Points = [new(-0.5f, -0.5f), new(0.5f, 0f), new(-0.5f, 0.5f)];
        collider.IsTrigger = true;
    }

    [Fact]
    public void Disabling_a_collider_ends_its_pairs_and_enabling_it_where_it_overlaps_starts_them_again()
    {
        GameObject area = Place("area", 0f, 0f);
        Box(area, 4f, 4f, trigger: true);
        GameObject walker = Place("walker", 0f, 0f);
        CircleCollider body = Circle(walker, 0.5f);
        Host.Step();
        Calls.Clear();

        body.Enabled = false;
        Host.Step();
        Assert.Equal(new[] { "area trigger-exit walker", "walker trigger-exit area" }, Calls);
        Assert.False(body.IsInWorld);

        Calls.Clear();
        body.Enabled = true;
        Host.Step();
        Assert.Equal(new[] { "area trigger-enter walker", "walker trigger-enter area" }, Calls);
    }

    [Fact]
    public void A_destroyed_or_deactivated_partner_gives_an_exit_to_the_one_left()
    {
        GameObject area = Place("area", 0f, 0f);
        Box(area, 4f, 4f, trigger: true);
        GameObject gone = Place("gone", 0f, 0f);
        Circle(gone, 0.5f);
        GameObject hidden = Place("hidden", 1f, 0f);
        Circle(hidden, 0.5f);
        Host.Step();
        Calls.Clear();

        // A destroyed partner compares equal to null, which the log writes as (gone); a
        // deactivated one keeps its name. Neither logs an exit of its own.
        EngineObject.DestroyNow(gone);
        hidden.SetActive(false);
        Host.Step();

        Assert.Equal(new[] { "area trigger-exit (gone)", "area trigger-exit hidden" }, Calls.Order());
    }

    [Fact]
    public void A_bullet_removed_by_its_first_hit_does_not_hit_a_second_character_in_the_same_step()
    {
        GameObject first = Place("first", 0f, 0f);
        CharacterCapsule(first);
        GameObject second = Place("second", 0.2f, 0f);
        CharacterCapsule(second);
        // Lets the two characters, which overlap each other, settle their own pair before the
        // bullet comes.
        Host.Step();
        GameObject bullet = Place("bullet", 0.1f, 1f);
        Box(bullet, 0.3f, 0.1f, trigger: true);
        int hits = 0;
        void Hit(Collider other)
        {
            if (other.Name != "bullet") return;
            hits++;
            // Runs within the enter call of whichever character is served first. The bullet
            // overlaps both, so its pair with the other must be dropped before that one's call.
            other.GameObject.SetActive(false); // back to the pool
        }
        first.GetComponent<ContactLog>()!.OnEnterDo = Hit;
        second.GetComponent<ContactLog>()!.OnEnterDo = Hit;

        Host.Step();
        Host.Step();

        // Only the character it hit hears it go.
        Assert.Equal(1, hits);
        Assert.Single(Calls, c => c.EndsWith("trigger-exit bullet", StringComparison.Ordinal));
    }

    [Fact]
    public void Colliders_that_stood_still_for_long_still_notice_leaving_and_newcomers()
    {
        GameObject area = Place("area", 0f, 0f);
        Box(area, 4f, 4f, trigger: true);
        GameObject parked = Place("parked", 1f, 0f);
        Circle(parked, 0.5f);
        Host.Step(90); // three seconds without a move
        Calls.Clear();

        MoveTo(parked, 9f, 0f);
        // The absence is as long as the rest before it, so the area must also be ready for a
        // newcomer after standing still alone.
        Host.Step(90);
        MoveTo(parked, 1f, 0f);
        Host.Step();

        Assert.Equal(new[]
        {
            "area trigger-exit parked", "parked trigger-exit area",
            "area trigger-enter parked", "parked trigger-enter area",
        }, Calls);
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_other_side_still_hears_the_pair()
    {
        Host.ThrowOnError = false;
        GameObject faulty = Place("faulty", 0f, 0f);
        Box(faulty, 1f, 1f, trigger: true);
        // The log writes its line before it runs this action, so the faulty side's call appears in
        // the journal although it throws.
        faulty.GetComponent<ContactLog>()!.OnEnterDo = _ => throw new InvalidOperationException("broken handler");
        GameObject fine = Place("fine", 0.5f, 0f);
        Circle(fine, 0.5f);

        Host.Step();

        Assert.Equal(new[] { "faulty trigger-enter fine", "fine trigger-enter faulty" }, Calls);
    }

    [Fact]
    public void Colliders_of_one_object_never_touch_each_other()
    {
        GameObject go = Place("one", 0f, 0f);
        Box(go, 1f, 1f, trigger: true);
        Circle(go, 1f, trigger: true);

        Host.Step();

        Assert.Empty(Calls);
    }

    [Fact]
    public void Changing_an_outline_that_still_overlaps_starts_no_new_pair()
    {
        GameObject area = Place("area", 0f, 0f);
        Box(area, 4f, 4f, trigger: true);
        GameObject thing = Place("thing", 0f, 0f);
        var outline = thing.AddComponent<PolygonCollider>();
        outline.Points = [new(-1f, -1f), new(1f, -1f), new(0f, 1f)];
        Host.Step();
        Calls.Clear();

        // The new outline has a notch at (0, 0) and cannot be one convex piece. The pair belongs
        // to the colliders and not to their parts: no exit, no second enter, and still one pair.
        outline.Points = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(0f, 0f), new(-1f, 1f)];
        Host.Step();

        Assert.Empty(Calls);
        Assert.Equal(1, World.TouchingPairCount);
    }

    [Fact]
    public void A_scene_load_forgets_the_pairs_it_removed_without_calls()
    {
        SceneDirector.Register<EmptyScene>("Empty");
        // The scene registry is shared through static calls, so the name is taken out again even
        // when an assertion fails.
        try
        {
            GameObject keeper = Place("keeper", 0f, 0f);
            Box(keeper, 4f, 4f, trigger: true);
            EngineObject.DontDestroyOnLoad(keeper);
            GameObject local = Place("local", 0f, 0f);
            Circle(local, 0.5f);
            Host.Step();
            Calls.Clear();

            SceneDirector.Load("Empty");
            Host.Step();

            // Unlike a destroyed partner, an object removed by a scene load gives the survivor no
            // exit call; the counts show that keeper stayed and its pair is gone.
            Assert.Empty(Calls);
            Assert.Equal(1, World.ColliderCount);
            Assert.Equal(0, World.TouchingPairCount);
        }
        finally { SceneDirector.Unregister("Empty"); }
    }
}
