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
        // written into the label without a string: the panel is set again each time the field's
        // window shows (after every story window) and at every building cleared, and a rate
        // unchanged in the same language changes nothing
        Span<char> text = stackalloc char[RateTextRoom];
        label.SetNumberText(text[..WriteRateText(rate, STRING.CurrentLanguage, text)]);
    }

    // "100.00 %" and room to spare
    private const int RateTextRoom = 32;

    /// <summary>Percent to two decimals, a half going to the even digit, in the player's language.</summary>
    public static string RateText(float rate) => RateText(rate, STRING.CurrentLanguage);

    public static string RateText(float rate, eLanguage language)
    {
        Span<char> text = stackalloc char[RateTextRoom];
        return new string(text[..WriteRateText(rate, language, text)]);
    }

    /// <summary>Writes <see cref="RateText(float, eLanguage)"/> into the span; the characters
    /// written, none when the span is too short.</summary>
    public static int WriteRateText(float rate, eLanguage language, Span<char> into)
    {
        decimal rounded = Math.Round((decimal)rate, 2, MidpointRounding.ToEven);
        if (!rounded.TryFormat(into, out int written, "F2", Languages.NumbersOf(language)) || written + 2 > into.Length) return 0;
        " %".CopyTo(into[written..]);
        return written + 2;
    }
}
