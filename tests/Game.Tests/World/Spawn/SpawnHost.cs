using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Hosting;
using Outpost.Engine.Pooling;
using Outpost.Engine.Random;
using Outpost.Engine.Resources;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data;
using Outpost.Game.Tests.World.DayNight;
using Outpost.Game.Tests.World.Registry;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Spawn;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SpawnHostCollection
{
    public const string Name = "Spawn host (serial)";
}

/// <summary>
/// A headless world at ten frames a second over the authored tables, whose enemies are all built as
/// <see cref="WalkingChar"/>: the registry with its field and interior nodes, the room, the sortie
/// state, and a squad made on demand. Enemies are unregistered when removed, as the game's are.
/// </summary>
public abstract class SpawnHost : IDisposable
{
    public const float Step = 0.1f;

    protected SpawnHost()
    {
        GameContext.Reset();
        DataManager.Clear();
        Host = new EngineHost(new NullPlatform(), new ManualClock(Step)) { ThrowOnError = true };
        RandomSource.Gameplay.Seed(4242);
        TypeRegistry.Register<WalkingChar>();
        Templates.Register(nameof(WalkingChar), () => new GameObject(nameof(WalkingChar)).AddComponent<WalkingChar>().GameObject);
        // Every enemy row builds the walking fake, whatever class it names.
        TableFixture.Refill(DataManager.Inst.FindTable<EnemyInfoTable>()!,
            TableFixture.ContentRows("EnemyInfo").Select(line =>
            {
                string[] f = line.Split('|');
                f[4] = nameof(WalkingChar);
                return string.Join('|', f);
            }));
        WorldPoolManager.CreatePool();
        Objects = RegistryFixture.Create();
        USER.DATA.PlayWorld = eWorldType.Act;
        USER.DATA.PlayAct = eActType.Act1;
        Context = new WorldContext { Notices = Notices, Service = Service }.Install();
        _ = PlayData.Inst;
    }

    protected EngineHost Host { get; }
    protected ObjectManager Objects { get; }
    protected WorldContext Context { get; }
    protected FakeNotices Notices { get; } = new();
    protected FakeWorldService Service { get; } = new();

    protected void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) Host.Step();
    }

    /// <summary>Steps until the condition holds, at most <paramref name="limit"/> seconds; false when it never did.</summary>
    protected bool RunUntil(Func<bool> condition, float limit)
    {
        for (float t = 0f; t < limit; t += Step)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    protected List<WalkingChar> Listed(eWorldState state) =>
        Objects.CharDic.TryGetValue(state, out List<IBaseChar>? list) ? list.OfType<WalkingChar>().ToList() : [];

    protected List<WalkingChar> LiveEnemies(eWorldState state) => Listed(state).Where(c => c.IsEnemy && c.IsLive && !c.Removed).ToList();

    protected void KillAll(eWorldState state)
    {
        foreach (WalkingChar e in LiveEnemies(state)) e.Kill();
    }

    /// <summary>A squad of <paramref name="count"/> in the state, the leader first; each unregisters itself when removed.</summary>
    protected List<WalkingChar> Squad(int count, eWorldState state = eWorldState.Field)
    {
        var squad = new List<WalkingChar>();
        for (int i = 0; i < count; i++)
        {
            WalkingChar c = Objects.CreateChar<WalkingChar>(state)!;
            c.Group = eGroupType.KEL;
            c.Leader = i == 0;
            c.Team = i + 1;
            c.Follow = i;
            c.Removing = removed => Objects.DelChar(removed.ID);
            Objects.TeamChars.Add(c);
            squad.Add(c);
        }
        Objects.Main = squad[0];
        return squad;
    }

    /// <summary>A flare burning over the world, as the flare button lights one.</summary>
    protected FlareLight BurningFlare()
    {
        FlareLight flare = new GameObject(nameof(FlareLight)).AddComponent<FlareLight>();
        Objects.FlareLight = flare;
        return flare;
    }

    public virtual void Dispose()
    {
        Context.Drop();
        Templates.Unregister(nameof(WalkingChar));
        TypeRegistry.Unregister(typeof(WalkingChar));
        Pools.Clear();
        Host.Dispose();
        DataManager.Clear();
        GameContext.Reset();
        GC.SuppressFinalize(this);
    }
}

/// <summary>A building of the sortie for the interior tests.</summary>
public sealed class FakeBuilding : ISortieBuilding
{
    public BuildingInfo? BuildingData { get; init; }
    public eGroupType GroupType { get; init; } = eGroupType.WD;
    public bool IsBoss { get; init; }
    public bool IsMainTarget { get; init; }
    public eSubMissionType SubMissionType { get; init; }
    public int Clears;
    public void Clear() => Clears++;
}
