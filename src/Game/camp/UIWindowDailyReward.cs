using System.Collections;
using System.Globalization;
using Outpost.Engine.Routines;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>
/// One reward per day of play: gold on a five-day cycle (100 to 500) and, on the days the daily
/// reward table names, an item. Opened to take the day's reward (<see cref="ShowFirst"/>) it cannot
/// be closed before the reward is taken; opened from the camp's button it only shows the cycle.
/// </summary>
public class UIWindowDailyReward : UIWindow
{
    public const int GoldCycle = 5;
    public const int GoldPerDay = 100;

    public bool IsFirst;
    public UIButton? RewardBtn;
    public UIButton? CloseBtn;
    public UILabel? TotalRewardCountLabel;
    public UITable? TotalRewardCountTable;
    public List<UIItemDailyGoldReward> GoldRewards = new();
    public List<UIItemDailyItemReward> ItemRewards = new();

    private bool _itemsCollected;
    private Routine? _reward;

    /// <summary>Gold of a rewarded day count: (d mod 5) x 100, 500 on every fifth day.</summary>
    public static long GoldOf(int day)
    {
        int r = day % GoldCycle;
        return (r == 0 ? GoldCycle : r) * (long)GoldPerDay;
    }

    /// <summary>The day within a cycle of <paramref name="length"/> days, counted from 1.</summary>
    public static int CycleDay(int day, int length)
    {
        int r = day % length;
        if (r < 0) r += length;
        return r == 0 ? length : r;
    }

    /// <summary>Opens the window to take today's reward.</summary>
    public void ShowFirst()
    {
        IsFirst = true;
        Show();
    }

    public override void OnShow()
    {
        InitItems();
        UpdateTotalDay();
        UpdateItems();
        Util.SetActive(RewardBtn, IsFirst);
        if (RewardBtn != null) RewardBtn.IsEnabled = IsFirst;
        Util.SetActive(CloseBtn, !IsFirst);
        base.OnShow();
        IsFirst = false;
        CampHooks.Current.ShowCharList?.Invoke(false, false);
    }

    // The cells are the active ones under the window, in layout order, collected once.
    private void InitItems()
    {
        if (_itemsCollected) return;
        _itemsCollected = true;
        GameObject.GetComponentsInChildren(GoldRewards, includeInactive: true);
        GoldRewards.RemoveAll(c => !c.GameObject.ActiveSelf);
        GameObject.GetComponentsInChildren(ItemRewards, includeInactive: true);
        ItemRewards.RemoveAll(c => !c.GameObject.ActiveSelf);
    }

    public void UpdateTotalDay()
    {
        if (TotalRewardCountLabel != null)
            TotalRewardCountLabel.Text = USER.DATA.TotalLoginDayCount.ToString(CultureInfo.InvariantCulture);
        TotalRewardCountTable?.Reposition();
    }

    public void UpdateItems()
    {
        int d = USER.DATA.TotalLoginDayCount + (IsFirst ? 1 : 0);
        int goldToday = CycleDay(d, GoldCycle);
        for (int i = 0; i < GoldRewards.Count; i++) GoldRewards[i].Set(i + 1, goldToday, IsFirst);

        int itemToday = CycleDay(d, DAILY_REWARD_INFO.MaxRewardDay);
        IReadOnlyList<DailyRewardInfo> rows = DAILY_REWARD_INFO.Table?.DataList ?? [];
        for (int i = 0; i < ItemRewards.Count && i < rows.Count; i++) ItemRewards[i].Set(rows[i], itemToday, IsFirst);
    }

    /// <summary>Closes only once the close button shows: a day's reward is always taken first.</summary>
    public override void Close()
    {
        if (!Util.IsActive(CloseBtn)) return;
        base.Close();
    }

    public void OnReward()
    {
        if (RewardBtn is not { IsEnabled: true } || _reward is { IsDone: false }) return;
        _reward = StartRoutine(_Reward());
    }

    private IEnumerator _Reward()
    {
        if (RewardBtn != null) RewardBtn.IsEnabled = false;
        UserData data = USER.DATA;
        if (data.TotalLoginDayCount < int.MaxValue) data.TotalLoginDayCount++;
        data.LastLoginDayTime = UserTime.Now.Date.Ticks;
        int day = data.TotalLoginDayCount;
        USER.AddGold(GoldOf(day));
        if (DAILY_REWARD_INFO.IsRewardDay && DAILY_REWARD_INFO.NextData is { } row)
            USER.AddItem(row.RewardItemID, eItemGrade.Common, null, false);

        GoldRewards.Find(c => c.IsReward)?.OnReward();
        ItemRewards.Find(c => c.IsReward)?.OnReward();
        UpdateTotalDay();
        GameServices.Current.Sounds.PlaySound(eSoundType.Item_GoldEarn);
        yield return Wait.ForSeconds(0.2f);

        Util.SetActive(RewardBtn, false);
        Util.SetActive(CloseBtn, true);
    }
}
