/*
 * Walks agents over a 20 by 10 field with a 4 by 6 block in the middle and checks their paths,
 * their status and the outcome callback. A typical test places an agent, gives it a destination
 * with _outcomes.Add as callback, and steps the host until HasPath turns false. The callback
 * reports true for arrival and false for a destination that could not be reached. xUnit makes a
 * new instance for each test, so map, block and outcomes start fresh every time.
 */
using System.Numerics;
using Outpost.Engine.Navigation;

namespace Outpost.Engine.Tests.Navigation;

public class NavAgentTests : HostFixture
{
    private const float Speed = 6f; // 0.2 units a frame at 30 frames a second

    private readonly NavMap _map;
    private readonly NavObstacle _block;
    private readonly List<bool> _outcomes = new();

    public NavAgentTests()
    {
        _map = new GameObject("nav").AddComponent<NavMap>();
        _map.AgentRadius = 0.5f;
        _map.SetMoveBox(new Vector2(-10, -5), new Vector2(10, 5));
        _block = new GameObject("block").AddComponent<NavObstacle>();
        // The block stands at the origin and covers x -2 to 2 and y -3 to 3. Grown by the agent
        // radius it bars x -2.5 to 2.5 and y -3.5 to 3.5, which leaves a passage 1.5 wide above
        // and below.
        _block.SetRectangle(new Vector2(4, 6));
        _block.Map = _map;
    }

    private NavAgent NewAgent(Vector2 at, NavMap? map = null)
    {
        var agent = new GameObject("agent").AddComponent<NavAgent>();
        // The z of 0.25 lets a test see that walking changes only x and y.
        agent.Transform.Position = new Vector3(at, 0.25f);
        agent.MaxSpeed = Speed;
        // A null argument means the shared map, so a test that wants an agent without one has to
        // clear Map afterwards.
        agent.Map = map ?? _map;
        return agent;
    }

    private static Vector2 At(NavAgent agent) => new(agent.Transform.Position.X, agent.Transform.Position.Y);

    [Fact]
    public void Agent_walks_round_the_obstacle_arrives_and_calls_back_once()
    {
        NavAgent agent = NewAgent(new Vector2(-6, 0));
        agent.SetDestination(new Vector2(6, 0), _outcomes.Add);
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);

        int frames = 0;
        // The cap keeps a stuck agent from looping forever. The straight line is 12 units, or 60
        // frames at 0.2 each, so 300 leaves ample room for the detour.
        while (agent.HasPath && frames++ < 300)
        {
            Vector2 before = At(agent);
            Host.Step();
            Assert.True(_map.IsWalkable(At(agent)), $"agent stepped off the map at {At(agent)}");
            Assert.True(Vector2.Distance(before, At(agent)) <= Speed / 30f + 1e-4f, "faster than its speed");
        }
        // Another second of frames would bring out a second callback or a drift away from the
        // goal.
        Host.Step(30);

