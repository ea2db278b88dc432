using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>
/// A HUD clock such as "Night in 12:39" drawn as two labels side by side: the words, whose texture
/// is made again only when the kind of clock or the language changes, and the time, digits only,
/// which the label draws from the shared number glyphs. The pair stays centred where the words
/// label was placed, so it reads as one line of text.
/// </summary>
public sealed class ClockLabel
{
    private const string TimeMark = " {0}";

    private readonly UILabel _words;
    private readonly UILabel? _time;
    private readonly float _centerX;
    private string? _format;
    private string _head = string.Empty;

    /// <param name="words">The label of the words, right-aligned.</param>
    /// <param name="time">The label of the time, left-aligned, of the same size and font.</param>
    public ClockLabel(UILabel words, UILabel? time)
    {
        _words = words;
        _time = time;
        _centerX = words.Transform.LocalPosition.X;
    }

    /// <summary>The text as the player reads it.</summary>
    public string Text => _words.Text + (_time?.Text ?? string.Empty);

    public Color Color
    {
        set
        {
            _words.Color = value;
            if (_time != null) _time.Color = value;
        }
    }

    /// <summary>Shows <paramref name="format"/> with the time of <paramref name="seconds"/> (minutes and seconds) in it.</summary>
    public void Show(string format, double seconds)
    {
        if (_time == null || !format.EndsWith(TimeMark, StringComparison.Ordinal))
        {
            Show(format, Core.Util.GetTimeText_MS(seconds));
            return;
        }
        SetHead(format);
        _time.Text = TimeTexts.Of(seconds);
        Place();
    }

    /// <summary>Shows <paramref name="format"/> (a text with "{0}") with <paramref name="value"/> in it.</summary>
    public void Show(string format, string value)
    {
        if (_time == null || !format.EndsWith(TimeMark, StringComparison.Ordinal))
        {
            // A text with the time elsewhere than at its end is printed whole in the words label.
            _words.Text = string.Format(format, value);
            if (_time != null) _time.Text = string.Empty;
        }
        else
        {
            SetHead(format);
            _time.Text = " " + value;
        }
        Place();
    }

    private void SetHead(string format)
    {
        if (!ReferenceEquals(format, _format))
        {
            _format = format;
            _head = format[..^TimeMark.Length];
        }
        _words.Text = _head;
    }

    // The words end where the time begins; the two together are centred on the words' first place.
    private void Place()
    {
        float wordsWidth = _words.PrintedSize.X;
        float timeWidth = _time?.PrintedSize.X ?? 0f;
        float split = _centerX - (wordsWidth + timeWidth) / 2f + wordsWidth;
        Vector3 at = _words.Transform.LocalPosition;
        _words.Transform.LocalPosition = new Vector3(split - _words.Width / 2f, at.Y, at.Z);
        if (_time != null) _time.Transform.LocalPosition = new Vector3(split + _time.Width / 2f, at.Y, at.Z);
    }

    // " mm:ss" of every whole second below an hour, made once: a running clock then sets a text
    // that already exists. Longer times are written when shown.
    private static class TimeTexts
    {
        private const int Seconds = 3600;
        private static string[]? _texts;

        public static string Of(double seconds)
        {
            // Slot 0 is "no time left"; slot n + 1 is the whole second n.
            long slot = seconds > 0 ? (long)seconds + 1 : 0;
            if (slot > Seconds) return " " + Core.Util.GetTimeText_MS(seconds);
            _texts ??= Build();
            return _texts[slot];
        }

        private static string[] Build()
        {
            var texts = new string[Seconds + 1];
            texts[0] = " " + Core.Util.GetTimeText_MS(0);
            for (int i = 0; i < Seconds; i++) texts[i + 1] = " " + Core.Util.GetTimeText_MS(i + 0.5);
            return texts;
        }
    }
}
