/*
 * Builds twenty walkers with shadows, a helicopter in flight and a rope hung on it, then lets 45
 * frames pass before SteadyFrames checks the next ones for allocations. The warm-up has to come
 * first, or one-time work in the early frames would count against the steady ones.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Characters;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Characters.Transport;

/// <summary>Shadows following walkers and the helicopter on a flight allocate nothing in steady frames.</summary>
[Collection("startup")]
public sealed class TransportAllocationTests : IDisposable
{
    private readonly TransportHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Steady_frames_of_following_shadows_a_flight_and_a_rope_allocate_nothing()
    {
        var walkers = new List<GameObject>();
        var shadows = new List<Shadow>();
        for (int i = 0; i < 20; i++)
        {
            GameObject walker = TransportHost.Walker(new Vector2(i, 0f));
            Shadow shadow = PoolyManager.Spawn<Shadow>(Shadow.TemplateName, null)!;
            // Sides alternate, so shadows of both collections are among those measured.
            shadow.Set(i % 2 == 0);
            shadow.SetParent(walker.Transform);
            walkers.Add(walker);
            shadows.Add(shadow);
        }
        UH60Char heli = _host.Helicopter(open: false);
        heli.SetPos(-100f, 2.5f);
        heli.Play(0);
        Rope rope = PoolyManager.Spawn<Rope>(Rope.TemplateName, heli.trans)!;
        rope.Init();
        _host.Step(45); // past the first loop of the rig's run clip and of its own sound

        SteadyFrames.AllocateNothing(60, _ =>
        {
            // Enumerating a List through its own type uses a struct enumerator, so the loop adds
            // no allocation of its own.
            foreach (GameObject w in walkers) w.Transform.Position += new Vector3(0.1f, 0f, 0f);
            _host.Step();
        });

        // These two checks show that the measured frames did real work: the helicopter is still
        // moving and a shadow has kept up with its walker.
        Assert.True(heli.IsMove);
        Assert.Equal(walkers[3].Transform.Position.X, shadows[3].Transform.Position.X, 4);
    }
}
