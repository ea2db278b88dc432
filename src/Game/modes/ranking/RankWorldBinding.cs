using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>Fills in how the world scene runs a ranking battle: the fighters, the arena, its sides and its windows.</summary>
public static class RankWorldBinding
{
    public static void Install()
    {
        RankingWorld hooks = RankingWorld.Current;
        hooks.CreateChars = RankPlayers.CreateRankingChars;
        hooks.InitMgr = context =>
        {
            RankBattleLayout.Register();
            context.Sides = new RankSides();
            RankSpawnManager.Create();
            UIWindowManager.Show<UIWindowRankBattle>();
        };
        hooks.Enter = () =>
        {
            RankSpawnManager.Inst.InitCamera();
            RankSpawnManager.Inst.Enter();
        };
    }
}
