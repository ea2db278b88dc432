/*
 * Checks PreferenceStore, which keeps string, int and float values by key in a JSON file. Most
 * tests write through one store and open a second on the same folder, since a new store knows just
 * what reached the disk. By default a set is written at once; with autoFlush off it waits for
 * Flush. The damage tests overwrite the file by hand and then look at what a new store salvages
 * and at the copy it sets aside.
 */
using Outpost.Engine.Platform;

namespace Outpost.Engine.Tests.Platform;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_survive_reopening_the_store()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path);
        store.SetString("name", "세이브");
        store.SetInt("count", -3);
        store.SetFloat("rate", 0.1f);
        store.SetString("gone", "x");
        store.DeleteKey("gone");

        var again = new PreferenceStore(dir.Path);
        Assert.Equal("세이브", again.GetString("name"));
        Assert.Equal(-3, again.GetInt("count"));
        Assert.Equal(0.1f, again.GetFloat("rate"));
        Assert.False(again.HasKey("gone"));
        // No temporary file may remain beside the real one once a write has finished.
        Assert.False(File.Exists(again.FilePath + AtomicFile.TempSuffix));
    }

    [Fact]
    public void A_key_holds_one_kind_of_value_at_a_time()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path);
        store.SetInt("k", 5);
        store.SetString("k", "text");
        Assert.Equal(0, store.GetInt("k"));
        // Getting back the caller's 7 shows that the int is gone; the 0 above is merely the
        // default used when none is given.
        Assert.Equal(7, store.GetInt("k", 7));
        Assert.Equal("text", store.GetString("k"));
    }

    [Fact]
    public void Without_auto_flush_nothing_reaches_the_disk_until_flush()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path, autoFlush: false);
        store.SetString("a", "1");
        // A second store reads the file, not the first store's memory, so it shows what has really
        // been written.
        Assert.False(new PreferenceStore(dir.Path).HasKey("a"));
        Assert.True(store.Flush());
        Assert.Equal("1", new PreferenceStore(dir.Path).GetString("a"));
    }

    /// <summary>
    /// The cases differ in kind: text that breaks off as JSON, valid JSON whose root is an array
    /// instead of an object, and control characters.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_kept_aside_before_it_is_replaced(string damaged)
    {
        using var dir = new TempFolder();
        string file = dir.File(PreferenceStore.FileName);
        File.WriteAllText(file, damaged);

        var store = new PreferenceStore(dir.Path);
        Assert.NotNull(store.DamagedCopyPath);
        Assert.Equal(damaged, File.ReadAllText(store.DamagedCopyPath!));

        store.SetString("fresh", "yes");
        Assert.Equal("yes", new PreferenceStore(dir.Path).GetString("fresh"));
        // The copy is checked again because the set in between rewrote the main file; the damaged
        // text must outlive that write.
        Assert.Equal(damaged, File.ReadAllText(store.DamagedCopyPath!));
    }

    [Theory]
    // damage -> the keys read back (every one with its value and kind as saved)
    [InlineData("first brace flipped", "name,plain,count,big,rate,whole")]
    [InlineData("cut inside plain", "name")]
    [InlineData("cut after count", "name,plain,count")]
    [InlineData("cut inside count", "name,plain")]
    [InlineData("quote of plain lost", "name,count,big,rate,whole")]
    [InlineData("ints section name lost", "name,plain,count,big,rate,whole")]
    [InlineData("emptied", "")]
    public void Entries_still_whole_in_a_file_that_does_not_parse_are_read_back(string damage, string readBack)
    {
        using var dir = new TempFolder();
        var saved = new PreferenceStore(dir.Path);
        saved.SetString("name", "세이브 \"1\"\\");
        saved.SetString("plain", "abc+/=");
        saved.SetInt("count", -3);
        saved.SetInt("big", 123456);
        saved.SetFloat("rate", 0.25f);
        saved.SetFloat("whole", 2f);
        string text = File.ReadAllText(saved.FilePath);
        int plain = text.IndexOf("\"plain\"", StringComparison.Ordinal);
        // Offsets count from the key's opening quote. The text "plain":" takes 9 characters, so
        // +12 leaves abc without a closing quote and the entry is dropped. The text "count":-3,
        // takes 11, so +11 keeps the number with the comma that ends it, while +9 stops after the
        // minus sign.
        string damaged = damage switch
        {
            "first brace flipped" => "z" + text[1..],
            "cut inside plain" => text[..(plain + 12)],
            "cut after count" => text[..(text.IndexOf("\"count\"", StringComparison.Ordinal) + 11)],
            "cut inside count" => text[..(text.IndexOf("\"count\"", StringComparison.Ordinal) + 9)],
            "quote of plain lost" => text.Remove(plain, 1),
            "ints section name lost" => "z" + text[1..].Replace("\"ints\"", "\"i\u0000ts\""),
            _ => "",
        };
        File.WriteAllText(saved.FilePath, damaged);

        var store = new PreferenceStore(dir.Path);
        Assert.NotNull(store.DamagedCopyPath);
        string[] expected = readBack.Split(',', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected.Length, store.SalvagedCount);
        foreach (string key in new[] { "name", "plain", "count", "big", "rate", "whole" })
        {
            Assert.Equal(expected.Contains(key), store.HasKey(key));
            if (!store.HasKey(key)) continue;
            // The saved store still answers from memory although its file was overwritten. Asking
            // for each kind, with -99 for "no such value", checks the kind too: if the float whole
            // came back as an int, GetInt would give 2 where saved gives -99.
            Assert.Equal(saved.GetString(key), store.GetString(key));
            Assert.Equal(saved.GetInt(key, -99), store.GetInt(key, -99));
            Assert.Equal(saved.GetFloat(key, -99f), store.GetFloat(key, -99f));
        }
    }

    [Fact]
    public void A_store_beside_writes_its_own_file_first_and_shares_the_flush()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path, autoFlush: false);
        PreferenceStore beside = store.Beside("other.json");
        // Asking twice for one file name must give the same store; two stores on one file could
        // overwrite each other's values.
        Assert.Same(beside, store.Beside("other.json"));
        beside.SetString("b", "2");
        store.SetString("a", "1");
        Assert.False(File.Exists(beside.FilePath));

        // One Flush on the parent also writes the store beside it, while the keys stay in separate
        // files: b is not found in the main one.
        Assert.True(store.Flush());
        Assert.Equal("2", new PreferenceStore(dir.Path, fileName: "other.json").GetString("b"));
        Assert.False(new PreferenceStore(dir.Path).HasKey("b"));
        Assert.Equal("1", new PreferenceStore(dir.Path).GetString("a"));
    }

    [Fact]
    public void Values_of_the_wrong_kind_in_the_file_are_skipped()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(PreferenceStore.FileName),
            "{\"strings\":{\"s\":5,\"ok\":\"v\"},\"ints\":{\"i\":\"x\",\"big\":99999999999},\"floats\":{\"f\":true}}");
        // The file parses, so it does not count as damaged and no copy is made. Bad entries are
        // dropped one by one: 99999999999 is a number but exceeds the int limit of 2147483647,
        // while ok in the same file is kept.
        var store = new PreferenceStore(dir.Path);
        Assert.Null(store.DamagedCopyPath);
        Assert.Equal("v", store.GetString("ok"));
        Assert.False(store.HasKey("s"));
        Assert.False(store.HasKey("i"));
        Assert.False(store.HasKey("big"));
        Assert.False(store.HasKey("f"));
    }
}
