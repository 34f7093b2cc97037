using Sketchway.Platform.Timing;

namespace Sketchway.Platform.Storage;

/// <summary>A background file read; its bytes are there once it is done (null when the read failed).</summary>
public sealed class FileReadOperation : IAsyncOperation
{
    public bool IsDone { get; internal set; }
    public byte[]? Bytes { get; internal set; }
    public string? Error { get; internal set; }
}

/// <summary>A background file write.</summary>
public sealed class FileWriteOperation : IAsyncOperation
{
    public bool IsDone { get; internal set; }
    public bool Succeeded { get; internal set; }
    public string? Error { get; internal set; }
}

/// <summary>
/// Files under the app's private data folder, addressed by plain file names. Reads and writes run in
/// the background; their completions arrive on the main loop.
/// </summary>
public interface IFileStore
{
    /// <summary>The folder's full path (for display and for the store file beside it).</summary>
    string DataFolder { get; }
    bool Exists(string fileName);
    FileReadOperation ReadAllBytesAsync(string fileName, MainLoopQueue mainLoop, Action<FileReadOperation>? completed = null);
    FileWriteOperation WriteAllBytesAsync(string fileName, byte[] bytes, MainLoopQueue mainLoop, Action<FileWriteOperation>? completed = null);

    /// <summary>
    /// Writes the file before it returns, on the main loop, for a file that must be in place before
    /// what follows is stored (a won level's picture, before the win). The operation is done on return.
    /// </summary>
    FileWriteOperation WriteAllBytes(string fileName, byte[] bytes, MainLoopQueue mainLoop);

    /// <summary>
    /// Makes the bytes with <paramref name="makeBytes"/> in the background too (encoding a picture,
    /// say), then writes them; it must only read what it owns. A failure to make them fails the write.
    /// Slow work: under the headless host it completes a fixed number of frames later.
    /// </summary>
    FileWriteOperation WriteAllBytesAsync(string fileName, Func<byte[]> makeBytes, MainLoopQueue mainLoop, Action<FileWriteOperation>? completed = null);
}
