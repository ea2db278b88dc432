/*
 * Checks how the leader follows the stick: sliding along walls, facing, stopping, being stunned,
 * and what it does on its own when standing. Move only sets the stick, and the frames run by
 * Host.Step carry out the walk, so each test sets its state first and steps afterwards. The leader
 * starts at x 0.68, which is 0.12 short of the face of the wall that the sliding test builds.
 * Positions are compared before and after the frames.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Physics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.BaseChars;

namespace Outpost.Game.Tests.Characters.Squad;

public sealed class LeaderMoveTests : SquadHost
{
    /// <summary>
    /// The sliding test divides the whole distance by this count, so its expected values are
    /// averages per frame.
    /// </summary>
    private const int Frames = 8;
    private readonly MainChar _leader;

    public LeaderMoveTests()
    {
        _leader = Leader(0.68f, 0f);
    }

    // A wall whose left face stands at x 0.8, tall enough for every walk here.
    private static void Wall()
    {
        var go = new GameObject("wall");
        go.Transform.Position = new Vector3(1f, 0f, 0f);
        // The box is centred on x 1 and 0.4 wide, which puts its left face at 1 - 0.2 = 0.8; it
        // reaches from y -20 to 20.
        go.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 40f);
    }

    [Fact]
    public void A_new_leader_s_first_step_allocates_nothing()
    {
        MainChar leader = _leader;
        long bytes = SteadyFrames.LeastAllocated(_ =>
        {
            leader.Move(new Vector2(0f, 1f));
            Host.Step();
        }, t =>
        {
            // Only a leader that has never walked can show its first step, so each later try gets
            // a new one, 5 units further up and clear of the earlier ones. The first try uses the
            // one from the constructor.
            if (t > 0) leader = Leader(0.68f, 5f * t); // its first ray meets its own body at once
        });

        Assert.Equal(0, bytes);
    }

    [Theory]
    // stick x, y; movement per frame in units of speed / fps
    [InlineData(1f, 0f, 0f, 0f)]                    // straight into the wall: no move
    [InlineData(0.7071f, 0.7071f, 0f, 0.5f)]        // 45 degrees into it: up along it at half the step
    [InlineData(0.7071f, -0.7071f, 0f, -0.5f)]      // and down
    [InlineData(0f, 1f, 0f, 1f)]                    // along it: the full step
    [InlineData(-0.7071f, 0.7071f, -0.7071f, 0.7071f)]   // away from it: the full step
    public void Walking_into_a_wall_slides_along_it_by_the_angle(float x, float y, float dx, float dy)
    {
        Wall();
        Vector2 from = _leader.Position2D;
        float step = _leader.MoveSpeed / Fps;   // walking forward, nothing worn

        _leader.Move(new Vector2(x, y));
        Host.Step(Frames);

        // Turns the distance into shares of a full step: eight frames at half speed along the wall
        // cover four steps, which gives (0, 0.5).
        Vector2 moved = (_leader.Position2D - from) / (step * Frames);
        Assert.Equal(dx, moved.X, 2);
        Assert.Equal(dy, moved.Y, 2);
    }

    [Theory]
    // direction, wall normal, slide direction
    [InlineData(1f, 1f, -1f, 0f, 0f, 1f)]
    [InlineData(1f, -1f, -1f, 0f, 0f, -1f)]
    [InlineData(-1f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(1f, 1f, 0f, -1f, 1f, 0f)]     // a ceiling: to the right
    [InlineData(-1f, -1f, 0f, 1f, -1f, 0f)]   // a floor: to the left
    public void The_slide_turns_the_wall_normal_towards_the_walk(float dx, float dy, float nx, float ny, float sx, float sy)
    {
        // A wall has two directions along it, and the one that agrees with the walk is taken: for
        // normal (-1, 0) these are (0, 1) and (0, -1), and a walk of (1, 1) picks (0, 1).
        Vector2 slide = MainChar.SlideDirection(new Vector2(dx, dy), new Vector2(nx, ny));
        Assert.Equal(sx, slide.X, 4);
        Assert.Equal(sy, slide.Y, 4);
        // Each row pairs a diagonal walk with an upright or level wall, so the angle is 45 degrees
        // throughout. The walk is normalised first, since a row gives it with length 1.41.
        Assert.Equal(45f, MainChar.WallAngle(Vector2.Normalize(new Vector2(dx, dy)), new Vector2(nx, ny)), 3);
        // A stick at rest has no direction, and the angle must then be a plain 0 and not NaN.
        Assert.Equal(0f, MainChar.WallAngle(Vector2.Zero, new Vector2(nx, ny)));
    }

    [Fact]
    public void The_stick_turns_the_leader_unless_it_fires_by_hand()
    {
        _leader.Move(-Vector2.UnitX);
        Host.Step(1);
        Assert.True(_leader.isFlip);

        // The stick still points left from the first Move. Turned right by hand and with the shot
        // pressed, the leader must keep facing right while it walks left.
        _leader.SetFlip(false);
        _leader.PressedShot = true;
        Host.Step(1);
        Assert.False(_leader.isFlip);
        Assert.False(_leader.IsForward);   // walking backwards while aiming right
    }

    [Fact]
    public void Letting_go_of_the_stick_stops_the_leader()
    {
        _leader.Move(Vector2.UnitY);
        Host.Step(2);
        Assert.True(_leader.IsControlMove);
        _leader.Move(Vector2.Zero);
        Host.Step(1);
        // Taken one frame after the release, so the three frames that follow show whether the
        // leader still drifts.
        Vector2 stopped = _leader.Position2D;
        Host.Step(3);

        Assert.False(_leader.IsControlMove);
        Assert.False(_leader.IsMoving);
        Assert.Equal(stopped, _leader.Position2D);
    }

    [Fact]
    public void A_stunned_leader_does_not_follow_the_stick()
    {
        _leader.IsSturn = true;
        Vector2 from = _leader.Position2D;
        _leader.Move(Vector2.UnitY);
        Host.Step(4);
        Assert.Equal(from, _leader.Position2D);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void By_hand_the_standing_leader_neither_searches_targets_nor_walks_to_kits(bool auto)
    {
        Record.Option.IsAutoControl = auto;
        Fighter enemy = Hostile(3f, 0f);
        // Without lost HP the leader would not need the kit, and the automatic case would have no
        // reason to walk to it.
        _leader.HPDataList[0].Value -= 50;
        var kit = new Vector2(2f, 1f);
        World.Drops.Add(new SquadWorld.Kit(eDropItemType.item_kit_hp, kit.X, kit.Y));
        _leader.ChangeState(eCharState.Idle, true);
        _leader.SetAggro(enemy, 10);

        bool walkedToKit = false;
        for (int i = 0; i < 2 * Fps; i++)
        {
            Host.Step(1);
            // Looked at in every frame and kept once true, because the walk may be over before the
            // two seconds are.
            walkedToKit |= _leader.IsMoving && _leader.MoveTo == kit;
        }

        Assert.Equal(auto, _leader.Target == enemy || _leader.State == eCharState.Atk);
        // Under automatic control the enemy stays on the aggro list; by hand SetAggro leaves the
        // list empty.
        Assert.Equal(auto ? 1 : 0, _leader.Aggros.Count);
        // With the enemy gone and the attack broken off, nothing keeps an automatic leader from
        // the kit, so the second loop gives it two more seconds to set out.
        World.Hostiles.Clear();
        _leader.CancelAtk();
        for (int i = 0; i < 2 * Fps; i++)
        {
            Host.Step(1);
            walkedToKit |= _leader.IsMoving && _leader.MoveTo == kit;
        }
        Assert.Equal(auto, walkedToKit);
    }
}
