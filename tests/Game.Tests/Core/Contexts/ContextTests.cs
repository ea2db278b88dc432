/*
 * Checks that the game's static state can be installed, replaced and put back: the current world,
 * the service hooks, the values windows share and the event listeners. Tests change this state
 * through the same static members the game uses, then drop a world or call GameContext.Reset and
 * look at what is left. Since the state outlives a test instance, Reset runs both in the
 * constructor and in Dispose, so a test neither inherits changes nor leaves them behind.
 */
using Outpost.Game.Core;
using Outpost.Game.Users;
using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Core.Contexts;

public sealed class ContextTests : IDisposable
{
    public ContextTests() => GameContext.Reset();

    public void Dispose() => GameContext.Reset();

    [Fact]
    public void A_world_dropped_late_leaves_the_world_installed_after_it()
    {
        var first = new WorldContext().Install();
        var second = new WorldContext().Install();
        // Drop clears Current only if the dropped world is still the current one; otherwise a late
        // drop of the old world would remove its successor.
        first.Drop();
        Assert.Same(second, WorldContext.Current);
        second.Drop();
        Assert.Null(WorldContext.Current);
    }

    [Fact]
    public void Without_a_world_the_rules_get_the_no_world_answers()
    {
        // Walls answers false for every point and the no-world service answers true, so the result
        // tells which of the two was asked.
        var world = new WorldContext { Service = new Walls() }.Install();
        Assert.False(GameServices.Current.World.PointIsValid(default));
        world.Drop();
        Assert.True(GameServices.Current.World.PointIsValid(default));
        Assert.False(GameServices.Current.World.IsWorldRunning);
    }

    [Fact]
    public void A_reset_puts_every_hook_back_and_drops_the_world()
    {
        var record = new PlayerRecord.MemoryPlayerRecord();
        GameContext.App.Player = record;
        // Replaces the hook with one that reports success, so a false answer after the reset can
        // only come from another hook.
        StartupServices.Current.SignIn = done => done(true);
        new WorldContext().Install();

        GameContext.Reset();

        Assert.NotSame(record, PlayerRecord.Current);
        Assert.Null(WorldContext.Current);
        // Starts as null because Assert.False fails on null, so the test also proves that the
        // callback was called.
        bool? signedIn = null;
        StartupServices.Current.SignIn(ok => signedIn = ok);
        Assert.False(signedIn); // the default: no game-services manager, so no sign-in
    }

    [Fact]
    public void A_reset_clears_what_the_windows_share()
    {
        // Each value differs from the one expected after the reset, so a field the reset forgets
        // is caught; IsMainWeapon is set to false because its starting value is true.
        UIWindowCharInfo.CharID = "char_kel_01";
        UIWindowCharInfo.WeaponItemID = "wp_ar_01";
        UIWindowCharInfo.IsMainWeapon = false;
        UIWindowInventory.CurState = eInventoryState.Shop;
        UIWindowInventoryPopup.CurType = eInventoryPopupType.BackpackStorage;
        UIWindowScenario.Playing = true;
        UIWindowTutorial.Playing = true;
        UIWindowRandomboxReward.IsProcess = true;
        Assert.True(UIWindowScenario.Playing && UIWindowTutorial.Playing && UIWindowRandomboxReward.IsProcess);

        GameContext.Reset();

        Assert.Null(UIWindowCharInfo.CharID);
        Assert.Null(UIWindowCharInfo.CUR_CHAR);
        Assert.Null(UIWindowCharInfo.WeaponItemID);
        Assert.True(UIWindowCharInfo.IsMainWeapon);
        Assert.Equal(eInventoryState.CharInfo, UIWindowInventory.CurState);
        Assert.Equal(eInventoryPopupType.Drone, UIWindowInventoryPopup.CurType);
        Assert.False(UIWindowScenario.Playing);
        Assert.False(UIWindowTutorial.Playing);
        Assert.False(UIWindowRandomboxReward.IsProcess);
    }

    [Fact]
    public void A_reset_drops_the_listeners_of_the_record_and_sortie_events()
    {
        var heard = new List<string>();
        USER.BalanceChanged += (type, inGame) => heard.Add("balance " + type);
        PlayData.InsideEntered += type => heard.Add("inside " + type);
        PlayData.BuildingCleared += group => heard.Add("cleared " + group);
        RecordEvents events = RecordEvents.Current;
        // Raises the events through the RecordEvents object itself; the count of three proves that
        // the subscriptions made through USER and PlayData are stored there.
        events.BalanceChanged!(ePriceType.Gold, false);
        events.InsideEntered!(default);
        events.BuildingCleared!(default);
        Assert.Equal(3, heard.Count);

        GameContext.Reset();

        // Reset swaps in a new object instead of emptying the old one, so a reference kept from
        // before still holds the old listeners.
        Assert.NotSame(events, RecordEvents.Current);
        Assert.Null(RecordEvents.Current.BalanceChanged);
        Assert.Null(RecordEvents.Current.InsideEntered);
        Assert.Null(RecordEvents.Current.BuildingCleared);
    }

    /// <summary>
    /// A running world in which no point is valid, the opposite of the no-world answers to both
    /// questions.
    /// </summary>
    private sealed class Walls : IWorldService
    {
        public bool IsWorldRunning => true;
        public bool DisableNight => false;
        public bool IsNight => false;
        public void ReleaseJoystick() { }
        public bool PointIsValid(System.Numerics.Vector2 point) => false;
        public Outpost.Engine.Graphics.Rect GetCameraBounds(float scale) => default;
        public void StopCameraEffects() { }
    }
}
