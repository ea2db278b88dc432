using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>The notice banner.</summary>
public class NoticePopup : BasePopup
{
    public const float FadeTime = 0.2f;

    public UILabel? Text;

    /// <summary>Held max(play time - 0.4, 1) s between its fades, so a notice stays at least 1.4 s.</summary>
    public static float HoldTime(float playTime) => Math.Max(playTime - FadeTime * 2f, 1f);

    /// <summary>The banner's centre, from the screen's centre: under the squad's portraits, clear of them.</summary>
    public static readonly Vector2 At = new(0f, 126f);

    public static void Spawn(string text, int size, Color colour, float playTime) =>
        Take<NoticePopup>(DialogPanel, At)?.Set(text, size, colour, playTime);

    /// <summary>Paints the banners a sortie may show, in their colours, held for the scene.</summary>
    public static void PrepareTexts(IEnumerable<(string Text, Color Colour)> notices, int size) =>
        PrepareWith<NoticePopup>(popup =>
        {
            if (popup.Text is not { } label) return;
            foreach ((string text, Color colour) in notices)
            {
                label.Text = text;
                label.Color = colour;
                label.FontSize = size;
                label.PrepareForScene();
            }
        });

    public void Set(string text, int size, Color colour, float playTime)
    {
        if (Text != null)
        {
            Text.Text = text;
            Text.Color = colour;
            Text.FontSize = size;
        }
        Play(FadeTime, HoldTime(playTime), FadeTime);
    }
}
