using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>
/// The table of season rewards: diamonds by score band, from 1000 down in steps of 100, and the
/// weapons of the top three places. It only shows the values; the rewards come from the backend.
/// </summary>
public class UIChildRankReward : UIChild
{
    /// <summary>One of the top places' rewards.</summary>
    public sealed record RankerReward(int Rank, eItemGrade ItemGrade, ItemOption Option);

    public static readonly RankerReward[] TopRewards =
    [
        new(1, eItemGrade.LegendaryPlus, new ItemOption(eItemOptionType.DMG, 5)),
        new(2, eItemGrade.Legendary, new ItemOption(eItemOptionType.DMG, 3)),
        new(3, eItemGrade.Legendary, new ItemOption(eItemOptionType.DMG, 2)),
    ];

    private readonly List<UIItemRankReward> _rows = new();
    private readonly List<UIItemRankRewardTop> _tops = new();
    private readonly List<UITable> _tables = new();

    /// <summary>Shows or hides the panel; shown, its tables are laid out again, since a table set out while
    /// the panel was hidden measures no rows and stacks them all on the first.</summary>
    public void Show(bool show)
    {
        Util.SetActive(this, show);
        if (show) Reposition();
    }

    public override void Init()
    {
        GameObject.GetComponentsInChildren(_rows, includeInactive: true);
        for (int i = 0; i < _rows.Count; i++) _rows[i].Set(1000 - 100 * i);
        GameObject.GetComponentsInChildren(_tops, includeInactive: true);
        for (int i = 0; i < _tops.Count && i < TopRewards.Length; i++)
            _tops[i].Set(TopRewards[i].Rank, TopRewards[i].ItemGrade, TopRewards[i].Option);
        Reposition();
    }

    private void Reposition()
    {
        GameObject.GetComponentsInChildren(_tables, includeInactive: true);
        foreach (UITable table in _tables) table.Reposition();
    }
}
