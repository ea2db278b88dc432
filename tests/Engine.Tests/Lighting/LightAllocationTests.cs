/*
 * Checks that 60 frames of six turning, flickering cones, six outside point lights and six boxes
 * allocate no managed memory. TurnCones runs once as a warm-up and again between two readings of
 * this thread's allocation counter.
 */
using Outpost.Engine.Lighting;
using Outpost.Engine.Random;

namespace Outpost.Engine.Tests.Lighting;

public sealed class LightAllocationTests : LightFixture
{
    [Fact]
    public void Steady_night_frames_with_moving_lights_and_occluders_allocate_nothing()
    {
        var cones = new List<ConeLight2D>();
        for (int i = 0; i < 6; i++)
        {
            ConeLight2D cone = Light<ConeLight2D>(i - 3f, -1f, 4f);
            cone.Flicker = new LightFlicker(new RandomSource((ulong)i), 0.2f, 0.1f);
            cones.Add(cone);
            Light<PointLight2D>(i - 3f, 2f, 2f, LightLayer.Outside);
            Box(i - 2.5f, 0.5f, 0.4f, 0.4f);
        }
        // One full turn first, so every buffer has met the largest light fan before measuring.
        TurnCones(cones);

        long before = GC.GetAllocatedBytesForCurrentThread();
        TurnCones(cones);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Rules out a zero that comes from cutting no light at all.
        Assert.False(Darkness.Frame.Cutout.IsEmpty);
    }

    private void TurnCones(List<ConeLight2D> cones)
    {
        for (int f = 0; f < 60; f++)
        {
            // Six degrees a frame runs from 0 to 354, so the second call repeats the warm-up's
            // directions exactly.
            foreach (ConeLight2D cone in cones) cone.Direction = f * 6f;
            Host.Step();
        }
    }
}
