using Sketchway.Platform.Timing;

namespace Sketchway.Platform.Storage;

/// <summary>
/// Files in the data folder, addressed by plain names such as "Level12.jpg". Reads and writes run on
/// the thread pool and complete on the world's main loop. A write goes to a temporary file that is
/// renamed over the target, so a crash leaves either the old picture or the new one, never half, and
/// a link planted under the target's name is replaced, never written through; a link is never read.
/// <para>
/// A file the folder does not take (a full or read-only disk, something in the way) is kept in
/// memory, the last <see cref="KeptFiles"/> of them, read from there, and written at the next write
/// or <see cref="SaveKept"/> once the folder takes files again; one line says when that starts and
/// one when it ends. A write never takes the room the progress store keeps (<see cref="DiskRoom"/>).
/// </para>
/// </summary>
public sealed class DiskFileStore : IFileStore
{
    const string PartialSuffix = ".partial";
    /// <summary>Files kept while the folder refuses them: about a megabyte of pictures.</summary>
    public const int KeptFiles = 32;
    /// <summary>Far more than any picture or answer the game writes; a larger file is not read into memory.</summary>
    public const long MaxReadBytes = 16 * 1024 * 1024;
    // Both separators on every system, so a name that works here works everywhere.
    static readonly char[] ForbiddenCharacters = ['/', '\\', '\0'];

    readonly TextWriter errorLog;
    readonly Func<string, long> freeBytes;
    /// <summary>Files written while the folder refused them, oldest first; guarded by itself.</summary>
    readonly List<KeptFile> kept = new();
    /// <summary>One background write at a time saves the kept files.</summary>
    readonly object savingKept = new();
    /// <summary>Main loop only: the line that the folder refuses files was written and the refusal has not ended.</summary>
    bool refusing;
    /// <summary>Main loop only: the line that kept files are being dropped was written in this refusal.</summary>
    bool droppingSaid;

    /// <summary>
    /// Uses <paramref name="dataFolder"/> (created when missing) and removes partial files a crash left
    /// behind. Lines about refused writes go to <paramref name="errorLog"/> (standard error when null);
    /// <paramref name="freeBytes"/> tells the room left on the folder's disk (the disk's own figure when null).
    /// </summary>
    public DiskFileStore(string dataFolder, TextWriter? errorLog = null, Func<string, long>? freeBytes = null)
    {
        DataFolder = Path.GetFullPath(dataFolder);
        this.errorLog = errorLog ?? Console.Error;
        this.freeBytes = freeBytes ?? DiskRoom.FreeBytes;
        Directory.CreateDirectory(DataFolder);
        // A leftover is a write that never reached its rename. The game puts a won level's picture in
        // place before it stores the win, so no leftover is the only copy of a stored win's picture.
        foreach (var leftover in Directory.EnumerateFiles(DataFolder, "*" + PartialSuffix))
            File.Delete(leftover);
    }

    public string DataFolder { get; }

    /// <summary>Files written while the folder refused them and not on disk yet.</summary>
    public int KeptCount
    {
        get { lock (kept) return kept.Count; }
    }

    public bool Exists(string fileName)
    {
        string path = PathOf(fileName);
        return KeptBytes(fileName) != null || File.Exists(path) && Links.TargetOf(path) == null;
    }

    public FileReadOperation ReadAllBytesAsync(string fileName, MainLoopQueue mainLoop, Action<FileReadOperation>? completed = null)
    {
        string path = PathOf(fileName);
        var op = new FileReadOperation();
        var work = mainLoop.BeginBackgroundWork();
        Task.Run(() =>
        {
            byte[]? bytes = KeptBytes(fileName);
            string? error = null;
            if (bytes == null)
            {
                try { bytes = ReadRegularFile(path, fileName); }
                catch (FileNotFoundException) { error = $"No file '{fileName}'."; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = $"Reading '{fileName}' failed: {e.Message}"; }
            }

            mainLoop.Complete(work, () =>
            {
                op.Bytes = bytes;
                op.Error = error;
                op.IsDone = true;
                completed?.Invoke(op);
            });
        });
        return op;
    }

