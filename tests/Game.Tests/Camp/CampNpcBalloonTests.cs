using Outpost.Engine.Random;
using Outpost.Game.Camp;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Camp;

/// <summary>An NPC's own balloons on a seeded cosmetic stream: its lines in turn, and the wait behind a balloon from outside.</summary>
public sealed class CampNpcBalloonTests : CampHost
{
    // Seed 5 shows a line on each of the first four turns; seed 12 skips the second turn.
    private const ulong EveryTurn = 5, SecondTurnSkipped = 12;

    private readonly CampNPC _npc;
    private readonly List<(float Time, string Text)> _shown = new();
    private NPCBalloonDialog? _last;
    private bool _wasValid;
    private float _time;

    public CampNpcBalloonTests()
    {
        Enter();
        foreach (CampNPC npc in Camp.NPCList)
        {
            npc.StopAllRoutines();
            npc.RemoveMsg();
        }
        _npc = Camp.NPCList[0];
        _npc.MsgList = ["one", "two", "three"];
    }

    private void Start(ulong seed)
    {
        RandomSource.Cosmetic.Seed(seed);
        _npc.StartRoutine(_npc._PlayAutoMsg());
        Watch();
    }

    // Notes every new balloon the NPC holds, with the time it came up (the pool may hand the same
    // balloon object out again, so a balloon is new when it differs or follows a time without one).
    private void Watch()
    {
        bool valid = _npc.IsValidBalloonDialog;
        if (valid && (!_wasValid || !ReferenceEquals(_npc.CurBalloonDialog, _last)))
        {
            _last = _npc.CurBalloonDialog;
            _shown.Add((_time, _last!.Label!.Text.Trim()));
        }
        _wasValid = valid;
    }

    private void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds * 30f); i++)
        {
            Host.Step();
            _time += 1f / 30f;
            Watch();
        }
    }

    [Theory]
    [InlineData(EveryTurn, new[] { "one", "two", "three", "one" })]
    [InlineData(SecondTurnSkipped, new[] { "one", "three", "one", "two" })]
    public void The_lines_come_in_order_even_when_a_turn_shows_nothing(ulong seed, string[] expected)
    {
        Start(seed);
        Run(110f);
        Assert.Equal(expected, _shown.Take(4).Select(s => s.Text));
        for (int i = 1; i < 4; i++)
            Assert.InRange(_shown[i].Time - _shown[i - 1].Time, 10f, 2 * 30f + 2f);
    }

    [Fact]
    public void A_balloon_from_outside_holds_the_next_line_back_until_it_is_gone()
    {
        Start(EveryTurn);
        Run(1f);
        _npc.PlayMsg("news", 0f);
        Watch();
        Run(40f);
        Assert.Equal(["one", "news"], _shown.Select(s => s.Text));
        _npc.RemoveMsg();
        float removed = _time;
        Run(3f);
        Assert.Equal("two", _shown[^1].Text);
        Assert.InRange(_shown[^1].Time - removed, 0f, 1.1f);
    }

    [Fact]
    public void A_list_that_shrinks_meanwhile_wraps_the_index_at_its_new_length()
    {
        Start(EveryTurn);
        Run(1f);
        _npc.MsgList = ["x", "y"];
        Run(80f);
        Assert.Equal(["one", "y", "x", "y"], _shown.Take(4).Select(s => s.Text));
    }

    [Fact]
    public void Removing_a_balloon_that_is_not_there_does_nothing()
    {
        _npc.RemoveMsg();
        _npc.CloseMsg();
        Assert.False(_npc.IsValidBalloonDialog);
    }
}
