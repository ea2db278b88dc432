using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// The stage's optional sub-missions: chosen when the scene starts, cleared by the objects and
/// the survivors, and paid from the reward table.
/// </summary>
public sealed class SubMissionManager : Singleton<SubMissionManager>, ISubMissionWorld
{
    public const float ClearNoticeTime = 3f;
    public const long RescueGold = 500;
    public const long HackingGoldPerFloor = 100;
    public const int GearPackFloor = 5;

    public readonly List<SubMissionData> DataList = new();

    IReadOnlyList<SubMissionData> ISubMissionWorld.DataList => DataList;

    protected override void OnAwake()
    {
        base.OnAwake();
        Init();
    }

    /// <summary>Chooses the stage's sub-missions for the act and player record now playing; the rescue
    /// only once the story has introduced the survivors.</summary>
    public void Init()
    {
        DataList.Clear();
        UserData user = USER.DATA;
        foreach (eSubMissionType type in Choose(user.PlayAct, user.MissionCount, user.IsDoneScenario(KelvType.TutorialID_AppearKhaled)))
            DataList.Add(new SubMissionData { Type = type });
    }

    /// <summary>
    /// The kill zone offers the rescue and the hacking; a player's first sortie the hacking alone;
    /// any other a random non-empty subset of the allowed kinds, kept in kind order.
    /// </summary>
    public static List<eSubMissionType> Choose(eActType act, int missionCount, bool rescueAllowed)
    {
        var list = new List<eSubMissionType>();
        if (act == eActType.Act6)
        {
            if (rescueAllowed) list.Add(eSubMissionType.Rescue);
            list.Add(eSubMissionType.Hacking);
            return list;
        }
        if (missionCount == 0)
        {
            list.Add(eSubMissionType.Hacking);
            return list;
        }
        for (int i = 0; i < (int)eSubMissionType.Count; i++)
        {
            var type = (eSubMissionType)i;
            if (type != eSubMissionType.Rescue || rescueAllowed) list.Add(type);
        }
        int keep = RandomSource.Gameplay.Range(1, list.Count + 1);
        while (list.Count > keep) list.RemoveAt(RandomSource.Gameplay.Range(0, list.Count));
        return list;
    }

    public SubMissionData? GetData(eSubMissionType type)
    {
        foreach (SubMissionData d in DataList)
            if (d.Type == type) return d;
        return null;
    }

    public bool Check(eSubMissionType type) => GetData(type) is not null;

    public void Disable(eSubMissionType type)
    {
        if (GetData(type) is { } d) d.Enabled = false;
    }

    /// <summary>Counts one clear of the kind in the player record and pays the stage's record once; false
    /// when the record was paid already (or the stage lacks the kind, which counts nothing either).</summary>
    /// <remarks>Every survivor of a rescue that reaches the point counts one clear; only the first pays.</remarks>
    public bool Clear(eSubMissionType type, int buildingFloor, bool reward)
    {
        SubMissionData? data = GetData(type);
        if (data is null) return false;
        // counted before the reward, whose save then keeps the count too
        USER.DATA.AddSubMissionClearCount(type);
        ACHIEVEMENTS_INFO.Check(type);
        return Reward(data, buildingFloor, reward);
    }

    /// <summary>The squad left the building of the kind; a rescue is finished by its survivors instead.</summary>
    public bool ClearBuilding(eSubMissionType type, int buildingFloor, bool reward)
    {
        if (type == eSubMissionType.Rescue)
        {
            Disable(type);
            return false;
        }
        return Clear(type, buildingFloor, reward);
    }

    /// <summary>Marks the record cleared, shows the banner and, when asked, pays; false for a missing or cleared record.</summary>
    public bool Reward(SubMissionData? data, int buildingFloor, bool reward)
    {
        if (data is null || data.Clear) return false;
        data.Clear = true;
        data.Enabled = false;
        string text = string.Format("{0} {1}", SUBMISSION_INFO.GetName(data.Type), STRING.GET("text_game_notice_clear_submission"));
        BattleWorld.Notices?.Add(text, Color.White, ClearNoticeTime);
        if (reward) GetReward(data.Type, buildingFloor)?.Reward();
        return true;
    }

    public RewardData? GetReward(eSubMissionType type, int buildingFloor) => type switch
    {
        eSubMissionType.KillLeader => new RewardData { Type = eRewardType.WeaponPack, IsEffectMsg = true },
        eSubMissionType.DestroyObject => new RewardData { Type = eRewardType.GearPack, Value = (int)eItemGrade.Common, IsEffectMsg = true },
        eSubMissionType.Rescue => new RewardData { Type = eRewardType.Gold, Value = RescueGold },
        eSubMissionType.Hacking => new RewardData { Type = eRewardType.Gold, Value = buildingFloor * HackingGoldPerFloor, IsEffectMsg = true },
        eSubMissionType.DestroyBuilding => new RewardData
        {
            Type = buildingFloor == GearPackFloor ? eRewardType.GearPack : eRewardType.WeaponPack,
            IsEffectMsg = true,
        },
        _ => null,
    };

    public BuildingInfo? FindBuildingData(eSubMissionType type) =>
        WorldBgManager.IsValid ? WorldBgManager.Inst.FindData(type)?.BuildingData : null;

    public Vector3 FindGatePos(eSubMissionType type) =>
        WorldBgManager.IsValid ? WorldBgManager.Inst.FindGatePos(type) : Vector3.Zero;
}
