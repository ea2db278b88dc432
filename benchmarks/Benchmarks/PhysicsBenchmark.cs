/*
 * Times one frame of a moving collider crowd together with its ray casts. Setup spawns seeded
 * characters, bullets and crates, each with a Mover that shifts it every fixed step, then runs 300
 * frames so that first-time work falls outside the measurement. The benchmark repeats that same
 * Frame: the casts query the world first, then the host steps. The host, the hit list and the
 * frame counter carry over from one frame to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Outpost.Engine;
using Outpost.Engine.Hosting;
using Outpost.Engine.Physics;
using Outpost.Engine.Timing;

namespace Outpost.Benchmarks;

/// <summary>One headless frame with 300 colliders moved by code (100 character capsules, 150 bullet
/// boxes, 50 solid crates, all triggers but the crates), their trigger calls, and 40 first-hit
/// ray casts plus 10 all-hit casts. The steady state should allocate nothing.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const int Characters = 100;
    private const int Bullets = 150;
    private const int Crates = 50;

    /// <summary>Moves back and forth each fixed step and counts the bullets that enter it.</summary>
    private sealed class Mover : Component, ITriggerHandler
    {
        /// <summary>
        /// Units per fixed step, not per second: FixedUpdate adds it to the position unscaled.
        /// </summary>
        public Vector3 Velocity;
        public int Entries;
        private Vector3 _start;

        protected override void Start() => _start = Transform.Position;

        protected override void FixedUpdate()
        {
            Vector3 p = Transform.Position + Velocity;
            // 36 is 6 squared. Moving 0.5 a step along one axis, 6.0 passes, 6.5 flips the
            // velocity but is still taken, and the next step returns to 6.0.
            if (Vector3.DistanceSquared(p, _start) > 36f) Velocity = -Velocity;
            Transform.Position = p;
        }

        public void OnTriggerEnter(Collider other) => Entries++;
    }

    private EngineHost _host = null!;
    private readonly List<RayHit> _hits = new(64);
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new NullPlatform(), new ManualClock(1.0 / 30.0));
        _host.Time.FixedDeltaTime = 1f / 30f;
        // One seeded sequence feeds positions and drifts alike, so reordering the spawns or adding
        // a draw changes the whole layout.
        var random = new Random(7);
        Vector3 Anywhere() => new(random.NextSingle() * 70f - 35f, random.NextSingle() * 70f - 35f, 0f);
        Vector3 Drift(float speed) => new((random.NextSingle() - 0.5f) * speed, (random.NextSingle() - 0.5f) * speed, 0f);

        for (int i = 0; i < Characters; i++)
        {
            GameObject go = Spawn("char", Anywhere(), Drift(0.2f), layer: 1);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Offset = new Vector2(0f, 1f);
            capsule.IsTrigger = true;
        }
        for (int i = 0; i < Bullets; i++)
        {
            GameObject go = Spawn("bullet", Anywhere(), Drift(1.2f), layer: 2);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.3f, 0.1f);
            box.IsTrigger = true;
        }
        for (int i = 0; i < Crates; i++)
        {
            GameObject go = Spawn("crate", Anywhere(), Drift(0.1f), layer: 3);
            go.AddComponent<CircleCollider>().Radius = 0.6f;
        }
        for (int i = 0; i < 300; i++) Frame();
    }

    private static GameObject Spawn(string name, Vector3 position, Vector3 velocity, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<Mover>().Velocity = velocity;
        return go;
    }

    private void Frame()
    {
        PhysicsWorld world = _host.Physics;
        // Sweeps the cast row from -35 to 34, one unit a frame, then starts over, so successive
        // frames query different parts of the field.
        float y = (_frame++ % 70) - 35f;
        for (int i = 0; i < 40; i++)
        {
            var origin = new Vector2(-35f + i * 1.75f, y);
            // The mask has only bit 1 set, the layer Setup gives the characters.
            world.Raycast(origin, new Vector2(1f, 0.3f), 7.5f, out _, layerMask: 1 << 1);
        }
        for (int i = 0; i < 10; i++)
            world.RaycastAll(new Vector2(-35f, y + i), Vector2.UnitX, 70f, _hits);
        _host.Step();
    }

    [Benchmark]
    public void StepOneFrame() => Frame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
