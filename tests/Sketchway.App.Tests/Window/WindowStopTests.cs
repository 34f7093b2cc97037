namespace Sketchway.App.Tests.Window;

/// <summary>A window run ended by the desktop (logging out, Ctrl-C in its shell) ends as the close button would.</summary>
public sealed class WindowStopTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("sketchway-window-stop-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Sigterm_prints_the_exit_line_and_keeps_the_replay_of_the_level_in_play()
    {
        var run = WindowHarness.Run(["--data-dir", folder, "--size", "270x480", "--bot"], terminateAfter: 4);

        Assert.True(run.ExitCode == 128 + 15, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Matches(@"^sketchway: \d+ frames, mean [\d.]+ fps", run.Output);
        var replay = Assert.Single(Directory.GetFiles(Path.Combine(folder, "replays"), "*.replay"));
        Assert.Contains("level1", Path.GetFileName(replay));
    }
}
