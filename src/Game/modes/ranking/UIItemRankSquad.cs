using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.UI;

namespace Outpost.Game.Modes;

/// <summary>A member of the player's recorded squad, after the leader: its portrait.</summary>
public class UIItemRankSquad : UIItem
{
    public UISprite? CharImg;

    public void Set(string? charID)
    {
        if (CharImg != null) BattleArt.SetPortrait(CharImg, CHAR_INFO.GetUIImage(charID));
    }
}
