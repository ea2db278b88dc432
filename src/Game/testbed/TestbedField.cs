using Outpost.Engine;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Testbed;

/// <summary>The test scene's ground: a generated field of the first act around the squad, its centre an empty tile.</summary>
public sealed class TestbedField : Component
{
    private const eActType Act = eActType.Act1;

    public static void Create() => new GameObject("TestbedField").AddComponent<TestbedField>();

    // The tables are read once the scene has started.
    protected override void Start()
    {
        WorldBgManager.Inst.CreateBg(new FieldPlan
        {
            Act = Act,
            Presets = FIELD_PRESET_INFO.GetListByAct(Act),
            Buildings = BUILDING_INFO.GetListByAct(Act),
            BuildingRate = ACT_INFO.Get(Act)?.BuildingRate ?? 0,
            IsAct = true,
            ActGroupType = ACT_INFO.GetGroupType(Act),
            SubMissions = [eSubMissionType.Rescue],
            RandGroupType = () => ACT_INFO.GetRandGroupType(Act),
        });
    }
}
