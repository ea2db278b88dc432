/*
 * Fills one row of the ranking list from the entry the parent window holds at the row's index;
 * widgets that are null are skipped.
 */
using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.UI;

namespace Outpost.Game.Modes;

/// <summary>A row of the ranking list: the place, the player's name and score, and the leader's portrait.</summary>
public class RankLayoutItem : BaseLayoutItem
{
    public UILabel? Rank;
    public UILabel? UserID;
    public UILabel? Score;
    public UISprite? Img;
    public RankerData? Data;

    public override void Init(UIWindow parentWin, GameObject? parent, int index)
    {
        base.Init(parentWin, parent, index);
        Data = parentWin.Cast<UIWindowRank>()?.GetData(index);
        // Without an entry the widgets keep whatever they showed before.
        if (Data is null) return;
        // The place comes from the zero-based index, not the score, so index 0 shows 1 and equal
        // scores still get different places.
        if (Rank != null) Rank.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        if (UserID != null) UserID.Text = Data.UserID ?? "";
        if (Score != null) Score.Text = Data.Score.ToString(CultureInfo.InvariantCulture);
        if (Img != null) BattleArt.SetPortrait(Img, CHAR_INFO.GetUIImage(Data.Leader));
    }
}
