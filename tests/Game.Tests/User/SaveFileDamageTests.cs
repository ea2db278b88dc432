/*
 * Damages saves in known ways and checks which copy the next load picks. Some tests go through the
 * USER front end, corrupt the file on disk and restart; others drive a SaveVault directly on a
 * store they fill themselves. Both rely on the vault keeping a record and a previous copy, each
 * with a check value, and on the two holding different gold (mostly 2222 and 1111), so the amount
 * read shows where it came from.
 */
using Outpost.Engine.Json;
using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UserRecord;

/// <summary>A damaged preferences file, the previous copy in its own file, and the layout older builds wrote.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class SaveFileDamageTests : IDisposable
{
    private readonly UserFixture _f = new();
    private readonly SaveVault _vault = new(User.PreferenceKey);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gives the text a save would store for this gold. The same JSON, key and IV give the same
    /// text, which the last test relies on when it compares stored text directly.
    /// </summary>
    private static string Enciphered(long golds) =>
        Util.EncryptString(JsonRecord.ToJson(new UserData { Golds = golds }), UserFixture.Pair.Key, UserFixture.Pair.IV)!;

    /// <summary>The record saved with 1111 gold, then with 2222: the previous copy holds 1111. The
    /// device-local record and the account come after it, as in the game's own file.</summary>
    private void TwoSaves()
    {
        // A new record starts with 1000 gold, so the first save holds 1000 + 111 = 1111 and the
        // second 1111 + 1111 = 2222.
        USER.AddGold(111);
        USER.SAVE();
        USER.AddGold(1111);
        USER.SAVE();
        UserLocal.Create();
        _f.Prefs.SetString("LocalAccount.UserId", "local-2f9c61a0d4b8e7a5c3");
        _f.Prefs.SetInt("AdConsent", 1);
    }

    public static TheoryData<string, long> FileDamage => new()
    {
        // damage to preferences.json -> the gold the next start reads
        { "truncated to 10 %", 1111 },
        { "truncated to 50 %", 1111 },
        { "truncated to 99 %", 2222 },  // the record is whole in what is left, and is read back out of it
        { "empty", 1111 },
        { "brace flipped", 2222 },
    };

    [Theory]
    [MemberData(nameof(FileDamage))]
    public void A_preferences_file_that_does_not_parse_costs_at_most_the_last_save(string damage, long golds)
    {
        TwoSaves();
        string file = _f.Prefs.FilePath;
        byte[] bytes = File.ReadAllBytes(file);
        // The percentage is the third word of the case name: "truncated to 10 %" splits into
        // "truncated", "to", "10" and "%", so a 2000-byte file keeps 2000 * 10 / 100 = 200 bytes.
        // Flipping the lowest bit turns an opening brace, 0x7B, into 0x7A, the letter z. Renaming
        // a truncation case can therefore break the parsing here.
        byte[] damaged = damage switch
        {
            "empty" => [],
            "brace flipped" => [(byte)(bytes[0] ^ 0x01), .. bytes[1..]],
            _ => bytes[..(bytes.Length * int.Parse(damage.Split(' ')[2]) / 100)],
        };
        File.WriteAllBytes(file, damaged);

        _f.Restart();
        Assert.Equal(golds, USER.DATA.Golds);
        // The gold also settles the expected result: 2222 was saved last and stands in the record,
        // while 1111 can come just from the previous copy.
        Assert.Equal(golds == 2222 ? SaveLoadResult.Record : SaveLoadResult.Previous, User.Inst.LoadResult);
        // The unparsable file must be kept byte for byte, even when the record could be read back
        // out of it.
        Assert.Equal(damaged, File.ReadAllBytes(_f.Prefs.DamagedCopyPath!));
    }

    [Fact]
    public void Single_bit_flips_anywhere_in_the_preferences_file_never_start_a_new_record()
    {
        TwoSaves();
        byte[] bytes = File.ReadAllBytes(_f.Prefs.FilePath);
        string previousFile = _f.Prefs.Beside(_vault.PreviousFileName).FilePath;
        string previous = File.ReadAllText(previousFile);
        // The fixed seed repeats the same flips on each run, so the bit number in a failure
        // message can be tried again.
        var random = new Random(22);
        for (int run = 0; run < 15; run++)
        {
            int bit = random.Next(bytes.Length * 8);
            byte[] damaged = (byte[])bytes.Clone();
            // The bit number splits into a byte and a place in it: bit 19 is in byte 2, with mask
            // 1 << 3 = 8.
            damaged[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(_f.Prefs.FilePath, damaged);
            // Both files are put back before each restart, because loading and saving in an
            // earlier round may have changed the previous copy. Each round thus starts from one
            // flipped bit and nothing else.
            File.WriteAllText(previousFile, previous);

            _f.Restart();
            Assert.True(USER.DATA.Golds is 1111 or 2222, $"bit {bit}: {USER.DATA.Golds} gold");
            Assert.True(User.Inst.LoadResult is SaveLoadResult.Record or SaveLoadResult.Previous, $"bit {bit}: {User.Inst.LoadResult}");
        }
    }

    [Fact]
    public void The_previous_copy_is_written_to_its_own_file_before_the_record()
    {
        TwoSaves();
        // New stores opened on the folder show what reached the disk, not what the fixture's store
        // holds in memory.
        var onDisk = new PreferenceStore(_f.Dir.Path);
        var previousOnDisk = new PreferenceStore(_f.Dir.Path, fileName: _vault.PreviousFileName);
        Assert.False(onDisk.HasKey(_vault.PreviousKey));
        string previous = previousOnDisk.GetString(_vault.PreviousKey);
        Assert.Equal(SaveVault.Check(previous), previousOnDisk.GetString(_vault.PreviousCheckKey));
        var read = new UserData();
        Assert.True(JsonRecord.TryOverwrite(Util.DecryptString(previous, UserFixture.Pair.Key, UserFixture.Pair.IV), read));
        Assert.Equal(1111, read.Golds);
    }

    /// <summary>
    /// The two slots hold the same text, so either check fits either value. The load result follows
    /// the slot whose check survived, not the slot the value came from: with the record's check
    /// gone, its value is accepted against the previous check and reported as Previous.
    /// </summary>
    public static TheoryData<string, string, long, SaveLoadResult> CrossedCases => new()
    {
        // the record saved twice (record == previous); what is damaged -> gold read, what the load says
        { "record check", "previous value", 2222, SaveLoadResult.Previous },
        { "record value", "previous check", 2222, SaveLoadResult.Record },
    };

    [Theory]
    [MemberData(nameof(CrossedCases))]
    public void With_one_half_of_each_pair_damaged_the_crossed_record_and_check_are_read(string recordDamage, string previousDamage, long golds, SaveLoadResult result)
    {
        var store = new PreferenceStore(_f.Dir.File("mem"), autoFlush: false);
        PreferenceStore previous = _vault.PreviousStore(store);
        string json = JsonRecord.ToJson(new UserData { Golds = 2222 });
        Assert.True(_vault.Save(store, UserFixture.Pair, json));
        // The second save moves the first into the previous slot; after one save there would be no
        // previous copy to cross with.
        Assert.True(_vault.Save(store, UserFixture.Pair, json));
        if (recordDamage == "record check") store.SetString(_vault.CheckKey, new string('0', 64));
        else store.SetString(_vault.Key, Enciphered(1));
        if (previousDamage == "previous check") previous.SetString(_vault.PreviousCheckKey, new string('0', 64));
        else previous.SetString(_vault.PreviousKey, Enciphered(1));

        var loaded = new UserData();
        var vault = new SaveVault(User.PreferenceKey);
        Assert.True(vault.Load(store, UserFixture.Pair, loaded));
        Assert.Equal(golds, loaded.Golds);
        Assert.Equal(result, vault.LastLoad);
    }

    [Fact]
    public void A_previous_copy_in_the_preferences_file_as_older_builds_kept_it_is_read_then_moved_to_its_own_file()
    {
        var store = new PreferenceStore(_f.Dir.File("old"));
        string record = Enciphered(2222), older = Enciphered(1111);
        // The last eight characters are swapped for eight others, so the length stays the same.
        // The check below is taken from the whole text and no longer fits.
        store.SetString(_vault.Key, record[..^8] + "AAAAAAA=");  // damaged
        store.SetString(_vault.CheckKey, SaveVault.Check(record));
        store.SetString(_vault.PreviousKey, older);
        store.SetString(_vault.PreviousCheckKey, SaveVault.Check(older));

        var loaded = new UserData();
        Assert.True(_vault.Load(store, UserFixture.Pair, loaded));
        Assert.Equal(1111, loaded.Golds);
        Assert.True(_vault.LoadedPrevious);

        // Saved twice: the record read is now the previous copy, in its own file, and the old slot is gone.
        _vault.Save(store, UserFixture.Pair, JsonRecord.ToJson(loaded));
        // This save pushes the 1111 record out of the main slot into the previous file, leaving
        // 3333 as the record.
        _vault.Save(store, UserFixture.Pair, JsonRecord.ToJson(new UserData { Golds = 3333 }));
        var reopened = new PreferenceStore(_f.Dir.File("old"));
        Assert.False(reopened.HasKey(_vault.PreviousKey));
        var again = new UserData();
        Assert.True(_vault.Load(reopened, UserFixture.Pair, again));
        Assert.Equal(3333, again.Golds);
        Assert.Equal(_vault.PreviousStore(reopened).GetString(_vault.PreviousKey), Util.EncryptString(JsonRecord.ToJson(loaded), UserFixture.Pair.Key, UserFixture.Pair.IV));
    }
}
