using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

// The coins of a kill fall one by one: a reusable body per drop, as every kill drops gold.
public partial class ObjectManager
{
    // A few kills close together drop at the same time.
    private readonly ReusableRoutinePool<CoinRun> _coinRuns;

    public ObjectManager()
    {
        _coinRuns = new(() => new CoinRun(), ready: 3);
        _startFields = new(() => new StartFieldRun(this), ready: 1);
        _startInsides = new(() => new StartInsideRun(this), ready: 1);
        _subMissionExits = new(() => new SubMissionExitRun(this), ready: 1);
        _insideRewards = new(() => new InsideRewardRun(), ready: 1);
        _whileLeaderWalksIn = Wait.While(() => Main is ITravellingChar { IsDirecting: true });
    }

    // Where, whence and whither are taken before the first wait: the owner goes back to its pool
    // while the coins still fall, and a pooled owner may already live again somewhere else.
    private CoinRun TakeCoinRun(eDropItemType type, int amount, IBaseChar owner)
    {
        CoinRun run = _coinRuns.Take();
        run.Type = type;
        run.World = WorldOf(owner);
        run.From = owner.Center;
        run.To = GroundOf(owner);
        // diamonds come one apiece, gold in coins of 50, 20, 10, 5 and 1
        if (type == eDropItemType.Gold) CountCoins(amount, run.Counts);
        else
        {
            Array.Clear(run.Counts);
            run.Counts[^1] = amount;
        }
        return run;
    }

    /// <summary>One coin, largest first, every <see cref="CoinDelay"/> seconds.</summary>
    private sealed class CoinRun() : ReusableRoutine("_PlayDropMoney")
    {
        public readonly int[] Counts = new int[CoinValues.Length];
        public eDropItemType Type;
        public eWorldState World;
        public Vector2 From, To;

        protected override bool Step(int step)
        {
            for (int kind = 0; kind < Counts.Length; kind++)
            {
                if (Counts[kind] == 0) continue;
                Counts[kind]--;
                int coin = CoinValues[kind];
                CreateDropItem(Type, coin, coin > 1, World, From, To);
                return Seconds(CoinDelay);
            }
            return End();
        }
    }
}
