/*
 * Drives the status board as a child of the world window: Board sets the world type, shows the
 * window and steps the host, then the tests push kills with AddMsg and read the lines back from
 * MsgItems. SignIn is for the cases where a line's colour depends on who is playing. It puts an
 * embedded backend behind shared services, and Dispose takes it away again, so a test without a
 * name starts with no user.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.Platform;
using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.Tests.UI;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>The Winter board of the world HUD: its counters, the kill feed's colours, and how its lines rise and fade.</summary>
[Collection(UIHostCollection.Name)]
public sealed class WinterStatusBoardTests : BattleHost
{
    private UIChildWinterStatusBoard Board()
    {
        // The world type is set before Show and a frame is stepped before WinterBoard is read, so
        // the window opens already knowing which mode it serves.
        USER.DATA.PlayWorld = eWorldType.Winter;
        UIWindowWorldMain w = UIWindowManager.Find<UIWindowWorldMain>()!;
        w.Show();
        Host.Step();
        return w.WinterBoard!;
    }

    private static void SignIn(string name, string dir)
    {
        // The same account object names the player, backs the embedded backend and issues the auth
        // code, so the signed-in user carries the given name. The old manager is cleared before
        // the factory is replaced, and Pump comes last, after Init and SetupAuth have made their
        // requests.
        var account = new LocalAccount(new PreferenceStore(dir));
        Assert.True(account.ChooseDisplayName(name));
        FirebaseManager.Clear();
        OnlineServices.Current.BackendFactory = () => new EmbeddedBackend(
            new LocalTreeDatabase(Path.Combine(dir, "backend.sqlite"), () => 1_700_000_000_000), account, new CallableFunctions());
        FirebaseManager.Inst.Init(null);
        FirebaseManager.Inst.SetupAuth(account.IssueAuthCode(), null);
        FirebaseManager.Inst.Pump();
    }

    public override void Dispose()
    {
        // The backend's database file lies in the test's directory, so the backend goes before the
        // base class tears down. The throwing factory makes a later test that reaches for a
        // backend without signing in fail loudly.
        FirebaseManager.Clear();
        OnlineServices.Current.BackendFactory = () => throw new InvalidOperationException("no backend outside a test");
        base.Dispose();
    }

    [Fact]
    public void A_new_board_shows_the_living_and_no_kills()
    {
        UIChildWinterStatusBoard board = Board();
        board.Init(27);
        Assert.Equal(("27", "0"), (board.LiveValue!.Text, board.KillValue!.Text));
    }

    [Theory]
    // signed-in name (none: no backend), killer, victim, colour of the line
    [InlineData("Rosa", "Rosa", "Kai", "dia")]
    [InlineData("Rosa", "Kai", "Rosa", "red")]
    [InlineData("Rosa", "Kai", "Lin", "white")]
    [InlineData(null, "Rosa", "Kai", "white")]
    public void The_players_own_kills_are_in_the_diamond_colour_and_its_death_in_red(string? me, string from, string to, string colour)
    {
        if (me is not null) SignIn(me, Dir.Path);
        UIChildWinterStatusBoard board = Board();

        board.AddMsg(from, to, "wp_ar_m4a1");

        Color expected = colour switch { "dia" => KelvColor.GetDia, "red" => KelvColor.Red, _ => Color.White };
        UIItemWinterStatusMsg line = Assert.Single(board.MsgItems);
        Assert.Equal((from, to), (line.From!.Text, line.To!.Text));
        Assert.Equal((expected, expected), (line.From.Color, line.To.Color));
    }

    /// <summary>
    /// Times count from the first line's arrival. The second arrives at 0.1 s and the third at 0.2
    /// s, so five seconds and a 0.3 s fade end them at 5.4 s and 5.5 s, and the last check comes at
    /// 5.7 s.
    /// </summary>
    [Fact]
    public void Of_three_quick_kills_the_first_line_fades_after_its_move_and_the_second_keeps_its_five_seconds()
    {
        UIChildWinterStatusBoard board = Board();
        board.AddMsg("a", "b", null);
        UIItemWinterStatusMsg first = board.MsgItems[0];
        Seconds(0.1f);
        board.AddMsg("c", "d", null);
        UIItemWinterStatusMsg second = board.MsgItems[1];
        Seconds(0.1f);
        board.AddMsg("e", "f", null);
        UIItemWinterStatusMsg third = board.MsgItems[2];

        Seconds(1f); // the first rose to 60 (0.3 s per 30 still to go), then faded in 0.3 s
        Assert.Equal([second, third], board.MsgItems);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal((30f, 0f), (second.Transform.LocalPosition.Y, third.Transform.LocalPosition.Y));

        Seconds(3.6f); // 4.8 s after the second arrived: both still full
        Assert.Equal([second, third], board.MsgItems);
        Assert.Equal((1f, 1f), (second.Alpha, third.Alpha));

        Seconds(0.9f); // the second went at 5.4 s, the third at 5.5 s
        Assert.Empty(board.MsgItems);
    }

    [Fact]
    public void Three_lines_rising_in_the_feed_stay_below_the_board()
    {
        UIChildWinterStatusBoard board = Board();
        // Half the height below zero is the lower edge of a widget centred on its own origin. The
        // lines are measured in the same space by adding the feed node's offset.
        float boardBottom = -board.GetComponent<UIWidget>()!.Height / 2f;
        float highest = float.MinValue;
        for (int kill = 0; kill < 3; kill++)
        {
            board.AddMsg("k" + kill, "v" + kill, null);
            // Nine frames between kills keep lines in motion when the next one arrives. The top
            // edge, centre plus half of MsgHeight, is sampled before each step, so positions along
            // the rise count as well as the resting ones.
            for (int frame = 0; frame < 9; frame++)
            {
                foreach (UIItemWinterStatusMsg line in board.MsgItems)
                    highest = Math.Max(highest, board.MsgNode!.LocalPosition.Y + line.Transform.LocalPosition.Y + UIChildWinterStatusBoard.MsgHeight / 2f);
                Host.Step();
            }
        }
        Assert.True(highest <= boardBottom, $"a line reached {highest}, the board ends at {boardBottom}");
    }
}
