/*
 * Moves characters by dash and by scripted steps in a stepped world and checks where they end and
 * in which state they are left. A dash sets IsDash, follows its curve over the frames and is cut
 * short by walls and by the movement box. Scripted steps queue in DirectingList and run one at a
 * time; a step's routine ends with EndDirecting, which lets the next one start or hands the
 * character back. The box is static in BaseChar, so the constructor sets a known one and Dispose
 * restores the old.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.Projectiles;
using Outpost.Tests;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>Dashes along their curve and short of walls, and scripted steps run one after the other.</summary>
[Collection("startup")]
public sealed class CharDashAndDirectingTests : IDisposable
{
    private readonly DamageWorld _world = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the box as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly Vector2 _boxMin = BaseChar.MoveMin, _boxMax = BaseChar.MoveMax;

    /// <summary>
    /// A box of 70 by 70 around zero reaches 35 to each side.
    /// </summary>
    public CharDashAndDirectingTests() => BaseChar.SetMoveMinMax(70f, 70f, Vector2.Zero);

    public void Dispose()
    {
        (BaseChar.MoveMin, BaseChar.MoveMax) = (_boxMin, _boxMax);
        _world.Dispose();
    }

    private Fighter Soldier(Vector2 at = default) => _world.Spawn(eGroupType.KEL, at: at);

    private bool Plays(BaseChar c, eAniClipType type) => c.Anim!.IsPlaying(c.GetAniClip(type));

    /// <summary>
    /// The clip comes from facing and direction together: a dash to -1 is backward when facing
    /// right and forward when facing left. Multiplying X by dirX lets one range serve both
    /// directions.
    /// </summary>
    [Theory]
    // facing left, dash x, clip, end clip
    [InlineData(false, 1f, eAniClipType.Forward, eAniClipType.ForwardEnd)]
    [InlineData(false, -1f, eAniClipType.Backward, eAniClipType.BackwardEnd)]
    [InlineData(true, -1f, eAniClipType.Forward, eAniClipType.ForwardEnd)]
    public void A_dash_runs_forward_or_backward_by_the_facing_and_covers_four_units(bool faceLeft, float dirX, eAniClipType clip,
        eAniClipType endClip)
    {
        Fighter c = Soldier();
        c.GameObject.AddComponent<FlipSorter>();
        c.SetFlip(faceLeft);
        Assert.True(c.Dash(new Vector2(dirX, 0f)));
        Assert.True(c.IsDash);
        _world.Shots.Step();
        Assert.True(Plays(c, clip));

        int frames = _world.Shots.StepUntil(() => !c.IsDash);
        Assert.InRange(frames, 2, 300);
        Assert.False(c.IsDash);
        // the last position written is the frame's before the curve's end: nearly the full 4 units
        Assert.InRange(c.Position2D.X * dirX, 3.5f, 4.0001f);
        Assert.True(Plays(c, eAniClipType.Idle) || Plays(c, endClip));
    }

    [Fact]
    public void Stopping_starts_the_stand_afresh_even_over_a_running_idle()
    {
        Fighter c = Soldier();
        c.PlayAnim(eAniClipType.Idle, false, 0f);
        _world.Shots.Step(20);
        Outpost.Engine.Animation.ClipState idle = c.Anim![c.GetAniClip(eAniClipType.Idle)]!;
        Assert.True(idle.Time > 0.3f);

        // Twenty frames have moved the idle clip on, so a Time of 0 afterwards shows a restart and
        // not a clip left running.
        c.StopMove(false);

        Assert.True(idle.IsPlaying);
        Assert.Equal(0f, idle.Time);
    }

    [Fact]
    public void A_dash_stops_a_hundredth_short_of_a_wall_and_at_the_box_edge()
    {
        Fighter c = Soldier();
        ShotWorld.AddWall(new Vector2(2.1f, 0f), new Vector2(0.2f, 2f)); // its face at 2
        _world.Shots.Step();
        c.Dash(Vector2.UnitX);
        _world.Shots.StepUntil(() => !c.IsDash);
        // The upper bound is the wall's face at 2 less a hundredth, plus float slack; the lower
        // one allows for the last position written before the curve's end.
        Assert.InRange(c.Position2D.X, 1.8f, 1.99f + 1e-3f);

        // A box 4 wide ends 2 units from zero, well inside the dash's 4 units, so the edge and not
        // the curve stops it.
        BaseChar.SetMoveMinMax(4f, 4f, Vector2.Zero);
        c.Position2D = Vector2.Zero;
        c.Dash(-Vector2.UnitX);
        _world.Shots.StepUntil(() => !c.IsDash);
        Assert.InRange(c.Position2D.X, -2f, -1.8f);
    }

    [Fact]
    public void No_second_dash_while_dashing_nor_one_when_dead_or_loop_firing()
    {
        Fighter c = Soldier();
        Assert.True(c.Dash(Vector2.UnitX));
        Assert.False(c.Dash(Vector2.UnitX));

        Fighter looping = Soldier(new Vector2(0f, 3f));
        looping.IsAtkLoop = true;
        Assert.False(looping.Dash(Vector2.UnitX));

        Fighter dead = Soldier(new Vector2(0f, -3f));
        // A character without layers counts as dead.
        dead.HPDataList.Clear();
        Assert.False(dead.Dash(Vector2.UnitX));
        Assert.False(dead.IsDash);
    }

    [Fact]
    public void A_directed_walk_onto_its_own_point_only_places_the_character()
    {
        Fighter c = Soldier();
        // With start and goal equal there is nothing to walk, so the call returns false and queues
        // no step, but it still clamps x from 80 to 35.
        Assert.False(c.MoveDirecting(new Vector2(80f, 1f), new Vector2(80f, 1f), true));
        Assert.Equal(new Vector2(35f, 1f), c.Position2D); // held in the box
        Assert.False(c.IsDirecting);
        Assert.Empty(c.DirectingList);
    }

    [Fact]
    public void Queued_steps_run_one_after_the_other_and_the_last_hands_the_character_back()
    {
        Fighter c = Soldier();
        var log = new List<string>();
        c.StartDirecting(Logged(c, log, "first", 0.3f));
        c.StartDirecting(Logged(c, log, "second", 0.1f));
        Assert.True(c.MoveDirecting(new Vector2(0f, 0f), new Vector2(1.5f, 0f), true));
        Assert.Equal(3, c.DirectingList.Count);

        // Three frames are a tenth of a second, less than the first step's 0.3, so the later steps
        // must still be waiting.
        _world.Shots.Step(3);
        Assert.Equal(["first start"], log);
        _world.Shots.StepUntil(() => !c.IsDirecting);

        Assert.Equal(["first start", "first end", "second start", "second end"], log);
        Assert.Equal(new Vector2(1.5f, 0f), c.Position2D);
        Assert.False(c.IsMoving);
        Assert.Equal(eCharState.Idle, c.State);
        Assert.True(c.EnableCollider);
    }

    [Fact]
    public void Two_queued_walks_each_keep_their_own_path()
    {
        Fighter c = Soldier();
        Vector2 a = Vector2.Zero, b = new(1.5f, 0f), end = new(1.5f, 1.5f);
        var log = new List<string>();
        // This step holds both walks back in the queue. If the path were kept once per character,
        // the second call would overwrite the first before it ran.
        c.StartDirecting(Logged(c, log, "first", 0.1f));
        c.MoveDirecting(a, b, true);
        c.MoveDirecting(b, end, true);
        var path = new List<Vector2>();
        // The condition also records the position on each check, since the end point alone would
        // not show which way was taken.
        _world.Shots.StepUntil(() =>
        {
            path.Add(c.Position2D);
            return !c.IsDirecting;
        });
        Assert.Contains(path, p => p.Y == 0f && p.X > 0.2f && p.X < 1f); // along the first leg
        Assert.Contains(path, p => p.X == 1.5f && p.Y > 0.2f && p.Y < 1f); // then up the second
        Assert.Equal(end, c.Position2D);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // along the navigation map, as the leader's walk to a gate
    public void A_walk_in_makes_no_garbage_even_a_new_character_s_first(bool byMap)
    {
        bool Walk(Fighter f, Vector2 from, Vector2 to) => byMap ? f.MoveAIDirecting(from, to) : f.MoveDirecting(from, to, true);
        // One full walk beforehand pays for what is made once and then shared by later characters.
        Fighter first = Soldier();
        Walk(first, Vector2.Zero, new Vector2(0.5f, 0f));
        _world.Shots.StepUntil(() => !first.IsDirecting);
        Fighter c = first;
        // The prepare step swaps in a fresh soldier, so the measured walk is that character's
        // first. Both lambdas share the variable c, which is how the walk gets the new one.
        long least = SteadyFrames.LeastAllocated(_ => Walk(c, c.Position2D, c.Position2D + new Vector2(0.5f, 0f)),
            prepare: t => c = Soldier(new Vector2(0f, t + 1f)));
        Assert.Equal(0, least);
    }

    [Fact]
    public void A_step_that_ends_disabled_leaves_the_collider_off_and_the_next_directing_enabled_again()
    {
        Fighter c = Soldier();
        c.MoveDirecting(Vector2.Zero, new Vector2(0.5f, 0f), false);
        _world.Shots.StepUntil(() => !c.IsDirecting);
        Assert.False(c.EnableCollider);
        // The false given to the walk holds for that step; the flag is back at true for the next.
        Assert.True(c.DirectingEnd_Enabled);
    }

    [Fact]
    public void Starting_a_directing_clears_what_the_stopped_routines_would_have_cleared()
    {
        Fighter c = Soldier();
        c.WeaponItemData = Rows.Rifle();
        c.BulletCount = 0;
        Assert.True(c.Reload());
        c.OnSturn(5f, false);
        _world.Shots.Step(20); // past the flinch, into the stun
        c.Dash(Vector2.UnitY);
        c.RotationSpine(30f, 5f);
        c.IsAtkAnim = true;
        c.IsAtkLoop = true;
        c.SetAtkDelay(3f, false);
        Assert.True(c.IsSturn && c.IsReload && c.IsDash);

        // Starting a directing stops the running routines, and a stopped routine does not reach
        // the lines that clear its flags. The checks below follow without a step between, so the
        // clearing has to happen inside this call.
        c.DelayDirecting(0.1f);

        Assert.False(c.IsSturn);
        Assert.False(c.IsReload);
        Assert.False(c.IsDash);
        Assert.False(c.IsAtkLoop);
        Assert.False(c.IsAtkAnim);
        Assert.False(c.IsRotation);
        Assert.Equal(0f, c.AtkDelay);

        _world.Shots.StepUntil(() => !c.IsDirecting);
        Assert.Equal(eCharState.Idle, c.State);
        Assert.False(c.IsSturn); // the cut-off stun did not come back
    }

    [Fact]
    public void A_walk_on_the_navigation_map_ends_the_step_when_the_move_stops()
    {
        Fighter c = Soldier();
        Assert.True(c.MoveAIDirecting(new Vector2(1f, 1f), new Vector2(3f, 1f)));
        _world.Shots.Step(2);
        // without a navigation agent there is no path: the move stops and the step ends
        Assert.False(c.IsDirecting);
        // The character is put on the start point even though no walk follows.
        Assert.Equal(new Vector2(1f, 1f), c.Position2D);
    }

    /// <summary>
    /// A step that logs its start and end. An iterator's body runs from the first MoveNext, so the
    /// seconds count from the step's start and not from when it is queued.
    /// </summary>
    private static IEnumerator Logged(BaseChar c, List<string> log, string name, float seconds)
    {
        log.Add(name + " start");
        float end = GameTime.Time + seconds;
        while (GameTime.Time < end) yield return null;
        log.Add(name + " end");
        // Without this call the queue would stay on this step and IsDirecting would not clear.
        c.EndDirecting();
    }
}
