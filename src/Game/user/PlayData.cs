using System.Globalization;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Users;

using eBGMType = Outpost.Game.Core.eBGMType;

/// <summary>
/// The state of the current sortie: music, weather, the kill-zone and hive flags, the building the
/// squad is in, the healing kits enemies may drop and the abilities the squad's gear brings. The
/// world type and act live in the player record, so they survive the scene change and a restart.
/// </summary>
public sealed class PlayData : DontDestroy<PlayData>, ISortieView
{
    /// <summary>Speed over a dash's progress (0..1 in, 0..1 out): quick start, soft landing.</summary>
    public Func<float, float> DashCurve = t => 1f - (1f - Math.Clamp(t, 0f, 1f)) * (1f - Math.Clamp(t, 0f, 1f));

    public eBGMType CurBGM;
    public IReadOnlyList<eBGMType> CurAmbient = Array.Empty<eBGMType>();
    public bool IsHiveMission;
    public bool IsKillZone;
    public eWeatherType CurWeatherType = eWeatherType.None;
    public ISortieBuilding? CurBuilding;
    public bool DisableNight;
    public List<eDropItemType> HealDropItemList = new();
    public Dictionary<eItemAbilityType, int> ItemAbilityDic = new();

    /// <summary>The field HUD hears of the building entered (its sub-mission) and of a building cleared (its faction).</summary>
    public static event Action<eSubMissionType>? InsideEntered
    {
        add => RecordEvents.Current.InsideEntered += value;
        remove => RecordEvents.Current.InsideEntered -= value;
    }

    public static event Action<eGroupType>? BuildingCleared
    {
        add => RecordEvents.Current.BuildingCleared += value;
        remove => RecordEvents.Current.BuildingCleared -= value;
    }

    protected override void OnAwake() => SortieView.Use(this);

    /// <summary>Starts a sortie: the world and act go to the record, then music, gear abilities, weather and flags.</summary>
    public void Init(eWorldType worldType, eActType actType)
    {
        UserData d = USER.DATA;
        d.PlayWorld = worldType;
        d.PlayAct = actType;

        ActInfo? act = ACT_INFO.Get(actType);
        if (act is not null)
        {
            CurBGM = act.BGM;
            CurAmbient = act.Ambient ?? Array.Empty<eBGMType>();
        }

        ItemAbilityDic.Clear();
        ItemAbilityDic[eItemAbilityType.HealDropItem] = 0;
        foreach (UserChar c in d.GetTeamChars(false).Values)
        {
            string? vest = c.CurVest?.ItemID;
            foreach (eItemAbilityType ability in new[] { eItemAbilityType.InstallC4Explosive, eItemAbilityType.HackingTime })
            {
                if (ItemAbilityDic.ContainsKey(ability)) continue;
                int value = VEST_ITEM_INFO.GetAbilityValue(vest, ability);
                if (value > 0) ItemAbilityDic[ability] = value;
            }
            int heal = BAG_ITEM_INFO.GetAbilityValue(c.CurBackpack?.ItemID, eItemAbilityType.HealDropItem);
            if (heal > 0) ItemAbilityDic[eItemAbilityType.HealDropItem] += heal;
        }

        if (worldType == eWorldType.Winter) CurWeatherType = RollWeather(true);
        else if (worldType == eWorldType.Act)
        {
            CurWeatherType = RollWeather(false);
            IsKillZone = actType == eActType.Act6;
            IsHiveMission = RecordHooks.Current.HiveMissionRule(actType) && !IsKillZone;
        }
    }

    private static eWeatherType RollWeather(bool winter)
    {
        if (USER.ConfirmSpec(eSpec.Low)) return eWeatherType.None;
        bool roll = Util.Rand(50, 100);
        return roll ? (winter ? eWeatherType.Snow : eWeatherType.Rain) : eWeatherType.None;
    }

    public eWorldType CurWorld => USER.DATA.PlayWorld;
    public static bool IsWinter => USER.DATA.PlayWorld == eWorldType.Winter;
    public eActType CurAct => USER.DATA.PlayAct;
    public ActInfo? CurActData => ACT_INFO.Get(CurAct);

