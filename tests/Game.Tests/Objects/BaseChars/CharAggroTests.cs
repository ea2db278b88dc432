/*
 * Checks how a character ranks those who attack it, when it drops them, and how the line drawn
 * towards a new target lives and returns to its pool. The list tests feed SetAggro or AddAggro and
 * read Target and Aggros; SetAggro orders by rating first and by summed damage within a rating.
 * The line tests take an AggroLine from Create, start it with Play and step Host by frame counts
 * derived from its times at 30 frames a second. A pool count of zero then shows that no line is
 * still out.
 */
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.BaseChars;

public sealed class CharAggroTests : CharHost
{
    /// <summary>
    /// Gives each attacker of a test its own ID; xUnit builds a new instance per test, so the count
    /// restarts at 1.
    /// </summary>
    private long _nextId = 1;

    /// <summary>
    /// Builds a soldier whose weapon carries the given rating. With no accessories a rating of 1 or
    /// more comes back unchanged as Aggro, so the tests can read the number as the rank.
    /// </summary>
    private Fighter Attacker(int rating)
    {
        Fighter c = Spawn();
        c.ID = _nextId++;
        c.SetByData(Rows.Soldier());
        c.WeaponItemData = new WeaponItemInfo { ItemID = "wp_test_aggro", AtkType = eAtkType.Range, Aggro = rating };
        return c;
    }

    /// <summary>
    /// The three values are summed before the floor is applied: 2 + 2 + 1 gives 5, while 0 + 1
    /// gives 1 and -4 is raised to 1. A zero leaves the accessory slot empty.
    /// </summary>
    [Theory]
    // weapon rating, light, silencer, rating
    [InlineData(3, 0, 0, 3)]
    [InlineData(1, 0, 0, 1)]
    [InlineData(0, 0, 0, 1)]
    [InlineData(-4, 0, 0, 1)]
    [InlineData(2, 2, 1, 5)]
    [InlineData(0, 1, 0, 1)]
    public void The_rating_adds_the_light_and_silencer_and_counts_below_two_as_one(int weapon, int light, int silencer, int expected)
    {
        Fighter c = Attacker(weapon);
        if (light != 0) c.Accessories[eItemSlotType.Light] = new AccItemInfo { ItemID = "acc_light", Aggro = light };
        if (silencer != 0) c.Accessories[eItemSlotType.Silencer] = new AccItemInfo { ItemID = "acc_silencer", Aggro = silencer };
        Assert.Equal(expected, c.Aggro);
    }

    /// <summary>
    /// The floor of one also holds with no weapon item to read a rating from.
    /// </summary>
    [Fact]
    public void Without_weapon_the_rating_is_one()
    {
        Fighter c = Spawn();
        c.SetByData(Rows.Soldier());
        Assert.Equal(1, c.Aggro);
    }

    [Fact]
    public void Equal_ratings_go_by_damage_and_a_higher_rating_takes_over_at_its_first_hit()
    {
        Fighter victim = Attacker(1), a = Attacker(3), b = Attacker(3), c = Attacker(5);

        victim.SetAggro(a, 10);
        victim.SetAggro(b, 20);
        Assert.Same(b, victim.Target);

        // One point of damage at rating 5 outranks 20 points at rating 3; damage decides between
        // equal ratings.
        victim.SetAggro(c, 1);
        Assert.Same(c, victim.Target);
        Assert.Equal(new[] { c, b, a }, victim.Aggros.Select(e => e.Char));
    }

    [Fact]
    public void Damage_adds_up_per_attacker()
    {
        Fighter victim = Attacker(1), a = Attacker(3), b = Attacker(3);
        victim.SetAggro(a, 15);
        victim.SetAggro(b, 20);
        // The third hit raises a from 15 to 25, past b's 20, so the target turns back to a. The
        // existing entry is added to, hence a count of 2.
        victim.SetAggro(a, 10);

        Assert.Same(a, victim.Target);
        Assert.Equal(2, victim.Aggros.Count);
        Assert.Equal(25, victim.Aggros[0].Damages);
    }

