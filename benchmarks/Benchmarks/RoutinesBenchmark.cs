/*
 * Fills a host with coroutines of three kinds and measures one step of it. Setup starts them on
 * their owner components and steps 60 frames, so that they are already waiting when measuring
 * begins. StepOneFrame then flips the flag that the conditional routines share and steps the host,
 * which resumes whichever routines are due.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Outpost.Engine;
using Outpost.Engine.Hosting;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;

namespace Outpost.Benchmarks;

/// <summary>One frame of the loop with 10,000 live routines spread over 100 objects, waiting for
/// the next frame, for game seconds, for real seconds and for a condition. The steady state should
/// allocate nothing.</summary>
[MemoryDiagnoser]
public class RoutinesBenchmark
{
    private const int Owners = 100;
    private const int RoutinesPerOwner = 100;

    private sealed class Owner : Component
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    /// <summary>
    /// Shared by all the Mixed routines, so that yielding a timed wait creates no new object.
    /// </summary>
    private static readonly Wait Short = Wait.ForSeconds(0.1f);
    private static readonly Wait ShortReal = Wait.ForRealSeconds(0.05f);

    private EngineHost _host = null!;
    private bool _flag;

    private IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    private IEnumerator Mixed(Owner owner)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            yield return Short;
            yield return ShortReal;
            owner.Ticks++;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new NullPlatform(), new ManualClock(1.0 / 30.0));
        Func<bool> ready = () => _flag;
        // One Wait and one delegate serve every UntilLoop; the delegate reads the field at each
        // check, so it sees later flips.
        Wait until = Wait.Until(ready);
        for (int o = 0; o < Owners; o++)
        {
            Owner owner = new GameObject("owner " + o).AddComponent<Owner>();
            for (int r = 0; r < RoutinesPerOwner; r++)
            {
                // With 100 routines per owner this gives 34 of EveryFrame and 33 each of the other
                // two.
                switch (r % 3)
                {
                    case 0: owner.StartRoutine(EveryFrame()); break;
                    case 1: owner.StartRoutine(Mixed(owner)); break;
                    default: owner.StartRoutine(UntilLoop(until)); break;
                }
            }
        }
        // The flag is still false here, so the UntilLoop routines stay at their first wait until
        // the first measured frame.
        _host.Step(60);
    }

    private IEnumerator UntilLoop(Wait until)
    {
        while (true)
        {
            yield return until;
            yield return null;
        }
    }

    [Benchmark]
    public void StepOneFrame()
    {
        // Flipped before the step, so the condition holds in every second measured frame, starting
        // with the first.
        _flag = !_flag;
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
