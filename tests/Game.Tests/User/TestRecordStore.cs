using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UserRecord;

/// <summary>The tests' own save cipher pair, and a player record kept in a folder of the test's own.</summary>
public static class TestRecordStore
{
    public static readonly DataSecurity Pair = new(
        Enumerable.Range(1, 32).Select(i => (byte)(i * 7)).ToArray(),
        Enumerable.Range(1, 16).Select(i => (byte)(i * 5)).ToArray());

    /// <summary>
    /// Saves, preferences and the data folder go to <paramref name="folder"/>, the record enciphered
    /// with <see cref="Pair"/>; the caller puts the data folder back with <see cref="DataFolder.Reset"/>.
    /// </summary>
    public static PreferenceStore Use(string folder, PreferenceStore? prefs = null)
    {
        prefs ??= new PreferenceStore(folder);
        DataFolder.Path = folder;
        RecordHooks.Current.PrefsOverride = prefs;
        RecordHooks.Current.SecuritySource = () => Pair;
        return prefs;
    }
}
