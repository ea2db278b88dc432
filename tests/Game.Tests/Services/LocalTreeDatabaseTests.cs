/*
 * Checks the JSON tree that LocalTreeDatabase keeps in a SQLite file: reading and writing by path,
 * pruning, timestamps, ordered reads, listeners and the replacement of an unreadable file. Each
 * test gets its own temporary folder and calls the database directly, so results and listener
 * reports are there when the call returns and no pump is needed. The clock is a field of the test
 * class, which lets stored timestamps be compared exactly.
 */
using Outpost.Game.Services;

namespace Outpost.Game.Tests.Services;

[Collection(PlainValues.Name)]
public class LocalTreeDatabaseTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private long _now = 1_700_000_000_123;
    private readonly LocalTreeDatabase _db;

    public LocalTreeDatabaseTests() => _db = new LocalTreeDatabase(_dir.File("db.sqlite"), () => _now);

    public void Dispose()
    {
        // The database closes its file before the folder is removed; Windows refuses to delete a
        // file that is still open.
        _db.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void Values_are_read_back_at_their_paths_and_parents()
    {
        _db.SetRaw("rankDatas/u1", "{\"Score\":10,\"Squad\":{\"a\":1}}");
        _db.SetRaw("rankDatas/u1/Squad/b", "\"two\"");

        Assert.Equal("{\"Score\":10,\"Squad\":{\"a\":1,\"b\":\"two\"}}", _db.Get("rankDatas/u1").GetRawJsonValue());
        Assert.Equal(10L, _db.Get("rankDatas/u1/Score").Value);
        Assert.Equal("two", _db.Get("rankDatas").Child("u1/Squad/b").Value);
        Assert.False(_db.Get("rankDatas/u2").Exists);
        Assert.Equal("{\"rankDatas\":{\"u1\":{\"Score\":10,\"Squad\":{\"a\":1,\"b\":\"two\"}}}}", _db.Get("").GetRawJsonValue());
    }

    [Fact]
    public void The_tree_survives_reopening_the_file()
    {
        _db.SetRaw("winterData/serverInfo", "{\"Season\":3}");
        // Closes the file so that the second instance can only get the value from disk. The class
        // disposes _db once more at the end, so Dispose has to bear being called twice.
        _db.Dispose();
        using var again = new LocalTreeDatabase(_dir.File("db.sqlite"));
        Assert.Equal(3L, again.Get("winterData/serverInfo/Season").Value);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{}")]
    public void Writing_nothing_removes_the_node_and_empty_parents(string? value)
    {
        // c is the only child of b, and b of a. Looking at "a" afterwards therefore shows that
        // pruning climbs through every emptied parent.
        _db.SetRaw("a/b/c", "1");
        _db.SetRaw("a/b/c", value);
        Assert.False(_db.Get("a").Exists);
    }

    [Theory]
    [InlineData("a.b")]
    [InlineData("a/$x")]
    [InlineData("a/[0]")]
    [InlineData("a/b#c")]
    public void Paths_with_reserved_characters_are_refused(string path)
    {
        Assert.Throws<ArgumentException>(() => _db.SetRaw(path, "1"));
    }

    [Fact]
    public void Timestamp_placeholders_are_stored_as_milliseconds_since_1970()
    {
        _db.SetRaw("rankDatas/u1/Timestamp", ServerValue.Timestamp);
        // The placeholder is also replaced deep inside a written object. An object whose ".sv"
        // holds something else is plain data and is stored unchanged.
        _db.SetRaw("rankDatas/u2", "{\"Timestamp\":" + ServerValue.Timestamp + ",\"Keep\":{\".sv\":\"other\"}}");
        Assert.Equal(_now, _db.Get("rankDatas/u1/Timestamp").Value);
        Assert.Equal(_now, _db.Get("rankDatas/u2/Timestamp").Value);
        Assert.Equal("other", _db.Get("rankDatas/u2/Keep").Child(".sv").Value);
    }

    [Fact]
    public void Ordered_read_gives_the_last_children_by_a_child_value()
    {
        _db.SetRaw("rank", "{\"d\":{\"Score\":5},\"a\":{\"Score\":30},\"c\":{\"Score\":5},\"b\":{\"Score\":12},\"e\":{\"Name\":\"no score\"}}");
        // In ascending order the children are e (no score), c (5), d (5), b (12), a (30), equal
        // scores being ordered by key. The last three are d, b, a; c drops out although it ties
        // with d.
        DataSnapshot last3 = _db.GetOrdered("rank", "Score", 3);
        Assert.Equal(new[] { "d", "b", "a" }, last3.Children.Select(c => c.Key));

        // A limit of 0 means no limit.
        DataSnapshot all = _db.GetOrdered("rank", "Score", 0);
        Assert.Equal(new[] { "e", "c", "d", "b", "a" }, all.Children.Select(c => c.Key));
    }

    [Fact]
    public void Listeners_hear_changes_below_and_above_their_path_and_removal()
    {
        var heard = new List<string?>();
        IDisposable handle = _db.Listen("rankDatas/u1/LastResetTime", s => heard.Add(s.GetRawJsonValue()));

        _db.SetRaw("rankDatas/u1/LastResetTime", "5");
        // Replacing the parent changes the listened value from 5 to 6, so it is reported once,
        // with the value at the listened path and not the whole parent.
        _db.SetRaw("rankDatas/u1", "{\"LastResetTime\":6,\"Score\":1}");
        _db.SetRaw("rankDatas/u1/Score", "2");      // not the listened value: no report
        _db.SetRaw("rankDatas/u2", "{\"LastResetTime\":9}");
        // Removing an ancestor takes the listened value with it, which is heard as null.
        _db.Remove("rankDatas");
        handle.Dispose();
        _db.SetRaw("rankDatas/u1/LastResetTime", "7");

        Assert.Equal(new string?[] { "5", "6", null }, heard);
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_kept_aside_and_a_new_one_is_made()
    {
        string path = _dir.File("broken.sqlite");
        // A fixed pattern starting 7, 38, 69, which is no SQLite header, and repeatable for the
        // byte comparison below.
        byte[] junk = Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 + 7)).ToArray();
        File.WriteAllBytes(path, junk);

        using (var db = new LocalTreeDatabase(path))
        {
            db.SetRaw("a", "1");
            Assert.Equal(1L, db.Get("a").Value);
        }
        string aside = Assert.Single(Directory.GetFiles(_dir.Path, "broken.sqlite.damaged-*"));
        Assert.Equal(junk, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Two_damaged_files_in_one_second_are_both_kept()
    {
        string path = _dir.File("broken.sqlite");
        byte[] first = Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 + 7)).ToArray();
        byte[] second = Enumerable.Range(0, 4096).Select(i => (byte)(i * 17 + 3)).ToArray();

        // Both rounds normally finish within one second, so a name made from the time in seconds
        // alone would clash. Each round closes its database before the next one overwrites the
        // file.
        foreach (byte[] junk in new[] { first, second })
        {
            File.WriteAllBytes(path, junk);
            using var db = new LocalTreeDatabase(path);
            db.SetRaw("a", "1");
        }

        var kept = Directory.GetFiles(_dir.Path, "broken.sqlite.damaged-*").Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, kept.Count);
        Assert.Contains(kept, k => k.SequenceEqual(first));
        Assert.Contains(kept, k => k.SequenceEqual(second));
    }
}
