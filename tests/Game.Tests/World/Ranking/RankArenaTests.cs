/*
 * Runs a whole ranking sortie in a headless world and checks who enters the arena and when, how
 * the battle ends and what the result window shows. Squad builds the two user records, and Enter
 * hands them to RankingManager before it loads the Ranking world. The tests then step the shared
 * WorldSceneHost until a condition holds and read the outcome from RankSpawnManager and the
 * window. Unbreakable keeps fighters standing where a test is about timing, and WatchWalkIns turns
 * active flags into frame offsets.
 */
using Outpost.Engine;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.Tests.World.Start;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Ranking;

/// <summary>A ranking sortie over the packed tables: both squads walk in one pair at a time and the battle ends with a result.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class RankArenaTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own world and
    /// Dispose ends it.
    /// </summary>
    private readonly WorldSceneHost _world = new();

    public void Dispose() => _world.Dispose();

    private static RankUserData Squad(string name, params string[] chars)
    {
        var record = new RankUserData { UserID = name };
        foreach (string id in chars) record.Squad.Add(new RankCharData { CharID = id, Level = 1, WPLevel = 1 });
        return record;
    }

    /// <summary>
    /// The fixed seed makes the gameplay draws repeat from run to run. The squads are set before
    /// the world is entered, and the wait ends only when the spawn manager is valid and the
    /// player's side has a fighter, so callers may index Player1Teams[0] straight away.
    /// </summary>
    private void Enter(RankUserData mine, RankUserData theirs)
    {
        Engine.Random.RandomSource.Gameplay.Seed(5);
        RankWorldBinding.Install();
        RankingManager manager = RankingManager.Inst;
        manager.MyData = mine;
        manager.OpponentData = theirs;
        _world.Enter(eWorldType.Ranking);
        _world.Until(() => RankSpawnManager.IsValid && ObjectManager.Inst.Player1Teams.Count > 0, 60, "the arena");
    }

    // Nobody falls: hit points no fight of a few seconds gets through.
    private static void Unbreakable()
    {
        // This reaches only fighters already listed, so call it after Enter. Clearing first leaves
        // the big HP entry as the only one, whatever the fighter came with.
        foreach (BaseChar c in ObjectManager.Inst.Player1Teams.Concat(ObjectManager.Inst.Player2Teams).Cast<BaseChar>())
        {
            c.HPDataList.Clear();
            c.HPDataList.Add(new HPData(eHPType.HP, 1_000_000));
        }
    }

    // The frame on which each fighter of the two squads first showed, in squad order.
    private (List<int> Mine, List<int> Theirs) WatchWalkIns(int frames)
    {
        ObjectManager objects = ObjectManager.Inst;
        // Copies keep each index tied to the same fighter even if the live lists change while
        // frames run.
        var mine = new List<IBaseChar>(objects.Player1Teams);
        var theirs = new List<IBaseChar>(objects.Player2Teams);
        var shownMine = Enumerable.Repeat(-1, mine.Count).ToList();
        var shownTheirs = Enumerable.Repeat(-1, theirs.Count).ToList();
        int firstShown = -1;
        for (int f = 0; f < frames; f++)
        {
            _world.Step();
            Note(mine, shownMine, f);
            Note(theirs, shownTheirs, f);
            // The player's first fighter sets time zero. Both sides are noted before this check,
            // so an opponent appearing on the same frame gets offset 0.
            if (firstShown < 0 && shownMine[0] >= 0) firstShown = f;
        }
        // Offsets count from the first walk-in: fighters first seen on frames 40 and 130 give 0
        // and 90. A fighter never seen keeps -1.
        return (shownMine.Select(f => f < 0 ? -1 : f - firstShown).ToList(), shownTheirs.Select(f => f < 0 ? -1 : f - firstShown).ToList());
    }

    private static void Note(List<IBaseChar> side, List<int> shown, int frame)
    {
        // Only the first sighting is stored, so a fighter hidden and shown again later keeps its
        // earlier frame.
        for (int i = 0; i < side.Count; i++)
            if (shown[i] < 0 && side[i] is Component c && c.GameObject.ActiveSelf) shown[i] = frame;
    }

    [Fact]
    public void Squads_of_five_and_three_walk_in_a_pair_every_three_seconds_and_the_rest_alone()
    {
        Enter(Squad("Ace", "pan", "rosa", "gus", "lena", "bo"), Squad("Bo", "doc", "max", "jin"));
        Assert.Equal(5, ObjectManager.Inst.Player1Teams.Count);
        Assert.Equal(3, ObjectManager.Inst.Player2Teams.Count);
        // Fighters are listed from the start but stay inactive until their turn to walk in.
        Assert.All(ObjectManager.Inst.Player1Teams, c => Assert.False(((Component)c).GameObject.ActiveSelf));
        Unbreakable();

        // 900 frames leave ample room for the last expected walk-in, 360 frames after the first.
        var (mine, theirs) = WatchWalkIns(30 * 30);

        // 90 frames (3 s) apart; the opponent's third walks in with the player's third
        Assert.Equal(new[] { 0, 90, 180, 270, 360 }, mine);
        Assert.Equal(new[] { 0, 90, 180 }, theirs);
        Assert.True(WorldSceneHost.Shows<UIWindowRankBattle>());
        Assert.Equal("Ace", WorldContext.Current!.Sides!.RankMyUserID);
        Assert.Equal("Bo", WorldContext.Current.Sides.RankOpponentUserID);
    }

    [Fact]
    public void Entries_without_a_character_row_are_skipped_and_a_side_holds_five_at_most()
    {
        Enter(Squad("Ace", "nobody", "pan", "rosa", "gus", "lena", "bo", "doc"), Squad("Bo", "dr2a", "dr6l", "max"));
        ObjectManager objects = ObjectManager.Inst;
        // "nobody" takes up no place: six known characters remain, and the cap of five drops only
        // "doc".
        Assert.Equal(new[] { "pan", "rosa", "gus", "lena", "bo" }, objects.Player1Teams.Select(c => ((BaseChar)c).CharID));
        Assert.IsType<RankDroneChar>(objects.Player2Teams[0]);
        Assert.IsType<RankDroneLandChar>(objects.Player2Teams[1]);
        var leader = (BaseChar)objects.Player2Teams[0];
        // The opponent's first entry leads, and the rest of that side follows it.
        Assert.All(objects.Player2Teams.Skip(1), c => Assert.Same(leader, ((BaseChar)c).FollowOwner));
    }

    [Fact]
    public void A_side_wiped_out_during_the_walk_ins_ends_the_battle_at_the_next_step_with_the_result()
    {
        Enter(Squad("Ace", "pan", "rosa", "gus"), Squad("Bo", "doc", "max"));
        _world.Until(() => ((Component)ObjectManager.Inst.Player1Teams[0]).GameObject.ActiveSelf, 30 * 10, "the first walk-in");
        // The loop walks an array because a removal may change the list being read.
        foreach (IBaseChar c in ObjectManager.Inst.Player2Teams.ToArray()) c.Remove(true);
        _world.Until(() => WorldSceneHost.Shows<UIWindowRankResult>(), 30 * 4, "the result");

        RankSpawnManager arena = RankSpawnManager.Inst;
        // The win comes from the empty side and not from the clock, so IsTimeUp must stay false.
        Assert.True(arena.IsWin);
        Assert.False(arena.IsTimeUp);
        // the backend of this run answers nothing: the result still opens, with no score
        UIWindowRankResult result = UIWindowManager.Find<UIWindowRankResult>()!;
        Assert.Equal(UIWindowRankResult.WinSprite, result.TitleImg!.SpriteName);
        Assert.EndsWith("+ 0", result.Desc!.Text);
        // the back key leaves the result alone
        WorldMain.Inst.OnESC();
        Assert.True(WorldSceneHost.Shows<UIWindowRankResult>());

        // Leaving for the camp forgets the opponent at once, while the scene change takes further
        // frames.
        result.OnCamp();
        Assert.Null(RankingManager.Inst.OpponentData);
        _world.Until(() => _world.Scene == "Camp", 30 * 30);
    }

    [Theory]
    [InlineData(new[] { "pan", "rosa" }, new[] { "doc" }, true)]     // two standing against one
    [InlineData(new[] { "pan" }, new[] { "doc", "max" }, false)]
    public void A_battle_nobody_can_finish_ends_at_the_time_limit_with_more_fighters_standing_winning(string[] mine, string[] theirs, bool win)
    {
        Enter(Squad("Ace", mine), Squad("Bo", theirs));
        Unbreakable();
        // The limit can be shortened only after Enter, when the spawn manager exists. Nobody can
        // fall, so the clock alone decides: two against one wins, one against two loses.
        RankSpawnManager.Inst.TimeLimit = 8f;
        _world.Until(() => RankSpawnManager.Inst.IsEnded, 30 * 20, "the end");
        Assert.True(RankSpawnManager.Inst.IsTimeUp);
        Assert.Equal(win, RankSpawnManager.Inst.IsWin);
        _world.Until(() => WorldSceneHost.Shows<UIWindowRankResult>(), 30);
        // The description is shown only for a win.
        Assert.Equal(win, UIWindowManager.Find<UIWindowRankResult>()!.Desc!.GameObject.ActiveSelf);
    }
}