    [Fact]
    public void A_dead_attacker_drops_out_and_the_target_falls_back_then_to_none()
    {
        Fighter victim = Attacker(1), strong = Attacker(5), weak = Attacker(2);
        victim.SetAggro(weak, 50);
        victim.SetAggro(strong, 1);
        Assert.Same(strong, victim.Target);

        // A character with its collider off no longer counts as an attacker. Here it is
        // UpdateAggro that revises the list, so it has to run before the target is read.
        strong.EnableCollider = false;
        victim.UpdateAggro();
        Assert.Same(weak, victim.Target);

        weak.EnableCollider = false;
        victim.UpdateAggro();
        Assert.Null(victim.Target);
        Assert.Null(victim.AggroTarget);
        Assert.Empty(victim.Aggros);
    }

    [Fact]
    public void New_attackers_mid_fight_are_listed_without_garbage()
    {
        // a fight brings new attackers all along, and the dead ones leave the list
        Fighter victim = Attacker(1);
        // Ratings run from 2 to 8. The fighters and the array are made before the count starts, so
        // that just the list's own work is measured.
        var attackers = new Fighter[7];
        for (int i = 0; i < attackers.Length; i++) attackers[i] = Attacker(2 + i);
        victim.SetAggro(attackers[0], 30);
        victim.RemoveAggro(attackers[0]); // its entry serves again, its damage forgotten

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Four attackers are listed at the peak; three then leave, so the two that follow can take
        // over freed entries.
        for (int i = 1; i < 5; i++) victim.AddAggro(attackers[i], false);
        for (int i = 1; i < 4; i++) victim.RemoveAggro(attackers[i]);
        victim.AddAggro(attackers[5], false);
        victim.AddAggro(attackers[6], false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // With false, AddAggro keeps the order of adding: ratings 6, 7 and 8 stand in rising
        // order, where SetAggro puts the highest first. The LINQ here allocates, so it comes after
        // the count is taken.
        Assert.Equal(new[] { attackers[4], attackers[5], attackers[6] }, victim.Aggros.Select(e => e.Char));
        Assert.All(victim.Aggros, e => Assert.Equal(0, e.Damages));
    }

    [Fact]
    public void An_attacker_is_listed_once_and_removed_by_id()
    {
        Fighter victim = Attacker(1), a = Attacker(3);
        // AddAggro returns the new entry, or null when the attacker is already listed or is null,
        // so a caller has to allow for a null result.
        Assert.NotNull(victim.AddAggro(a, false));
        Assert.Null(victim.AddAggro(a, true));
        Assert.Null(victim.AddAggro(null, true));

        victim.RemoveAggro(a);
        Assert.Empty(victim.Aggros);
    }

    [Fact]
    public void An_attacker_that_dies_leaves_its_victims_lists_at_once()
    {
        Fighter victim = Attacker(1), other = Attacker(1), strong = Attacker(5), weak = Attacker(2);
        victim.SetAggro(weak, 50);
        victim.SetAggro(strong, 1);
        other.SetAggro(strong, 1);

        // Empty layers mark a character as dead, so they go before OnDie. No UpdateAggro follows:
        // OnDie itself has to reach the lists of both victims.
        strong.HPDataList.Clear();
        strong.OnDie(false, null);

        Assert.Same(weak, victim.Target);
        Assert.Null(other.Target);
        Assert.Empty(other.Aggros);
    }

    [Fact]
    public void References_to_a_character_lapse_when_its_pool_hands_it_out_again()
    {
        Fighter victim = Attacker(1), owner = Attacker(1);
        Fighter a = Attacker(3);
        victim.SetAggro(a, 10);
        victim.SetFollow(owner, 0);
        owner.Target = a;
        Assert.Same(a, victim.Target);

        a.RemoveNow();
        Fighter again = Spawn();
        Assert.Same(a, again); // the same object in its next life
        // The new life gets the old ID as well, so neither the object nor the ID can tell the two
        // lives apart; the references have to notice the respawn in another way.
        again.ID = a.ID;
        again.SetByData(Rows.Soldier());

        Assert.Null(victim.Target);
        Assert.Null(owner.Target);
        // The entry is still in the list but its Char reads null, so code that walks Aggros must
        // expect entries without a character.
        Assert.Null(victim.Aggros[0].Char);
        // Both targets read null by now, and two missing targets must not make this true.
        Assert.False(victim.IsFollowOwnerTarget());

        Assert.Same(owner, victim.FollowOwner);
        owner.RemoveNow();
        Spawn().SetByData(Rows.Soldier());
        Assert.Null(victim.FollowOwner);
    }

    /// <summary>
    /// Spawn alone, without SetByData, has to leave the forward state and the matching speed in
    /// place.
    /// </summary>
    [Fact]
    public void A_new_character_walks_forward()
    {
        Fighter c = Spawn();
        Assert.True(c.IsForward);
        Assert.Equal(c.MoveSpeed, c.CurMoveSpeed);
    }

    [Fact]
    public void Turning_on_a_new_attacker_draws_one_short_line_to_it_that_returns_to_its_pool()
    {
        Fighter victim = Attacker(1), a = Attacker(3);
        victim.SetAggro(a, 10);
        Assert.Equal(1, Host.Pools.InUseCount(AggroLine.TemplateName));

        victim.SetAggro(a, 10); // the same target: no second line
        Assert.Equal(1, Host.Pools.InUseCount(AggroLine.TemplateName));

        // The frames of the whole trail at 30 a second, plus three to cover the rounding down and
        // the return to the pool.
        Host.Step((int)(AggroLine.TrailTime * 30f) + 3);
        Assert.Equal(0, Host.Pools.InUseCount(AggroLine.TemplateName));
        Assert.Equal(Outpost.Engine.Graphics.Color.White, a.MatColor.A); // the flash is over
    }

    [Fact]
    public void A_line_follows_its_target_flashes_it_and_a_line_from_the_pool_allocates_nothing()
    {
        Fighter from = Attacker(1), to = Attacker(1);
        to.Position2D = new System.Numerics.Vector2(4f, 0f);
        var flash = new Outpost.Engine.Graphics.Color(1f, 0f, 0f, 1f);
        Outpost.Engine.Graphics.Color[] colors = [flash, flash];
        int halfway = (int)(AggroLine.TrailTime * 0.5f * 30f);

        // Plays one line from pool to pool in two halves. The checks can be switched off because
        // assertions may allocate and would spoil the measured run.
        void PlayOnce(bool check)
        {
            AggroLine line = AggroLine.Create()!;
            line.Play(from, to, colors);
            // The line reaches its target at half of TrailTime; the extra frame covers the
            // rounding down in halfway.
            Host.Step(halfway + 1);
            if (check)
            {
                Assert.InRange(line.Transform.Position.X, to.Center.X - 0.5f, to.Center.X); // it all but reached the target
                Assert.Equal(flash, to.MatColor.A);
            }
            Host.Step((int)((AggroLine.TrailTime * 0.5f) * 30f) + 3);
            if (check)
            {
                Assert.Equal(Outpost.Engine.Graphics.Color.White, to.MatColor.A);
                Assert.Equal(0, Host.Pools.InUseCount(AggroLine.TemplateName));
            }
        }

        PlayOnce(check: true);
        PlayOnce(check: false); // every record of a line's life has been made once
        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayOnce(check: false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_line_warmed_at_load_draws_its_first_streak_without_garbage()
    {
        Fighter from = Attacker(1), to = Attacker(1);
        to.Position2D = new System.Numerics.Vector2(4f, 0f);
        Outpost.Engine.Graphics.Color[] colors = [Outpost.Engine.Graphics.Color.Red, Outpost.Engine.Graphics.Color.Red];
        // Two lines are made ahead. The first is still on its way after two steps, so the next
        // Create has to hand out the second, whose first run is then measured with the code
        // already run once.
        AggroLine.Warm(2);
        AggroLine.Create()!.Play(from, to, colors); // the way through once
        Host.Step(2);
        AggroLine fresh = AggroLine.Create()!; // the other line, never played

        long before = GC.GetAllocatedBytesForCurrentThread();
        fresh.Play(from, to, colors);
        Host.Step((int)(AggroLine.TrailTime * 30f) + 3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, Host.Pools.InUseCount(AggroLine.TemplateName));
    }

    [Fact]
    public void A_line_whose_target_is_spawned_anew_on_the_way_flashes_nobody_and_still_goes_back()
    {
        Fighter from = Attacker(1), to = Attacker(1);
        to.Position2D = new System.Numerics.Vector2(4f, 0f);
        AggroLine.Create()!.Play(from, to, [Outpost.Engine.Graphics.Color.Red, Outpost.Engine.Graphics.Color.Red]);
        Host.Step(2);
        // The reference stays the same while the life changes, so the line has to tell the lives
        // apart before it flashes, and must still end in its pool.
        to.Init(); // the object's next life is not the target any more
        Host.Step((int)(AggroLine.TrailTime * 30f) + 3);
        Assert.Equal(Outpost.Engine.Graphics.Color.White, to.MatColor.A);
        Assert.Equal(0, Host.Pools.InUseCount(AggroLine.TemplateName));
    }

    [Fact]
    public void A_line_to_a_sub_mission_object_heads_for_its_label_point_and_goes_back()
    {
        Fighter from = Attacker(1);
        var label = new Outpost.Engine.GameObject("Label").Transform;
        label.Position = new System.Numerics.Vector3(4f, 1f, 0f);
        var target = new LabelledObject { DialogPoint = label };
        AggroLine line = AggroLine.Create()!;
        line.Play(from, target, [Outpost.Engine.Graphics.Color.Red, Outpost.Engine.Graphics.Color.Red]);
        Host.Step((int)(AggroLine.TrailTime * 0.5f * 30f) + 1);
        // LabelledObject reports its Position2D as zero, so an X near 4 can come only from
        // DialogPoint.
        Assert.InRange(line.Transform.Position.X, 3.5f, 4f); // it all but reached the label
        Assert.InRange(line.Transform.Position.Y, 0.9f, 1.6f);
        Host.Step((int)(AggroLine.TrailTime * 0.5f * 30f) + 3);
        Assert.Equal(0, Host.Pools.InUseCount(AggroLine.TemplateName));

        target.DialogPoint = null; // an object taken out of the world: no line at all
        // Create has already taken a line from the pool, so Play must give it back itself when
        // there is no point to head for.
        AggroLine.Create()!.Play(from, target, [Outpost.Engine.Graphics.Color.Red, Outpost.Engine.Graphics.Color.Red]);
        Host.Step(2);
        Assert.Equal(0, Host.Pools.InUseCount(AggroLine.TemplateName));
    }

    [Fact]
    public void A_line_flashes_the_object_it_reaches_and_gives_it_back_its_white()
    {
        var label = new Outpost.Engine.GameObject("Label").Transform;
        label.Position = new System.Numerics.Vector3(4f, 1f, 0f);
        var target = new LabelledObject { DialogPoint = label };
        var flash = new Outpost.Engine.Graphics.Color(0.3f, 0.6f, 1f, 1f);
        AggroLine.Create()!.Play(Attacker(1), target, [flash, Outpost.Engine.Graphics.Color.Red]);
        Host.Step((int)(AggroLine.TrailTime * 0.5f * 30f) + 1);
        // The flash takes the first of the two colours and is set once, at index 0; the white
        // follows after FlashTime.
        Assert.Equal([(flash, 0)], target.Tints);
        Host.Step((int)(AggroLine.FlashTime * 30f) + 1);
        Assert.Equal([(flash, 0), (Outpost.Engine.Graphics.Color.White, 0)], target.Tints);
    }

    [Fact]
    public void A_line_to_an_object_that_is_done_on_the_way_stops_short_and_flashes_nothing()
    {
        var label = new Outpost.Engine.GameObject("Label").Transform;
        label.Position = new System.Numerics.Vector3(4f, 0f, 0f);
        var target = new LabelledObject { DialogPoint = label };
        AggroLine line = AggroLine.Create()!;
        line.Play(Attacker(1), target, [Outpost.Engine.Graphics.Color.Red, Outpost.Engine.Graphics.Color.Red]);
        Host.Step(3);
        // Done is set before the line arrives, and one more step lets it notice. After that X must
        // not change at all, while the line still goes back to its pool.
        target.Done = true;
        Host.Step();
        float stopped = line.Transform.Position.X;
        Host.Step(3);
        Assert.Equal(stopped, line.Transform.Position.X);
        Assert.True(stopped < 3f);
        Host.Step((int)(AggroLine.TrailTime * 30f));
        Assert.Empty(target.Tints);
        Assert.Equal(0, Host.Pools.InUseCount(AggroLine.TemplateName));
    }

    [Fact]
    public void The_streak_runs_through_both_colours_to_white_and_sorts_by_where_the_attacker_stands()
    {
        Fighter from = Attacker(1), to = Attacker(1);
        from.CenterPos = new System.Numerics.Vector2(0f, 1f);
        // The target is placed lower than the attacker, so that the sorting check can tell an
        // order taken from the wrong one of the two.
        to.Position2D = new System.Numerics.Vector2(4f, -3f);
        Outpost.Engine.Graphics.Color first = new(0.28f, 0.61f, 1f), second = new(0.28f, 0.7f, 1f);
        AggroLine line = AggroLine.Create()!;
        line.Play(from, to, [first, second]);
        Host.Step();

        Outpost.Engine.Graphics.TrailRenderer trail = line.GetComponent<Outpost.Engine.Graphics.TrailRenderer>()!;
        Outpost.Engine.Graphics.ColorGradient g = trail.ColorGradient!;
        // The gradient starts at the first colour, reaches the second at 0.8 with SecondColorAlpha
        // and ends in white with alpha 0, so its far end is fully transparent.
        Assert.Equal(first, g.Evaluate(0f));
        Assert.Equal(second.WithAlpha(AggroLine.SecondColorAlpha), g.Evaluate(0.8f));
        Assert.Equal(Outpost.Engine.Graphics.Color.White.WithAlpha(0f), g.Evaluate(1f));
        Assert.Equal(KelvUtil.SortingOrder(from.WPosition2D.X, from.WPosition2D.Y, 0f), trail.SortingOrder);
    }

    /// <summary>
    /// A mission object without a world: a test sets DialogPoint and Done itself, and Tints keeps
    /// the SetMatColor calls in order, so that an extra call shows up as well as a missing one.
    /// </summary>
    private sealed class LabelledObject : Outpost.Game.World.ISubMissionObject
    {
        public readonly List<(Outpost.Engine.Graphics.Color, int)> Tints = new();
        public Outpost.Engine.Transform? DialogPoint { get; set; }
        public string? Name => null;
        public float RemainTime => 0f;
        public bool Done { get; set; }
        public bool TargetAble => true;
        public System.Numerics.Vector2 Position2D => System.Numerics.Vector2.Zero;
        public void Init() { }
        public void Remove() { }
        public void SetMatColor(Outpost.Engine.Graphics.Color color, int index) => Tints.Add((color, index));
    }

    /// <summary>
    /// The control point is the middle of the way plus two units at a right angle. From (0, 0) to
    /// (4, 0) the middle is (2, 0) and the turn left adds (0, 2), giving (2, 2); up to (0, 4) the
    /// middle is (0, 2) and the turn right adds (2, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, 0f, 2f, 2f)]   // toward the right: turned a quarter left, over the top
    [InlineData(4f, 0f, 0f, 0f, 2f, 2f)]   // toward the left: turned a quarter right, over the top too
    [InlineData(0f, 0f, 0f, 4f, 2f, 2f)]   // straight up (no rightward step): turned a quarter right
    public void The_line_bows_two_units_off_the_straight_way_and_over_the_top(float sx, float sy, float ex, float ey, float cx, float cy)
    {
        Assert.Equal(new System.Numerics.Vector2(cx, cy), AggroLine.ControlPoint(new(sx, sy), new(ex, ey)));
    }
}
