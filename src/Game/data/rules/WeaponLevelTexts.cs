using System.Globalization;

namespace Outpost.Game.Data;

/// <summary>
/// The progress texts a squad member's weapon shows as it gains a point ("3.07": level, then
/// hundredths; a whole level as "3"). Every hit may gain one, so the texts of every value up to the
/// highest are made ahead with <see cref="Prepare"/> while the sortie loads, and kept.
/// </summary>
public static class WeaponLevelTexts
{
    private static string[]? _texts;

    public static void Prepare()
    {
        if (_texts is not null) return;
        var texts = new string[Math.Max(KelvType.MaxMainWPLevelValue, KelvType.MaxWPLevelValue) + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = Format(i);
        _texts = texts;
    }

    public static string Of(int value) =>
        _texts is { } texts && (uint)value < (uint)texts.Length ? texts[value] : Format(value);

    private static string Format(int value)
    {
        int level = value / 100, hundredths = value % 100;
        return hundredths == 0
            ? level.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0}.{1:00}", level, hundredths);
    }
}
