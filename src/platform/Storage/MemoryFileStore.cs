/*
 * Keeps each file as a byte array in a dictionary and uses the main loop's queue only to time the
 * completions. A write stores its bytes before the call returns, so Exists and later reads see
 * them while the operation is still not done. Both asynchronous writes go through Write and differ
 * in whether the work counts as slow.
 */
using Sketchway.Platform.Timing;

namespace Sketchway.Platform.Storage;

/// <summary>Files kept in memory; completions still arrive on the main loop, one frame later.</summary>
public sealed class MemoryFileStore : IFileStore
{
    readonly Dictionary<string, byte[]> files = new();

    public string DataFolder => "memory:";
    public IReadOnlyCollection<string> FileNames => files.Keys;

    public bool Exists(string fileName) => files.ContainsKey(fileName);

    public FileReadOperation ReadAllBytesAsync(string fileName, MainLoopQueue mainLoop, Action<FileReadOperation>? completed = null)
    {
        var op = new FileReadOperation();
        // Looked up at the call, not at completion: a write to the same name in between puts
        // another array in the dictionary, and this read still gives the earlier one.
        files.TryGetValue(fileName, out var bytes);
        var work = mainLoop.BeginBackgroundWork();
        mainLoop.Complete(work, () =>
        {
            // The reader gets its own copy, so changing it cannot alter the stored file.
            op.Bytes = bytes == null ? null : (byte[])bytes.Clone();
            op.Error = bytes == null ? $"No file '{fileName}'." : null;
            op.IsDone = true;
            completed?.Invoke(op);
        });
        return op;
    }

    public FileWriteOperation WriteAllBytesAsync(string fileName, byte[] bytes, MainLoopQueue mainLoop, Action<FileWriteOperation>? completed = null)
    {
        // Copied so that the caller may reuse its buffer after the call.
        var snapshot = (byte[])bytes.Clone();
        return Write(fileName, () => snapshot, slow: false, mainLoop, completed);
    }

    public FileWriteOperation WriteAllBytes(string fileName, byte[] bytes, MainLoopQueue mainLoop)
    {
        files[fileName] = (byte[])bytes.Clone();
        return new FileWriteOperation { Succeeded = true, IsDone = true };
    }

    public FileWriteOperation WriteAllBytesAsync(string fileName, Func<byte[]> makeBytes, MainLoopQueue mainLoop, Action<FileWriteOperation>? completed = null) =>
        Write(fileName, makeBytes, slow: true, mainLoop, completed);

    FileWriteOperation Write(string fileName, Func<byte[]> makeBytes, bool slow, MainLoopQueue mainLoop, Action<FileWriteOperation>? completed)
    {
        var op = new FileWriteOperation();
        files[fileName] = makeBytes();
        var work = mainLoop.BeginBackgroundWork(slow);
        mainLoop.Complete(work, () =>
        {
            op.Succeeded = true;
            op.IsDone = true;
            completed?.Invoke(op);
        });
        return op;
    }
}
