using Outpost.Game.Core;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>The two squads of the ranking battle along the top of the screen, each fighter marked as it falls.</summary>
public class UIWindowRankBattle : UIWindow
{
    public UIItemRankBattleChar[] Player1 = [];
    public UIItemRankBattleChar[] Player2 = [];

    public override void Show()
    {
        RankingManager? manager = RankingManager.IsValid ? RankingManager.Inst : null;
        Fill(Player1, manager?.MyData?.Squad);
        Fill(Player2, manager?.OpponentData?.Squad);
        base.Show();
    }

    private static void Fill(UIItemRankBattleChar[] cells, List<RankCharData>? squad)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            bool shown = squad is not null && i < squad.Count;
            Util.SetActive(cells[i], shown);
            if (shown) cells[i].Init(squad![i]?.CharData);
        }
    }

    public UIItemRankBattleChar[] GetItems(eRankTeam side) => side == eRankTeam.Player1 ? Player1 : Player2;

    /// <summary>Marks the first living cell of that character on that side; nothing when there is none.</summary>
    public void DieChar(eRankTeam side, string? charID)
    {
        foreach (UIItemRankBattleChar cell in GetItems(side))
        {
            if (!cell.IsEquals(charID)) continue;
            cell.Die();
            return;
        }
    }
}
