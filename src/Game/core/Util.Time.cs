using System.Globalization;

namespace Outpost.Game.Core;

// Remaining-time texts and saved tick counts.
public static partial class Util
{
    public static readonly string DefaultTimeText = "00:00";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Two groups: hours and minutes from an hour on, minutes and seconds from a minute on, else
    /// seconds and hundredths (7.25 s reads "07:25").
    /// </summary>
    public static string GetTimeText(float seconds)
    {
        if (!(seconds > 0)) return DefaultTimeText;
        long whole = (long)seconds;
        if (whole >= 3600) return Pair(whole / 3600, whole % 3600 / 60);
        // Countdowns set this text every frame: below an hour every text is made once and kept.
        if (whole >= 60) return (_minuteTexts ??= PairTexts(60))[whole];
        long hundredths = Math.Clamp((long)((seconds - whole) * 100), 0, 99);
        return (_hundredthTexts ??= PairTexts(100))[whole * 100 + hundredths];
    }

    private static string[]? _minuteTexts, _hundredthTexts;

    /// <summary>
    /// The text of <see cref="GetTimeText"/> written into <paramref name="into"/> (room for 32 is
    /// always enough), without a string or a table: a countdown rewritten every frame. Returns the
    /// characters written.
    /// </summary>
    public static int WriteTimeText(float seconds, Span<char> into)
    {
        if (!(seconds > 0))
        {
            DefaultTimeText.CopyTo(into);
            return DefaultTimeText.Length;
        }
        long whole = (long)seconds;
        if (whole >= 3600) return WritePair(whole / 3600, whole % 3600 / 60, into);
        if (whole >= 60) return WritePair(whole / 60, whole % 60, into);
        return WritePair(whole, Math.Clamp((long)((seconds - whole) * 100), 0, 99), into);
    }

    /// <summary>The text of <see cref="GetTimeText_MS"/> written into <paramref name="into"/> (room
    /// for 32 is always enough), without a string; returns the characters written.</summary>
    public static int WriteTimeText_MS(double seconds, Span<char> into)
    {
        if (!(seconds > 0))
        {
            DefaultTimeText.CopyTo(into);
            return DefaultTimeText.Length;
        }
        long whole = (long)seconds;
        return WritePair(whole / 60, whole % 60, into);
    }

    // "aa:bb" as Pair writes it, for b below 100.
    private static int WritePair(long a, long b, Span<char> into)
    {
        if (!a.TryFormat(into, out int n, "D2", Inv) || into.Length < n + 3) return 0;
        into[n] = ':';
        into[n + 1] = (char)('0' + b / 10);
        into[n + 2] = (char)('0' + b % 10);
        return n + 3;
    }

    // "aa:bb" for every a below 60 and b below perSecond, at a * perSecond + b.
    private static string[] PairTexts(int perSecond)
    {
        var texts = new string[60 * perSecond];
        for (int i = 0; i < texts.Length; i++) texts[i] = Pair(i / perSecond, i % perSecond);
        return texts;
    }

    /// <summary>Whole minutes (not capped) and seconds.</summary>
    public static string GetTimeText_MS(double seconds)
    {
        if (!(seconds > 0)) return DefaultTimeText;
        long whole = (long)seconds;
        return Pair(whole / 60, whole % 60);
    }

    /// <summary>Minutes and seconds below an hour, else whole hours (not capped), minutes and seconds.</summary>
    public static string GetTimeText_HMS(double seconds)
    {
        if (!(seconds > 0)) return DefaultTimeText;
        long whole = (long)seconds;
        if (whole < 3600) return Pair(whole / 60, whole % 60);
        return Triple(whole / 3600, whole % 3600 / 60, whole % 60);
    }

    /// <summary>As <see cref="GetTimeText_DHMS(double, string?)"/> with the localised "text_days".</summary>
    public static string GetTimeText_DHMS(double seconds) =>
        seconds >= 86400 ? GetTimeText_DHMS(seconds, STRING.GET("text_days")) : GetTimeText_DHMS(seconds, null);

    /// <summary>
    /// As <see cref="GetTimeText_HMS"/> below a day; from a day on "{days}{daysText} hh:mm:ss",
    /// with <paramref name="daysText"/> the localised "days" text.
    /// </summary>
    public static string GetTimeText_DHMS(double seconds, string? daysText)
    {
        if (!(seconds > 0)) return DefaultTimeText;
        long whole = (long)seconds;
        if (whole < 86400) return GetTimeText_HMS(seconds);
        long rest = whole % 86400;
        return string.Create(Inv, $"{whole / 86400}{daysText} {Triple(rest / 3600, rest % 3600 / 60, rest % 60)}");
    }

    private static string Pair(long a, long b) => string.Create(Inv, $"{a:D2}:{b:D2}");

    private static string Triple(long a, long b, long c) => string.Create(Inv, $"{a:D2}:{b:D2}:{c:D2}");

    public static long DateTimeToTicks(DateTime date) => date.Ticks;

    public static DateTime TicksToDateTime(long ticks) => new(ticks, DateTimeKind.Unspecified);

    /// <summary>A saved time of 0 or less means "never set".</summary>
    public static bool ValidTime(long ticks) => ticks > 0;

    /// <summary>Server timestamps: milliseconds since 1970-01-01 UTC.</summary>
    public static DateTime MsToDateTime(long milliseconds) => DateTime.UnixEpoch.AddMilliseconds(milliseconds);

    /// <summary>Tick count of today's local midnight.</summary>
    public static long CurTimeTicks => DateTime.Today.Ticks;
}