    public FileWriteOperation WriteAllBytesAsync(string fileName, byte[] bytes, MainLoopQueue mainLoop, Action<FileWriteOperation>? completed = null)
    {
        // The caller may reuse its buffer as soon as this returns.
        var snapshot = (byte[])bytes.Clone();
        return Write(fileName, () => snapshot, slow: false, mainLoop, completed);
    }

    public FileWriteOperation WriteAllBytesAsync(string fileName, Func<byte[]> makeBytes, MainLoopQueue mainLoop, Action<FileWriteOperation>? completed = null) =>
        Write(fileName, makeBytes, slow: true, mainLoop, completed);

    /// <summary>
    /// Writes the file on the calling thread, which must be the main loop: on disk when this returns,
    /// or kept when the folder refuses it. Kept files the folder may take again follow in the background.
    /// </summary>
    public FileWriteOperation WriteAllBytes(string fileName, byte[] bytes, MainLoopQueue mainLoop)
    {
        string path = PathOf(fileName);
        string? error = TryWrite(path, fileName, bytes), dropped = null;
        if (error != null) dropped = Keep(fileName, (byte[])bytes.Clone());
        else
        {
            Forget(fileName);
            if (KeptCount > 0) SaveKeptInBackground(mainLoop);
        }
        Report(error, dropped, KeptCount);
        return new FileWriteOperation { IsDone = true, Succeeded = error == null, Error = error };
    }

    /// <summary>Writes the kept files the folder takes now, on the calling thread; how many are still kept.</summary>
    public int SaveKept()
    {
        lock (savingKept) WriteKept();
        return KeptCount;
    }

    FileWriteOperation Write(string fileName, Func<byte[]> makeBytes, bool slow, MainLoopQueue mainLoop, Action<FileWriteOperation>? completed)
    {
        string path = PathOf(fileName);
        var op = new FileWriteOperation();
        var work = mainLoop.BeginBackgroundWork(slow);
        Task.Run(() =>
        {
            string? error = null, dropped = null;
            int stillKept = 0;
            byte[]? bytes = null;
            try { bytes = makeBytes(); }
            catch (Exception e) when (e is not OutOfMemoryException) { error = $"Making '{fileName}' failed: {e.Message}"; }
            if (bytes != null)
            {
                error = TryWrite(path, fileName, bytes);
                if (error != null) dropped = Keep(fileName, bytes);
                else
                {
                    Forget(fileName);
                    TrySavingKept();
                }
                stillKept = KeptCount;
            }

            mainLoop.Complete(work, () =>
            {
                op.Succeeded = error == null;
                op.Error = error;
                op.IsDone = true;
                if (bytes != null) Report(error, dropped, stillKept);
                completed?.Invoke(op);
            });
        });
        return op;
    }

    // A write went through, so the folder may take the kept ones again; another write at it already is enough.
    void TrySavingKept()
    {
        if (!Monitor.TryEnter(savingKept)) return;
        try { WriteKept(); }
        finally { Monitor.Exit(savingKept); }
    }

    void SaveKeptInBackground(MainLoopQueue mainLoop)
    {
        var work = mainLoop.BeginBackgroundWork();
        Task.Run(() =>
        {
            TrySavingKept();
            int stillKept = KeptCount;
            mainLoop.Complete(work, () => Report(null, null, stillKept));
        });
    }

