/*
 * Announces one kill: Spawn takes a popup from the pool, and Set formats the character's name into
 * the localized title before starting the timed fades that send it back.
 */
using System.Numerics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI;

/// <summary>The announcement of a main target killed.</summary>
public class BossClearPopup : BasePopup
{
    public UILabel? Title;

    public static void Spawn(string charID) => Take<BossClearPopup>(DialogPanel, Vector2.Zero)?.Set(charID);

    public void Set(string charID)
    {
        if (Title != null) Title.Text = string.Format(STRING.GET("text_game_kill_main_target"), CHAR_INFO.GetName(charID));
        Play(0.3f, 5f, 0.5f);
    }
}