    public string? CurActName
    {
        get
        {
            ActInfo? act = CurActData;
            if (act is null) return null;
            return string.Format(CultureInfo.InvariantCulture, STRING.GET("text_act_title"), STRING.GET(act.Name), (int)CurAct + 1);
        }
    }

    public RaidInfo? CurRaidData => CurActData is null ? null : RAID_INFO.Get(CurAct);
    public int RaidRewardCount => CurRaidData?.RewardCount ?? 1;
    public UserRaid? CurUserRaid => USER.DATA.Raid.Count > 0 ? USER.DATA.Raid[0] : null;

    public string? RandFieldEnemyID => CHAR_INFO.GetRandEnemyID();
    public string? RandFieldEnemyID_OnlyWD => CHAR_INFO.GetRandEnemyID(eGroupType.WD);

    public BuildingInfo? BuildingData => CurBuilding?.BuildingData;
    public bool IsBossBuilding => CurBuilding?.IsBoss ?? false;
    public bool IsMainTargetBuilding => CurBuilding?.IsMainTarget ?? false;
    public bool IsHiveMissionBuilding => IsMainTargetBuilding && IsHiveMission;
    public string? RandInsideEnemyID => CurBuilding is null ? null : CHAR_INFO.GetRandEnemyID(CurBuilding.GroupType);
    public string? RandInsideWDEnemyID => CurBuilding is null ? null : CHAR_INFO.GetRandEnemyID(eGroupType.WD);
    public string? BgInsideID => BuildingData?.BgInsideID;

    public void SetInsideInfo(ISortieBuilding building)
    {
        CurBuilding = building;
        RecordEvents.Current.InsideEntered?.Invoke(building.SubMissionType);
    }

    public void UpdateInsideInfo()
    {
        if (!IsMainTargetBuilding) return;
        DisableNight = IsKillZone || USER.DATA.IsLastBoss(CurAct);
    }

    public void ClearInsideInfo() => DisableNight = false;

    public void ClearInside()
    {
        ISortieBuilding? building = CurBuilding;
        if (building is null) return;
        if (CurWorld == eWorldType.Act) RecordEvents.Current.BuildingCleared?.Invoke(building.GroupType);
        building.Clear();
        CurBuilding = null;
        USER.DATA.TotalBuilingClearCount = UserData.AddClamped(USER.DATA.TotalBuilingClearCount, 1);
    }

    /// <summary>Health kits always drop; shield and vest kits once the squad has someone wearing one.</summary>
    public void UpdateHealDropItem()
    {
        HealDropItemList.Clear();
        HealDropItemList.Add(eDropItemType.item_kit_hp);
        IEnumerable<UserChar> squad = RecordHooks.Current.SquadSource?.Invoke() ?? USER.DATA.GetOrderTeamChars(false);
        // the sortie's own list walked as one: a member's death mid-fight comes here
        if (squad is List<UserChar> list)
            foreach (UserChar c in list) AddKitsWorn(c);
        else
            foreach (UserChar c in squad) AddKitsWorn(c);
    }

    private void AddKitsWorn(UserChar c)
    {
        if (c.CurShield is not null && !HealDropItemList.Contains(eDropItemType.item_kit_shield))
            HealDropItemList.Add(eDropItemType.item_kit_shield);
        if (c.CurVest is not null && !HealDropItemList.Contains(eDropItemType.item_kit_vest))
            HealDropItemList.Add(eDropItemType.item_kit_vest);
    }

    public int GetItemAbility(eItemAbilityType type) => ItemAbilityDic.TryGetValue(type, out int v) ? v : 0;

    // ---- what the table rules read of the sortie ----

    bool ISortieView.IsHiveMission => IsHiveMission;
    public float GetAchievementRate(eGroupType group) => USER.DATA.GetAchievementRate(group);
    public bool IsClearAct(eActType act) => USER.DATA.IsClearAct(act);
    public bool IsDoneEventBoss(string? bossID) => !string.IsNullOrEmpty(bossID) && USER.DATA.IsDoneEventBoss(bossID);
}
