using Outpost.Engine.Json;
using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UserRecord;

/// <summary>A save key that opens none of the intact saves, and the copies earlier loads kept aside.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class SaveKeyTests : IDisposable
{
    private readonly UserFixture _f = new();

    public void Dispose() => _f.Dispose();

    // The shipped key with one character changed, as a damaged settings file gives it.
    private static readonly DataSecurity WrongPair = new(
        UserFixture.Pair.Key.Select((b, i) => i == 3 ? (byte)(b ^ 0x04) : b).ToArray(), UserFixture.Pair.IV);

    private string PreviousFile => Path.Combine(_f.Dir.Path, User.PreferenceKey + SaveVault.PreviousSuffix + ".json");

    private static string Record(long golds, float playTime, DataSecurity pair) =>
        Util.EncryptString(JsonRecord.ToJson(new UserData { Golds = golds, TotalPlayTime = playTime }), pair.Key, pair.IV)!;

    private string[] BackupKeys() =>
        _f.Prefs.StringKeys.Where(k => k.Contains(SaveVault.BackupMarker, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void A_save_key_that_opens_no_intact_copy_is_a_damaged_install_and_nothing_is_touched()
    {
        USER.AddGold(111);
        USER.SAVE();
        USER.AddGold(1111);
        USER.SAVE();
        UserLocal.Create();
        string prefsBefore = File.ReadAllText(_f.Prefs.FilePath);
        string previousBefore = File.ReadAllText(PreviousFile);

        RecordHooks.Current.SecuritySource = () => WrongPair;
        _f.Restart();
        Assert.True(User.Inst.SaveKeyRejected);
        Assert.Null(User.Inst.TakeNotice()); // the damaged-install message is the start-up's, not a save notice
        UserLocal.Create();
        USER.AddGold(5);
        USER.SAVE();
        _f.Host.NotifyPause(true);
        _f.Host.NotifyQuit();
        Assert.Equal(prefsBefore, File.ReadAllText(_f.Prefs.FilePath));
        Assert.Equal(previousBefore, File.ReadAllText(PreviousFile));
        Assert.Empty(BackupKeys());

        // With the right key back, the player's record is there as it was.
        RecordHooks.Current.SecuritySource = () => UserFixture.Pair;
        _f.Restart();
        Assert.Equal(SaveLoadResult.Record, User.Inst.LoadResult);
        Assert.Equal(2222, USER.DATA.Golds);
    }

    [Fact]
    public void Copies_kept_aside_by_an_earlier_load_are_tried_before_a_new_record_is_made()
    {
        // What an earlier build left after a run with a wrong key: the player's copies under backup
        // keys (no check values), the wrong key's new record in the record and previous slots.
        User.Clear();
        _f.Host.Step();
        _f.Prefs.SetString("UserData.backup-20260301090000", Record(2222, 5000f, UserFixture.Pair));
        _f.Prefs.SetString("UserData.backup-20260301090001", Record(1111, 4000f, UserFixture.Pair));
        _f.Prefs.SetString("UserData.backup-20260302090000", "not a stored record");
        // A copy kept aside because its check failed was damaged, not shut out: never restored.
        _f.Prefs.SetString("UserData.backup-20260303090000", Record(9999, 9000f, UserFixture.Pair));
        _f.Prefs.SetString("UserData.backup-20260303090000" + SaveVault.CheckSuffix, new string('0', 64));
        string wrongRecord = Record(1000, 3f, WrongPair);
        _f.Prefs.SetString(User.PreferenceKey, wrongRecord);
        _f.Prefs.SetString(User.PreferenceKey + SaveVault.CheckSuffix, SaveVault.Check(wrongRecord));

        Assert.Equal(2222, USER.DATA.Golds); // the copy that had come furthest
        Assert.Equal(SaveLoadResult.Backup, User.Inst.LoadResult);
        Assert.NotNull(User.Inst.TakeNotice());
        // The slot it replaces was kept aside too, with its check: intact copies stay worth another try.
        Assert.Equal(wrongRecord, _f.Prefs.GetString(User.Inst.BackupKey!));
        Assert.Equal(SaveVault.Check(wrongRecord), _f.Prefs.GetString(User.Inst.BackupKey + SaveVault.CheckSuffix));

        _f.Restart();
        Assert.Equal(SaveLoadResult.Record, User.Inst.LoadResult);
        Assert.Equal(2222, USER.DATA.Golds);
    }

    [Fact]
    public void Damaged_copies_with_nothing_kept_aside_still_start_a_new_record_and_keep_them()
    {
        USER.AddGold(111);
        USER.SAVE();
        USER.SAVE();
        string damaged = _f.Prefs.GetString(User.PreferenceKey)[..40];
        _f.Prefs.SetString(User.PreferenceKey, damaged);
        PreferenceStore previous = _f.Prefs.Beside(Path.GetFileName(PreviousFile));
        previous.SetString(User.PreferenceKey + SaveVault.PreviousSuffix, "damaged too");

        _f.Restart();
        Assert.Equal(SaveLoadResult.NewRecord, User.Inst.LoadResult);
        Assert.Equal(1000, USER.DATA.Golds);
        Assert.Equal(damaged, _f.Prefs.GetString(User.Inst.BackupKey!));
        Assert.Contains("damaged too", BackupKeys().Select(k => _f.Prefs.GetString(k)));
    }
}
