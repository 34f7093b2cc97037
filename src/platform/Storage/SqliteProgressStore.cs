using Microsoft.Data.Sqlite;

namespace Sketchway.Platform.Storage;

/// <summary>
/// The progress store on disk: one SQLite table of (key, integer or text) in WAL mode. Every write is
/// its own transaction, so a process killed at any moment keeps every write that had returned.
/// A file that is not a readable store is moved aside, never deleted, and a fresh store starts.
/// Used from the main loop only.
/// </summary>
public sealed class SqliteProgressStore : IProgressStore, IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "progress.db";

    const string CreateTable =
        "CREATE TABLE IF NOT EXISTS progress (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL) STRICT, WITHOUT ROWID;";

    readonly SqliteConnection connection;
    readonly SqliteCommand select;
    readonly SqliteParameter selectKey;
    readonly SqliteCommand upsert;
    readonly SqliteParameter upsertKey;
    readonly SqliteParameter upsertValue;

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it when missing. A damaged file is renamed
    /// with a timestamp (see <see cref="MovedAsidePath"/>) and one line saying so goes to
    /// <paramref name="errorLog"/> (standard error when null).
    /// </summary>
    public SqliteProgressStore(string path, TextWriter? errorLog = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        connection = OpenOrMoveAside(errorLog ?? Console.Error);

        select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM progress WHERE key = $key;";
        selectKey = select.Parameters.Add("$key", SqliteType.Text);

        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO progress (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value;";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Integer);
    }

    /// <summary>Opens the store file inside a data folder.</summary>
    public static SqliteProgressStore OpenInFolder(string dataFolder, TextWriter? errorLog = null) =>
        new(System.IO.Path.Combine(dataFolder, FileName), errorLog);

    public string Path { get; }

    /// <summary>Where a damaged store file was moved when this store opened; null when it opened cleanly.</summary>
    public string? MovedAsidePath { get; private set; }

    public int GetInt(string key, int defaultValue) =>
        Read(key) is long value && value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;

    public string GetString(string key, string defaultValue) => Read(key) as string ?? defaultValue;

    public bool HasKey(string key) => Read(key) != null;

    public void SetInt(string key, int value) => Write(key, value, SqliteType.Integer);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value, SqliteType.Text);
    }

    public void Dispose()
    {
        select.Dispose();
        upsert.Dispose();
        connection.Dispose();
    }

    object? Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        selectKey.Value = key;
        var value = select.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    // Outside an explicit transaction SQLite commits each statement on its own, which is exactly the
    // one-write-one-transaction rule; an explicit BEGIN/COMMIT would only add two round trips.
    void Write(string key, object value, SqliteType type)
    {
        ArgumentNullException.ThrowIfNull(key);
        upsertKey.Value = key;
        upsertValue.SqliteType = type;
        upsertValue.Value = value;
        upsert.ExecuteNonQuery();
    }

    SqliteConnection OpenOrMoveAside(TextWriter errorLog)
    {
        try
        {
            return Open();
        }
        // Only a file SQLite calls damaged goes aside: a busy, locked or read-only store is healthy
        // and the player's progress must stay where it is.
        catch (SqliteException firstFailure) when (IsDamage(firstFailure) && File.Exists(Path))
        {
            MovedAsidePath = MoveAside();
            errorLog.WriteLine(
                $"Progress store {Path} could not be read ({firstFailure.Message.TrimEnd('.')}); it was moved to {MovedAsidePath} and a fresh store was started.");
            return Open();
        }
        catch (SqliteException failure)
        {
            throw new IOException($"Progress store {Path} cannot be opened: {failure.Message}", failure);
        }
    }

    static bool IsDamage(SqliteException failure) =>
        (failure.SqliteErrorCode & 0xFF) is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT;

    SqliteConnection Open()
    {
        // No pooling: a pooled handle would keep the file open after Dispose and outlive a move aside.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL;");
            // NORMAL under WAL syncs at checkpoints, not at every commit: a killed process loses
            // nothing (the write is in the WAL file once the call returns); only a power cut can
            // drop the last moments, and the file still opens consistent. Money is stored at every
            // pickup on the main loop, where an fsync per write would cost frames on a slow disk.
            Execute(connection, "PRAGMA synchronous = NORMAL;");
            Execute(connection, CreateTable);
            EnsureIntact(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // A file with a sound header but broken pages opens without complaint; the check reads every
    // page once, which for a store of a few dozen keys is a fraction of a millisecond.
    static void EnsureIntact(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        var verdict = command.ExecuteScalar() as string ?? "no verdict";
        // The verdict lists every broken page; its first line is enough to say what happened.
        if (verdict != "ok")
            throw new SqliteException($"page check failed: {verdict.Split('\n')[0]}", SQLitePCL.raw.SQLITE_CORRUPT);
    }

    /// <summary>Renames the damaged file (and its WAL and shared-memory files, which belong to it) out of the way.</summary>
    string MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{Path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{Path}.damaged-{stamp}-{n}";

        File.Move(Path, target);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(Path + suffix)) File.Move(Path + suffix, target + suffix);
        return target;
    }
}
