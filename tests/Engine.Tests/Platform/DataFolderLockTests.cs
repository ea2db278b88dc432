/*
 * Checks DataFolderLock against real temporary folders: TryTake returns null when it gets no lock,
 * and its out flag tells a folder held by another lock from one whose lock file cannot be opened.
 */
using Outpost.Engine.Platform;

namespace Outpost.Engine.Tests.Platform;

public class DataFolderLockTests
{
    [Fact]
    public void A_held_folder_refuses_a_second_lock_until_the_first_is_released()
    {
        using var dir = new TempFolder();
        DataFolderLock? first = DataFolderLock.TryTake(dir.Path, out bool firstBusy);
        Assert.NotNull(first);
        Assert.False(firstBusy);

        Assert.Null(DataFolderLock.TryTake(dir.Path, out bool secondBusy));
        Assert.True(secondBusy);

        // Dispose ends the hold, so the same folder can be taken again; again is itself released
        // before dir is deleted, because using variables unwind in reverse order.
        first!.Dispose();
        using DataFolderLock? again = DataFolderLock.TryTake(dir.Path, out bool againBusy);
        Assert.NotNull(again);
        Assert.False(againBusy);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_is_not_reported_as_busy()
    {
        using var dir = new TempFolder();
        // The lock file's name taken by a folder: the file cannot be opened, and no other run holds it.
        Directory.CreateDirectory(Path.Combine(dir.Path, DataFolderLock.FileName));
        Assert.Null(DataFolderLock.TryTake(dir.Path, out bool busy));
        Assert.False(busy);
    }
}
