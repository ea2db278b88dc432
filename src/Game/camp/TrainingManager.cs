using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>
/// Watches every character in training and, when its time has passed, raises its training level,
/// saves and redraws the training window. It keeps no state of its own: the record's characters
/// decide what it watches, and every <see cref="Refresh"/> starts over.
/// </summary>
/// <remarks>
/// The watchers run only in the camp: they are stopped for a sortie, and a training whose time
/// passed meanwhile (or while the game was closed) ends as soon as the next camp start refreshes.
/// The wait is in real time so that a paused game does not hold the training back.
/// </remarks>
public sealed class TrainingManager : DontDestroy<TrainingManager>
{
    public const int MaxLevel = 10;
    public const string TrainingWindow = "UIWindowTraining";

    /// <summary>Throws away every watcher and starts one per character of the record.</summary>
    public void Refresh()
    {
        StopAllRoutines();
        if (USER.DataOrNull is not { } data) return;
        foreach (UserChar c in data.CharList)
            if (c is not null) StartRoutine(_Complete(c));
    }

    /// <summary>Stops every watcher; trainings stay unfinished until the next refresh.</summary>
    public void Stop() => StopAllRoutines();

    private static IEnumerator _Complete(UserChar c)
    {
        if (!c.IsTraining) yield break;
        double remaining = UserTime.SecondsUntil(c.TrainingCompleteTime);
        if (remaining > 0) yield return Wait.ForRealSeconds((float)Math.Min(remaining, float.MaxValue));
        Complete(c);
    }

    private static void Complete(UserChar c)
    {
        // the record may have been replaced or the training ended by other means while this waited
        if (!c.IsTraining) return;
        c.IsTraining = false;
        c.Level = Math.Min(c.Level + 1, MaxLevel);
        USER.SAVE(false);
        if (UIWindowManager.IsShown(TrainingWindow)) UIWindowManager.Find(TrainingWindow)?.UpdateWin();
    }
}
