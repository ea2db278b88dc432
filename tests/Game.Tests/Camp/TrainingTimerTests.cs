/*
 * Checks when a training ends and what it does to the character's level. EnterTraining seeds the
 * first character and enters the camp, then the tests move time either with Run, which advances
 * the engine and local clocks together, or with Away, which advances the local clock alone.
 * Results are read from the live record and, through Stored, from the saved one.
 */
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp;

/// <summary>Trainings end on their time in the camp, and after the player was away or out on a sortie.</summary>
[Collection("startup")]
public sealed class TrainingTimerTests : IDisposable
{
    private readonly CampTimerHost _camp = new();

    public void Dispose() => _camp.Dispose();

    private static UserChar Trainee => USER.DATA.CharList[0];

    private void EnterTraining(int level, double hoursLeft) => _camp.Enter(d =>
    {
        UserChar c = d.CharList[0];
        c.Level = level;
        c.IsTraining = true;
        c.TrainingCompleteTime = UserTime.Now.AddHours(hoursLeft).Ticks;
    });

    // What the device holds: the record read back from its store.
    private static UserChar Stored()
    {
        // The id is read before the reload, because the character is then searched for by id in
        // the record that was loaded.
        string id = Trainee.CharID;
        User.Inst.LoadJson();
        return USER.DATA.CharList.Single(c => c.CharID == id);
    }

    [Theory]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(1, 2)]
    public void A_training_ends_on_its_time_one_level_up_at_most_ten_and_is_saved(int level, int after)
    {
        EnterTraining(level, 1);
        _camp.UntilJoined();
        // Stops 2 seconds short of the hour; the 3 seconds that follow carry it 1 second past. At
        // level 10 the training still ends, but the level stays at 10.
        _camp.Run(3600 - 2);
        Assert.True(Trainee.IsTraining);
        Assert.Equal(level, Trainee.Level);

        _camp.Run(3);
        Assert.False(Trainee.IsTraining);
        Assert.Equal(after, Trainee.Level);
        UserChar stored = Stored();
        Assert.False(stored.IsTraining);
        Assert.Equal(after, stored.Level);
    }

    [Fact]
    public void A_training_whose_time_passed_while_the_game_was_closed_ends_at_the_camp_start()
    {
        EnterTraining(9, -5);
        // Checked without waiting for the windows: entering the camp alone must have ended it.
        Assert.False(Trainee.IsTraining);
        Assert.Equal(10, Trainee.Level);
        Assert.Equal(10, Stored().Level);
    }

    [Fact]
    public void A_training_stopped_for_a_sortie_waits_however_long_then_ends_at_the_next_camp_start()
    {
        EnterTraining(9, 1);
        _camp.UntilJoined();
        CampHooks.Current.StopTraining!(); // what leaving for the world does
        _camp.Away(TimeSpan.FromHours(2));
        // Together with the 2 hours away, the local clock is now about 3 hours past the end, yet
        // nothing may happen while the watch is stopped.
        _camp.Run(7200);
        _camp.Game.Step(30);
        Assert.True(Trainee.IsTraining);
        Assert.Equal(9, Trainee.Level);

        _camp.Reenter();
        Assert.False(Trainee.IsTraining);
        Assert.Equal(10, Trainee.Level);
    }

    [Fact]
    public void A_refresh_watches_a_changed_training_with_its_new_time()
    {
        EnterTraining(4, 5);
        _camp.UntilJoined();
        Trainee.TrainingCompleteTime = UserTime.Now.AddSeconds(10).Ticks;
        // The end moved from 5 hours to 10 seconds away, and Refresh makes the manager watch the
        // new time.
        TrainingManager.Inst.Refresh();
        _camp.Run(11);
        Assert.Equal(5, Trainee.Level);
        Assert.False(Trainee.IsTraining);
    }
}
