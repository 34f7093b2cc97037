using Sketchway.Platform.Timing;

namespace Sketchway.Platform.Storage;

/// <summary>
/// Files in the data folder, addressed by plain names such as "Level12.jpg". Reads and writes run on
/// the thread pool and complete on the world's main loop. A write goes to a temporary file that is
/// renamed over the target, so a crash leaves either the old picture or the new one, never half.
/// </summary>
public sealed class DiskFileStore : IFileStore
{
    const string PartialSuffix = ".partial";
    // Both separators on every system, so a name that works here works everywhere.
    static readonly char[] ForbiddenCharacters = ['/', '\\', '\0'];

    /// <summary>Uses <paramref name="dataFolder"/> (created when missing) and removes partial files a crash left behind.</summary>
    public DiskFileStore(string dataFolder)
    {
        DataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(DataFolder);
        foreach (var leftover in Directory.EnumerateFiles(DataFolder, "*" + PartialSuffix))
            File.Delete(leftover);
    }

    public string DataFolder { get; }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    public FileReadOperation ReadAllBytesAsync(string fileName, MainLoopQueue mainLoop, Action<FileReadOperation>? completed = null)
    {
        string path = PathOf(fileName);
        var op = new FileReadOperation();
        var work = mainLoop.BeginBackgroundWork();
        Task.Run(() =>
        {
            byte[]? bytes = null;
            string? error = null;
            try { bytes = File.ReadAllBytes(path); }
            catch (FileNotFoundException) { error = $"No file '{fileName}'."; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = $"Reading '{fileName}' failed: {e.Message}"; }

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

    FileWriteOperation Write(string fileName, Func<byte[]> makeBytes, bool slow, MainLoopQueue mainLoop, Action<FileWriteOperation>? completed)
    {
        string path = PathOf(fileName);
        var op = new FileWriteOperation();
        var work = mainLoop.BeginBackgroundWork(slow);
        Task.Run(() =>
        {
            string? error = null;
            try { WriteAtomically(path, makeBytes()); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = $"Writing '{fileName}' failed: {e.Message}"; }
            catch (Exception e) when (e is not OutOfMemoryException) { error = $"Making '{fileName}' failed: {e.Message}"; }

            mainLoop.Complete(work, () =>
            {
                op.Succeeded = error == null;
                op.Error = error;
                op.IsDone = true;
                completed?.Invoke(op);
            });
        });
        return op;
    }

    static void WriteAtomically(string path, byte[] bytes)
    {
        string partial = $"{path}.{Guid.NewGuid():N}{PartialSuffix}";
        try
        {
            using (var stream = new FileStream(partial, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // On disk before the rename makes it visible, so a power cut cannot leave an empty picture.
                stream.Flush(flushToDisk: true);
            }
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
}
