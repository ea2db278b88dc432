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
        float rate = USER.DataOrNull?.GetAchievementRate(group) ?? 0f;
        eLanguage language = STRING.CurrentLanguage;
        if (i >= _shown.Length)
        {
            label.Text = RateText(rate, language);
            return;
        }
        // the panel is set again each time the field's window shows (after every story window):
        // a rate unchanged in the same language keeps its text
        ref Shown shown = ref _shown[i];
        if (shown.Text is null || shown.Rate != rate || shown.Language != language) shown = new Shown(RateText(rate, language), rate, language);
        label.Text = shown.Text!;
    }

    private readonly Shown[] _shown = new Shown[5];

    private readonly record struct Shown(string? Text, float Rate, eLanguage Language);

    /// <summary>Percent to two decimals, a half going to the even digit, in the player's language.</summary>
    public static string RateText(float rate) => RateText(rate, STRING.CurrentLanguage);

    public static string RateText(float rate, eLanguage language) =>
        string.Format(Languages.NumbersOf(language), "{0:F2} %", Math.Round((decimal)rate, 2, MidpointRounding.ToEven));
}
