/*
 * Runs sorties in the scripted world scene and checks how each one is paused, cleared or left for
 * the camp. The constructor registers DropMember for the leader's and members' pools, so the tests
 * can cast squad characters to it and set Dead, Groggy or MoveSpeed directly. Most tests call
 * Started, change the state through the game's own singletons, then step frames until a condition
 * holds or a frame limit fails the test. Each frame is a thirtieth of a second, so limits such as
 * 30 * 15 read as seconds times the frame rate. Those singletons are static, so Dispose must undo
 * what a test left in them.
 */
using System.Numerics;
using Outpost.Engine.Input;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Start;

/// <summary>The back key, the window's focus and the ways out of a sortie, with the record saved on the way.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class SortieExitTests : IDisposable
{
    private readonly WorldSceneHost _world = new();

    /// <summary>
    /// The field initialiser runs before this body, so the host has already reset the game context.
    /// The templates must be in place before Enter loads a world, because the squad is built from
    /// them.
    /// </summary>
    public SortieExitTests() => DropMember.RegisterTemplates();

    public void Dispose()
    {
        DropMember.UnregisterTemplates();
        // The input state is static, so a key left down by a failed test would otherwise reach the
        // next one.
        Input.Current.Reset();
        _world.Dispose();
    }

    /// <summary>
    /// Enter returns as soon as the World scene exists, which is before the squad is handed over.
    /// The wait for GameStarted allows 900 frames, or 30 seconds, and the extra frame lets the
    /// scene run once in its started state.
    /// </summary>
    private void Started()
    {
        _world.Enter(eWorldType.Act);
        _world.Until(() => WorldMain.Inst.GameStarted, 900);
        _world.Step();
    }

    /// <summary>
    /// The first step lets the game see the key go down. The reset and second step give it a frame
    /// with the key up, so a later call counts as a new press.
    /// </summary>
    private void PressBack()
    {
        Input.Current.Apply(InputEvent.KeyDown(Key.Escape));
        _world.Step();
        Input.Current.Reset();
        _world.Step();
    }

    [Fact]
    public void The_back_key_opens_the_pause_window_and_stops_the_fight_but_not_over_the_game_over()
    {
        Started();
        UIWindowManager.Find<UIWindowGameOver>()!.Open(false);
        _world.Step();
        PressBack();
        Assert.False(WorldSceneHost.Shows<UIWindowPause>());
        UIWindowManager.Close<UIWindowGameOver>();
        // Clears any pause still in force, so that the zero time scale asserted at the end comes
        // from the pause window and not from the game over.
        KelvUtil.UnPause();
        _world.Step();

        PressBack();
        Assert.True(WorldSceneHost.Shows<UIWindowPause>());
        Assert.Equal(0f, GameTime.TimeScale);
    }

    [Fact]
    public void Losing_the_focus_shows_the_pause_window_and_pauses_the_sortie()
    {
        Started();
        // No frame is stepped after the notice: the window and the stopped clock must both be
        // there as soon as the call returns.
        _world.Host.NotifyPause(true);
        Assert.True(WorldSceneHost.Shows<UIWindowPause>());
        Assert.Equal(0f, GameTime.TimeScale);
        // coming back leaves the window for the player to close
        _world.Host.NotifyPause(false);
        Assert.True(WorldSceneHost.Shows<UIWindowPause>());
    }

    [Theory]
    [InlineData(false, 0L, "Info Sortie end: fail")]
    [InlineData(true, 7L, "Info Sortie end: clear")]
    public void Leaving_for_the_camp_saves_and_resets_the_live_count_only_for_an_uncleared_act(bool cleared, long liveCount, string logLine)
    {
        Started();
        // Starts from a count that is not zero so that a reset shows: an uncleared act must bring
        // 7 down to 0, a cleared one must leave it at 7.
        USER.DATA.TotalOperationLiveCount = 7;
        USER.DATA.IsGameClear = cleared;
        WorldMain.Inst.GoCamp();
        Assert.Equal(liveCount, USER.DATA.TotalOperationLiveCount);
        Assert.Contains(logLine, _world.LogLines);
        Assert.False(PlayData.IsValid);
        // The scene name alone is not enough, since the camp still has start-up work to do after
        // it becomes active. EndsWith is used because the host puts the log level in front of each
        // line.
        _world.Until(() => _world.Scene == "Camp" && _world.LogLines.Any(l => l.EndsWith("Camp join: CheckScenario")), 300);
        Assert.Null(BattleWorld.Main);
        Assert.False(WorldContext.Services.IsWorldRunning);
        Assert.Null(RecordHooks.Current.SquadSource);
        // the camp settles what was saved on the way out: a cleared act counts one more operation
        User.Clear();
        _world.Step();
        // Worked through: the uncleared act gives 0 + 0 = 0, and the cleared one 7 + 1 = 8. The
        // clear flag must be down again, or the same operation could be counted twice.
        Assert.Equal(liveCount + (cleared ? 1 : 0), USER.DATA.TotalOperationLiveCount);
        Assert.False(USER.DATA.IsGameClear);
    }

    [Theory]
    [InlineData(eWorldType.Ranking)]
    [InlineData(eWorldType.Winter)]
    public void A_mode_still_to_come_says_so_and_goes_back_to_the_camp(eWorldType world)
    {
        // Started would not do here: no ObjectManager is made for these modes, so the test waits
        // for the message window instead of a squad hand-over.
        _world.Enter(world);
        _world.Until(() => WorldSceneHost.Shows<UIWindowMessage>(), 30);
        Assert.False(ObjectManager.IsValid);
        UIWindowManager.Find<UIWindowMessage>()!.OnOK();
        _world.Until(() => _world.Scene == "Camp", 300);
    }

    [Fact]
    public void The_game_clear_waits_for_the_leader_to_stand_then_flies_the_squad_out_and_goes_to_the_camp()
    {
        Started();
        ObjectManager objects = ObjectManager.Inst;
        var leader = (DropMember)objects.Main!;
        leader.Dead = true;
        objects.SpawnUH60(new Vector3(3f, 1f, 0f));
        WorldMain.Inst.GameClear(new Vector2(3f, 1f));
        // Eight seconds with the leader dead must not set the flag. Once it is live again, two
        // frames are enough.
        _world.Step(30 * 8);
        Assert.False(USER.DATA.IsGameClear);
        leader.Dead = false;
        _world.Step(2);
        Assert.True(USER.DATA.IsGameClear);
        _world.Until(() => _world.Scene == "Camp", 30 * 30);
        Assert.Contains("Info Sortie end: clear", _world.LogLines);
    }

    [Fact]
    public void A_member_that_cannot_reach_the_rope_is_put_there_after_the_time_limit_and_a_downed_one_is_left_dead()
    {
        _world.Enter(eWorldType.Act, d =>
        {
            // Empties every team slot first, so the squad holds just the named characters. When
            // AddChar returns false the slot is set on the character already in the record, and
            // First throws if it is not there.
            foreach (UserChar c in d.CharList) c.TeamID = 0;
            foreach ((string id, int slot) in new[] { ("pan", 1), ("bo", 2) })
                if (!d.AddChar(id, slot)) d.CharList.First(c => c.CharID == id).TeamID = slot;
        });
        _world.Until(() => WorldMain.Inst.GameStarted, 900);
        ObjectManager objects = ObjectManager.Inst;
        var leader = (DropMember)objects.TeamChars[0];
        var downed = (DropMember)objects.TeamChars[1];
        downed.Groggy = true;
        // the leader stands still (no speed): only the time limit gets it to the rope
        leader.MoveSpeed = 0f;
        var point = new Vector2(6f, -2f);
        var climb = objects._TakeUH60(new Vector3(point, 0f));
        objects.StartRoutine(climb);
        // Stops five frames short of the walk limit, where the leader must still be off the point.
        // The next 40 frames pass the limit by 35, which leaves time for the climb.
        _world.Step((int)(ObjectManager.ClimbWalkLimit * 30) - 5);
        Assert.NotEqual(point.X, leader.Position2D.X, 3);
        _world.Step(40);
        // on the point, up the rope and aboard; the downed member after it is not carried
        Assert.Equal(point.X, leader.Position2D.X, 3);
        Assert.False(leader.GameObject.ActiveSelf);
        Assert.True(downed.Removed);
    }

    [Fact]
    public void A_member_downed_while_the_leader_climbs_is_left_behind_and_the_one_after_it_still_climbs()
    {
        _world.Enter(eWorldType.Act, d =>
        {
            // Same seeding as the two-member test, with a third slot so that someone is left to
            // climb after the downed member.
            foreach (UserChar c in d.CharList) c.TeamID = 0;
            foreach ((string id, int slot) in new[] { ("pan", 1), ("bo", 2), ("gus", 3) })
                if (!d.AddChar(id, slot)) d.CharList.First(c => c.CharID == id).TeamID = slot;
        });
        _world.Until(() => WorldMain.Inst.GameStarted, 900);
        ObjectManager objects = ObjectManager.Inst;
        Assert.Equal(3, objects.TeamChars.Count);
        var leader = (DropMember)objects.TeamChars[0];
        var downed = (DropMember)objects.TeamChars[1];
        var last = (DropMember)objects.TeamChars[2];
        var point = new Vector2(1f, 0f);
        objects.StartRoutine(objects._TakeUH60(new Vector3(point, 0f)));
        // the leader is on the rope when the next one goes down
        _world.Until(() => Vector2.Distance(leader.Position2D, point) < 1e-3f, 30 * 15, "the leader on the point");
        _world.Step();
        // Still active means the leader has not yet boarded, so the next member goes down in the
        // middle of the climb and not before the routine began.
        Assert.True(leader.GameObject.ActiveSelf);
        downed.Groggy = true;

        _world.Until(() => !last.GameObject.ActiveSelf, 30 * 15, "the last member aboard");

        Assert.True(downed.Removed);
        // The cast to object lets the list's element type and DropMember be compared in one
        // assertion.
        Assert.DoesNotContain(downed, objects.TeamChars.Cast<object>());
        Assert.Equal(point.X, last.Position2D.X, 3);
    }

    [Fact]
    public void The_leader_s_hold_on_the_open_rendezvous_point_clears_the_sortie()
    {
        Started();
        // Opens the point directly, without running the clock on to the time when it would open by
        // itself.
        WorldBgManager.Inst.MakeRendezvousPoint();
        Assert.True(RendezvousPoint.IsValid);
        IEventAreaWorld areas = WorldContext.Current!.EventAreas!;
        Assert.True(areas.HasAreaTarget(eEventAreaType.EventArea_Rendezvous, RendezvousPoint.Inst!.trans));
        areas.CompleteArea(eEventAreaType.EventArea_Rendezvous, RendezvousPoint.Inst!.trans);
        // the point takes one hold only
        Assert.False(areas.HasAreaTarget(eEventAreaType.EventArea_Rendezvous, RendezvousPoint.Inst!.trans));
        // the squad walks there from wherever it stands: up to the walk limit each, then the flight
        _world.Until(() => _world.Scene == "Camp", 30 * 90);
        Assert.True(USER.DATA.IsGameClear);
        Assert.Contains("Info Sortie end: clear", _world.LogLines);
    }

    [Fact]
    public void A_second_move_into_a_building_while_one_runs_is_ignored()
    {
        Started();
        ObjectManager objects = ObjectManager.Inst;
        objects.SetWorldState(eWorldState.Inside);
        Assert.True(objects.IsChangingWorldState);
        // Five frames put the second request in the middle of the first change. The 30 frames
        // after the change ends give a request that was only queued, not dropped, time to show
        // itself.
        _world.Step(5);
        objects.SetWorldState(eWorldState.Field);
        _world.Until(() => !objects.IsChangingWorldState, 300);
        _world.Step(30);
        Assert.Equal(eWorldState.Inside, objects.RealWorldState);
    }

    [Fact]
    public void One_cargo_plane_flies_over_between_three_and_ten_minutes_into_the_sortie()
    {
        Started();
        // Read after the hand-over, so play time already spent in the start is left out of the
        // measured wait. The lower bound is loosened by 10 seconds, the upper by 2.
        float started = GameTimeManager.Inst.PlayTime;
        // a second of game time a frame (the story's windows put the clock back to 1 when they close)
        _world.Until(() =>
        {
            GameTime.TimeScale = 30f;
            return CargoPlane.Inst is not null;
        }, 700);
        float after = GameTimeManager.Inst.PlayTime - started;
        Assert.InRange(after, KelvType.CARGO_SPAWN_TIME_MIN - 10f, KelvType.CARGO_SPAWN_TIME_MAX + 2f);
        GameTime.TimeScale = 1f;
    }
}
