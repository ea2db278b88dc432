using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.Tests.Fixtures;

namespace Outpost.Engine.Tests.Routines;

public class FrameAllocationTests : HostFixture
{
    private static readonly Wait Tenth = Wait.ForSeconds(0.1f);

    private static IEnumerator Cycle()
    {
        while (true)
        {
            yield return null;
            yield return Wait.NextFrame;
            yield return Tenth;
            yield return Wait.ForRealSeconds(0.05f);
            yield return Wait.NextFixedStep;
            yield return Wait.EndOfFrame;
        }
    }

    [Fact]
    public void Steady_frames_with_updates_and_waiting_routines_allocate_nothing()
    {
        for (int o = 0; o < 50; o++)
        {
            var owner = new GameObject("o" + o).AddComponent<Recorder>();
            owner.Journal = null;
            for (int r = 0; r < 20; r++) owner.StartRoutine(Cycle());
        }
        Host.Step(30);

        SteadyFrames.AllocateNothing(60, _ => Host.Step());
    }
}
