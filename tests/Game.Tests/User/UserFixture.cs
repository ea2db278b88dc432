using Outpost.Engine.Hosting;
using Outpost.Engine.Platform;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.Tests.Data;
using Outpost.Game.Tests.Services;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UserRecord;


/// <summary>
/// A headless host with the authored character and item tables, a preference store and data folder
/// of its own, a test save pair and a fixed local clock. The record holders are persistent managers
/// on the host, so these tests run in the host's serial collection.
/// </summary>
public sealed class UserFixture : IDisposable
{
    public static DataSecurity Pair => TestRecordStore.Pair;

    public readonly EngineHost Host = new(new NullPlatform(), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
    public readonly TempFolder Dir = new();
    public PreferenceStore Prefs;
    public DateTime Now = new(2026, 3, 14, 10, 17, 0);

    public UserFixture()
    {
        GameContext.Reset();
        Prefs = TestRecordStore.Use(Dir.Path);
        DataFolder.Path = Dir.Path;
        User.ResetRun();
        RecordHooks.Current.LocalNowSource = () => Now;
        DeviceInfo.SystemLanguage = SystemLanguage.English;
        Fill<CharInfoTable>("CharInfo");
        Fill<ItemInfoTable>("ItemInfo");
        Fill<WeaponItemInfoTable>("WeaponItemInfo");
        Fill<BagItemInfoTable>("BagItemInfo");
        Fill<DroneLvInfoTable>("DroneLvInfo");
        Fill<WeaponMakerInfoTable>("WeaponMakerInfo");
        Fill<ActInfoTable>("ActInfo");
        Fill<VestItemInfoTable>("VestItemInfo");
        Fill<RaidInfoTable>("RaidInfo");
    }

    private static void Fill<T>(string record) where T : class, IDataParser => FillLines<T>(TableFixture.ContentRows(record));

    /// <summary>Replaces the rows of the loaded table with the given lines.</summary>
    public static void FillLines<T>(IEnumerable<string> lines) where T : class, IDataParser =>
        TableFixture.Refill(DataManager.Inst.FindTable<T>()!, lines);

    /// <summary>Ends the run's holders as the "Load" scene does and makes them again, which loads the saves.</summary>
    public void Restart()
    {
        User.Clear();
        UserLocal.Clear();
        Host.Step();
        Prefs = new PreferenceStore(Dir.Path);
        RecordHooks.Current.PrefsOverride = Prefs;
    }

    public void Dispose()
    {
        User.Clear();
        UserLocal.Clear();
        FirebaseManager.ClearLoadedData();
        GameContext.Reset();
        DeviceInfo.Reset();
        DataFolder.Reset();
        Host.Dispose();
        Dir.Dispose();
    }
}
