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
    // made with the pooled popup rather than with every show
    private readonly Action _afterFadeIn;

    // The rate's line is written into these characters each frame, around the number: the text
    // before and after it as the line's format gives them for the group, in the player's language.
    private readonly char[] _rateText = new char[128];
    private string? _rateFormat;
    private string _rateGroup = "";
    private string? _ratePrefix, _rateSuffix;

    // The kill titles the sortie's main targets may show, made while it loads.
    private readonly Dictionary<string, string> _titles = new(StringComparer.Ordinal);
    private eLanguage _titlesLanguage;

    public AchievementRatePopup() => _afterFadeIn = AfterFadeIn;

    public static void Spawn(string charID, float oldRate) =>
        Take<AchievementRatePopup>(DialogPanel, new Vector2(0f, -140f))?.Set(charID, oldRate);

    /// <summary>
    /// Paints, while the sortie loads, the titles of the bosses whose kill raises the act's rate
    /// and the rate's line at the player's rate now, held for the scene: the popup's first show in
    /// the fight then finds them painted.
    /// </summary>
    public static void Prepare() =>
        PrepareWith<AchievementRatePopup>(popup =>
        {
            eGroupType group = ACT_INFO.CurGroupType;
            foreach (bool mainTarget in (ReadOnlySpan<bool>)[true, false])
            {
                if (CHAR_INFO.GetBossID(group, mainTarget) is not { } id || CHAR_INFO.Get(id) is null || popup.Title is not { } title) continue;
                title.Text = popup.TitleOf(id);
                title.PrepareForScene();
            }
            popup.NameGroup(group);
            // the line's widths as the count reaches two and three digits, then the rate now
            foreach (float rate in (ReadOnlySpan<float>)[100f, 10f, USER.DataOrNull?.GetAchievementRate(group) ?? 0f])
            {
                popup.ShowRate(rate);
                popup.GroupRate?.Prepare();
            }
        });

    public void Set(string charID, float oldRate)
    {
        SetFade(0f);
        GroupType = CHAR_INFO.GetGroup(charID);
        RateStartTime = 0f;
        OldRate = oldRate;
        NewRate = USER.DataOrNull?.GetAchievementRate(GroupType) ?? oldRate;
        NameGroup(GroupType);
        if (CHAR_INFO.Get(charID) is not null)
        {
            if (Title != null) Title.Text = TitleOf(charID);
            ShowRate(oldRate);
        }
        FadeIn(0.3f, _afterFadeIn);
    }

    // the group's name, without a new text at each show
    private void NameGroup(eGroupType group) => _groupName = EnumNames<eGroupType>.NameOf(group);

    private void AfterFadeIn()
    {
        RateStartTime = GameTime.Time;
        FadeOutAndRemove(0.5f, 5f);
    }

    protected override void Update()
    {
        if (RateStartTime <= 0f) return;
        float t = Math.Max(0f, Math.Min(GameTime.Time - RateStartTime, 1f));
        ShowRate(OldRate + t * (NewRate - OldRate));
        if (t >= 1f) RateStartTime = 0f;
    }

    private string TitleOf(string charID)
    {
        eLanguage language = STRING.CurrentLanguage;
        if (language != _titlesLanguage)
        {
            _titles.Clear();
            _titlesLanguage = language;
        }
        if (!_titles.TryGetValue(charID, out string? title))
            _titles[charID] = title = string.Format(STRING.GET("text_game_kill_main_target"), CHAR_INFO.GetName(charID));
        return title;
    }

    private void ShowRate(float rate)
    {
        if (GroupRate != null)
        {
            IFormatProvider numbers = Languages.NumbersOf(STRING.CurrentLanguage);
            Span<char> line = RateLine(rate, numbers);
            if (!line.IsEmpty) GroupRate.SetLineText(line);
            else GroupRate.Text = string.Format(STRING.GET("text_game_group_rate"), _groupName, rate.ToString("F2", numbers));
        }
        if (GroupRateBar != null) GroupRateBar.FillAmount = rate / 100f;
    }

    // The line as the format writes it with the number printed "F2", written into the kept
    // characters; empty when the format does not name the number once or the line is too long.
    private Span<char> RateLine(float rate, IFormatProvider numbers)
    {
        string format = STRING.GET("text_game_group_rate");
        if (format != _rateFormat || _groupName != _rateGroup)
        {
            (_rateFormat, _rateGroup) = (format, _groupName);
            string marked = string.Format(format, _groupName, NumberMark);
            int at = marked.IndexOf(NumberMark, StringComparison.Ordinal);
            bool once = at >= 0 && marked.IndexOf(NumberMark, at + 1, StringComparison.Ordinal) < 0;
            (_ratePrefix, _rateSuffix) = once ? (marked[..at], marked[(at + 1)..]) : (null, null);
        }
        if (_ratePrefix is null || _rateSuffix is null) return default;
        Span<char> text = _rateText;
        if (_ratePrefix.Length > text.Length || !_ratePrefix.TryCopyTo(text)) return default;
        int n = _ratePrefix.Length;
        if (!rate.TryFormat(text[n..], out int written, "F2", numbers)) return default;
        n += written;
        if (!_rateSuffix.TryCopyTo(text[n..])) return default;
        return text[..(n + _rateSuffix.Length)];
    }

    // Stands for the number while the line's format is split around it: a character no text has.
    private const string NumberMark = "\uFFFF";
}
