using System.Numerics;
using Outpost.Engine.Input;
using Outpost.Tests;

namespace Outpost.Game.Tests.Camp;

/// <summary>A steady camp frame (figures idling, NPCs waiting for their next line, the fog drifting, the camera dragged) allocates nothing.</summary>
public sealed class CampAllocationTests : CampHost
{
    public CampAllocationTests() => Enter();

    [Fact]
    public void A_steady_camp_frame_with_a_drag_allocates_nothing()
    {
        int start = Host.Time.FrameCount + 1;
        Script.Add(start, InputEvent.Down(new Vector2(640, 360)));
        for (int i = 1; i <= 150; i++) Script.Add(start + i, InputEvent.Move(new Vector2(640 + 2 * (i % 40), 360 - (i % 25))));
        Host.Step(60);
        SteadyFrames.AllocateNothing(60, _ => Host.Step());
    }
}
