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
        first.Drop();
        Assert.Same(second, WorldContext.Current);
        second.Drop();
        Assert.Null(WorldContext.Current);
    }

    [Fact]
    public void Without_a_world_the_rules_get_the_no_world_answers()
    {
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
        StartupServices.Current.SignIn = done => done(true);
        new WorldContext().Install();

        GameContext.Reset();

        Assert.NotSame(record, PlayerRecord.Current);
        Assert.Null(WorldContext.Current);
        bool? signedIn = null;
        StartupServices.Current.SignIn(ok => signedIn = ok);
        Assert.False(signedIn); // the default: no game-services manager, so no sign-in
    }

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
