/*
 * Runs the same cases on LocalTreeDatabase and LocalGameServices through the nested Db adapter,
 * which turns an exception from one and a failed callback from the other into the same false or
 * null. A test opens a database with Open, causes trouble through a second connection or by
 * rewriting the file's bytes, and then checks the results and the copies set aside. The rule
 * behind the cases is that only a damaged file may be moved aside; a locked file or a full disk
 * fails the call and leaves the file where it is. The full disk is tried on the tree database
 * alone.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Outpost.Engine.Platform;
using Outpost.Game.Services;

namespace Outpost.Game.Tests.Services;

/// <summary>
/// How the two local databases (the backend's tree and the game services) meet a file another
/// program holds, a damaged file and a full disk.
/// </summary>
public class SqliteFileTests : IDisposable
{
    // Generous for a busy test machine; a wait on the lock would take a second or more.
    private const long QuickMs = 250;

    private readonly TempFolder _dir = new();
    private readonly ReplyQueue _queue = new(() => 0);

    public void Dispose() => _dir.Dispose();

    /// <summary>One of the two databases behind one small interface, so each case runs on both.</summary>
    private sealed class Db(string which, string path, ReplyQueue queue, TempFolder dir) : IDisposable
    {
        /// <summary>
        /// Exactly one of the two fields is set: "backend" selects the tree, any other name the
        /// game services. Write and Read choose their branch by testing _tree.
        /// </summary>
        private readonly LocalTreeDatabase? _tree = which == "backend" ? new LocalTreeDatabase(path) : null;
        private readonly LocalGameServices? _services = which == "backend" ? null
            : new LocalGameServices(path, new LocalAccount(new PreferenceStore(dir.Path)), queue);

        public string? DamagedCopyPath => _tree?.DamagedCopyPath ?? _services!.DamagedCopyPath;

        /// <summary>Writes a marker value; false when the call failed.</summary>
        public bool Write(int value)
        {
            if (_tree is not null)
            {
                // Only SQLite's own errors count as a failed call; any other exception gets
                // through and fails the test.
                try { _tree.SetRaw("marker", value.ToString()); return true; }
                catch (SqliteException) { return false; }
            }
            // Stays null if no reply comes, which the comparison with true below treats as a
            // failure too.
            bool? ok = null;
            _services!.ReportProgress("marker", value, r => ok = r);
            queue.Pump();
            return ok == true;
        }

        /// <summary>The marker value read back; null when absent or when the call failed.</summary>
        public int? Read()
        {
            if (_tree is not null)
            {
                try { return _tree.Get("marker").Value is long v ? (int)v : null; }
                catch (SqliteException) { return null; }
            }
            IReadOnlyList<AchievementState>? list = null;
            _services!.LoadAchievements(l => list = l);
            queue.Pump();
            // A failed load has to answer with a list, if only an empty one: a null list would
            // throw here and not be read as an absent marker.
            return list!.FirstOrDefault(a => a.Id == "marker") is AchievementState s ? (int)s.Progress : null;
        }

        public void Dispose()
        {
            _tree?.Dispose();
            _services?.Dispose();
        }
    }

    private Db Open(string which) => new(which, _dir.File(which + ".sqlite"), _queue, _dir);

    private string[] DamagedCopies(string which) => Directory.GetFiles(_dir.Path, which + ".sqlite" + SqliteFile.DamagedMarker + "*");

    /// <summary>Another program's connection holding the whole file until disposed.</summary>
    private SqliteConnection HoldExclusive(string which)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep its handle open.
        var other = new SqliteConnection($"Data Source={_dir.File(which + ".sqlite")};Pooling=False");
        other.Open();
        using SqliteCommand cmd = other.CreateCommand();
        // Takes the lock at once, where a plain BEGIN would wait for the first statement that
        // needs it. Nothing is committed: disposing the connection ends the transaction and frees
        // the file.
        cmd.CommandText = "BEGIN EXCLUSIVE";
        cmd.ExecuteNonQuery();
        return other;
    }

    [Theory]
    [InlineData("backend")]
    [InlineData("game services")]
    public void A_file_another_program_holds_fails_the_call_at_once_and_is_not_moved_aside(string which)
    {
        // Leaves 42 in the file and closes it, so the next Open meets the lock from the very
        // start.
        using (Db first = Open(which)) Assert.True(first.Write(42));

        // Started before the lock is taken, so the limit of 3 * 250 = 750 ms covers locking,
        // opening, one read and one write together.
        var clock = Stopwatch.StartNew();
        Db db;
        using (SqliteConnection other = HoldExclusive(which))
        {
            db = Open(which);   // opening does not throw and does not wait
            Assert.Null(db.Read());
            Assert.False(db.Write(7));
            Assert.True(clock.ElapsedMilliseconds < QuickMs * 3, $"took {clock.ElapsedMilliseconds} ms");
        }
        // A locked file is still a good one; treating it as damaged would have cost the user the
        // stored 42.
        Assert.Empty(DamagedCopies(which));

        // Released: the same database checks the file at its next use and finds the data.
        using (db)
        {
            Assert.Equal(42, db.Read());
            Assert.True(db.Write(43));
        }
        Assert.Empty(DamagedCopies(which));
    }

    [Theory]
    [InlineData("backend")]
    [InlineData("game services")]
    public void A_call_on_an_open_database_that_meets_another_programs_lock_fails_within_a_few_milliseconds(string which)
    {
        using Db db = Open(which);
        // The database has been opened and used before the lock appears, so this covers a
        // connection already in use, unlike the case above.
        Assert.True(db.Write(1));
        using (HoldExclusive(which))
        {
            foreach (bool write in new[] { false, true })
            {
                // A new clock for each call, so the read and the write must each stay under the
                // limit.
                var clock = Stopwatch.StartNew();
                if (write) Assert.False(db.Write(2));
                else Assert.Null(db.Read());
                Assert.True(clock.ElapsedMilliseconds < QuickMs, $"{(write ? "write" : "read")} took {clock.ElapsedMilliseconds} ms");
            }
        }
        // The refused write of 2 left no trace and was not carried out later.
        Assert.Equal(1, db.Read());
    }

    public static TheoryData<string, string> DamageCases => new()
    {
        { "backend", "not a database" },
        { "backend", "damaged page" },
        { "game services", "not a database" },
        { "game services", "damaged page" },
    };

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void A_damaged_file_is_kept_aside_whole_and_a_new_one_is_used(string which, string damage)
    {
        string path = _dir.File(which + ".sqlite");
        if (damage == "not a database")
            File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 + 7)).ToArray());
        else
        {
            // A file of many pages is needed, so that the damaged one lies well away from page 1.
            FillManyPages(path);
            byte[] bytes = File.ReadAllBytes(path);
            // Overwrite one page in the middle; the header and the schema on page 1 stay intact.
            int page = 4096, middle = bytes.Length / page / 2;
            // In a file of 100 pages, middle is 50 and bytes 204,800 to 208,895 are overwritten.
            // The arithmetic relies on SQLite's default page size of 4096.
            for (int i = 0; i < page; i++) bytes[middle * page + i] = (byte)(i * 13 + 5);
            File.WriteAllBytes(path, bytes);
        }
        // Taken after the damage and before opening, so the comparison at the end shows that the
        // copy was set aside byte for byte.
        byte[] before = File.ReadAllBytes(path);

        using Db db = Open(which);
        // The caller must not notice the damage: the write succeeds, and 5 is read back from the
        // replacement file.
        Assert.True(db.Write(5));
        Assert.Equal(5, db.Read());
        string aside = Assert.Single(DamagedCopies(which));
        Assert.Equal(aside, db.DamagedCopyPath);
        Assert.Equal(before, File.ReadAllBytes(aside));
    }

    private void FillManyPages(string path)
    {
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using SqliteCommand cmd = other.CreateCommand();
        // Creates the tables of both databases, so one file serves either case. The 400 tree rows
        // carry 600 random hex digits each, about 240,000 characters, which spreads the data over
        // dozens of pages.
        cmd.CommandText =
            "CREATE TABLE tree(top TEXT PRIMARY KEY NOT NULL, json TEXT NOT NULL);" +
            "CREATE TABLE achievements(id TEXT PRIMARY KEY NOT NULL, progress REAL NOT NULL, completed INTEGER NOT NULL);" +
            "CREATE TABLE scores(board TEXT NOT NULL, user_id TEXT NOT NULL, name TEXT NOT NULL, score INTEGER NOT NULL, PRIMARY KEY(board, user_id));" +
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 400) " +
            "INSERT INTO tree SELECT 'node' || i, '\"' || hex(randomblob(300)) || '\"' FROM n;" +
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 400) " +
            "INSERT INTO achievements SELECT 'a' || hex(randomblob(100)), i, 0 FROM n;";
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void A_full_disk_fails_the_write_and_leaves_the_file_and_its_data_in_place()
    {
        using var db = new LocalTreeDatabase(_dir.File("backend.sqlite"));
        db.SetRaw("kept", "1");
        // The file may not grow: the next page SQLite needs answers "database or disk is full".
        db.WriteWith(c =>
        {
            using SqliteCommand cmd = c.CreateCommand();
            // SQLite keeps this limit per connection and not in the file, so it has to be set
            // through the database's own connection.
            cmd.CommandText = "PRAGMA max_page_count = " + ((long)new SqliteCommand("PRAGMA page_count", c).ExecuteScalar()!);
            return cmd.ExecuteScalar();
        });

        // 200,000 characters need about 49 pages of 4096 bytes, far more than the existing pages
        // could have free.
        var e = Assert.Throws<SqliteException>(() => db.SetRaw("big", "\"" + new string('x', 200_000) + "\""));
        Assert.True(SqliteFile.IsFull(e));
        // The same instance goes on reading after the failed write, and nothing of "big" was kept.
        Assert.Equal(1L, db.Get("kept").Value);
        Assert.False(db.Get("big").Exists);
        Assert.Empty(DamagedCopies("backend"));
    }
}
