using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>A day of the daily reward window: its day label, picture and check mark.</summary>
public class UIItemDailyReward : UIItem
{
    public static readonly Color TodayColor = Util.StringToColor("#F39C12FF");
    public static readonly Color PastColor = new(0.5f, 0.5f, 0.5f, 1f);

    public UILabel? DayLabel;
    public UISprite? ItemImage;
    public UISprite? Checked;
    public eDailyRewardState CurState;

    public bool IsNone => CurState == eDailyRewardState.None;
    public bool IsReward => CurState == eDailyRewardState.Reward;
    public bool IsRewardDone => CurState == eDailyRewardState.RewardDone;
    public bool IsDone => CurState == eDailyRewardState.Done;

    /// <summary>The state of a cell of <paramref name="day"/> when <paramref name="today"/> is the day shown as today.</summary>
    public static eDailyRewardState StateOf(int day, int today, bool first) =>
        day < today ? eDailyRewardState.Done
        : day > today ? eDailyRewardState.None
        : first ? eDailyRewardState.Reward : eDailyRewardState.RewardDone;

    public void UpdateState(int day, int today, bool first) => CurState = StateOf(day, today, first);

    public void UpdateDayLabel(int day)
    {
        if (DayLabel == null) return;
        DayLabel.Text = Util.SafeFormat(STRING.GET("text_daily_reward_day"), day);
        DayLabel.Color = CurState switch
        {
            eDailyRewardState.Reward or eDailyRewardState.RewardDone => TodayColor,
            eDailyRewardState.Done => PastColor,
            _ => Color.White,
        };
    }

    /// <summary>The check mark shows for today once taken and for the days before.</summary>
    protected void UpdateChecked()
    {
        Util.SetActive(Checked, IsRewardDone || IsDone);
        if (Checked != null)
        {
            Checked.Alpha = 1f;
            Checked.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>Today's reward was taken: the check mark lands on the cell.</summary>
    public virtual void OnReward()
    {
        CurState = eDailyRewardState.RewardDone;
        if (Checked == null) return;
        Util.SetActive(Checked, true);
        Util.PlayTweenAlpha(Checked, 0f, 1f, 0.2f);
        Util.PlayTweenScale(Checked, new Vector3(2f, 2f, 1f), Vector3.One, 0.15f);
    }
}
