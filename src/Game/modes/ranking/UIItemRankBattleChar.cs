using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;

namespace Outpost.Game.Modes;

/// <summary>A fighter's cell in the battle window: its portrait, greyed with a mark once it fell.</summary>
public class UIItemRankBattleChar : UIItem
{
    public UISprite? CharImg;
    public UISprite? DieImg;
    public CharInfo? CharData;

    /// <summary>This cell stands for a living fighter of that character.</summary>
    public bool IsDead { get; private set; }

    public void Init(CharInfo? row)
    {
        CharData = row;
        IsDead = false;
        if (CharImg != null)
        {
            BattleArt.SetPortrait(CharImg, row?.UIImage);
            Util.SetGrayScale(CharImg, 0f);
        }
        Util.SetActive(DieImg, false);
    }

    public bool IsEquals(string? charID) => !IsDead && CharData is not null && CharData.CharID == charID;

    public void Die()
    {
        IsDead = true;
        Util.SetGrayScale(CharImg, 1f);
        Util.SetActive(DieImg, true);
    }
}
