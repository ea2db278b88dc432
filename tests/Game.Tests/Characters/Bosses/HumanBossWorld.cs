using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data.Enemies;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Bosses;

/// <summary>
/// The boss floor for the human bosses: the floor spawner also makes enemies at its spawn point,
/// stops its waves and takes a new boss, and the scenario requests are recorded instead of played.
/// </summary>
public abstract class HumanBossWorld : BossWorld
{
    public static readonly Vector2 SpawnPoint = new(-5f, 0f);
    public readonly List<string> Scenarios = new();
    public readonly List<IBaseChar?> NewBosses = new();
    public int WaveStops;

    protected HumanBossWorld()
    {
        GoInside();
        WorldContext.Current!.InsideSpawner = new Floor(this);
        GameServices.Current.Windows = new ScenarioWindows(Scenarios);
    }

    /// <summary>The acts before <paramref name="act"/> are cleared and the sortie plays it, so its boss scenarios may play.</summary>
    public void PlayingAct(eActType act)
    {
        for (int i = 0; i < (int)act; i++) USER.DATA.SetClearAct((eActType)i);
        SortieView.Use(new EnemyFixture { CurAct = act });
    }

    public T Boss<T>(string id, Vector2 at) where T : EnemyChar
    {
        var boss = (T)Enemy(id, at, eWorldState.Inside, boss: true);
        boss.Enable(true, true);
        return boss;
    }

    public Fighter InsideSoldier(Vector2 at, int hp = 100000)
    {
        Fighter soldier = Soldier(at, hp);
        Registry.ChangeWorldState(soldier, eWorldState.Field, eWorldState.Inside);
        return soldier;
    }

    public static void SetLayer(BaseChar c, eHPType layer, float rate)
    {
        HPData data = c.HPDataList.GetHPData(layer)!;
        data.Value = (int)MathF.Round(data.Max * rate);
    }

    public int SpawnedOf(string id) => Spawned.Count(s => s.ID == id);

    private sealed class Floor(HumanBossWorld world) : IInsideSpawner
    {
        public void SetClearBoss(bool clear) => world.ClearedBosses.Add(clear);

        public IBaseChar? DoSpawn(string? charID, bool isBoss, Vector2 pos, bool enable)
        {
            world.Spawned.Add((charID, isBoss, pos));
            IBaseChar? made = world.Enemy(charID ?? "wd_common", pos, eWorldState.Inside, isBoss);
            world.SpawnedChars.Add(made);
            return made;
        }

        public IBaseChar? DoSpawn(string? charID) => DoSpawn(charID, false, SpawnPoint, true);

        public void RestartSpawn(int waveCount, bool refresh) => world.Restarts.Add((waveCount, refresh));

        public void StopWaveSpawn() => world.WaveStops++;

        private IBaseChar? _boss;

        // as on a real floor, a new boss in the old one's place takes the old one down at once
        public void SetBoss(IBaseChar? boss)
        {
            world.NewBosses.Add(boss);
            if (!ReferenceEquals(boss, _boss) && _boss is BaseChar { Removed: false } old) old.Remove(true);
            _boss = boss;
        }
    }

    private sealed class ScenarioWindows(List<string> played) : IWindowService
    {
        public void ShowMessage(string text, Action? onClose = null) => onClose?.Invoke();
        public void ShowWaiting() { }
        public void CloseWaiting() { }
        public void RefreshInventory() { }
        public bool ShowResultItem(string itemID, eItemGrade grade) => false;
        public bool ShowResultPack(string itemID, eItemGrade grade) => false;

        public bool PlayScenario(string scenarioID, bool isTimeLine, bool isNextAble, bool isSkipEvent)
        {
            played.Add(scenarioID);
            return true;
        }

        public bool ShowTutorial(eTutorialType type) => false;
        public void UpdateVipShop() { }
        public void RefreshCharWindows() { }
    }
}