    /// <summary>On the main loop: one line when the folder starts refusing files, one when all kept ones are on disk.</summary>
    void Report(string? error, string? dropped, int stillKept)
    {
        if (error != null && !refusing)
        {
            refusing = true;
            errorLog.WriteLine($"sketchway: pictures cannot be saved in {DataFolder} ({error}); the last {KeptFiles} are kept and saved when the folder takes them again.");
        }
        if (dropped != null && !droppingSaid)
        {
            droppingSaid = true;
            errorLog.WriteLine($"sketchway: more than {KeptFiles} pictures could not be saved; the oldest kept ones are lost from '{dropped}' on.");
        }
        if (error == null && refusing && stillKept == 0)
        {
            refusing = droppingSaid = false;
            errorLog.WriteLine($"sketchway: pictures are saved in {DataFolder} again; every kept one is written.");
        }
    }

    /// <summary>Null once the file is on disk, else why not. The room kept for progress counts as no room.</summary>
    string? TryWrite(string path, string fileName, byte[] bytes)
    {
        if (DiskRoom.Shortage(freeBytes(DataFolder), bytes.Length) is { } shortage) return $"'{fileName}' was not written: {shortage}";
        try
        {
            WriteAtomically(path, bytes);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return $"'{fileName}' was not written: the folder does not let files be made in it (it is read-only, or something else is in the file's place)";
        }
        catch (IOException e)
        {
            return $"Writing '{fileName}' failed: {e.Message}";
        }
    }

    void WriteKept()
    {
        while (true)
        {
            KeptFile next;
            lock (kept)
            {
                if (kept.Count == 0) return;
                next = kept[0];
            }
            if (TryWrite(PathOf(next.Name), next.Name, next.Bytes) != null) return;
            // A newer write of the same name may have replaced it meanwhile; that one stays kept.
            lock (kept) kept.Remove(next);
        }
    }

    /// <summary>Keeps a file the folder refused, in place of an older one of that name; the name of one dropped to make room, if any.</summary>
    string? Keep(string fileName, byte[] bytes)
    {
        lock (kept)
        {
            kept.RemoveAll(k => k.Name == fileName);
            kept.Add(new KeptFile(fileName, bytes));
            if (kept.Count <= KeptFiles) return null;
            string dropped = kept[0].Name;
            kept.RemoveAt(0);
            return dropped;
        }
    }

    void Forget(string fileName)
    {
        lock (kept) kept.RemoveAll(k => k.Name == fileName);
    }

    byte[]? KeptBytes(string fileName)
    {
        lock (kept) return kept.FindLast(k => k.Name == fileName)?.Bytes;
    }

    /// <summary>The file's bytes, unless it is a link (never followed) or larger than any file the game writes.</summary>
    static byte[] ReadRegularFile(string path, string fileName)
    {
        if (Links.TargetOf(path) is { } target)
            throw new IOException($"'{fileName}' is a link (to {target}); only the data folder's own files are read.");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (stream.Length > MaxReadBytes)
            throw new IOException($"'{fileName}' is {stream.Length / (1024 * 1024)} MB, larger than any file the game writes.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    static void WriteAtomically(string path, byte[] bytes)
    {
        // A new name each time, created exclusively: a link planted there is not followed.
        string partial = $"{path}.{Guid.NewGuid():N}{PartialSuffix}";
        try
        {
            using (var stream = new FileStream(partial, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // On disk before the rename makes it visible, so a power cut cannot leave an empty picture.
                stream.Flush(flushToDisk: true);
            }
            // The rename replaces a link of the target's name, not what it points at.
            File.Move(partial, path, overwrite: true);
        }
        catch
        {
            File.Delete(partial);
            throw;
        }
    }

    string PathOf(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (fileName.Length == 0 || fileName.Contains("..") || fileName.IndexOfAny(ForbiddenCharacters) >= 0
            || fileName.EndsWith(PartialSuffix, StringComparison.Ordinal))
            throw new ArgumentException($"'{fileName}' is not a plain file name inside the data folder.", nameof(fileName));
        return Path.Combine(DataFolder, fileName);
    }

    sealed record KeptFile(string Name, byte[] Bytes);
}
