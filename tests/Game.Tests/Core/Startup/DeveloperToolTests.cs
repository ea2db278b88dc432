/*
 * Checks two small helpers: the frame-time overlay, whose text comes from a smoothed delta time,
 * and SyncActive, which on a step shows or hides its object according to its parent.
 */
using Outpost.Engine;
using Outpost.Game.Core;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Core.Startup;

[Collection("startup")]
public sealed class DeveloperToolTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_frame_time_overlay_starts_hidden_and_shows_the_smoothed_time()
    {
        FPSDisplay.Create();
        Assert.False(FPSDisplay.isEnabled);
        FPSDisplay.isEnabled = true;
        // Enough frames for the smoothed value to settle at a thirtieth of a second, 33.3 ms.
        _game.Step(200);
        Assert.Equal(1f / 30f, FPSDisplay.Inst.deltaTime, 3);
        Assert.Equal("33.3 ms (30 fps)", FPSDisplay.Inst.Text);
        Assert.Equal(21, FPSDisplay.FontSize(720));
    }

    [Fact]
    public void A_synced_object_follows_its_parent_and_hides_without_one()
    {
        var parent = new GameObject("Parent");
        SyncActive sync = new GameObject("Follower").AddComponent<SyncActive>();
        sync.Parent = parent;
        _game.Step();
        Assert.True(sync.GameObject.ActiveSelf);

        var orphan = new GameObject("Orphan").AddComponent<SyncActive>();
        _game.Step();
        // Parent was never set, so the step switches the object off.
        Assert.False(orphan.GameObject.ActiveSelf);
    }
}
