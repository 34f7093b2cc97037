using Sketchway.Platform.Storage;

namespace Sketchway.App.Hosting;

/// <summary>
/// The progress store and picture files of a desktop run, both in the data folder. A damaged store
/// is moved aside by the store itself, with one line on the error stream.
/// </summary>
public sealed class DesktopStorage : IDisposable
{
    readonly SqliteProgressStore store;
    readonly DiskFileStore files;
    readonly TextWriter error;

    DesktopStorage(string folder, SqliteProgressStore store, TextWriter error)
    {
        Folder = folder;
        this.store = store;
        this.error = error;
        files = new DiskFileStore(folder, error);
    }

    public string Folder { get; }
    public IProgressStore Store => store;
    public IFileStore Files => files;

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
            string folder = DataFolder.Resolve(DataFolderFallback.For(dataDir));
            return new Claimed(folder, SqliteProgressStore.Claim(Path.Combine(folder, SqliteProgressStore.FileName)));
        }
        // No folder at all (no home anywhere) is said as plainly as one that cannot be made.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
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
                return new DesktopStorage(Folder, new SqliteProgressStore(store, error), error);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return null;
            }
        }
    }

    /// <summary>A last try at the pictures the folder refused (what is still refused is named), then the store closes.</summary>
    public void Dispose()
    {
        int lost = files.SaveKept();
        if (lost > 0) error.WriteLine($"sketchway: {lost} picture(s) could not be saved in {Folder} and are lost.");
        store.Dispose();
    }
}
