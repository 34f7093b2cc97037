using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Sketchway.Platform.Storage;

/// <summary>
/// The progress store on disk: one SQLite table of (key, integer or text) in WAL mode.
/// <list type="bullet">
/// <item>Every write is its own transaction (or one for values written together), so a process
/// killed at any moment keeps every write that had returned.</item>
/// <item>A file that is not a readable store, or whose table is not the game's, is moved aside,
/// never deleted, and a fresh store starts.</item>
/// <item>The values are held in memory as well: reads never wait for the disk, and a write that
/// fails (full disk, the file locked by another program) waits a few milliseconds at most, keeps
/// the value in memory, says so once on the error stream and is tried again at the next change.</item>
/// <item>The store is held for as long as it is open: a second store on the same file refuses to open.</item>
/// <item>The write-ahead log is folded into the file every few writes, so it stays a few pages long
/// and a write on a full disk reuses the log's room instead of asking for more.</item>
/// <item>A store that can be read but not written (a full or read-only disk) opens all the same, with
/// one line: the game goes on with what it read and saves as soon as the disk lets it.</item>
/// </list>
/// Used from the main loop only.
/// </summary>
public sealed class SqliteProgressStore : IProgressStore, IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "progress.db";
    /// <summary>Beside the store file; held (not merely present) while a game has the store open.</summary>
    public const string LockSuffix = ".lock";

    /// <summary>How long a write waits for another program's lock before it gives up until the next change.</summary>
    const int LockWaitMilliseconds = 4;
    /// <summary>How long opening may wait for another program's lock: the frames have not started yet.</summary>
    const int OpenLockWaitMilliseconds = 2000;
    /// <summary>The table exactly as the game creates it and SQLite keeps it in the schema.</summary>
    const string TableDefinition =
        "CREATE TABLE progress (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL) STRICT, WITHOUT ROWID";
    const string Upsert =
        "INSERT INTO progress (key, value) VALUES (?1, ?2) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
    /// <summary>
    /// Log pages after which a write folds the log into the store file. A level writes about ten, so
    /// this is a checkpoint (two syncs) every level or two, and the log never passes about 70 KB.
    /// </summary>
    const int CheckpointPages = 16;
    /// <summary>A log that did grow past this (one very large write) is cut back to it once folded in.</summary>
    public const int LogSizeLimitBytes = 128 * 1024;

    readonly TextWriter errorLog;
    readonly FileStream? inUse;
    /// <summary>Null while the store could be read but not opened for writing; every change tries again.</summary>
    sqlite3? connection;
    sqlite3_stmt? upsert;
    readonly Dictionary<string, object> values;
    /// <summary>Values written since the last write that reached the disk.</summary>
    readonly Dictionary<string, object> unsaved = new();
    string? lastFailure;

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it when missing. A damaged file is renamed
    /// with a timestamp (see <see cref="MovedAsidePath"/>) and one line saying so goes to
    /// <paramref name="errorLog"/> (standard error when null), which also hears of failed writes.
    /// Throws <see cref="StoreInUseException"/> while another store holds the same file.
    /// </summary>
    public SqliteProgressStore(string path, TextWriter? errorLog = null) : this(Claim(path), errorLog)
    {
    }

    /// <summary>Opens the store <paramref name="claim"/> holds, which this store then holds until it is disposed.</summary>
    public SqliteProgressStore(StoreClaim claim, TextWriter? errorLog = null)
    {
        ArgumentNullException.ThrowIfNull(claim);
        Path = claim.Path;
        this.errorLog = errorLog ?? Console.Error;
        inUse = claim.Lock;
        if (claim.Note != null) this.errorLog.WriteLine($"Progress store {Path}: {claim.Note}");
        try
        {
            RefuseLinks();
            try
            {
                values = OpenForWriting();
            }
            // A full or read-only disk lets the store be read but not opened for writing: the game
            // goes on with what it read, and saving starts once the disk lets it.
            catch (SqliteException failure) when (IsOutOfRoom(failure))
            {
                values = ReadWithoutWriting(Path, failure);
                lastFailure = Reason(failure);
                this.errorLog.WriteLine(
                    $"Progress store {Path}: the disk does not let it be written ({lastFailure}); the game goes on with the progress read from it and saves as soon as it can.");
            }
            catch (SqliteException failure)
            {
                throw new IOException($"Progress store {Path} cannot be opened: {failure.Message}", failure);
            }
        }
        catch
        {
            inUse?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Progress is kept only in the data folder's own files: a store or log file that is a link is not
    /// opened (it may be the player's progress kept elsewhere on purpose; nothing is written through
    /// it, nothing is moved), while a link for the shared memory, which only indexes the log and is
    /// made again, is removed.
    /// </summary>
    void RefuseLinks()
    {
        foreach (var suffix in new[] { "", "-wal" })
            if (Links.TargetOf(Path + suffix) is { } target)
                throw new IOException(
                    $"Progress store {Path}{suffix} is a link (to {target}); the game keeps progress only in a file of its own and does not open it. Put the file itself in its place.");
        if (Links.TargetOf(Path + "-shm") is { } index)
        {
            File.Delete(Path + "-shm");
            errorLog.WriteLine($"Progress store {Path}-shm was a link (to {index}); it was removed and is made again.");
        }
    }

    /// <summary>Opens the connection and the write, and reads every value; nothing is left open when it throws.</summary>
    Dictionary<string, object> OpenForWriting()
    {
        var db = OpenOrMoveAside();
        try
        {
            var all = ReadAll(db);
            raw.sqlite3_busy_timeout(db, LockWaitMilliseconds);
            int prepared = raw.sqlite3_prepare_v2(db, Upsert, out var statement);
            if (prepared != raw.SQLITE_OK) throw Failure(db, prepared);
            (connection, upsert) = (db, statement);
            return all;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>A failure of the disk (no room, no writing, an I/O error on the log's files), not of the store's contents.</summary>
    static bool IsOutOfRoom(SqliteException failure) =>
        (failure.SqliteErrorCode & 0xFF) is raw.SQLITE_FULL or raw.SQLITE_IOERR or raw.SQLITE_READONLY or raw.SQLITE_CANTOPEN;

    static string Reason(SqliteException failure) => failure.Message.TrimEnd('.');

    /// <summary>
    /// The values of a store that cannot be opened for writing, read without creating or growing any
    /// file: exclusive locking keeps the log's index in memory, so no shared-memory file is needed.
    /// A store that cannot be read this way either is not played on from defaults (that would write
    /// a fresh start over it later): it gives the reason as an <see cref="IOException"/>.
    /// </summary>
    static Dictionary<string, object> ReadWithoutWriting(string path, SqliteException openFailure)
    {
        if (!File.Exists(path)) return new Dictionary<string, object>(StringComparer.Ordinal);
        SqliteLibrary.Load();
        // Read-write without creating: a read-only connection cannot read a WAL store without its shared memory.
        int opened = raw.sqlite3_open_v2(path, out var db, raw.SQLITE_OPEN_READWRITE, null);
        try
        {
            if (opened != raw.SQLITE_OK) throw Failure(db, opened);
            Execute(db, "PRAGMA locking_mode = EXCLUSIVE;");
            EnsureIntact(db);
            // A store whose first start found no room for its table holds nothing yet.
            if (Query(db, "SELECT 1 FROM sqlite_master WHERE name = 'progress';", 1).Count == 0)
                return new Dictionary<string, object>(StringComparer.Ordinal);
            return ReadAll(db);
        }
        catch (SqliteException failure)
        {
            throw new IOException($"Progress store {path} cannot be opened ({Reason(openFailure)}) nor read ({Reason(failure)}).", failure);
        }
        finally
        {
            db?.Dispose();
        }
    }

    /// <summary>Opens the store file inside a data folder.</summary>
    public static SqliteProgressStore OpenInFolder(string dataFolder, TextWriter? errorLog = null) =>
        new(System.IO.Path.Combine(dataFolder, FileName), errorLog);

    public string Path { get; }

    /// <summary>Where a damaged store file was moved when this store opened; null when it opened cleanly.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Keys whose latest value has not reached the disk yet.</summary>
    public int UnsavedCount => unsaved.Count;

    public int GetInt(string key, int defaultValue) =>
        Read(key) is long value && value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;

    public string GetString(string key, string defaultValue) => Read(key) as string ?? defaultValue;

    public bool HasKey(string key) => Read(key) != null;

    public void SetInt(string key, int value) => Write([new(key, (long)value)]);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write([new(key, value)]);
    }

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> changes)
    {
        var batch = new KeyValuePair<string, object>[changes.Length];
        for (int i = 0; i < changes.Length; i++) batch[i] = new(changes[i].Key, (long)changes[i].Value);
        Write(batch);
    }

    public void SetValues(ReadOnlySpan<(string Key, int Value)> numbers, ReadOnlySpan<(string Key, string Value)> texts)
    {
        var batch = new KeyValuePair<string, object>[numbers.Length + texts.Length];
        for (int i = 0; i < numbers.Length; i++) batch[i] = new(numbers[i].Key, (long)numbers[i].Value);
        for (int i = 0; i < texts.Length; i++)
        {
            ArgumentNullException.ThrowIfNull(texts[i].Value);
            batch[numbers.Length + i] = new(texts[i].Key, texts[i].Value);
        }
        Write(batch);
    }

    /// <summary>A last try at what is unsaved; what still cannot be written is named on the error stream.</summary>
    public void Dispose()
    {
        TrySave();
        if (unsaved.Count > 0)
            errorLog.WriteLine($"Progress store {Path}: {unsaved.Count} change(s) could not be saved and are lost ({string.Join(", ", unsaved.Keys)}): {lastFailure}.");
        upsert?.Dispose();
        connection?.Dispose();
        inUse?.Dispose();
    }

    /// <summary>Sets SQLite's page limit, so a test can make the store as full as a full disk would.</summary>
    internal void LimitPages(int pages) => Execute(connection!, $"PRAGMA max_page_count = {pages.ToString(CultureInfo.InvariantCulture)};");

    object? Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.GetValueOrDefault(key);
    }

    void Write(KeyValuePair<string, object>[] batch)
    {
        foreach (var (key, _) in batch) ArgumentNullException.ThrowIfNull(key);
        foreach (var (key, value) in batch)
        {
            values[key] = value;
            unsaved[key] = value;
        }
        TrySave();
    }

    /// <summary>Everything unsaved in one transaction: all of it reaches the disk, or none of it.</summary>
    void TrySave()
    {
        if (unsaved.Count == 0) return;
        string? failure = SaveUnsaved();
        if (failure == null)
        {
            unsaved.Clear();
            if (lastFailure != null) errorLog.WriteLine($"Progress store {Path}: saving works again; nothing was lost.");
            lastFailure = null;
            return;
        }
        // One line when saving starts to fail, not one per change; the values wait in memory.
        if (lastFailure == null)
            errorLog.WriteLine($"Progress store {Path}: progress could not be saved ({failure}); it is kept in memory and saved at the next change.");
        lastFailure = failure;
    }

    string? SaveUnsaved()
    {
        if (connection == null && ReopenForWriting() is { } notYet) return notYet;
        var db = connection!;
        var (failure, code) = WriteUnsaved(db, upsert!);
        // A connection that met the disk refusing (read-only, an I/O error, a log file it could not
        // open) stays read-only even once the disk takes writes again: the next change opens a new one.
        if ((code & 0xFF) is raw.SQLITE_READONLY or raw.SQLITE_IOERR or raw.SQLITE_CANTOPEN)
        {
            upsert?.Dispose();
            db.Dispose();
            (connection, upsert) = (null, null);
        }
        return failure;
    }

    /// <summary>Null and SQLite's OK when it is all written, else why not and SQLite's code for it.</summary>
    (string? Failure, int Code) WriteUnsaved(sqlite3 db, sqlite3_stmt upsert)
    {
        int begun = raw.sqlite3_exec(db, "BEGIN IMMEDIATE");
        if (begun != raw.SQLITE_OK) return (Message(db), begun);
        foreach (var (key, value) in unsaved)
        {
            raw.sqlite3_bind_text(upsert, 1, key);
            if (value is long number) raw.sqlite3_bind_int64(upsert, 2, number);
            else raw.sqlite3_bind_text(upsert, 2, (string)value);
            int stepped = raw.sqlite3_step(upsert);
            raw.sqlite3_reset(upsert);
            if (stepped != raw.SQLITE_DONE) return RollBack(db);
        }
        return raw.sqlite3_exec(db, "COMMIT") == raw.SQLITE_OK ? (null, raw.SQLITE_OK) : RollBack(db);
    }

    /// <summary>Opens the store again after the disk refused it; null once it is open, else why not.</summary>
    string? ReopenForWriting()
    {
        try
        {
            // What the disk holds was read at the start and nothing else writes it while the store is held.
            OpenForWriting();
            return null;
        }
        catch (SqliteException failure)
        {
            return Reason(failure);
        }
        catch (IOException failure)
        {
            return failure.Message;
        }
    }

    static (string Failure, int Code) RollBack(sqlite3 db)
    {
        var failure = (Message(db), raw.sqlite3_extended_errcode(db));
        // SQLite may have rolled back already (a full disk does); then there is nothing to undo.
        if (raw.sqlite3_get_autocommit(db) == 0) raw.sqlite3_exec(db, "ROLLBACK");
        return failure;
    }

    static string Message(sqlite3 db) => raw.sqlite3_errmsg(db).utf8_to_string();

    /// <summary>
    /// Takes the store at <paramref name="path"/> for this process before it is opened (a moment,
    /// where opening takes tens of milliseconds); throws <see cref="StoreInUseException"/> while
    /// another game holds it.
    /// </summary>
    public static StoreClaim Claim(string path)
    {
        string full = System.IO.Path.GetFullPath(path);
        string lockPath = full + LockSuffix;
        // The lock file holds nothing, so a link of its name is replaced rather than followed.
        string? note = null;
        if (Links.TargetOf(lockPath) is { } target)
        {
            File.Delete(lockPath);
            note = $"{lockPath} was a link (to {target}); a lock file of its own replaces it.";
        }
        if (Directory.Exists(lockPath))
            return new StoreClaim(full, null,
                $"{lockPath} is a folder, so this game cannot keep a second game off its progress; it goes on, but remove that folder.");
        return new StoreClaim(full, HoldLock(full, lockPath), note);
    }

    static FileStream HoldLock(string storePath, string lockPath)
    {
        try
        {
            // FileShare.None takes an exclusive advisory lock that the system drops when the process
            // ends, even by kill -9, so a crash never leaves the player locked out.
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(lockPath))
        {
            throw new StoreInUseException(
                $"The progress store {storePath} is in use by another game (it holds {lockPath}); close that game first.", e);
        }
    }

    sqlite3 OpenOrMoveAside()
    {
        try
        {
            return Open();
        }
        // Only a file SQLite calls damaged, or a store whose table is not the game's, goes aside: a
        // busy, locked or read-only store is healthy and the player's progress must stay where it is.
        catch (SqliteException firstFailure) when (IsDamage(firstFailure) && File.Exists(Path))
        {
            MovedAsidePath = MoveAside();
            errorLog.WriteLine(
                $"Progress store {Path} could not be read ({firstFailure.Message.TrimEnd('.')}); it was moved to {MovedAsidePath} and a fresh store was started.");
            return Open();
        }
    }

    static bool IsDamage(SqliteException failure) =>
        (failure.SqliteErrorCode & 0xFF) is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT;

    // The store talks to SQLite directly: the provider's connection layer (connection strings,
    // reflection, event sources) took two thirds of a short headless command's store open.
    sqlite3 Open()
    {
        SqliteLibrary.Load();
        // Opening may wait a moment for another program's lock; the frames have not started yet.
        int opened = raw.sqlite3_open_v2(Path, out var connection, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null);
        try
        {
            if (opened != raw.SQLITE_OK) throw Failure(connection, opened);
            raw.sqlite3_busy_timeout(connection, OpenLockWaitMilliseconds);
            // Checked before the switch to WAL, which rewrites the header: a store moved aside keeps its bytes.
            EnsureIntact(connection);
            EnsureTable(connection);
            Execute(connection, "PRAGMA journal_mode = WAL;");
            // NORMAL under WAL syncs at checkpoints, not at every commit: a killed process loses
            // nothing (the write is in the WAL file once the call returns); only a power cut can
            // drop the last moments, and the file still opens consistent. Money is stored at every
            // pickup on the main loop, where an fsync per write would cost frames on a slow disk.
            Execute(connection, "PRAGMA synchronous = NORMAL;");
            Execute(connection, $"PRAGMA wal_autocheckpoint = {CheckpointPages.ToString(CultureInfo.InvariantCulture)};");
            Execute(connection, $"PRAGMA journal_size_limit = {LogSizeLimitBytes.ToString(CultureInfo.InvariantCulture)};");
            return connection;
        }
        catch
        {
            connection?.Dispose();
            throw;
        }
    }

    /// <summary>Loads the bundled SQLite library once per process, the first time a store opens.</summary>
    static class SqliteLibrary
    {
        static SqliteLibrary() => Batteries_V2.Init();

        public static void Load()
        {
        }
    }

    static SqliteException Failure(sqlite3 connection, int result) =>
        new($"SQLite Error {result}: '{Message(connection)}'.", result);

    static void Execute(sqlite3 connection, string sql)
    {
        int result = raw.sqlite3_exec(connection, sql);
        if (result != raw.SQLITE_OK) throw Failure(connection, result);
    }

    /// <summary>Every row of a query, its columns as SQLite holds them (integer, real, text or bytes).</summary>
    static List<object?[]> Query(sqlite3 connection, string sql, int columns)
    {
        int prepared = raw.sqlite3_prepare_v2(connection, sql, out var statement);
        using (statement)
        {
            if (prepared != raw.SQLITE_OK) throw Failure(connection, prepared);
            var rows = new List<object?[]>();
            int stepped;
            while ((stepped = raw.sqlite3_step(statement)) == raw.SQLITE_ROW)
            {
                var row = new object?[columns];
                for (int i = 0; i < columns; i++)
                    row[i] = raw.sqlite3_column_type(statement, i) switch
                    {
                        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(statement, i),
                        raw.SQLITE_FLOAT => raw.sqlite3_column_double(statement, i),
                        raw.SQLITE_TEXT => raw.sqlite3_column_text(statement, i).utf8_to_string(),
                        raw.SQLITE_BLOB => raw.sqlite3_column_blob(statement, i).ToArray(),
                        _ => null,
                    };
                rows.Add(row);
            }
            if (stepped != raw.SQLITE_DONE) throw Failure(connection, stepped);
            return rows;
        }
    }

    // A file with a sound header but broken pages opens without complaint; the check reads every
    // page once, which for a store of a few dozen keys is a fraction of a millisecond.
    static void EnsureIntact(sqlite3 connection)
    {
        var rows = Query(connection, "PRAGMA quick_check;", 1);
        var verdict = rows.Count > 0 ? rows[0][0] as string ?? "no verdict" : "no verdict";
        // The verdict lists every broken page; its first line is enough to say what happened.
        if (verdict != "ok")
            throw new SqliteException($"page check failed: {verdict.Split('\n')[0]}", raw.SQLITE_CORRUPT);
    }

    /// <summary>
    /// Creates the table in a new store; in an old one, the table must be exactly the game's, with
    /// nothing attached to it. A view, index or trigger of that name, another column list or a check
    /// on the values would make reads or writes fail at every start, so such a store counts as damaged.
    /// Names in SQLite ignore case, so "Progress" is the same name.
    /// </summary>
    static void EnsureTable(sqlite3 connection)
    {
        var found = new List<(string Type, string Name, string? Sql)>();
        foreach (var row in Query(connection,
                     "SELECT type, name, sql FROM sqlite_master WHERE name = 'progress' COLLATE NOCASE OR tbl_name = 'progress' COLLATE NOCASE;", 3))
            found.Add(((string)row[0]!, (string)row[1]!, row[2] as string));

        if (found.Count == 0)
        {
            Execute(connection, TableDefinition + ";");
            return;
        }
        if (found is [("table", "progress", TableDefinition)]) return;
        var names = string.Join(", ", found.Select(f => $"{f.Type} {f.Name}"));
        throw new SqliteException($"its progress table is not the game's ({names})", raw.SQLITE_CORRUPT);
    }

    static Dictionary<string, object> ReadAll(sqlite3 connection)
    {
        var all = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var row in Query(connection, "SELECT key, value FROM progress;", 2))
            all[(string)row[0]!] = row[1]!;
        return all;
    }

    /// <summary>Renames the damaged file (and its WAL and shared-memory files, which belong to it) out of the way.</summary>
    string MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{Path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{Path}.damaged-{stamp}-{n}";

        File.Move(Path, target);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(Path + suffix)) File.Move(Path + suffix, target + suffix);
        return target;
    }
}

/// <summary>A store file taken for this process and not opened yet; opening it hands the hold to the store.</summary>
public sealed class StoreClaim(string path, FileStream? heldLock, string? note = null) : IDisposable
{
    public string Path { get; } = path;
    /// <summary>Null when the lock file's place is taken by a folder: the store opens without the hold.</summary>
    internal FileStream? Lock { get; } = heldLock;
    /// <summary>A line for the error stream about the lock file, said when the store opens.</summary>
    internal string? Note { get; } = note;

    /// <summary>Lets go of a store that was never opened.</summary>
    public void Dispose() => Lock?.Dispose();
}

/// <summary>The progress store is held by another game running on the same data folder.</summary>
public sealed class StoreInUseException(string message, Exception inner) : IOException(message, inner);
