/*
 * Follows the player's record through loading, saving and restarting, and checks which source a
 * load uses: cloud copy, plain file, stored preference or a new record. Reading USER.DATA or
 * User.Inst after User.Clear runs the load, so tests lay down their sources between the two.
 * StoredJson and Enciphered cross the cipher in either direction, for looking at a save or
 * planting one. SetCloudSnapshot runs a real gateway round trip to leave a cloud copy for the next
 * load.
 */
using Outpost.Engine.Json;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UserRecord;


/// <summary>
/// The record, the gateway and the hooks are reached through statics, so these tests share one
/// xUnit collection, whose tests do not run in parallel with each other.
/// </summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class SaveLoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own fixture and
    /// disposes it at the end.
    /// </summary>
    private readonly UserFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Deciphers what the preference store holds now, so an assertion on it proves that a save
    /// happened and not just a change in memory.
    /// </summary>
    private string StoredJson() =>
        Util.DecryptString(_f.Prefs.GetString(User.PreferenceKey), UserFixture.Pair.Key, UserFixture.Pair.IV)!;

    private static string Enciphered(string json) => Util.EncryptString(json, UserFixture.Pair.Key, UserFixture.Pair.IV)!;

    [Fact]
    public void A_loaded_record_has_room_for_every_tutorial_so_one_seen_mid_sortie_grows_nothing()
    {
        // The record and the enum array are fetched before the count starts, since loading and
        // GetValues allocate. What is then measured is the adding alone, and a single growth of
        // DoneTutorials would make the difference non-zero.
        UserData d = USER.DATA;
        eTutorialType[] all = Enum.GetValues<eTutorialType>();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (eTutorialType type in all) d.DoneTutorials.Add(type);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_new_player_starts_with_the_defaults_and_the_free_characters_and_is_saved_at_once()
    {
        UserData d = USER.DATA;

        Assert.Equal((1000L, 20L), (d.Golds, d.Dias));
        Assert.Equal(new[] { ("pan", 1), ("rosa", 2), ("gus", 3) }, d.CharList.Select(c => (c.CharID, c.TeamID)));
        Assert.Equal(new long[] { 0 }, d.BackpackStorageItemKeys);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, d.GunSmiths.Select(g => g.Index));
        Assert.Equal(new[] { eGroupType.WD, eGroupType.PB, eGroupType.UD, eGroupType.AZ, eGroupType.TL }, d.Raid.Select(r => r.Group));
        Assert.Equal(KelvType.DefaultInventorySlotCount, d.InventorySlotCount);

        // pan wears the AK and the padded vest from the table; his backpack is not handed out.
        d.GetChar("pan", out UserChar? pan);
        Assert.Equal("wp_ar_ak47", pan!.CurWeapon!.ItemID);
        Assert.Equal("vest_padded", pan.CurVest!.ItemID);
        Assert.Null(pan.CurBackpack);
        Assert.Equal(100, pan.GetWPLevel("wp_ar_ak47")!.Value);
        // Gear handed out with a character is worn, not stored, so the inventory counts nothing
        // even though pan has a weapon and a vest.
        Assert.Equal(0, d.InventoryItemCount);

        Assert.True(_f.Prefs.HasKey(User.PreferenceKey));
        Assert.Equal(SaveSource.None, User.Inst.LoadedFrom);
    }

    [Fact]
    public void Changes_through_the_front_end_survive_a_restart()
    {
        USER.AddGold(250);
        USER.AddDia(-5);
        UserItem? item = USER.AddItem("shield_riot", eItemGrade.Rare);
        USER.DATA.EquipItem("rosa", item);
        USER.DATA.SetClearAct(eActType.Act2);
        USER.SAVE(forceSave: true);

        _f.Restart();
        UserData d = USER.DATA;
        Assert.Equal(SaveSource.Preference, User.Inst.LoadedFrom);
        // The new player's 1000 gold and 20 dias become 1000 + 250 = 1250 and 20 - 5 = 15.
        Assert.Equal((1250L, 15L), (d.Golds, d.Dias));
        Assert.True(d.IsClearAct(eActType.Act2));
        d.GetChar("rosa", out UserChar? rosa);
        Assert.Equal(eItemGrade.Rare, rosa!.CurShield!.ItemGrade);
        Assert.Equal(3, d.CharList.Count); // the free characters are not handed out twice
    }

    /// <summary>
    /// Each source carries its own gold, so the amount read names the source. Going down the rows,
    /// the source that won is taken away and the next one has to win; with none left, the new
    /// record's 1000 shows.
    /// </summary>
    public static TheoryData<bool, bool, bool, SaveSource, long> LoadOrderCases => new()
    {
        // cloud copy, plain file, preference present -> source used, its gold
        { true, true, true, SaveSource.Cloud, 111 },
        { false, true, true, SaveSource.PlainFile, 222 },
        { false, false, true, SaveSource.Preference, 333 },
        { false, false, false, SaveSource.None, 1000 },
    };

    [Theory]
    [MemberData(nameof(LoadOrderCases))]
    public void The_cloud_copy_comes_first_then_the_plain_file_then_the_preference(bool cloud, bool file, bool pref, SaveSource expected, long gold)
    {
        User.Clear();
        _f.Host.Step();
        if (cloud) SetCloudSnapshot("{\"Golds\":111}");
        if (file) File.WriteAllText(_f.Dir.File(User.PlainFileName), "{\"Golds\":222}");
        if (pref) _f.Prefs.SetString(User.PreferenceKey, Enciphered("{\"Golds\":333}"));
        else _f.Prefs.DeleteKey(User.PreferenceKey);

        Assert.Equal(gold, USER.DATA.Golds);
        Assert.Equal(expected, User.Inst.LoadedFrom);
        // The load uses up the snapshot, so a later load cannot apply the same cloud copy again.
        Assert.Null(FirebaseManager.LoadedData);
        // Just a cloud load sets this time, one hour past the fixture's clock; the other sources
        // leave it at 0.
        long oneHourAhead = _f.Now.AddHours(1).Ticks;
        Assert.Equal(expected == SaveSource.Cloud ? oneHourAhead : 0, USER.DATA.ServerLoadedTime);
    }

    private void SetCloudSnapshot(string json)
    {
        // The gateway's cloud load is the one writer of the snapshot.
        var account = new LocalAccount(_f.Prefs);
        // The factory is shared state, so the old one is kept and put back in the finally block
        // even when an assertion fails.
        Func<IBackend> old = OnlineServices.Current.BackendFactory;
        OnlineServices.Current.BackendFactory = () => new EmbeddedBackend(new LocalTreeDatabase(_f.Dir.File("backend.sqlite")), account);
        try
        {
            FirebaseManager gateway = FirebaseManager.Inst;
            gateway.Replies = new ReplyQueue(() => 0);
            gateway.Init(null);
            gateway.SetupAuth(account.IssueAuthCode(), null);
            gateway.Pump();
            // Null means no reply has arrived. Comparing with true below fails both for a refused
            // call and for a callback that never ran.
            bool? saved = null, loaded = null;
            gateway.SetAsync(json, ok => saved = ok);
            gateway.GetAsync(ok => loaded = ok);
            gateway.Pump();
            Assert.True(saved == true && loaded == true);
        }
        finally
        {
            // Clearing the gateway does not drop the snapshot: LoadedData is still there for the
            // next record load, which the callers depend on.
            FirebaseManager.Clear();
            OnlineServices.Current.BackendFactory = old;
        }
    }

    [Fact]
    public void A_cloud_copy_taken_earlier_replaces_later_local_progress_after_the_reload()
    {
        USER.AddGold(500);
        // The cloud text is taken at 1000 + 500 = 1500 gold, while the local save goes on to
        // 10500. The cloud copy wins although it is older and holds less.
        string cloudText = USER.ToJson();
        USER.AddGold(9000);
        USER.SAVE();

        SetCloudSnapshot(cloudText);
        _f.Restart();

        Assert.Equal(1500, USER.DATA.Golds);
        Assert.Equal(SaveSource.Cloud, User.Inst.LoadedFrom);
        _f.Restart();
        Assert.Equal(1500, USER.DATA.Golds); // the snapshot was consumed and the result saved
        Assert.Equal(SaveSource.Preference, User.Inst.LoadedFrom);
    }

    [Fact]
    public void Going_to_the_background_or_quitting_stamps_the_play_time_and_saves_both_records()
    {
        USER.DATA.TotalPlayTime = 0;
        USER.AddGold(7);   // changed in memory only
        UserLocal.Create();
        // With the key removed, finding it again after the pause proves that the device-local
        // record was saved too.
        _f.Prefs.DeleteKey(UserLocal.PreferenceKey);

        // Coming back to the foreground must not stamp the time; the total stays at the zero set
        // above.
        _f.Host.NotifyPause(false);
        Assert.Equal(0f, USER.DATA.TotalPlayTime);

        _f.Host.NotifyPause(true);
        Assert.True(USER.DATA.TotalPlayTime > 0);
        Assert.True(_f.Prefs.HasKey(UserLocal.PreferenceKey));
        Assert.Contains("\"Golds\":1007", StoredJson());

        USER.AddGold(3);
        _f.Host.NotifyQuit();
        // 1000 + 7 + 3 = 1010: quitting saves again, with the gold added since the pause and
        // without a call to SAVE.
        Assert.Contains("\"Golds\":1010", StoredJson());
    }

    [Fact]
    public void Every_save_point_stamps_the_play_time_so_a_killed_run_keeps_it()
    {
        User.TakeStartGameTime(600f);
        USER.DATA.TotalPlayTime = 0;
        USER.SAVE();

        // What a run killed right after that save point leaves on the disk.
        _f.Restart();
        // The total was set to 0 just before the save, so the 600 or more read back was added
        // after that and reached the disk.
        Assert.True(USER.DATA.TotalPlayTime >= 600f, $"saved play time {USER.DATA.TotalPlayTime}");
    }

    [Fact]
    public void A_plain_file_is_imported_once_and_then_renamed()
    {
        User.Clear();
        _f.Host.Step();
        string file = _f.Dir.File(User.PlainFileName);
        File.WriteAllText(file, "{\"Golds\":4242}");

        // This first read runs the import, so the file checks must come after it.
        Assert.Equal(4242, USER.DATA.Golds);
        Assert.False(File.Exists(file));
        Assert.True(File.Exists(file + User.ImportedSuffix));

        USER.AddGold(8);
        USER.SAVE();
        _f.Restart();
        // 4242 + 8 = 4250. Had the plain file kept its name it would come before the preference
        // again, and the 8 gold would be lost.
        Assert.Equal(4250, USER.DATA.Golds);
        Assert.Equal(SaveSource.Preference, User.Inst.LoadedFrom);
    }

    [Fact]
    public void A_damaged_plain_file_is_set_aside_and_the_preference_is_used()
    {
        USER.AddGold(1);
        USER.SAVE();
        User.Clear();
        _f.Host.Step();
        string file = _f.Dir.File(User.PlainFileName);
        File.WriteAllText(file, "{ damaged");

        Assert.Equal(1001, USER.DATA.Golds);
        Assert.False(File.Exists(file));
        // The end of the name varies, hence the pattern; Single also fails if the file was set
        // aside twice.
        Assert.Single(Directory.GetFiles(_f.Dir.Path, User.PlainFileName + ".damaged-*"));
    }

    [Theory]
    [InlineData(User.PreferenceKey)]
    [InlineData(UserLocal.PreferenceKey)]
    public void An_unreadable_save_is_kept_under_a_backup_key_before_a_new_record_is_saved(string key)
    {
        User.Clear();
        UserLocal.Clear();
        _f.Host.Step();
        // The text deciphers with the right pair, but what comes out is not valid JSON.
        string damaged = Enciphered("{ not a record");
        _f.Prefs.SetString(key, damaged);

        // Touching Inst runs the load that makes the backup, so this must come after the damaged
        // text is stored and before the store is examined.
        string? backupKey = key == User.PreferenceKey ? User.Inst.BackupKey : UserLocal.Inst.BackupKey;

        Assert.NotNull(backupKey);
        Assert.StartsWith(key + SaveVault.BackupMarker, backupKey);
        Assert.Equal(damaged, _f.Prefs.GetString(backupKey!));
        Assert.NotEqual(damaged, _f.Prefs.GetString(key)); // the new record is saved beside it
    }

    [Fact]
    public void Without_the_save_pair_nothing_is_read_over_or_written()
    {
        string stored = _f.Prefs.GetString(User.PreferenceKey);
        User.Clear();
        _f.Host.Step();
        // Without a pair the load falls back to defaults in memory, and SAVE must leave the stored
        // text as it was. The finally block restores the pair because the hook is shared.
        RecordHooks.Current.SecuritySource = () => null;
        try
        {
            Assert.Equal(1000, USER.DATA.Golds);
            USER.AddGold(5);
            USER.SAVE();
            Assert.Equal(stored, _f.Prefs.GetString(User.PreferenceKey));
        }
        finally { RecordHooks.Current.SecuritySource = () => UserFixture.Pair; }
    }

    [Fact]
    public void Missing_keys_keep_their_defaults_and_the_slot_count_is_never_read()
    {
        User.Clear();
        _f.Host.Step();
        // GunSmiths holds one entry against the default five, 0 to 4. The loaded list must replace
        // the defaults; appending to them would give six.
        _f.Prefs.SetString(User.PreferenceKey, Enciphered("{\"Dias\":3,\"InventorySlotCount\":99,\"ClearAct\":[true],\"GunSmiths\":[{\"Index\":4}]}"));

        UserData d = USER.DATA;
        Assert.Equal(3, d.Dias);
        Assert.Equal(1000, d.Golds);
        Assert.Equal(eItemGrade.None, d.Combine.ItemGrade);
        Assert.Equal(KelvType.DefaultInventorySlotCount, d.InventorySlotCount);
        Assert.Equal(new[] { true, false, false, false, false }, d.ClearAct); // a short array is put back in shape
        Assert.Equal(new[] { 4 }, d.GunSmiths.Select(g => g.Index)); // no sixth slot
    }

    [Fact]
    public void The_cloud_text_is_plain_json_stamped_with_utc_time_and_device()
    {
        string json = USER.ToJson();
        UserData copy = JsonRecord.FromJson<UserData>(json);
        // The stamp is in UTC ticks, so the fixture's clock is converted before comparing.
        Assert.Equal(_f.Now.ToUniversalTime().Ticks, copy.ServerSavedTime);
        Assert.Equal(Outpost.Engine.Platform.DeviceInfo.DeviceId, copy.ServerSavedDeviceID);
        Assert.StartsWith("{\"TotalPlayTime\":", json);
    }

    [Fact]
    public void A_stored_language_replaces_the_one_taken_from_the_system()
    {
        User.Clear();
        _f.Host.Step();
        // Set before USER.DATA is read, because the record takes its language from the system when
        // it is made.
        Outpost.Engine.Platform.DeviceInfo.SystemLanguage = Outpost.Engine.Platform.SystemLanguage.Korean;
        Assert.Equal(eLanguage.KOR, USER.DATA.Option.Language);

        USER.DATA.Option.Language = eLanguage.THA;
        USER.SAVE();
        _f.Restart();
        // If the system language won over the saved one, this would read KOR.
        Assert.Equal(eLanguage.THA, USER.DATA.Option.Language);
    }
}
