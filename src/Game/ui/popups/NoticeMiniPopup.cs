/*
 * Shows one coloured line from the pool, with the fade and hold times that NoticePopup defines.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>The small notice under the centre of the screen.</summary>
public class NoticeMiniPopup : BasePopup
{
    public UILabel? Text;

    public static void Spawn(string text, Color colour, float playTime) =>
        Take<NoticeMiniPopup>(DialogPanel, new Vector2(0f, -200f))?.Set(text, colour, playTime);

    public void Set(string text, Color colour, float playTime)
    {
        if (Text != null)
        {
            Text.Text = text;
            Text.Color = colour;
        }
        // A play time of 2 is held 1.6 s between the fades; one of 1 is held 1 s.
        Play(NoticePopup.FadeTime, NoticePopup.HoldTime(playTime), NoticePopup.FadeTime);
    }
}
