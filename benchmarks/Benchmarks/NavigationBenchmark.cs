using System.Numerics;
using BenchmarkDotNet.Attributes;
using Outpost.Engine;
using Outpost.Engine.Hosting;
using Outpost.Engine.Navigation;
using Outpost.Engine.Random;
using Outpost.Engine.Timing;

namespace Outpost.Benchmarks;

/// <summary>The field-sized map (70 x 70) with 40 obstacles and 60 agents. A frame in which every
/// agent is sent somewhere new, as characters chasing moving targets do, should allocate nothing;
/// a rebuild of the map allocates and is timed for reference.</summary>
[MemoryDiagnoser]
public class NavigationBenchmark
{
    private const int ObstacleCount = 40;
    private const int AgentCount = 60;
    private const int TargetCount = 1024;

    private readonly List<NavAgent> _agents = new(AgentCount);
    private readonly Vector2[] _targets = new Vector2[TargetCount];
    private readonly NavPath _path = new(64);
    private EngineHost _host = null!;
    private NavMap _map = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new NullPlatform(), new ManualClock(1.0 / 30.0));
        var random = new RandomSource(2024);
        _map = new GameObject("nav").AddComponent<NavMap>();
        _map.AgentRadius = 0.3f;
        _map.SetMoveBox(new Vector2(-35, -35), new Vector2(35, 35));
        for (int i = 0; i < ObstacleCount; i++)
        {
            var obstacle = new GameObject("obstacle " + i).AddComponent<NavObstacle>();
            obstacle.SetRectangle(new Vector2(random.Range(1f, 4f), random.Range(1f, 4f)));
            obstacle.Transform.Position = new Vector3(random.Range(-32f, 32f), random.Range(-32f, 32f), 0);
            obstacle.Transform.LocalEulerAngles = new Vector3(0, 0, random.Range(0f, 90f));
            obstacle.Map = _map;
        }
        _map.Rebuild();
        for (int i = 0; i < TargetCount; i++) _map.TryGetRandomPoint(random, out _targets[i]);
        for (int i = 0; i < AgentCount; i++)
        {
            var agent = new GameObject("agent " + i).AddComponent<NavAgent>();
            agent.Transform.Position = new Vector3(_targets[(i * 7) % TargetCount], 0);
            agent.MaxSpeed = 3.5f;
            agent.Map = _map;
            _agents.Add(agent);
        }
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Every agent gets a new destination, then one frame walks them all.</summary>
    [Benchmark]
    public void SixtyAgentsRePathAndStep()
    {
        foreach (NavAgent agent in _agents) agent.SetDestination(NextTarget());
        _host.Step();
    }

    /// <summary>Sixty paths between points spread over the map, without the frame around them.</summary>
    [Benchmark]
    public int SixtyPathQueries()
    {
        int corners = 0;
        for (int i = 0; i < AgentCount; i++)
        {
            _map.FindPath(NextTarget(), NextTarget(), _path);
            corners += _path.Count;
        }
        return corners;
    }

    /// <summary>Rebuilding the map from its 40 obstacles (clipping and triangulation).</summary>
    [Benchmark]
    public int Rebuild()
    {
        _map.Rebuild();
        return _map.Mesh.TriangleCount;
    }

    private Vector2 NextTarget() => _targets[_next++ & (TargetCount - 1)];
}
