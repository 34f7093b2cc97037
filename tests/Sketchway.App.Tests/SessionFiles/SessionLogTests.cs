/*
 * Checks what SessionLog.Open does when something already holds the log's name in its folder. Each
 * test plants the obstacle, opens the log with a StringWriter for its error output, writes one
 * line, disposes the log, then inspects the disk and the error lines. A link, a pipe or an old log
 * must give way to a new regular file, while a directory stays and the run goes on without a log.
 * xUnit builds a new instance per case, so cases never share the temporary folders.
 */
using System.Diagnostics;
using Sketchway.App.Hosting;

namespace Sketchway.App.Tests.SessionFiles;

public sealed class SessionLogTests : IDisposable
{
    readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "sketchway-log-test-" + Guid.NewGuid().ToString("N"))).FullName;
    readonly string outside = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "sketchway-log-outside-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    string LogPath => Path.Combine(folder, SessionLog.FileName);

    /// <summary>
    /// The last value is how many lines the error writer must hold: one for either link, none for
    /// the pipe or the old log.
    /// </summary>
    public static TheoryData<string, Action<string, string>, int> InTheLogsPlace => new()
    {
        // The log would have overwritten the file the link points at.
        { "a link to a file outside", (log, outside) => { File.WriteAllText(Path.Combine(outside, "notes.txt"), "keep me"); File.CreateSymbolicLink(log, Path.Combine(outside, "notes.txt")); }, 1 },
        { "a link to nowhere", (log, outside) => File.CreateSymbolicLink(log, Path.Combine(outside, "made")), 1 },
        // Opening a pipe for writing waits for a reader that never comes: the start hung.
        { "a pipe", (log, _) => Process.Start("mkfifo", log)!.WaitForExit(), 0 },
        { "last run's log", (log, _) => File.WriteAllText(log, "old line\n"), 0 },
    };

    [Theory]
    [MemberData(nameof(InTheLogsPlace))]
    public async Task The_log_is_a_fresh_file_of_its_own_whatever_had_its_name(string what, Action<string, string> plant, int lines)
    {
        plant(LogPath, outside);
        // Taken after planting, so the later comparison catches both a changed notes.txt and a
        // newly created "made".
        var before = Directory.GetFiles(outside).ToDictionary(f => f, File.ReadAllText);
        var error = new StringWriter();

        // A blocked open cannot be cancelled, so it runs on a pool thread and the ten-second delay
        // turns a hang into a failed assertion.
        var opening = Task.Run(() => SessionLog.Open(folder, null, error));
        Assert.True(await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))) == opening, $"{what}: opening the log hung");
        using (var log = await opening) log.Write("window 540x960");

        // ReadAllText follows links, so the content check alone could not tell a regular file from
        // a link.
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        Assert.Equal("window 540x960\n", File.ReadAllText(LogPath));
        Assert.Equal(before, Directory.GetFiles(outside).ToDictionary(f => f, File.ReadAllText));
        Assert.Equal(lines, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void A_folder_with_the_logs_name_leaves_the_run_without_a_log_after_one_line()
    {
        Directory.CreateDirectory(LogPath);
        var error = new StringWriter();

        using (var log = SessionLog.Open(folder, null, error)) log.Write("window 540x960");

        Assert.Contains("no log file", Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.True(Directory.Exists(LogPath));
    }
}
