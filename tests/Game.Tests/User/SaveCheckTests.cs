/*
 * Tests how SaveVault and User survive damaged records and failed writes. A save stores the
 * enciphered record with a check value and moves the record before it to a previous slot; a load
 * that finds a mismatch falls back to that slot and keeps the damaged value under a backup key.
 * The first tests drive the vault directly on stores that don't flush. The later ones go through
 * USER.SAVE and real files, blocking the write with a folder.
 */
using Outpost.Engine.Json;
using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UserRecord;


/// <summary>The check value and the previous good copy kept beside the enciphered record.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class SaveCheckTests : IDisposable
{
    private readonly UserFixture _f = new();
    /// <summary>
    /// Uses the same key as User, so the vault here works with the same names as the real record.
    /// </summary>
    private readonly SaveVault _vault = new(User.PreferenceKey);

    public void Dispose() => _f.Dispose();

    private static string Json(long golds) => JsonRecord.ToJson(new UserData { Golds = golds });

    /// <summary>
    /// Deciphers a stored value and reads its gold, so tests can tell which save a slot holds. The
    /// caller must pass a value that deciphers, since null is not handled.
    /// </summary>
    private static string Golds(string stored) =>
        JsonRecord.FromJson<UserData>(Util.DecryptString(stored, UserFixture.Pair.Key, UserFixture.Pair.IV)!).Golds.ToString();

    /// <summary>
    /// Flips the bit in the decoded bytes, so the result is still valid Base64 and the damage is in
    /// the content itself. Bit 77, for example, is bit 5 of byte 9.
    /// </summary>
    private static string FlipBit(string stored, int bit)
    {
        byte[] bytes = Convert.FromBase64String(stored);
        bytes[bit / 8] ^= (byte)(1 << (bit % 8));
        return Convert.ToBase64String(bytes);
    }

    /// <summary>A store in memory only holding what two saves of 1111 then 2222 gold leave behind.</summary>
    private PreferenceStore TwoSaves()
    {
        var store = new PreferenceStore(_f.Dir.File("mem"), autoFlush: false);
        Assert.True(_vault.Save(store, UserFixture.Pair, Json(1111)));
        // The second save is what pushes 1111 into the previous slot, so both calls are needed.
        Assert.True(_vault.Save(store, UserFixture.Pair, Json(2222)));
        return store;
    }

    [Fact]
    public void One_flipped_bit_anywhere_in_the_record_is_never_accepted_and_the_previous_copy_loads()
    {
        PreferenceStore saved = TwoSaves();
        string stored = saved.GetString(_vault.Key);
        int bits = Convert.FromBase64String(stored).Length * 8;
        // Steps of 3 keep the test short and still reach each of the eight positions within a
        // byte, as 3 and 8 share no factor.
        for (int bit = 0; bit < bits; bit += 3)
        {
            // A load writes to the store, at least the backup, so each round starts from a new one
            // with the good check value and previous pair copied in. Only the record itself is
            // damaged.
            var store = new PreferenceStore(_f.Dir.File("mem"), autoFlush: false);
            store.SetString(_vault.CheckKey, saved.GetString(_vault.CheckKey));
            foreach (string key in new[] { _vault.PreviousKey, _vault.PreviousCheckKey })
                _vault.PreviousStore(store).SetString(key, _vault.PreviousStore(saved).GetString(key));
            string damaged = FlipBit(stored, bit);
            store.SetString(_vault.Key, damaged);

            var loaded = new UserData();
            Assert.True(_vault.Load(store, UserFixture.Pair, loaded), $"bit {bit}");
            Assert.Equal(1111, loaded.Golds);
            Assert.True(_vault.LoadedPrevious);
            Assert.Equal(damaged, store.GetString(_vault.BackupKey!));
        }
    }

    /// <summary>
    /// A gold of 1000 is what a new UserData holds, so it shows that the failed load left the
    /// record untouched. A wrong check value alone also rejects an intact record, which is why that
    /// case reads 1111 and not 2222.
    /// </summary>
    public static TheoryData<string, bool, long, int> DamageCases => new()
    {
        // what is damaged -> loaded, gold read, copies kept aside
        { "nothing", true, 2222, 0 },
        { "record", true, 1111, 1 },
        { "record check", true, 1111, 1 },
        { "previous", true, 2222, 0 },
        { "record and previous", false, 1000, 2 },
    };

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void A_damaged_record_falls_back_to_the_previous_good_copy(string damaged, bool loads, long golds, int keptAside)
    {
        PreferenceStore store = TwoSaves();
        // The names steer the damage: "record and previous" matches both this StartsWith and the
        // EndsWith below, while "record check" replaces the check value and leaves the record
        // intact.
        if (damaged.StartsWith("record")) store.SetString(damaged == "record check" ? _vault.CheckKey : _vault.Key,
            damaged == "record check" ? new string('0', 64) : FlipBit(store.GetString(_vault.Key), 77));
        PreferenceStore previous = _vault.PreviousStore(store);
        if (damaged.EndsWith("previous")) previous.SetString(_vault.PreviousKey, FlipBit(previous.GetString(_vault.PreviousKey), 5));

        var loaded = new UserData();
        Assert.Equal(loads, _vault.Load(store, UserFixture.Pair, loaded));
        Assert.Equal(golds, loaded.Golds);
        // On the test's fixed clock both backups get the same stamp; each still gets its own key.
        string stamp = UserTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(keptAside, new[] { "", "-2" }.Count(n => store.HasKey(_vault.Key + SaveVault.BackupMarker + stamp + n)));
    }

    [Fact]
    public void A_record_saved_without_a_check_value_is_read_and_kept_as_the_previous_copy()
    {
        // What builds before the check value leave behind: the enciphered record alone.
        var store = new PreferenceStore(_f.Dir.File("mem"), autoFlush: false);
        store.SetString(_vault.Key, Util.EncryptString(Json(3333), UserFixture.Pair.Key, UserFixture.Pair.IV)!);

        var loaded = new UserData();
        Assert.True(_vault.Load(store, UserFixture.Pair, loaded));
        Assert.Equal(3333, loaded.Golds);

        // This save must accept the old record as a good previous copy although no check value was
        // ever stored for it.
        _vault.Save(store, UserFixture.Pair, Json(4444));
        Assert.Equal("3333", Golds(_vault.PreviousStore(store).GetString(_vault.PreviousKey)));
        Assert.Equal("4444", Golds(store.GetString(_vault.Key)));
        // The check value is computed over the stored, enciphered text, so it can be verified
        // before deciphering.
        Assert.Equal(SaveVault.Check(store.GetString(_vault.Key)), store.GetString(_vault.CheckKey));
    }

    [Fact]
    public void After_the_previous_copy_loads_the_damaged_record_never_becomes_the_previous_copy()
    {
        // Starting from 1000 gold, the two saves hold 1111 and 1333, so reading 1111 after the
        // restart proves that the previous copy was used.
        USER.AddGold(111);
        USER.SAVE();
        USER.AddGold(222);
        USER.SAVE();
        string stored = _f.Prefs.GetString(User.PreferenceKey);
        _f.Prefs.SetString(User.PreferenceKey, FlipBit(stored, 200));

        _f.Restart();
        Assert.True(User.Inst.LoadedPrevious);
        Assert.Equal(1111, USER.DATA.Golds);

        // The load saved the previous copy's record; the damaged value went aside, not into the previous slot.
        Assert.NotEqual(FlipBit(stored, 200), _f.Prefs.Beside(User.PreferenceKey + SaveVault.PreviousSuffix + ".json").GetString(User.PreferenceKey + SaveVault.PreviousSuffix));
        // A second start must load normally, which shows that the first one wrote a sound record
        // back to the main slot.
        _f.Restart();
        Assert.False(User.Inst.LoadedPrevious);
        Assert.Equal(1111, USER.DATA.Golds);
    }

    [Fact]
    public void A_save_that_cannot_reach_the_disk_tells_the_player_once_and_the_next_save_point_writes_it()
    {
        var told = new List<string>();
        Action<string> old = RecordHooks.Current.ShowMessage;
        RecordHooks.Current.ShowMessage = told.Add;
        // A folder where the save's temporary file must go: every write of the preference file fails.
        string blocker = _f.Prefs.FilePath + AtomicFile.TempSuffix;
        try
        {
            // Loads the record before the folder is in the way, so the save made at start-up
            // succeeds and the first failure is the one below.
            _ = USER.DATA;
            Directory.CreateDirectory(blocker);
            USER.AddGold(5);
            USER.SAVE();
            USER.AddGold(5);
            USER.SAVE();
            Assert.True(User.SaveFailing);
            // Two saves failed but only one message was sent, so the player is not told again at
            // each save point.
            Assert.Equal(new[] { User.SaveFailedKey }, told);

            Directory.Delete(blocker);
            USER.SAVE();
            Assert.False(User.SaveFailing);
            // A new store reads from the folder, so this proves what reached the disk. 1000 + 5 +
            // 5 = 1010 shows that the changes from both failed saves were kept.
            var onDisk = new PreferenceStore(_f.Dir.Path);
            Assert.Equal("1010", Golds(onDisk.GetString(User.PreferenceKey)));

            // A new outage after a good save is told again.
            Directory.CreateDirectory(blocker);
            USER.SAVE();
            Assert.Equal(2, told.Count);
        }
        finally
        {
            RecordHooks.Current.ShowMessage = old;
            if (Directory.Exists(blocker)) Directory.Delete(blocker);
        }
    }

    [Fact]
    public void A_save_that_fails_at_start_up_is_told_at_the_next_save_point()
    {
        var told = new List<string>();
        Action<string> old = RecordHooks.Current.ShowMessage;
        RecordHooks.Current.ShowMessage = told.Add;
        string blocker = _f.Prefs.FilePath + AtomicFile.TempSuffix;
        try
        {
            // Unlike the test above, the folder is there before USER.DATA is first touched, so the
            // save made while loading already fails.
            Directory.CreateDirectory(blocker);
            _ = USER.DATA;               // the start-up load saves, and fails
            Assert.True(User.SaveFailing);
            Assert.Empty(told);          // no window could show it yet
            // Fails as well, because the folder is still there. It is the first chance to show the
            // message held back at start-up, and it is sent once.
            USER.SAVE();
            Assert.Equal(new[] { User.SaveFailedKey }, told);
        }
        finally
        {
            RecordHooks.Current.ShowMessage = old;
            Directory.Delete(blocker);
        }
    }
}
