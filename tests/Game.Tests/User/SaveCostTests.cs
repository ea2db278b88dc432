/*
 * Saves one record repeatedly through a SaveVault into a PreferenceStore and measures what a save
 * allocates once three earlier saves have run. The gold amount changes with each measured save, so
 * the two copies can be told apart when the folder is opened again: 102 in the record, 101 in the
 * previous copy.
 */
using Outpost.Engine.Json;
using Outpost.Engine.Platform;
using Outpost.Game.Users;
using Outpost.Tests;

namespace Outpost.Game.Tests.UserRecord;

/// <summary>The record is saved at every building's door: a save again must not copy it anew.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class SaveCostTests : IDisposable
{
    private readonly UserFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Saving_the_record_again_makes_no_copies_of_it_and_keeps_both_copies_on_disk()
    {
        string folder = _f.Dir.File("saves");
        Directory.CreateDirectory(folder);
        var store = new PreferenceStore(folder);
        var vault = new SaveVault(User.PreferenceKey);
        var writer = new JsonRecordWriter();
        var record = new UserData();
        for (int i = 0; i < 60; i++) record.CompleteAchievements.Add(i * 1000);
        bool saved = true;
        for (int i = 0; i < 3; i++) saved &= vault.Save(store, UserFixture.Pair, writer.WriteChars(record));

        // the cipher's context and the two files' handles (64 B each) are all a save makes
        long bytes = SteadyFrames.LeastAllocated(t =>
        {
            record.Golds = 100 + t;
            saved &= vault.Save(store, UserFixture.Pair, writer.WriteChars(record));
        });
        Assert.True(saved);
        Assert.InRange(bytes, 0, 256);
        // A string of more than 2048 characters takes over 4096 bytes, so a single fresh copy of
        // the stored text would already break the 256-byte limit above.
        Assert.True(store.GetText(vault.Key).Length > 2048);

        var loaded = new UserData();
        var reopened = new PreferenceStore(folder);
        Assert.True(new SaveVault(User.PreferenceKey).Load(reopened, UserFixture.Pair, loaded));
        Assert.Equal(102, loaded.Golds);
        Assert.Equal(60, loaded.CompleteAchievements.Count);
        // This replaces the record's value and leaves the previous copy alone, so the next load
        // has to fall back to the save before the last.
        reopened.SetString(vault.Key, "damaged");
        var previous = new UserData();
        var previousVault = new SaveVault(User.PreferenceKey);
        Assert.True(previousVault.Load(reopened, UserFixture.Pair, previous));
        Assert.True(previousVault.LoadedPrevious);
        Assert.Equal(101, previous.Golds);
    }
}
