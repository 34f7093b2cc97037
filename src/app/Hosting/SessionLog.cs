using Sketchway.Platform.Storage;

namespace Sketchway.App.Hosting;

/// <summary>
/// The game's debug log of a window run (crayon bunches, haptics, blocks, the window's set-up):
/// kept in sketchway.log in the data folder, written afresh each run, and echoed to standard output
/// only when asked. A log that cannot be written is given up with one line; the game goes on.
/// </summary>
public sealed class SessionLog : IDisposable
{
    public const string FileName = "sketchway.log";

    readonly TextWriter? echo;
    readonly TextWriter error;
    StreamWriter? file;

    SessionLog(StreamWriter? file, TextWriter? echo, TextWriter error)
    {
        this.file = file;
        this.echo = echo;
        this.error = error;
    }

    /// <summary>
    /// A log in <paramref name="folder"/> (none when null), echoed to <paramref name="echo"/> when given.
    /// Whatever has the log's name is removed first and a new file made in its place: a link is never
    /// written through (the link goes, with one line; what it pointed at stays as it was), and a pipe
    /// of that name cannot hold up the start. A folder of that name leaves the run without a log file.
    /// </summary>
    public static SessionLog Open(string? folder, TextWriter? echo, TextWriter error)
    {
        StreamWriter? file = null;
        if (folder != null)
        {
            string path = Path.Combine(folder, FileName);
            string? linkTarget = Links.TargetOf(path);
            try
            {
                if (linkTarget == null && Directory.Exists(path))
                    throw new IOException("a folder has its name");
                File.Delete(path);
                // Made new, never opened: nothing planted under the name between the two is followed.
                file = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
                if (linkTarget != null)
                    error.WriteLine($"sketchway: {path} was a link (to {linkTarget}); the log is written to a file of its own instead.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"sketchway: no log file: {path} cannot be written ({e.Message.TrimEnd('.')}).");
            }
        }
        return new SessionLog(file, echo, error);
    }

    public void Write(string line)
    {
        echo?.WriteLine(line);
        if (file == null) return;
        try { file.WriteLine(line); }
        catch (IOException e)
        {
            error.WriteLine($"sketchway: the log file cannot be written any more ({e.Message}); the game goes on without it.");
            DropFile();
        }
    }

    public void Dispose() => DropFile();

    void DropFile()
    {
        try { file?.Dispose(); }
        catch (IOException) { }
        file = null;
    }
}
