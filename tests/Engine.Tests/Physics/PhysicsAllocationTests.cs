/*
 * Measures that stepping the physics world, querying it and switching prepared colliders on
 * allocate no managed memory. Each test first builds its objects and does what may allocate once,
 * such as MakeRoom, earlier contacts or PrepareBody, and only then measures a narrow stretch.
 * Steady play goes through SteadyFrames; some single events are read from the thread's allocation
 * counter just before and after. Assertions on pairs and colliders stand beside the byte counts,
 * so that a world in which nothing happens does not pass.
 */
using System.Numerics;
using Outpost.Engine.Physics;

namespace Outpost.Engine.Tests.Physics;

public class PhysicsAllocationTests : PhysicsFixture
{
    /// <summary>Walks back and forth, turning round (a mirror flip) at each end.</summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// Distance per fixed step, not per second; its sign is the direction.
        /// </summary>
        public float Speed = 0.3f;
        public float Reach = 3f;
        private float _start;

        /// <summary>
        /// Reach is measured from where the object stands when the component starts, so it must be
        /// placed before that.
        /// </summary>
        protected internal override void Start() => _start = Transform.Position.X;

        protected internal override void FixedUpdate()
        {
            Vector3 p = Transform.Position;
            p.X += Speed;
            // The turning step still goes past the limit: with speed 0.4 and reach 3 the walker
            // gets to 3.2, turns there and is back at 2.8 one step later.
            if (MathF.Abs(p.X - _start) > Reach)
            {
                Speed = -Speed;
                Transform.LocalEulerAngles = new Vector3(0f, Speed < 0f ? 180f : 0f, 0f);
            }
            Transform.Position = p;
        }
    }

    [Fact]
    public void Steady_frames_of_moving_triggers_contacts_and_queries_allocate_nothing()
    {
        var bullets = new BoxCollider[30];
        for (int i = 0; i < 30; i++)
        {
            GameObject character = Place("char" + i, (i % 6) * 2f, (i / 6) * 2f, layer: 1);
            CharacterCapsule(character);
            character.AddComponent<Walker>().Speed = 0.1f * (1 + i % 3);
            // With no journal the log's null check also skips building the text, which would
            // otherwise count as garbage.
            character.GetComponent<ContactLog>()!.Journal = null;

            GameObject bullet = Place("bullet" + i, (i % 6) * 2f - 4f, (i / 6) * 2f + 1f, layer: 2);
            bullets[i] = Box(bullet, 0.3f, 0.1f, trigger: true);
            // Off centre, so that the walker's mirror flip really shifts the box.
            bullets[i].Offset = new Vector2(0.1f, 0f);
            bullet.AddComponent<Walker>().Speed = 0.4f;
            bullet.GetComponent<ContactLog>()!.Journal = null;

            GameObject crate = Place("crate" + i, (i % 6) * 2f + 1f, (i / 6) * 2f - 1f, layer: 3);
            Circle(crate, 0.4f);
            crate.AddComponent<Walker>().Speed = -0.1f;
            crate.GetComponent<ContactLog>()!.Journal = null;
        }
        // Made with room up front, since a list that grows during a query would allocate.
        var hits = new List<RayHit>(64);
        var found = new List<Collider>(64);
        void Frame(int frame)
        {
            // A pooled bullet goes away and comes back now and then.
            BoxCollider pooled = bullets[frame % 30];
            // Every seventh frame switches one bullet: 0, 7, 14 and so on, modulo 30. As 7 and 30
            // share no factor, all thirty go off within 210 frames and come back in the next 210,
            // which the 500 warm-up frames include.
            if (frame % 7 == 0) pooled.Enabled = !pooled.Enabled;
            World.Raycast(new Vector2(-5f, frame % 10), Vector2.UnitX, 30f, out _, layerMask: 1 << 1);
            World.RaycastAll(new Vector2(-5f, frame % 10), Vector2.UnitX, 30f, hits);
            World.OverlapPoint(new Vector2(frame % 12, 3f), found);
            World.OverlapBox(new Vector2(5f, 5f), new Vector2(4f, 2f), frame, found, layerMask: 1 << 3);
            Host.Step();
        }
        for (int frame = 0; frame < 500; frame++) Frame(frame);
        Assert.True(World.TouchingPairCount > 0);

        // Counts on from 500 so that the pattern of switches and rays continues where the warm-up
        // left it.
        SteadyFrames.AllocateNothing(300, f => Frame(500 + f));
    }

    [Fact]
    public void Pairs_starting_to_touch_in_one_step_after_the_room_is_made_allocate_nothing()
    {
        // a building's floor: the squad among the coins of a fight, all touched at once
        World.MakeRoom(400);
        GameObject squad = Place("squad", 0f, 0f, layer: 1);
        squad.GetComponent<ContactLog>()!.Journal = null;
        Circle(squad, 2.2f);
        var coins = new GameObject[16];
        for (int i = 0; i < coins.Length; i++)
        {
            coins[i] = Place("coin" + i, 50f + i, 0f, layer: 2);
            coins[i].GetComponent<ContactLog>()!.Journal = null;
            Circle(coins[i], 0.05f, trigger: true);
        }
        // first near the squad's corners without touching it, and away again: the library has
        // made its contacts once, as a fight's earlier drops would have
        Vector2[] nearCorner = { new(2f, 2f), new(2.15f, 1.75f), new(1.75f, 2.15f), new(2.15f, 2.15f) };
        for (int i = 0; i < coins.Length; i++)
        {
            // These places are at least 2.77 from the centre, beyond the touching distance of
            // 2.25, yet inside the corners of the squad's bounding square. The signs send four
            // coins to each of the four corners.
            Vector2 p = nearCorner[i % 4];
            MoveTo(coins[i], i / 4 % 2 == 0 ? p.X : -p.X, i / 8 == 0 ? p.Y : -p.Y);
        }
        Host.Step(2);
        Assert.Equal(0, World.TouchingPairCount);
        for (int i = 0; i < coins.Length; i++) MoveTo(coins[i], 50f + i, 0f);
        Host.Step(2);
        for (int i = 0; i < coins.Length; i++)
        {
            // Sixteen coins stand evenly on the squad's rim, about 0.86 apart, so each touches the
            // squad and none its neighbour.
            float a = i * MathF.Tau / coins.Length;
            MoveTo(coins[i], 2.2f * MathF.Cos(a), 2.2f * MathF.Sin(a));
        }

        SteadyFrames.AllocateNothing(1, _ => Host.Step());
        Assert.Equal(16, World.TouchingPairCount);
    }

    [Fact]
    public void The_first_step_after_the_field_grows_to_hundreds_of_colliders_allocates_nothing()
    {
        // enemies brought on mid-sortie: the library's step must not grow its work arrays then
        World.MakeRoom(400);
        for (int i = 0; i < 4; i++) Circle(Place("early" + i, i * 5f, 0f, layer: 1), 0.4f);
        Host.Step(3);
        // Added outside the measured stretch because making objects allocates; at 5 apart with
        // radius 0.4 none of them touch.
        for (int i = 0; i < 300; i++) Circle(Place("late" + i, (i % 20) * 5f, 10f + (i / 20) * 5f, layer: 1), 0.4f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(304, World.ColliderCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_prepared_trigger_first_enabled_mid_play_allocates_nothing_and_meets_what_it_touches(bool prepared)
    {
        // a door's area, made shut at load and opened when the room is cleared, with the squad on it
        World.MakeRoom(16);
        GameObject squad = Place("squad", 0f, 0f, layer: 1);
        Circle(squad, 0.5f);
        GameObject Room(string name, float x, out CircleCollider area)
        {
            GameObject room = new(name + "-room");
            room.SetActive(false);
            GameObject door = Place(name, x, 0f, layer: 2);
            // Parented to the inactive room before the collider is added, so the area does not
            // enter the world until the room is opened.
            door.SetParent(room);
            area = Circle(door, 0.5f, trigger: true);
            return room;
        }
        // another room opened on the squad and shut first, as earlier buildings would have been:
        // the library keeps the pair it made then for the next one
        GameObject earlier = Room("earlier", -0.2f, out CircleCollider earlierArea);
        earlierArea.PrepareBody();
        earlier.SetActive(true);
        Host.Step();
        earlier.SetActive(false);
        Host.Step();
        Calls.Clear();
        GameObject room = Room("door", 0.2f, out CircleCollider area);
        if (prepared) area.PrepareBody();
        Host.Step(2);
        Assert.Empty(Calls);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Only the opening is measured; the step with its calls comes after the count. The
        // unprepared case has to behave alike but may allocate.
        room.SetActive(true);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Host.Step();

        if (prepared) Assert.Equal(0, bytes);
        Assert.True(area.IsInWorld);
        Assert.Equal(new[] { "door trigger-enter squad", "squad trigger-enter door" }, Calls.Order());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_prepared_outline_given_another_of_as_many_parts_is_switched_on_without_garbage_where_the_new_one_lies(bool prepared)
    {
        // a pooled piece of furniture: made shut with a body of one part, given a piece's own outline on a floor
        World.MakeRoom(16);
        Vector2[] placeholder = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
        Vector2[] shelf = [new(2f, 0f), new(5f, 0f), new(5f, 1f), new(3.5f, 1.5f), new(2f, 1f)];
        GameObject pooled = new("pool");
        pooled.SetActive(false);
        GameObject piece = Place("piece", 0f, 0f);
        piece.SetParent(pooled);
        var outline = piece.AddComponent<PolygonCollider>();
        outline.Points = placeholder;
        if (prepared)
        {
            outline.PrepareBody();
            PolygonCollider.Prepare(shelf);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Both outlines make one part, which lets the prepared body serve the new one.
        outline.Points = shelf;
        pooled.SetActive(true);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        if (prepared) Assert.Equal(0, bytes);
        Assert.Equal(1, outline.PartCount);
        // The first point lies in the shelf's peak, above its shoulders at height 1; the second
        // lies in the placeholder only, so it shows that the old shape is gone.
        Assert.True(outline.OverlapPoint(new Vector2(3.5f, 1.2f)));
        Assert.False(outline.OverlapPoint(new Vector2(0f, 0f)));
    }
}
