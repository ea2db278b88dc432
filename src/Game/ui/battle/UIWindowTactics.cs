/*
 * Fills the squad's tactic rows when the window opens and passes changes on when it closes.
 * Opening hides the world window and pauses; closing calls UpdateTactics on members whose item
 * reports a change, removes the rows, then undoes the pause and the hiding. The formation buttons
 * don't wait for closing: they write to the user data at once.
 */
using Outpost.Engine.UI;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>The tactics window: each member's attack and fire tactic and the squad formation.</summary>
public class UIWindowTactics : UIWindow
{
    public UIGrid? Grid;
    public UIItemTactics? LearderItem;
    public UIChildTacticksPosition? PositionChild;
    public readonly List<UIItemTactics> Items = new();

    public override void OnShow()
    {
        BattleWorld.Main?.ShowWorldWindow(false);
        IReadOnlyList<ITeamChar> team = BattleWorld.Objects?.TeamChars ?? Array.Empty<ITeamChar>();
        LearderItem?.Init(team.Count > 0 ? team[0].UserCharData : null);
        // Four rows are asked for whatever the squad's size. A squad of three fills rows 1 and 2,
        // while 3 and 4 are given null.
        for (int i = 1; i <= 4; i++)
        {
            UIItemTactics? row = UIPool.Spawn<UIItemTactics>(Grid?.GameObject);
            if (row is null) continue;
            row.Init(i < team.Count ? team[i].UserCharData : null);
            Items.Add(row);
        }
        Grid?.Reposition();
        PositionChild?.Init();
        KelvUtil.Pause();
        base.OnShow();
    }

    public override void OnClose()
    {
        if (LearderItem is { IsChanged: true } leader) BattleWorld.Objects?.FindTeamChar(leader.TeamID)?.UpdateTactics(true);
        foreach (UIItemTactics row in Items)
        {
            // The row's change flag and TeamID are read before Remove gives the row up.
            if (row.IsChanged) BattleWorld.Objects?.FindTeamChar(row.TeamID)?.UpdateTactics(true);
            row.Remove();
        }
        Items.Clear();
        KelvUtil.UnPause();
        BattleWorld.Main?.ShowWorldWindow(true);
        base.OnClose();
    }

    public void OnPositionDefault() => SetPosition(eTacticksPositionType.Default);
    public void OnPositionOffecsive() => SetPosition(eTacticksPositionType.Offensive);
    public void OnPositionDeffensive() => SetPosition(eTacticksPositionType.Deffensive);

    private void SetPosition(eTacticksPositionType type)
    {
        if (USER.DataOrNull is not { } data) return;
        data.TacticksPositionType = type;
        PositionChild?.UpdatePosition(false);
    }
}
