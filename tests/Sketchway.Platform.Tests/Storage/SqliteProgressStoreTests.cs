/*
 * Checks SqliteProgressStore on real files: what it reads back, which damage it moves aside, and
 * how it goes on when the disk, a lock or a link is in the way. A failed write leaves the value
 * readable in memory and counted in UnsavedCount, and a later change takes it to the disk. OnDisk
 * therefore looks at the file through a connection of its own, so a test can tell what the store
 * remembers from what was saved. The store admits one opener at a time, so a test has to dispose
 * it before opening the folder again. Failures and recoveries are counted as lines in a
 * StringWriter.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Sketchway.Platform.Storage;

namespace Sketchway.Platform.Tests.Storage;

public class SqliteProgressStoreTests
{
    /// <summary>
    /// Covers an overwritten value, the smallest int, an empty text and two keys that differ only
    /// in case, all read after the first store has been closed.
    /// </summary>
    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        using var folder = new TempFolder();
        using (var store = SqliteProgressStore.OpenInFolder(folder.Path))
        {
            store.SetInt("Level", 12);
            store.SetInt("Level", 13);
            store.SetInt("TotalMoney", int.MinValue);
            store.SetString("SkippedContent_1_Rewards", ",5,10,");
            store.SetString("LastAccessTime", "");
            store.SetInt("level", 99);
        }

        using var reopened = SqliteProgressStore.OpenInFolder(folder.Path);
        Assert.Equal(13, reopened.GetInt("Level", 1));
        Assert.Equal(99, reopened.GetInt("level", 1));
        Assert.Equal(int.MinValue, reopened.GetInt("TotalMoney", 0));
        Assert.Equal(",5,10,", reopened.GetString("SkippedContent_1_Rewards", ","));
        // A stored empty text is a value: the default would have been -1.
        Assert.Equal("", reopened.GetString("LastAccessTime", "-1"));
        // Stays null when the existing file could be used where it was.
        Assert.Null(reopened.MovedAsidePath);
    }

    [Fact]
    public void Reads_give_their_default_for_missing_keys_and_for_the_other_kind()
    {
        using var folder = new TempFolder();
        using var store = SqliteProgressStore.OpenInFolder(folder.Path);

        Assert.Equal(1, store.GetInt("Level", 1));
        // The same missing key read with another default: the first read must not have stored its
        // 1, and HasKey below confirms that no entry was made.
        Assert.Equal(0, store.GetInt("Level", 0));
        Assert.Equal("no", store.GetString("Content-1(Body)_5", "no"));
        Assert.False(store.HasKey("Level"));

        store.SetInt("Music", 1);
        store.SetString("Count", "7");
        Assert.Equal("fallback", store.GetString("Music", "fallback"));
        // The text "7" is not turned into a number; a read for the other kind gives the default.
        Assert.Equal(-1, store.GetInt("Count", -1));
        Assert.True(store.HasKey("Music"));

        // Writing the other kind replaces the value rather than keeping both.
        store.SetString("Music", "on");
        Assert.Equal(5, store.GetInt("Music", 5));
        Assert.Equal("on", store.GetString("Music", ""));
    }

    /// <summary>
    /// The key has to reach the database as data. Level still being 4 shows that the table is
    /// intact, and the last read shows that the value was not stored under a different key.
    /// </summary>
    [Theory]
    [InlineData("'; DROP TABLE progress; --")]
    [InlineData("Content-1(Body)_5\" OR \"1\"=\"1")]
    [InlineData("$key")]
    public void Keys_that_look_like_sql_are_ordinary_keys(string key)
    {
        using var folder = new TempFolder();
        using var store = SqliteProgressStore.OpenInFolder(folder.Path);
        store.SetInt("Level", 4);

        store.SetString(key, "yes");

        Assert.Equal("yes", store.GetString(key, "no"));
        Assert.Equal(4, store.GetInt("Level", 1));
        Assert.Equal("no", store.GetString("Content-1(Body)_5", "no"));
    }

    /// <summary>
    /// Each case returns the bytes of an unusable file and may use the given path as scratch space.
    /// They range from a file that is no database, over broken pages, to sound databases in which
    /// progress is not the table the store needs. SQLite compares names without regard to case and
    /// keeps tables, views and indexes in one namespace, so a view named Progress or an index named
    /// progress is in the table's way too.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]>> Damage => new()
    {
        { "text file", _ => "these are not the droids of a database"u8.ToArray() },
        { "broken pages", TrashEveryPageButTheFirst },
        { "table without the value column", p => Database(p, "CREATE TABLE progress (key TEXT PRIMARY KEY NOT NULL);") },
        { "view named progress", p => Database(p, "CREATE VIEW progress AS SELECT 'Level' AS key, 7 AS value;") },
        { "view named Progress", p => Database(p, "CREATE TABLE levels (key, value); CREATE VIEW Progress AS SELECT * FROM levels;") },
        { "index named progress", p => Database(p, "CREATE TABLE other (a); CREATE INDEX progress ON other (a);") },
        // Without STRICT the column would turn the text "007" into the number 7.
        { "table that converts values", p => Database(p, "CREATE TABLE progress (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL);") },
        { "table that refuses some values", p => Database(p, "CREATE TABLE progress (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL CHECK (value < 10)) STRICT, WITHOUT ROWID;") },
        { "trigger that refuses writes", p => Database(p,
            "CREATE TABLE progress (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL) STRICT, WITHOUT ROWID;" +
            "CREATE TRIGGER refuse BEFORE INSERT ON progress BEGIN SELECT RAISE(ABORT, 'no'); END;") },
    };

    /// <summary>
    /// An unusable file is renamed and not deleted, and the store starts empty in its place. The
    /// path of the old file is reported both in MovedAsidePath and in the one line of output.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_with_its_bytes_and_a_fresh_store_starts(string damage, Func<string, byte[]> makeDamagedFile)
    {
        using var folder = new TempFolder();
        string path = folder.File(SqliteProgressStore.FileName);
        byte[] damaged = makeDamagedFile(path);
        File.WriteAllBytes(path, damaged);
        var errors = new StringWriter();

        string? aside;
        using (var store = new SqliteProgressStore(path, errors))
        {
            aside = store.MovedAsidePath;
            Assert.True(aside != null, $"the {damage} was kept in place");
            // Byte for byte the same, so opening the store must not have altered the file before
            // it was moved.
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            Assert.Equal(1, store.GetInt("Level", 1));
            store.SetInt("Level", 2);
        }

        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(aside, lines[0]);

        using var reopened = new SqliteProgressStore(path, errors);
        // The fresh store is sound: opening it a second time moves nothing aside and finds the
        // value written after the damage.
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(2, reopened.GetInt("Level", 1));
    }

    /// <summary>A database file made by another program with <paramref name="schema"/>.</summary>
    static byte[] Database(string path, string schema)
    {
        // Without pooling, disposing the connection really closes the file, which has to happen
        // before it is read and deleted below.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = schema;
            command.ExecuteNonQuery();
        }
        var bytes = File.ReadAllBytes(path);
        // The test writes the returned bytes to this path itself, so the scratch file must be
        // gone.
        File.Delete(path);
        return bytes;
    }

    /// <summary>
    /// A real store whose first page (header and schema) is intact while every page of the table is
    /// overwritten: it opens without complaint and only a page check finds the damage.
    /// </summary>
    static byte[] TrashEveryPageButTheFirst(string path)
    {
        // 500 values of 64 characters come to 32,000 characters, enough to carry the table beyond
        // the first page.
        using (var store = new SqliteProgressStore(path))
            for (int i = 0; i < 500; i++) store.SetString($"Key_{i}", new string('x', 64));
        Assert.False(File.Exists(path + "-wal"), "closing the store folds the WAL back into the file");

        var bytes = File.ReadAllBytes(path);
        // SQLite's file header holds the page size at offset 16, high byte first: the bytes 16 and
        // 0 give 4096.
        int pageSize = bytes[16] << 8 | bytes[17];
        // Starting at pageSize leaves the first page as it was, so the header and the schema still
        // read correctly.
        for (int i = pageSize; i < bytes.Length; i++) bytes[i] = (byte)(i * 31);
        File.Delete(path);
        return bytes;
    }

    /// <summary>Something outside the game that makes every write fail until it is lifted.</summary>
    public sealed record WriteBlocker(string Name, Func<SqliteProgressStore, IDisposable> Block)
    {
        /// <summary>
        /// A record's own ToString would print the delegate as well; the name alone keeps the test
        /// case readable.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Block starts the trouble, and disposing what it returns ends it. The first case holds a
    /// write lock from another connection, the second allows the database no more pages until the
    /// limit is raised again.
    /// </summary>
    public static TheoryData<WriteBlocker> FailingWrites => new()
    {
        new WriteBlocker("store locked by another program", store => new OtherProgramLock(store.Path)),
        new WriteBlocker("full disk", store =>
        {
            store.LimitPages(1);
            return new Lifted(() => store.LimitPages(1_000_000));
        }),
    };

    /// <summary>
    /// Three writes fail, the values stay readable, and the first change after the blocker is
    /// lifted saves them all.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailingWrites))]
    public void A_failing_write_keeps_the_value_in_memory_says_so_once_and_is_saved_at_the_next_change(WriteBlocker blocker)
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();
        string path;
        using (var store = SqliteProgressStore.OpenInFolder(folder.Path, errors))
        {
            path = store.Path;
            store.SetInt("Level", 4);
            string picture = new('p', 20_000); // more than a page, so a full store has no room for it

            var clock = Stopwatch.StartNew();
            using (blocker.Block(store))
            {
                store.SetString("Notes", picture);
                store.SetInts(("Level", 5), ("TotalMoney", 25));
                // The same key again while its earlier value is still unsaved. The count below is
                // of keys and not of writes: Notes, Level and TotalMoney make 3.
                store.SetInt("TotalMoney", 30);
                // Stopped before the checks, so that only the three writes are timed and not the
                // reads through OnDisk.
                clock.Stop();

                // The game reads what it wrote; the disk still has the last value that reached it.
                Assert.Equal(5, store.GetInt("Level", 1));
                Assert.Equal(30, store.GetInt("TotalMoney", 0));
                Assert.Equal(picture, store.GetString("Notes", ""));
                // SQLite hands integers back as long, hence 4L.
                Assert.Equal(4L, OnDisk(path, "Level"));
                Assert.Equal(3, store.UnsavedCount);
                Assert.Single(Lines(errors));
            }
            // A frame must not wait for the lock: before, each write waited 30 s and then threw.
            Assert.True(clock.ElapsedMilliseconds < 500, $"three failing writes took {clock.ElapsedMilliseconds} ms");

            // A change to an unrelated key is what takes the waiting values along.
            store.SetInt("Music", 0);
            Assert.Equal(0, store.UnsavedCount);
            // The last value, 30, is saved; the 25 written before it never needs to reach the
            // disk.
            Assert.Equal(30L, OnDisk(path, "TotalMoney"));
            Assert.Equal(2, Lines(errors).Length);
        }

        using var reopened = new SqliteProgressStore(path, errors);
        Assert.Equal((5, 30, 0), (reopened.GetInt("Level", 1), reopened.GetInt("TotalMoney", 0), reopened.GetInt("Music", 1)));
        Assert.Equal(20_000, reopened.GetString("Notes", "").Length);
        // Still the failure and the recovery: reopening a sound store adds no line.
        Assert.Equal(2, Lines(errors).Length);
    }

    /// <summary>
    /// A level and the money earned with it must not part: the disk holds either both old values or
    /// both new ones.
    /// </summary>
    [Fact]
    public void Values_written_together_reach_the_disk_together()
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();
        using var store = SqliteProgressStore.OpenInFolder(folder.Path, errors);
        store.SetInts(("Level", 4), ("TotalMoney", 10));

        // The lock lasts for this one statement, so the write fails as a whole and waits in
        // memory.
        using (new OtherProgramLock(store.Path)) store.SetInts(("Level", 5), ("TotalMoney", 35));
        Assert.Equal((4L, 10L), (OnDisk(store.Path, "Level"), OnDisk(store.Path, "TotalMoney")));

        // Writing some other key brings the waiting pair to the disk, 5 and 35 together.
        store.SetString("LastAccessTime", "now");
        Assert.Equal((5L, 35L), (OnDisk(store.Path, "Level"), OnDisk(store.Path, "TotalMoney")));
    }

    /// <summary>
    /// The same rule for SetValues, where numbers and texts belong to one write, as when money is
    /// spent and an item becomes owned.
    /// </summary>
    [Fact]
    public void Numbers_and_texts_written_together_reach_the_disk_together()
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();
        using var store = SqliteProgressStore.OpenInFolder(folder.Path, errors);
        store.SetValues([("TotalMoney", 500)], [("Content-2(Head)_9", "no")]);

        using (new OtherProgramLock(store.Path))
            store.SetValues([("TotalMoney", 100), ("PlayerInUseHat", 9)], [("Content-2(Head)_9", "yes")]);
        // Null means that there is no row: PlayerInUseHat first appears in the write that failed,
        // so nothing of that write may be found.
        Assert.Equal((500L, null, "no"), (OnDisk(store.Path, "TotalMoney"), OnDisk(store.Path, "PlayerInUseHat"), OnDisk(store.Path, "Content-2(Head)_9")));
        Assert.Equal((100, 9, "yes"), (store.GetInt("TotalMoney", 0), store.GetInt("PlayerInUseHat", 0), store.GetString("Content-2(Head)_9", "")));

        store.SetInt("Music", 1);
        Assert.Equal((100L, 9L, "yes"), (OnDisk(store.Path, "TotalMoney"), OnDisk(store.Path, "PlayerInUseHat"), OnDisk(store.Path, "Content-2(Head)_9")));
    }

    [Fact]
    public void A_store_in_use_refuses_a_second_opener_until_it_is_closed()
    {
        using var folder = new TempFolder();
        // Not in a using statement, because the moment of closing is part of the test: the second
        // opening only succeeds after Dispose.
        var first = SqliteProgressStore.OpenInFolder(folder.Path);
        first.SetInt("TotalMoney", 70);

        var refused = Assert.Throws<StoreInUseException>(() => SqliteProgressStore.OpenInFolder(folder.Path));
        Assert.Contains("in use by another game", refused.Message);
        first.Dispose();

        using var second = SqliteProgressStore.OpenInFolder(folder.Path);
        Assert.Equal(70, second.GetInt("TotalMoney", 0));
    }

    /// <summary>
    /// The log must be emptied or reused as the store goes along. Its length is taken after every
    /// write, because the peak matters and not the length at the end.
    /// </summary>
    [Fact]
    public void The_write_ahead_log_stays_a_few_pages_long_however_many_writes_there_are()
    {
        using var folder = new TempFolder();
        using var store = SqliteProgressStore.OpenInFolder(folder.Path, TextWriter.Null);
        long largest = 0;
        // About three hundred levels' writes; the log used to grow by a page each until 4 MB.
        for (int i = 0; i < 3000; i++)
        {
            // Ten writes to a level: i runs to 2999, which gives level 300.
            store.SetInts(("TotalMoney", i), ("Level", i / 10 + 1));
            largest = Math.Max(largest, new FileInfo(store.Path + "-wal").Length);
        }
        // The lower bound shows that a log was in use at all; the upper one is 100 KiB.
        Assert.InRange(largest, 1, 100 * 1024);
        // Keeping the log short may not cost a write.
        Assert.Equal(0, store.UnsavedCount);
    }

    /// <summary>
    /// A store that can only be read at first still serves its old values and accepts new ones. It
    /// has to recover while open, without being constructed again.
    /// </summary>
    [Fact]
    public void A_store_whose_log_cannot_be_written_at_the_start_keeps_its_values_and_saves_once_it_can()
    {
        using var folder = new TempFolder();
        string path;
        using (var first = SqliteProgressStore.OpenInFolder(folder.Path, TextWriter.Null))
        {
            first.SetInts(("Level", 150), ("TotalMoney", 900));
            path = first.Path;
        }
        // The log's shared memory cannot be made, as on a full disk: SQLite opens the store read-only.
        Directory.CreateDirectory(path + "-shm");
        var errors = new StringWriter();

        using (var store = new SqliteProgressStore(path, errors))
        {
            Assert.Equal((150, 900), (store.GetInt("Level", 1), store.GetInt("TotalMoney", 0)));

            store.SetInt("Level", 151);
            Assert.Equal(151, store.GetInt("Level", 1));
            // The new level is held in memory, while the file still has the 150 of the first
            // store.
            Assert.Equal((1, 150L), (store.UnsavedCount, OnDisk(path, "Level")));
            Assert.Single(Lines(errors));

            // With the directory gone the shared memory file can be made. The next write has to
            // notice this and save both its own value and the waiting level.
            Directory.Delete(path + "-shm");
            store.SetInt("TotalMoney", 950);
            Assert.Equal(0, store.UnsavedCount);
            Assert.Contains("saving works again", Lines(errors)[^1]);
        }

        using var reopened = new SqliteProgressStore(path, errors);
        Assert.Equal((151, 950), (reopened.GetInt("Level", 1), reopened.GetInt("TotalMoney", 0)));
        // Two lines for the whole test: the failed save and the recovery.
        Assert.Equal(2, Lines(errors).Length);
    }

    /// <summary>
    /// Both the database and its write-ahead log are tried as links, since SQLite would write to
    /// either of them.
    /// </summary>
    [Theory]
    [InlineData(SqliteProgressStore.FileName)]
    [InlineData(SqliteProgressStore.FileName + "-wal")]
    public void A_store_file_that_is_a_link_is_not_opened_nor_written_through(string linked)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        byte[] theirs = "someone else's file"u8.ToArray();
        File.WriteAllBytes(outside.File("file"), theirs);
        File.CreateSymbolicLink(folder.File(linked), outside.File("file"));

        // ThrowsAny also accepts exceptions derived from IOException; the message tells that the
        // link was the reason.
        var refused = Assert.ThrowsAny<IOException>(() => SqliteProgressStore.OpenInFolder(folder.Path, TextWriter.Null));

        Assert.Contains("is a link", refused.Message);
        Assert.Equal(theirs, File.ReadAllBytes(outside.File("file")));
        // Nothing may have been created beside the link's target either, such as a log of its own.
        Assert.Equal(["file"], Directory.EnumerateFileSystemEntries(outside.Path).Select(Path.GetFileName));
        // Refused, not held: the folder can be put right and the game started again.
        File.Delete(folder.File(linked));
        // Opening without an exception is the check here: the refused attempt must have released
        // whatever it held.
        using var store = SqliteProgressStore.OpenInFolder(folder.Path, TextWriter.Null);
    }

    /// <summary>
    /// Opening a lock file through the link would create the file "made" in the outside folder,
    /// which is why the test expects that folder to stay empty. A directory cannot be opened as a
    /// lock file at all.
    /// </summary>
    public static TheoryData<string, Action<string, string>> LockFilesInTheWay => new()
    {
        { "a link to nowhere", (lockPath, outside) => File.CreateSymbolicLink(lockPath, Path.Combine(outside, "made")) },
        { "a folder", (lockPath, _) => Directory.CreateDirectory(lockPath) },
    };

    /// <summary>
    /// An unusable lock file does not keep the player out: the store opens, saves as usual and says
    /// so in a single line.
    /// </summary>
    [Theory]
    [MemberData(nameof(LockFilesInTheWay))]
    public void A_lock_file_in_the_way_is_said_in_one_line_and_the_store_opens(string what, Action<string, string> plant)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        string lockPath = folder.File(SqliteProgressStore.FileName + SqliteProgressStore.LockSuffix);
        plant(lockPath, outside.Path);
        var errors = new StringWriter();

        using (var store = SqliteProgressStore.OpenInFolder(folder.Path, errors))
        {
            store.SetInt("Level", 9);
            Assert.Equal(0, store.UnsavedCount);
        }

        // The list pattern matches only when there is exactly one line, and that line must name
        // the lock file's path.
        Assert.True(Lines(errors) is [var line] && line.Contains(lockPath, StringComparison.Ordinal), $"{what}: {errors}");
        Assert.Empty(Directory.EnumerateFileSystemEntries(outside.Path));
        // What was planted has not been removed by the test, so this opening meets the lock path
        // as the first store left it.
        using var reopened = SqliteProgressStore.OpenInFolder(folder.Path, TextWriter.Null);
        Assert.Equal(9, reopened.GetInt("Level", 1));
    }

    static string[] Lines(StringWriter errors) => errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The value a separate reader finds in the store file.</summary>
    static object? OnDisk(string path, string key)
    {
        // A read-only connection outside the pool sees only what has been committed to the file
        // and its log, never the values the store still keeps in memory.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM progress WHERE key = $key;";
        command.Parameters.AddWithValue("$key", key);
        // Gives null when the key has no row, a long for a number and a string for a text.
        return command.ExecuteScalar();
    }

    /// <summary>Another program's connection holding the store's write lock.</summary>
    sealed class OtherProgramLock : IDisposable
    {
        readonly SqliteConnection connection;

        public OtherProgramLock(string path)
        {
            connection = new SqliteConnection($"Data Source={path};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            // The transaction is left open on purpose, as the lock lasts as long as it does. With
            // a write-ahead log it shuts out other writers but not readers, so OnDisk still works
            // meanwhile.
            command.CommandText = "BEGIN EXCLUSIVE;";
            command.ExecuteNonQuery();
        }

        /// <summary>
        /// Closing the connection rolls the open transaction back, which frees the lock and changes
        /// nothing in the file.
        /// </summary>
        public void Dispose() => connection.Dispose();
    }

    /// <summary>
    /// Wraps an action as a disposable, so that leaving a using block ends the trouble even when a
    /// check inside it fails.
    /// </summary>
    sealed class Lifted(Action lift) : IDisposable
    {
        public void Dispose() => lift();
    }
}
