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
    public static DesktopStorage? Open(string? dataDir, TextWriter error, out string? problem) =>
        Claim(dataDir, out problem)?.Open(error, out problem);

    /// <summary>
    /// Finds the data folder and takes its store for this run, at once and before anything else
    /// (a second game stops here); null with a reason when it cannot.
    /// </summary>
    public static Claimed? Claim(string? dataDir, out string? problem)
    {
        problem = null;
        try
        {
            string folder = DataFolder.Resolve(dataDir);
            return new Claimed(folder, SqliteProgressStore.Claim(Path.Combine(folder, SqliteProgressStore.FileName)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>A data folder whose store is held for this run and can be opened, on any thread.</summary>
    public sealed class Claimed(string folder, StoreClaim store)
    {
        public string Folder { get; } = folder;

        /// <summary>The storage; null with a reason when the store cannot be opened (the hold is let go then).</summary>
        public DesktopStorage? Open(TextWriter error, out string? problem)
        {
            problem = null;
            try
            {
                return new DesktopStorage(Folder, new SqliteProgressStore(store, error));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return null;
            }
        }
    }

    public void Dispose() => store.Dispose();
}