        Assert.Equal([true], _outcomes);
        Assert.Equal(new Vector2(6, 0), At(agent));
        Assert.Equal(0.25f, agent.Transform.Position.Z);
        Assert.Equal(NavPathStatus.None, agent.PathStatus);
        // Without a path, the next point is the agent's own position.
        Assert.Equal(At(agent), agent.NextPathPoint);
    }

    [Fact]
    public void Next_path_point_is_the_corner_the_agent_heads_for()
    {
        NavAgent agent = NewAgent(new Vector2(-6, 0));
        agent.SetDestination(new Vector2(6, 0));

        // Read before any step, so the path has to be planned within SetDestination itself.
        Vector2 corner = agent.NextPathPoint;
        // A point of the rounded corner (radius 0.5 round the block's corner) on the near side.
        Assert.True(corner.X < 0f);
        // Abs folds the four corners of the block into one, so going round above or below both
        // pass. The range also accepts points slightly inside the radius of 0.5.
        Assert.InRange(Vector2.Distance(Vector2.Abs(corner), new Vector2(2, 3)), 0.47f, 0.51f);
        Host.Step();
        Vector2 heading = Vector2.Normalize(agent.NextPathPoint - At(agent));
        // One step along a straight leg must leave the direction to the corner unchanged.
        Assert.Equal(Vector2.Normalize(corner - new Vector2(-6, 0)).X, heading.X, 3);
    }

    [Fact]
    public void Unreachable_destination_walks_to_the_nearest_point_and_reports_failure_once()
    {
        NavAgent agent = NewAgent(new Vector2(-6, 0));

        agent.SetDestination(new Vector2(-0.5f, 0.2f), _outcomes.Add); // inside the block
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // From (-0.5, 0.2) the left edge of the barred ground at x = -2.5 is nearest, 2 units away
        // against 3.3 to the top. The walk there is 3.5 units, about 18 frames.
        Host.StepUntil(() => !agent.HasPath, 100);
        Host.Step(10);

        Assert.Equal([false], _outcomes);
        Assert.Equal(-2.5f, At(agent).X, 2);
    }

    [Fact]
    public void Destination_on_a_map_with_nothing_walkable_fails_at_the_next_update()
    {
        _map.SetMoveBox(new Vector2(-1, -1), new Vector2(1, 1)); // all under the block
        NavAgent agent = NewAgent(Vector2.Zero);

        agent.SetDestination(Vector2.One, _outcomes.Add);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.False(agent.HasPath);
        // The status is known at once, but the callback waits for the next update and so never
        // runs inside SetDestination.
        Assert.Empty(_outcomes);
        Host.Step(3);

        Assert.Equal([false], _outcomes);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.Equal(Vector2.Zero, At(agent));
    }

    [Fact]
    public void Stop_and_a_newer_destination_drop_the_callback_uncalled()
    {
        NavAgent agent = NewAgent(new Vector2(-6, 0));
        // Collects the outcomes of callbacks that must not run, so any entry is a failure.
        var dropped = new List<bool>();

        agent.SetDestination(new Vector2(6, 0), dropped.Add);
        Host.Step(2);
        // Replaces the first destination while the agent is still walking, after only 0.4 units.
        agent.SetDestination(new Vector2(-8, 4), _outcomes.Add);
        Host.StepUntil(() => !agent.HasPath, 100);
        agent.SetDestination(new Vector2(-8, -4), dropped.Add);
        Host.Step(2);
        agent.Stop();
        // Taken right after Stop, so the 30 frames that follow would reveal further movement or a
        // late callback.
        Vector2 stoppedAt = At(agent);
        Host.Step(30);

        Assert.Empty(dropped);
        Assert.Equal([true], _outcomes);
        Assert.Equal(stoppedAt, At(agent));
        Assert.False(agent.HasPath);
        Assert.Equal(NavPathStatus.None, agent.PathStatus);
    }

    [Fact]
    public void Callback_may_send_the_agent_on_at_once()
    {
        NavAgent agent = NewAgent(new Vector2(-8, 0));
        agent.SetDestination(new Vector2(-8, 4), ok =>
        {
            _outcomes.Add(ok);
            // Sets a new destination from within the arrival callback. If the agent cleared its
            // path after the call rather than before, the new one would be lost and the second
            // outcome would never come.
            agent.SetDestination(new Vector2(-8, -4), _outcomes.Add);
        });

        Host.StepUntil(() => _outcomes.Count == 2, 200);

        Assert.Equal([true, true], _outcomes);
        Assert.Equal(new Vector2(-8, -4), At(agent));
    }

    [Fact]
    public void Agent_plans_again_when_an_obstacle_moves_into_its_way()
    {
        _block.Transform.Position = new Vector3(0, 20, 0); // out of the box: open ground
        // Lets the map take in the block's move, so the agent first plans a straight line along y
        // = 0.
        Host.Step();
        NavAgent agent = NewAgent(new Vector2(-8, 0));
        agent.SetDestination(new Vector2(8, 0), _outcomes.Add);
        Host.Step(5);

        // After five frames the agent is near x = -7, and the block lands across the rest of its
        // line.
        _block.Transform.Position = new Vector3(0, 0, 0);
        int frames = 0;
        while (agent.HasPath && frames++ < 300)
        {
            Host.Step();
            Assert.True(_map.IsWalkable(At(agent)), $"agent walked into the block at {At(agent)}");
        }

        Assert.Equal([true], _outcomes);
        Assert.Equal(new Vector2(8, 0), At(agent));
    }

    [Fact]
    public void Agent_moved_by_something_else_plans_from_where_it_stands()
    {
        NavAgent agent = NewAgent(new Vector2(-6, 0));
        agent.SetDestination(new Vector2(-6, 4.5f), _outcomes.Add);
        // Three frames take the agent 0.6 units up its straight path, so it is knocked away in the
        // middle of a walk.
        Host.Step(3);

        // Knocked back to the far side of the block: the old straight line would cross it.
        agent.Transform.Position = new Vector3(6, -4.5f, 0);
        int frames = 0;
        while (agent.HasPath && frames++ < 300)
        {
            Host.Step();
            Assert.True(_map.IsWalkable(At(agent)), $"agent stepped off the map at {At(agent)}");
        }

        Assert.Equal([true], _outcomes);
    }

    [Fact]
    public void Agent_without_a_map_waits_and_plans_once_it_gets_one()
    {
        NavAgent agent = NewAgent(new Vector2(-8, 0));
        // Cleared here because NewAgent would replace a null argument with the shared map.
        agent.Map = null;

        agent.SetDestination(new Vector2(-8, 3), _outcomes.Add);
        Host.Step(5);
        // A destination without a map is kept as pending and counts as having a path, so waiting
        // for HasPath to turn false also waits for the map.
        Assert.Equal(NavPathStatus.Pending, agent.PathStatus);
        Assert.True(agent.HasPath);
        Assert.Equal(new Vector2(-8, 0), At(agent));

        agent.Map = _map;
        Host.StepUntil(() => !agent.HasPath, 100);
        Assert.Equal([true], _outcomes);
    }

    [Fact]
    public void Paused_game_time_holds_agents_still()
    {
        NavAgent agent = NewAgent(new Vector2(-8, 0));
        agent.SetDestination(new Vector2(-8, 4));
        // Frames still run at a scale of 0, but no game time passes, so the agent keeps its path
        // and stays put.
        Host.Time.TimeScale = 0f;

        Host.Step(10);

        Assert.Equal(new Vector2(-8, 0), At(agent));
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Steady_frames_of_walking_and_re_pathing_agents_allocate_nothing()
    {
        var agents = new List<NavAgent>();
        for (int i = 0; i < 10; i++)
        {
            NavAgent agent = NewAgent(new Vector2(-9, -4 + i * 0.8f));
            // At 0.5 units a second an agent covers about half a unit in 33 frames, so none
            // arrives or reaches the block while memory is measured.
            agent.MaxSpeed = 0.5f;
            agent.SetDestination(new Vector2(9, 4 - i * 0.8f));
            agents.Add(agent);
        }
        // Frames before the measurement let first-time allocations happen outside it.
        Host.Step(3);

        SteadyFrames.AllocateNothing(30, frame =>
        {
            // The goal shifts with the frame number, so every agent is given a new destination
            // each frame instead of following an old path.
            foreach (NavAgent agent in agents) agent.SetDestination(new Vector2(9, 4 - frame * 0.1f));
            Host.Step();
        });
    }
}
