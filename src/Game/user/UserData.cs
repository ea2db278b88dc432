using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>
/// The player's whole progress, saved as one JSON object with a key per public field in this order.
/// The rules over it are split by subject: balances and start-up here, characters and items in
/// UserData.Items.cs, progress, timers and the shop in UserData.Progress.cs.
/// </summary>
public partial class UserData
{
    public float TotalPlayTime;
    public long ServerSavedTime;
    public long ServerLoadedTime;
    public string ServerSavedDeviceID = "";
    public string SocialUID = "";
    public bool FirstReward;
    public int AdviceReviewCount;
    public long Golds = KelvType.StartGold;
    public eWorldType PlayWorld = eWorldType.None;
    public eActType PlayAct = eActType.None;
    public long GameGolds;
    public long SubMissionGolds;
    public long Dias = KelvType.StartDia;
    public long GameDias;
    public bool IsGameClear;
    public int DieCount;
    public int MissionCount;
    public UserOption Option = new();
    public eTacticksPositionType TacticksPositionType = eTacticksPositionType.Default;
    public float[] AchievementRates = new float[GroupCount];
    public bool[] ClearAct = new bool[ActCount];
    public bool[] ClearHive = new bool[ActCount];
    public string[] LastBossID = { "", "", "", "", "" };
    public List<UserGunSmith> GunSmiths = new();
    public UserCombine Combine = new();
    public List<UserShopItem> ShopItem = new();
    public List<UserVipShopItem> VipShopItem = new();
    public List<UserRaid> Raid = new();
    public int RandomboxWeaponPackCount;
    public int RandomboxGearPackCount;
    public long LastRefreshShopItemTime;
    public List<int> PostboxRewardedIndexes = new();
    public List<PostboxItem> PostboxItems = new();
    public long LastLoginDayTime;
    public int TotalLoginDayCount;
    public long LastRewardAdsTime;
    public long TotalKillCount;
    public long TotalBuilingClearCount;
    public long TotalDeployCount;
    public long TotalOperationCount;
    public long TotalOperationLiveCount;
    public List<int> CompleteAchievements = new();
    public List<int> RewardAchievements = new();
    public long TeamReviveCount;
    public long[] SubMissionClearCount = new long[SubMissionCount];
    public List<eTutorialType> DoneTutorials = new();
    public List<string> DoneScenario = new();
    public List<string> DoneEventBoss = new();
    public List<UserItem> Inventory = new();
    public List<long> BackpackStorageItemKeys = new();
    public long LastItemKey;
    public List<UserChar> CharList = new();

    /// <summary>Recomputed at load and after backpack changes; never saved (a property, so it is never a key).</summary>
    public int InventorySlotCount { get; private set; }

    public const int ActCount = 5;
    public const int GroupCount = 5;
    public const int SubMissionCount = 5;
    public const int GunSmithCount = 5;

    // ---- balances ----

    public long GetGolds() => Golds;
    public long GetDias() => Dias;
    public long GetGameGolds() => GameGolds;
    public long GetGameDias() => GameDias;
    public long GetSubMissionGolds() => SubMissionGolds;

    public void SetGolds(long value) => Golds = value;
    public void SetDias(long value) => Dias = value;
    public void SetGameGolds(long value) => GameGolds = value;
    public void SetGameDias(long value) => GameDias = value;
    public void SetSubMissionGolds(long value) => SubMissionGolds = value;

    /// <summary>balance + change, held within 0 .. long.MaxValue: a huge reward saturates instead of wrapping negative.</summary>
    public static long AddClamped(long balance, long change)
    {
        long sum;
        try { sum = checked(balance + change); }
        catch (OverflowException) { sum = change > 0 ? long.MaxValue : 0; }
        return Math.Max(0, sum);
    }

    // ---- start-up ----

    /// <summary>
    /// After every start-up load: hands out the free characters not yet owned, makes the storage slot,
    /// the five weapon makers and the five raids when missing, and folds old weapon-level entries.
    /// </summary>
    public void Init()
    {
        RepairShape();

        int teamID = 1;
        foreach (CharInfo info in CHAR_INFO.GetFreeList())
        {
            if (!HasChar(info.CharID) && AddChar(info.CharID, teamID)) teamID++;
        }

        if (BackpackStorageItemKeys.Count == 0) BackpackStorageItemKeys.Add(0);
        UpdateInventorySlotCount();

        if (GunSmiths.Count == 0)
            for (int i = 0; i < GunSmithCount; i++) GunSmiths.Add(new UserGunSmith { Index = i });

        if (Raid.Count == 0)
            for (int g = (int)eGroupType.WD; g <= (int)eGroupType.TL; g++)
                Raid.Add(new UserRaid((eGroupType)g) { Weakness = eGunType.None, StartTime = 0, Played = false });

        foreach (UserChar c in CharList) c.FixWeaponLevels();
        // room for every tutorial: the first one seen mid-sortie grows nothing
        DoneTutorials.EnsureCapacity(Enum.GetValues<eTutorialType>().Length);
    }

    /// <summary>
    /// A text from an older or damaged save can leave a fixed-size array short, or a list or record
    /// null; the rules index them freely, so they are put back in shape (values that are there stay).
    /// </summary>
    internal void RepairShape()
    {
        AchievementRates = Resize(AchievementRates, GroupCount, 0f);
        ClearAct = Resize(ClearAct, ActCount, false);
        ClearHive = Resize(ClearHive, ActCount, false);
        LastBossID = Resize(LastBossID, GroupCount, "");
        for (int i = 0; i < LastBossID.Length; i++) LastBossID[i] ??= "";
        SubMissionClearCount = Resize(SubMissionClearCount, SubMissionCount, 0L);
        Option ??= new UserOption();
        Combine ??= new UserCombine();
        Combine.EnsureSlots();
        GunSmiths ??= new();
        ShopItem ??= new();
        VipShopItem ??= new();
        Raid ??= new();
        PostboxRewardedIndexes ??= new();
        PostboxItems ??= new();
        CompleteAchievements ??= new();
        RewardAchievements ??= new();
        DoneTutorials ??= new();
        DoneScenario ??= new();
        DoneEventBoss ??= new();
        Inventory ??= new();
        BackpackStorageItemKeys ??= new();
        CharList ??= new();
        Inventory.RemoveAll(i => i is null);
        CharList.RemoveAll(c => c is null);
        foreach (UserItem item in Inventory)
        {
            item.EquipItemList ??= new();
            item.ItemOptionList ??= new();
        }
        foreach (UserChar c in CharList)
        {
            c.EquipItemList ??= new();
            c.WPLevelList ??= new();
        }
    }

    private static T[] Resize<T>(T[]? array, int length, T fill)
    {
        if (array is not null && array.Length == length) return array;
        var result = new T[length];
        Array.Fill(result, fill);
        if (array is not null) Array.Copy(array, result, Math.Min(length, array.Length));
        return result;
    }

    internal static void RunAchievementCheck(eAchievementType type, UserChar? userChar) => UserRules.Current.AchievementCheck(type, userChar);
}
