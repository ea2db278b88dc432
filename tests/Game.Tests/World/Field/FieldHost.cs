using Outpost.Engine;
using Outpost.Engine.Hosting;
using Outpost.Engine.Pooling;
using Outpost.Engine.Random;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Field;

/// <summary>
/// A headless host over the authored stage tables with a seeded gameplay stream and the field
/// manager; tests put in their own rows where a rule needs them.
/// </summary>
public abstract class FieldHost : IDisposable
{
    protected FieldHost()
    {
        GameContext.Reset();
        DataManager.Clear();
        Host = new EngineHost(new NullPlatform(), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        RandomSource.Gameplay.Seed(12345);
    }

    protected EngineHost Host { get; }

    protected static WorldBgManager Manager => WorldBgManager.Inst;

    protected static T Table<T>(params string[] lines) where T : class, IDataParser =>
        Data.TableFixture.Refill(DataManager.Inst.FindTable<T>()!, lines);

    /// <summary>The plan of an act field from the authored tables.</summary>
    protected static FieldPlan ActPlan(eActType act, params eSubMissionType[] subMissions) => new()
    {
        Act = act,
        Presets = FIELD_PRESET_INFO.GetListByAct(act),
        Buildings = BUILDING_INFO.GetListByAct(act),
        BuildingRate = ACT_INFO.Get(act)?.BuildingRate ?? 0,
        IsAct = true,
        ActGroupType = ACT_INFO.GetGroupType(act),
        SubMissions = subMissions,
        RandGroupType = () => ACT_INFO.GetRandGroupType(act),
    };

    public virtual void Dispose()
    {
        Pools.Clear();
        Host.Dispose();
        DataManager.Clear();
        GameContext.Reset();
        GC.SuppressFinalize(this);
    }
}
