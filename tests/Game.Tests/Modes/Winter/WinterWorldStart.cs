using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Tests.World.Start;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>Starts a seeded Winter run in the world scene against players named player0, player1 and so on.</summary>
public static class WinterWorldStart
{
    public static void StartWinter(this WorldSceneHost world, int opponents, float pace, ulong seed = 11)
    {
        Engine.Random.RandomSource.Gameplay.Seed(seed);
        WinterWorldHooks.Current.StartRun = WinterRun.Start;
        GameSettings.Current.WinterPace = pace;
        WinterManager.Inst.PlayerNames.Clear();
        for (int i = 0; i < opponents; i++) WinterManager.Inst.PlayerNames.Add("player" + i);
        world.Enter(eWorldType.Winter);
        world.Until(() => WorldMain.Inst.GameStarted, 900, "the drop");
    }
}
