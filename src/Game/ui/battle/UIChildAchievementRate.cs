using Outpost.Game.Core;
using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>The field HUD's panel of faction achievement rates.</summary>
public class UIChildAchievementRate : UIChild
{
    /// <summary>One label per faction, index = group value - 1.</summary>
    public UILabel?[] Values = Array.Empty<UILabel?>();
    /// <summary>The factions' names beside their rates, same order.</summary>
    public UILabel?[] Names = Array.Empty<UILabel?>();

    public override void Init()
    {
        for (int g = 1; g <= 5; g++)
        {
            if (g - 1 < Names.Length && Names[g - 1] is { } name) name.Text = KelvUtil.GroupName((eGroupType)g);
            UpdateValue((eGroupType)g);
        }
    }

    public void UpdateValue(eGroupType group)
    {
        int i = (int)group - 1;
        if (i < 0 || i >= Values.Length || Values[i] is not { } label) return;
        label.Text = RateText(USER.DataOrNull?.GetAchievementRate(group) ?? 0f);
    }

    /// <summary>Percent to two decimals, a half going to the even digit, in the player's language.</summary>
    public static string RateText(float rate) => RateText(rate, STRING.CurrentLanguage);

    public static string RateText(float rate, eLanguage language) =>
        string.Format(Languages.NumbersOf(language), "{0:F2} %", Math.Round((decimal)rate, 2, MidpointRounding.ToEven));
}
