using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Characters.Enemies;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Bosses;

/// <summary>
/// The enemies' headless field with the bosses' templates, the registry's group and survivor
/// queries passed through, and a floor spawner that makes the enemies it is asked for and
/// remembers every call.
/// </summary>
public abstract class BossWorld : EnemyWorld, IObjectManager
{
    public readonly List<(string? ID, bool Boss, Vector2 Pos)> Spawned = new();
    public readonly List<IBaseChar?> SpawnedChars = new();
    public readonly List<(int Waves, bool Refresh)> Restarts = new();
    private readonly WorldContext _bossContext;

    protected BossWorld()
    {
        BossTemplates.Register();
        _bossContext = new WorldContext { Objects = this, Service = this, InsideSpawner = new FloorSpawner(this) }.Install();
    }

    public bool FindCharsInRange(Vector2 pos, float range, out List<IBaseChar>? chars) => Registry.FindCharsInRange(pos, range, out chars);

    public bool IsLiveEnemys(eGroupType ownerGroupType, bool includeBoss) => Registry.IsLiveEnemys(ownerGroupType, includeBoss);

    /// <summary>The squad is in the building: the registry's queries search the floor.</summary>
    public void GoInside() => Registry.RealWorldState = eWorldState.Inside;

    /// <summary>Steps until the condition holds; fails after the seconds.</summary>
    public void StepUntil(Func<bool> condition, float seconds)
    {
        float end = Now + seconds;
        while (!condition())
        {
            Assert.True(Now < end, "the condition did not come in time");
            Host.Step();
        }
    }

    public static void Kill(BaseChar c) => c.HPDataList.GetHPData(eHPType.HP)!.Value = 0;

    public new void Dispose()
    {
        _bossContext.Drop();
        BossTemplates.Unregister();
        base.Dispose();
    }

    private sealed class FloorSpawner(BossWorld world) : IInsideSpawner
    {
        public void SetClearBoss(bool clear) => world.ClearedBosses.Add(clear);

        public IBaseChar? DoSpawn(string? charID, bool isBoss, Vector2 pos, bool enable)
        {
            world.Spawned.Add((charID, isBoss, pos));
            return world.Enemy(charID ?? "wd_common", pos, eWorldState.Inside, isBoss);
        }

        public void RestartSpawn(int waveCount, bool refresh) => world.Restarts.Add((waveCount, refresh));
        public IBaseChar? DoSpawn(string? charID) => null;
        public void StopWaveSpawn() { }
        public void SetBoss(IBaseChar? boss) { }
    }
}
