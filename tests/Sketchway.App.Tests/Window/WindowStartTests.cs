/*
 * Starts the game as a separate process in conditions where it must give up, and checks the exit
 * code, the error text and what is left on disk. Exit code 2 goes with the usage text for bad
 * arguments, and 1 with a start that fails for an outside reason. The progress store serves as
 * both obstacle and witness: held open it blocks a second game, and its saved number shows that a
 * failed start changed nothing.
 */
using Sketchway.App.Tests.Commands;
using Sketchway.App.Window;
using Sketchway.Platform.Storage;

namespace Sketchway.App.Tests.Window;

/// <summary>What the window run refuses before any window opens, run as a player's shell runs it.</summary>
public sealed class WindowStartTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and
    /// Dispose removes it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("sketchway-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// This data is static and so cannot reach the instance's folder; the test replaces the
    /// {folder} mark with the real path.
    /// </summary>
    public static TheoryData<string, string[]> UnusableArguments => new()
    {
        { "an empty data folder name", ["--data-dir", "", "--frames", "1"] },
        { "a blank data folder name", ["--data-dir", "  ", "--frames", "1"] },
        // A regular file stands where the screenshot's folder would have to be made.
        { "a screenshot folder that cannot be made", ["--data-dir", "{folder}/data", "--frames", "1", "--screenshot", "{folder}/a-file/shots/end.png"] },
    };

    [Theory]
    [MemberData(nameof(UnusableArguments))]
    public void Unusable_arguments_give_the_usage_and_exit_code_2(string what, string[] args)
    {
        File.WriteAllText(Path.Combine(folder, "a-file"), "");
        var run = AppProcess.Run([.. args.Select(a => a.Replace("{folder}", folder))]);

        Assert.True(run.ExitCode == 2, $"{what}: exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains(WindowOptions.Usage, run.Error);
        // Stack trace lines in .NET begin this way, so an unhandled exception would be caught
        // here.
        Assert.DoesNotContain("   at ", run.Error);
        Assert.False(Directory.Exists(Path.Combine(folder, "data")), "nothing was started");
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits_with_code_1()
    {
        using (var first = SqliteProgressStore.OpenInFolder(folder)) first.SetInt("TotalMoney", 40);
        // Stays open during the run below, which is what makes the folder count as in use.
        using var running = SqliteProgressStore.OpenInFolder(folder);

        var run = AppProcess.Run("--data-dir", folder, "--frames", "1");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains("in use by another game", run.Error);
        Assert.Equal(40, running.GetInt("TotalMoney", 0));
    }

    [Fact]
    public void With_no_display_the_game_says_so_instead_of_crashing_and_keeps_the_store()
    {
        // Closed before the run, or the game would stop at the store, also with code 1, and never
        // try the window.
        using (var store = SqliteProgressStore.OpenInFolder(folder)) store.SetInt("TotalMoney", 40);

        var run = AppProcess.RunWithout(["DISPLAY", "WAYLAND_DISPLAY"], null, "--data-dir", folder, "--frames", "1");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains("could not open a window", run.Error);
        using var after = SqliteProgressStore.OpenInFolder(folder);
        Assert.Equal(40, after.GetInt("TotalMoney", 0));
    }
}
