using Sketchway.Platform.Storage;

namespace Sketchway.App.Hosting;

/// <summary>
/// The progress store and picture files of a desktop run, both in the data folder. A damaged store
/// is moved aside by the store itself, with one line on the error stream.
/// </summary>
public sealed class DesktopStorage : IDisposable
{
    readonly SqliteProgressStore store;

    DesktopStorage(string folder, SqliteProgressStore store)
    {
        Folder = folder;
        this.store = store;
        Files = new DiskFileStore(folder);
    }

    public string Folder { get; }
    public IProgressStore Store => store;
    public IFileStore Files { get; }

    /// <summary>Opens the store in <paramref name="dataDir"/> (null: the usual data folder); null with a reason when it cannot.</summary>
    public static DesktopStorage? Open(string? dataDir, TextWriter error, out string? problem)
    {
        problem = null;
        try
        {
            string folder = DataFolder.Resolve(dataDir);
            return new DesktopStorage(folder, SqliteProgressStore.OpenInFolder(folder, error));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => store.Dispose();
}
