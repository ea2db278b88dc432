/*
 * Plays Winter runs through the real world scene, started by WorldSceneHost with a number of
 * opponents and a pace. One test looks at the state right after the start, the other runs on until
 * WinterObjectManager reports the run as settled and then checks the rank, the result window and
 * the log.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.Tests.World.Start;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>Whole Winter runs in the world scene, fast-forwarded: the drop, the opponents, the end and the result.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class WinterRunTests : IDisposable
{
    private readonly WorldSceneHost _world = new();

    public void Dispose() => _world.Dispose();

    private void Start(int opponents, float pace = 40f) => _world.StartWinter(opponents, pace);

    [Fact]
    public void The_survivor_lands_alone_with_nothing_and_the_opponents_are_ready()
    {
        Start(26);
        WinterSimulationManager sim = WinterSimulationManager.Inst;
        Assert.Equal(26, sim.AICharDatas.Count);
        Assert.Single(sim.AICharDatas, d => d.IsLast);
        Assert.All(sim.AICharDatas, d => Assert.Equal(200, d.HP));
        // The player counts among the living: 26 opponents and one survivor make 27.
        Assert.Equal(27, sim.TotalLive);
        Assert.NotNull(ObjectManager.MAIN);
        Assert.Single(ObjectManager.Inst.TeamChars);
        Assert.Empty(WinterObjectManager.Inst.Inventory);
        Assert.True(WorldSceneHost.Shows<UIWindowWorldMain>());
    }

    [Fact]
    public void A_run_goes_to_its_result_with_a_rank()
    {
        // Few opponents and five times the default pace keep the full run short.
        Start(4, pace: 200f);
        _world.Until(() => WinterObjectManager.Inst.IsSettled, 30 * 600,
            $"the end of the run (records {WinterSimulationManager.Inst.AICharDatas.Count}, fighters {ObjectManager.Inst.WinterAIChars.Count}, leader alive {ObjectManager.MAIN?.IsLive})");
        // Four opponents and the player make five places.
        Assert.InRange(WinterObjectManager.Inst.EndRank, 1, 5);
        Assert.True(WorldSceneHost.Shows<UIWindowWinterResult>());
        Assert.DoesNotContain(_world.LogLines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }
}
