/*
 * Fills the result labels from the user's data before the window appears, then fades the contents
 * in. Show does all the work: it reads the sortie's gold, bonus rate and outcome, lets Sums
 * compute loss, bonus and total, and writes each figure with its sign. Without user data the
 * amounts are zero and the sortie counts as failed.
 */
using System.Globalization;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>The result of a sortie, shown in the camp: gold by source, the combat-level bonus, the loss of a failed sortie and the totals.</summary>
public class UIWindowGameResult : UIWindow
{
    public UIWidget? Achievements;
    public UISprite? AchievementsBar;
    public UILabel? AchievementsLabel;
    public UILabel? EnemyKillReward;
    public UILabel? SubmissionReward;
    public UILabel? CombatLevelReward;
    public UIWidget? MissionFailed;
    public UILabel? MissionFailedReward;
    public UILabel? TotalGold;
    public UILabel? TotalDiamond;
    /// <summary>The window's contents, faded in together.</summary>
    public UIPanel? Content;

    /// <summary>A failed sortie loses a third of its gold; the bonus is the rate of what is left, rounded up.</summary>
    public static (long Reduce, long Bonus, long Total) Sums(long gold, float rate, bool cleared) => SortieGold.Sums(gold, rate, cleared);

    public override void Show()
    {
        UserData? data = USER.DataOrNull;
        long g = data is null ? 0 : USER.TotalGameGold;
        float rate = data?.CombatLevelBonusGoldRate ?? 0f;
        bool cleared = data?.IsGameClear ?? false;

        eGroupType group = ACT_INFO.GetGroupType(data?.PlayAct ?? eActType.None);
        // The achievement bar appears only for groups whose enum value is at most 5.
        bool showRate = (int)group <= 5;
        Util.SetActive(Achievements, showRate);
        if (showRate)
        {
            float groupRate = data?.GetAchievementRate(group) ?? 0f;
            // The rate is a percentage and the bar takes a fraction: 45 fills 0.45 of it.
            if (AchievementsBar != null) AchievementsBar.FillAmount = groupRate / 100f;
            if (AchievementsLabel != null)
                AchievementsLabel.Text = string.Format(STRING.GET("text_game_group_rate"), group.ToString(), groupRate.ToString("F2", Languages.NumbersOf(STRING.CurrentLanguage)));
        }

        (long reduce, long bonus, long total) = Sums(g, rate, cleared);
        SetPlus(EnemyKillReward, data?.GetGameGolds() ?? 0);
        SetPlus(SubmissionReward, data?.GetSubMissionGolds() ?? 0);
        SetPlus(CombatLevelReward, bonus);
        // The loss row is visible only after a failed sortie; after a cleared one its label is not
        // rewritten.
        Util.SetActive(MissionFailed, !cleared);
        if (!cleared && MissionFailedReward != null) MissionFailedReward.Text = "-" + reduce.ToString(CultureInfo.InvariantCulture);
        SetPlus(TotalGold, total);
        SetPlus(TotalDiamond, data?.GetGameDias() ?? 0);

        Util.RepositionAllTable(this);
        // Made transparent before base.Show, or the contents could flash at full strength before
        // the fade begins.
        if (Content != null) Content.Alpha = 0f;
        base.Show();
        // The gold sound is handed to the fade as its callback instead of being played at once.
        Util.PlayTweenAlpha(Content, 0f, 1f, 0.5f, 0f, () => GameServices.Current.Sounds.PlaySound(eSoundType.Item_GoldEarn));
    }

    private static void SetPlus(UILabel? label, long value)
    {
        if (label != null) label.Text = "+" + value.ToString(CultureInfo.InvariantCulture);
    }
}
