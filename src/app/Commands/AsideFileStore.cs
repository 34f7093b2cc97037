using Sketchway.Platform.Storage;
using Sketchway.Platform.Timing;

namespace Sketchway.App.Commands;

/// <summary>
/// A player's pictures as they are, with a run's own writes going to a scratch folder: a file the run
/// has written is read from there, any other from the data folder, which is never written.
/// </summary>
public sealed class AsideFileStore(IFileStore stored, IFileStore scratch) : IFileStore
{
    public string DataFolder => stored.DataFolder;

    public bool Exists(string fileName) => scratch.Exists(fileName) || stored.Exists(fileName);

    public FileReadOperation ReadAllBytesAsync(string fileName, MainLoopQueue mainLoop, Action<FileReadOperation>? completed = null) =>
        (scratch.Exists(fileName) ? scratch : stored).ReadAllBytesAsync(fileName, mainLoop, completed);

    public FileWriteOperation WriteAllBytesAsync(string fileName, byte[] bytes, MainLoopQueue mainLoop, Action<FileWriteOperation>? completed = null) =>
        scratch.WriteAllBytesAsync(fileName, bytes, mainLoop, completed);

    public FileWriteOperation WriteAllBytes(string fileName, byte[] bytes, MainLoopQueue mainLoop) =>
        scratch.WriteAllBytes(fileName, bytes, mainLoop);

    public FileWriteOperation WriteAllBytesAsync(string fileName, Func<byte[]> makeBytes, MainLoopQueue mainLoop, Action<FileWriteOperation>? completed = null) =>
        scratch.WriteAllBytesAsync(fileName, makeBytes, mainLoop, completed);
}
