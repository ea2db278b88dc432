using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Characters.Enemies;
using Outpost.Game.Tests.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.Tests.Services;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Drones;

/// <summary>
/// The enemies' headless field (shipped tables, real registry, navigation, rigs, projectiles) with a
/// player record of its own and the drones' and pick-ups' pools: drones are made by the registry
/// from the record's drone characters and follow a leader standing at the origin.
/// </summary>
public abstract class DroneWorld : EnemyWorld
{
    private readonly TempFolder _dir = new();
    protected readonly Fighter Leader;

    protected DroneWorld()
    {
        TestRecordStore.Use(_dir.Path);
        User.ResetRun();
        _ = USER.DATA;
        UserRuleBinding.Install();
        AllyTemplates.Register();
        ItemTemplates.Register();
        TransportTemplates.Register();
        RealLoot = true;
        Leader = Soldier(Vector2.Zero);
    }

    /// <summary>The record's character of the drone, hired when the record has none yet.</summary>
    protected static UserChar Hired(string charID)
    {
        if (!USER.DATA.GetChar(charID, out UserChar? owned)) Assert.True(USER.DATA.AddChar(charID, KelvType.TeamID_Drone));
        Assert.True(USER.DATA.GetChar(charID, out owned));
        return owned!;
    }

    /// <summary>A drone made by the registry from the record's character, on follow slot 0 behind the leader, standing at the point.</summary>
    protected T Drone<T>(UserChar record, Vector2 at) where T : TeamDroneChar
    {
        T drone = Registry.CreateChar<T>(eWorldState.Field)!;
        drone.Looks = new FakeLooks();
        drone.SetByUserData(record);
        drone.NavAgent!.Map = Nav;
        drone.SetFollow(Leader, 0);
        drone.Position2D = at;
        Registry.TeamChars.Add(drone);
        return drone;
    }

    /// <summary>A raider of the infected side standing at the point.</summary>
    protected Fighter Hostile(Vector2 at)
    {
        Fighter c = Registry.CreateChar<Fighter>(eWorldState.Field)!;
        c.Looks = new FakeLooks();
        c.SetByData(DamageWorld.Row(eGroupType.WD));
        c.Position2D = at;
        c.HPDataList.Clear();
        c.HPDataList.Add(new HPData(eHPType.HP, 100000));
        c.AddRemoveCallback(removed => Registry.DelChar(((BaseChar)removed).ID));
        return c;
    }

    /// <summary>A pick-up thrown down, landed, and then laid exactly on the point, listed by the registry.</summary>
    protected DropItem Lying(eDropItemType type, Vector2 at, int value = 10)
    {
        DropItem drop = ObjectManager.CreateDropItem(type, value, false, eWorldState.Field, at, at)!;
        Host.Step(12);
        drop.DropPos = at;
        drop.trans.Position = new Vector3(at, 0f);
        return drop;
    }

    public new void Dispose()
    {
        AllyTemplates.Unregister();
        ItemTemplates.Unregister();
        TransportTemplates.Unregister();
        User.Clear();
        Host.Step();
        base.Dispose();
        GameContext.Reset();
        _dir.Dispose();
    }
}
