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

    /// <summary>A log in <paramref name="folder"/> (none when null), echoed to <paramref name="echo"/> when given.</summary>
    public static SessionLog Open(string? folder, TextWriter? echo, TextWriter error)
    {
        StreamWriter? file = null;
        if (folder != null)
        {
            string path = Path.Combine(folder, FileName);
            try { file = new StreamWriter(path, append: false) { AutoFlush = true }; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"sketchway: no log file: {path} cannot be written ({e.Message}).");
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
