using Outpost.Game.Data;

namespace Outpost.Game.Users;

public partial class UserData
{
    public static readonly TimeSpan RewardAdsCoolTime = TimeSpan.FromMinutes(15);
    public static readonly TimeSpan ShopRefreshPeriod = TimeSpan.FromHours(12);

    public bool IsDoneScenario(string id) => DoneScenario.Contains(id);
    public bool IsDoneEventBoss(string bossID) => DoneEventBoss.Contains(bossID);
    public bool IsCompleteAchievements(int index) => CompleteAchievements.Contains(index);
    public bool IsRewardAchievements(int index) => RewardAchievements.Contains(index);

    private static bool InActs(int i) => i >= 0 && i < ActCount;

    public bool IsClearAct(eActType actType) => InActs((int)actType) && ClearAct[(int)actType];
    public bool IsClearHive(eActType actType) => InActs((int)actType) && ClearHive[(int)actType];

    public void SetClearAct(eActType actType)
    {
        if (InActs((int)actType)) ClearAct[(int)actType] = true;
    }

    public void SetClearHive(eActType actType)
    {
        if (InActs((int)actType)) ClearHive[(int)actType] = true;
    }

    public bool IsAllClearAct => AllSet(ClearAct);
    public bool IsAllClearHive => AllSet(ClearHive);

    // asked in the frame a boss falls: read where the flags lie, with no enumerator made
    private static bool AllSet(bool[] acts) => !acts.AsSpan(0, Math.Min(ActCount, acts.Length)).Contains(false);

    public int ProgressAct
    {
        get
        {
            for (int i = 0; i < ActCount; i++)
                if (!ClearAct[i]) return i;
            return -1;
        }
    }

    /// <summary>Act1 and the kill zone are always open; any other act needs the act before it cleared.</summary>
    public bool IsClearPrevAct(eActType actType)
    {
        if (actType is eActType.Act1 or eActType.Act6) return true;
        return IsClearAct((eActType)((int)actType - 1));
    }

    public float GetAchievementRate(eGroupType groupType)
    {
        int i = (int)groupType - 1;
        return i >= 0 && i < AchievementRates.Length ? AchievementRates[i] : 0f;
    }

    /// <summary>Raises the conquest rate of a group by its step (UD 4, AZ 4, TL 3, others 5), up to 100.</summary>
    public bool AddAchievementRate(eGroupType groupType)
    {
        int prev = (int)ACT_INFO.GetActTypeByGroup(groupType) - 1;
        if (InActs(prev) && !ClearAct[prev]) return false;
        int i = (int)groupType - 1;
        if (i < 0 || i >= GroupCount) return false;
        int step = groupType switch
        {
            eGroupType.UD => 4,
            eGroupType.AZ => 4,
            eGroupType.TL => 3,
            _ => 5,
        };
        AchievementRates[i] = Math.Min(AchievementRates[i] + step, 100f);
        return true;
    }

    public void AddSubMissionClearCount(eSubMissionType type, long add = 1)
    {
        int i = (int)type;
        if (i >= 0 && i < SubMissionCount) SubMissionClearCount[i] = AddClamped(SubMissionClearCount[i], add);
    }

    public long GetSubMissionClearCount(eSubMissionType type)
    {
        int i = (int)type;
        return i >= 0 && i < SubMissionCount ? SubMissionClearCount[i] : 0;
    }

    public bool BuyedVipShopItem(string id) => VipShopItem.Any(v => v.VipShopID == id);

    public UserRaid? CurRaid
    {
        get
        {
            int i = (int)PlayAct;
            return PlayAct != eActType.None && i >= 0 && i < Raid.Count ? Raid[i] : null;
        }
    }

    public eGunType CurRaidWeakness => CurRaid?.Weakness ?? eGunType.None;

    /// <summary>Seconds left of the 15-minute cool-down after a rewarded advertisement; 0 when over or never watched.</summary>
    public float RemainRewardAdsTime
    {
        get
        {
            if (LastRewardAdsTime <= 0) return 0f;
            double left = UserTime.SecondsUntil(UserTime.AddTicks(LastRewardAdsTime, RewardAdsCoolTime));
            return left > 0 ? (float)left : 0f;
        }
    }

    public bool EnableRewardAds => RemainRewardAdsTime <= 0;

    public DateTime EndRefreshShotItemTime => UserTime.ToDate(UserTime.AddTicks(LastRefreshShopItemTime, ShopRefreshPeriod));

    /// <summary>
    /// New offers when the 12-hour period is over (or when forced): three shields, three vests, three
    /// backpacks. Periods stay on a grid anchored at the first refresh; a forced refresh starts a new grid now.
    /// </summary>
    public void RefeshShopItem(bool force = false)
    {
        DateTime now = UserTime.Now;
        if (!force && !(EndRefreshShotItemTime < now)) return;

        ShopItem.Clear();
        foreach (eItemType type in new[] { eItemType.Shield, eItemType.Vest, eItemType.Backpack })
            for (int n = 0; n < 3; n++)
            {
                var (id, grade) = UserRules.Current.ShopOffer(type);
                ShopItem.Add(new UserShopItem(id ?? "", grade));
            }
        LastRefreshShopItemTime = UserTime.GridStart(now, LastRefreshShopItemTime, ShopRefreshPeriod, force).Ticks;
    }

    /// <summary>Whether the character table has the last boss of the act's faction.</summary>
    public bool IsLastBoss(eActType actType) => CHAR_INFO.IsLastBoss(ACT_INFO.GetGroupType(actType));

    /// <summary>Remembers the last boss met per faction; answers whether it changed. Event bosses are not kept.</summary>
    public bool ConfirmLastBossID(string? bossID)
    {
        if (string.IsNullOrEmpty(bossID) || ENEMY_INFO.Get(bossID)?.EnemyType == eEnemyType.Event) return false;
        int i = (int)CHAR_INFO.GetGroup(bossID) - 1;
        if (i < 0 || i >= GroupCount) return false;
        if (LastBossID[i] == bossID) return false;
        LastBossID[i] = bossID;
        return true;
    }
}
