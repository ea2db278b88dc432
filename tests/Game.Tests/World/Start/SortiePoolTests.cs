using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Pooling;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Start;

/// <summary>
/// A sortie's load makes what its fights spawn: as many as a seeded fight through the main
/// target's floors had out at once are taken from the pools without a copy made mid-fight.
/// </summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class SortiePoolTests : IDisposable
{
    private readonly WorldSceneHost _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_building_fight_s_busiest_moment_finds_its_copies_made_at_load()
    {
        (string template, int busiest)[] peaks =
        {
            ("DropItem", 53), ("Shadow", 88), ("IFTextDamageEffect", 19), ("IFTextDelayEffect", 9),
            ("IFTextStampEffect", 3), ("StampSpriteEffect", 3), ("Crosshair", 1), ("GroggyArea", 1),
            ("GroggyDialog", 1), ("BalloonDialog", 2), ("ProgressDialog", 1), ("BossDialog", 1),
        };
        _world.Enter(eWorldType.Act);
        ObjectPools pools = _world.Host.Pools;

        foreach ((string template, int busiest) in peaks)
        {
            int made = pools.AvailableCount(template) + pools.InUseCount(template);
            while (pools.InUseCount(template) < busiest)
                Assert.NotNull(pools.Spawn(template, Vector3.Zero, Quaternion.Identity));
            Assert.True(made == pools.AvailableCount(template) + pools.InUseCount(template), template + " made a copy mid-fight");
        }
    }
}
