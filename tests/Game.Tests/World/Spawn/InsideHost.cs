using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Spawn;

/// <summary>
/// The spawn host with the squad standing in a building: the interior box applied, the sortie
/// holding the building, and a run that plays the building through, killing every enemy as it
/// appears and pressing the move button whenever the squad waits for it.
/// </summary>
public abstract class InsideHost : SpawnHost
{
    private readonly Vector2 _oldMin = BaseChar.MoveMin, _oldMax = BaseChar.MoveMax;

    protected InsideHost()
    {
        BaseChar.SetMoveMinMax(ObjectManager.InsideWidth, ObjectManager.InsideHeight, ObjectManager.InsideCenter);
    }

    protected InsideSpawnManager Spawner => InsideSpawnManager.Inst;

    protected FakeBuilding Building(int floors, bool boss = false, eGroupType group = eGroupType.WD, bool mainTarget = false,
        eSubMissionType subMission = eSubMissionType.None)
    {
        var building = new FakeBuilding
        {
            BuildingData = new BuildingInfo { Floor = floors, BgInsideID = "inside_act1_house" },
            IsBoss = boss, GroupType = group, IsMainTarget = mainTarget, SubMissionType = subMission,
        };
        PlayData.Inst.SetInsideInfo(building);
        return building;
    }

    protected List<WalkingChar> InsideSquad(int count)
    {
        Objects.RealWorldState = eWorldState.Inside;
        return Squad(count, eWorldState.Inside);
    }

    /// <summary>What a played-through building showed: the waves of each floor and the presses of the move button.</summary>
    protected sealed class Visit
    {
        public readonly Dictionary<int, int> WavesByFloor = new();
        public int Presses;
        public readonly List<WalkingChar> Bosses = new();
    }

    /// <summary>Plays until <paramref name="done"/> holds or the time runs out, killing every interior enemy (a boss tells the spawner as it dies).</summary>
    protected Visit PlayThrough(Func<bool> done, float limit, bool press = true, bool killBoss = true)
    {
        var visit = new Visit();
        bool wave = false;
        for (float t = 0f; t < limit && !done(); t += Step)
        {
            foreach (WalkingChar e in LiveEnemies(eWorldState.Inside))
            {
                if (e.IsBoss)
                {
                    if (!visit.Bosses.Contains(e)) visit.Bosses.Add(e);
                    if (!killBoss) continue;
                    e.Kill();
                    Context.InsideSpawner?.SetClearBoss(true);
                }
                else e.Kill();
            }
            bool running = Spawner.WaveChecker.Count > 0;
            if (running && !wave) visit.WavesByFloor[Spawner.CurFloor] = visit.WavesByFloor.GetValueOrDefault(Spawner.CurFloor) + 1;
            wave = running;
            if (press && Spawner.ClearWait)
            {
                visit.Presses++;
                Spawner.ClearWait = false;
            }
            Host.Step();
        }
        return visit;
    }

    public override void Dispose()
    {
        BaseChar.MoveMin = _oldMin;
        BaseChar.MoveMax = _oldMax;
        base.Dispose();
    }
}
