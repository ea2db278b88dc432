/*
 * Checks when the intro takes LoadMain.StartGameTime from the saved record and what quitting then
 * writes to TotalPlayTime. The tests seed a record, run to the title, and in two cases change the
 * record and load again from the Load scene within the same run. A start time of 0 counts as not
 * yet taken, so a later intro may still fill it; any other value stays.
 */
using Outpost.Game.Core;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Core.Startup;

/// <summary>The play time a run counts from: taken by the intro while it is still 0.</summary>
[Collection("startup")]
public sealed class StartPlayTimeTests : IDisposable
{
    private readonly StartupHost _game = new();

    public void Dispose() => _game.Dispose();

    private void ToTitle() => _game.Until(() => _game.Scene == "Intro" && StartupHost.Shows<UIWindowIntroMain>());

    [Fact]
    public void A_new_player_who_loads_a_cloud_copy_counts_on_from_the_clouds_play_time()
    {
        _game.Seed(d => d.Option.Spec = eSpec.Normal);
        _game.Start();
        ToTitle();
        Assert.Equal(0f, LoadMain.StartGameTime);

        // A cloud copy with 5000 s of play is loaded and the game restarts from "Load" with it.
        USER.DATA.TotalPlayTime = 5000f;
        USER.SAVE();
        LoadingMain.NowLoading(eScene.Load);
        ToTitle();
        // The first intro left 0, so the second one takes the 5000 s.
        Assert.Equal(5000f, LoadMain.StartGameTime);

        _game.Game.Host.NotifyQuit();
        // Quitting adds this run's time to the start time. Counting from the old 0 would have left
        // only a few seconds.
        Assert.True(USER.DATA.TotalPlayTime > 5000f);
    }

    [Fact]
    public void Once_taken_the_start_time_stays_for_the_run()
    {
        _game.Seed(d => { d.Option.Spec = eSpec.Normal; d.TotalPlayTime = 700f; });
        _game.Start();
        ToTitle();
        Assert.Equal(700f, LoadMain.StartGameTime);

        USER.DATA.TotalPlayTime = 9000f;
        USER.SAVE();
        LoadingMain.NowLoading(eScene.Load);
        ToTitle();
        // 700 was already taken, so the 9000 in the new record is not picked up.
        Assert.Equal(700f, LoadMain.StartGameTime);
    }

    [Fact]
    public void A_run_that_ends_before_the_intro_keeps_the_saved_play_time()
    {
        _game.Seed(d => { d.Option.Spec = eSpec.Normal; d.TotalPlayTime = 4321f; });
        _game.Start();
        // Stops as soon as the record is loaded, before the intro has taken a start time.
        _game.Until(() => User.IsValid);
        Assert.Equal(0f, LoadMain.StartGameTime);

        _game.Game.Host.NotifyQuit();
        // The start time is still 0 here, so a total worked out from it would replace 4321 with a
        // few seconds.
        Assert.True(USER.DATA.TotalPlayTime >= 4321f);
    }
}
