/*
 * Checks that a character's head bar and speech balloon follow its state. Each test spawns a
 * Fighter, gives it a row through SetByData, and then drives the dialogs by damage, tactics or
 * PlayMsg.
 */
using Outpost.Game.Objects;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Objects.BaseChars;

public sealed class BaseCharDialogTests : CharHost
{
    [Fact]
    public void The_head_bar_follows_damage_through_the_layers()
    {
        Fighter c = Spawn();
        c.SetByData(Rows.Soldier());
        c.UpdateDialog();
        CharDialog bar = Assert.IsType<CharDialog>(c.Dialog);
        Assert.Same(c, bar.OwnerChar);

        c.OnFinalDamage(50);

        // The fill is the share of HP left: 200 - 50 = 150, so 0.75.
        Assert.Equal(150f / 200f, bar.HPValues[(int)eHPType.HP]!.FillAmount, 4);
    }

    [Fact]
    public void A_new_line_replaces_the_open_balloon_and_drones_never_speak()
    {
        Fighter c = Spawn();
        c.SetByData(Rows.Soldier());

        c.UpdateTactics(true);
        Assert.IsType<BalloonDialog>(c.CurBalloonDialog);
        c.PlayMsg("again", 2f);

        // UpdateTactics has already opened a balloon, so a count of one shows that the second line
        // did not add another.
        Assert.Equal(1, Host.Pools.InUseCount(nameof(BalloonDialog)));
        Assert.False(c.CurBalloonDialog!.Removed);

        Fighter drone = Spawn();
        drone.SetByData(new Outpost.Game.Data.CharInfo { CharID = "drone", TeamType = Outpost.Game.Data.eTeamType.TeamDroneA });
        drone.PlayMsg("beep", 2f);
        Assert.Null(drone.CurBalloonDialog);
    }
}
