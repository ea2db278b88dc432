using System.Numerics;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>The main-target kill with the faction's achievement rate counting up from the old to the new value in one second.</summary>
public class AchievementRatePopup : BasePopup
{
    public UILabel? Title;
    public UILabel? GroupRate;
    public UISprite? GroupRateBar;
    public eGroupType GroupType = eGroupType.None;
    public float RateStartTime;
    public float OldRate;
    public float NewRate;
    private string _groupName = "";

    public static void Spawn(string charID, float oldRate) =>
        Take<AchievementRatePopup>(DialogPanel, new Vector2(0f, -140f))?.Set(charID, oldRate);

    public void Set(string charID, float oldRate)
    {
        SetFade(0f);
        GroupType = CHAR_INFO.GetGroup(charID);
        RateStartTime = 0f;
        OldRate = oldRate;
        NewRate = USER.DataOrNull?.GetAchievementRate(GroupType) ?? oldRate;
        _groupName = GroupType.ToString();
        if (CHAR_INFO.Get(charID) is not null)
        {
            if (Title != null) Title.Text = string.Format(STRING.GET("text_game_kill_main_target"), CHAR_INFO.GetName(charID));
            ShowRate(oldRate);
        }
        FadeIn(0.3f, () =>
        {
            RateStartTime = GameTime.Time;
            FadeOutAndRemove(0.5f, 5f);
        });
    }

    protected override void Update()
    {
        if (RateStartTime <= 0f) return;
        float t = Math.Max(0f, Math.Min(GameTime.Time - RateStartTime, 1f));
        ShowRate(OldRate + t * (NewRate - OldRate));
        if (t >= 1f) RateStartTime = 0f;
    }

    private void ShowRate(float rate)
    {
        if (GroupRate != null) GroupRate.Text = string.Format(STRING.GET("text_game_group_rate"), _groupName, rate.ToString("F2", Languages.NumbersOf(STRING.CurrentLanguage)));
        if (GroupRateBar != null) GroupRateBar.FillAmount = rate / 100f;
    }
}
