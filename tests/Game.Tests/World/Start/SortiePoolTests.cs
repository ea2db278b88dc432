/*
 * Checks that loading a sortie makes enough pooled copies, child slots and sound sources for a
 * crowded fight. The pool tests enter the world, note how many copies a template has, spawn up to
 * a given load and require the total to be unchanged. A copy taken from the pool only moves from
 * available to in use, so a larger total means one was made during the fight. The tests measure
 * straight after Enter, without waiting for the squad's hand-over, so what they count is the work
 * of the load.
 */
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
            // Must be taken before the loop, as the baseline for the comparison below.
            int made = pools.AvailableCount(template) + pools.InUseCount(template);
            // Copies already out count towards the peak, so only the difference is spawned: with
            // 10 shadows in use, 78 more bring it to 88.
            while (pools.InUseCount(template) < busiest)
                Assert.NotNull(pools.Spawn(template, Vector3.Zero, Quaternion.Identity));
            Assert.True(made == pools.AvailableCount(template) + pools.InUseCount(template), template + " made a copy mid-fight");
        }
    }

    [Theory]
    [InlineData("EnemyChar")]
    [InlineData("CharDialog")]
    [InlineData("rig_wd@copy")]
    public void A_crowded_floor_s_first_enemies_find_their_copies_made_at_load(string template)
    {
        _world.Enter(eWorldType.Act);
        ObjectPools pools = _world.Host.Pools;
        int fieldStart = pools.InUseCount(template);
        // The load on top is counted from what the field already uses; with none in use, two more
        // spawns would not stand for a crowded floor.
        Assert.True(fieldStart > 0, template + " is not used by the field's start");

        // a seeded run through the main target's floors brought two in beyond the field's start
        int made = pools.AvailableCount(template) + fieldStart;
        for (int i = 0; i < 2; i++)
            Assert.NotNull(pools.Spawn(template, Vector3.Zero, Quaternion.Identity));
        Assert.True(made == pools.AvailableCount(template) + pools.InUseCount(template), template + " made a copy mid-fight");
    }

    [Fact]
    public void The_interior_s_node_takes_a_floor_s_shots_and_coins_without_growing()
    {
        _world.Enter(eWorldType.Act);
        GameObject inside = ObjectManager.Inst.InsideBG!.GameObject;
        var objects = new GameObject[120];
        // Made ahead of the measured block, because creating objects and joining their names
        // allocates.
        for (int i = 0; i < objects.Length; i++) objects[i] = new GameObject("shot" + i);
        objects[0].SetParent(inside);
        objects[0].SetParent(null); // the way through once

        Outpost.Tests.SteadyFrames.AllocateNothing(1, _ =>
        {
            // All 120 join the node in one frame, so a child list without room for them would have
            // to grow and allocate.
            foreach (GameObject o in objects) o.SetParent(inside);
        });
    }

    [Fact]
    public void Every_sound_source_a_crowded_fight_plays_at_once_is_made_at_load()
    {
        _world.Enter(eWorldType.Act);

        int sources = Outpost.Game.Core.SoundManager.Inst.GameObject.Children.Count(c => c.Name == Outpost.Game.Core.OneShotPool.SourceName);
        // Equality, not a minimum: the load must fill the pool to its capacity and not go beyond
        // it.
        Assert.Equal(Outpost.Game.Core.OneShotPool.Capacity, sources);
    }
}
