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

    /// <summary>Saves and preferences go to <paramref name="folder"/>, enciphered with <see cref="Pair"/>.</summary>
    public static PreferenceStore Use(string folder, PreferenceStore? prefs = null)
    {
        prefs ??= new PreferenceStore(folder);
        RecordHooks.Current.PrefsOverride = prefs;
        RecordHooks.Current.FolderOverride = folder;
        RecordHooks.Current.SecuritySource = () => Pair;
        return prefs;
    }
}
