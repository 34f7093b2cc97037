/*
 * Checks the play and soak commands, partly by calling them in the test process and partly by
 * starting the app. The direct calls return a result object or an exit code, which is compared
 * with the picture file and the SQLite store left in the folder. Tests about temporary files,
 * signals and repeatability need a real process and go through AppProcess. The constructor gives
 * each test a new folder, and paths such as tmp, kept and bonus lie inside it, so that Dispose
 * removes them with it.
 */
using System.Runtime.InteropServices;
using System.Text.Json;
using Sketchway.App.Commands;
using Sketchway.App.Window;
using Sketchway.Platform.Storage;

namespace Sketchway.App.Tests.Commands;

public sealed partial class PlayCommandTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "sketchway-play-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder is made up front because Dispose deletes it without a check, and deleting a
    /// missing folder throws.
    /// </summary>
    public PlayCommandTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_level_the_bot_wins_writes_a_jpeg_of_the_painted_picture_into_the_data_folder()
    {
        var play = PlayCommand.PlayLevel(1, folder)!;

        Assert.Equal(LevelPlay.Won, play.Outcome);
        Assert.Equal(2, play.NextLevel);
        Assert.NotNull(play.ElementsAtFinish);
        Assert.Equal("Level1.jpg", play.Picture);
        // The decoder's own error text serves as the failure message, so a broken picture says
        // what is wrong with it.
        Assert.True(JpegCodec.TryDecode(File.ReadAllBytes(Path.Combine(folder, "Level1.jpg")), out var picture, out string error), error);
        Assert.Equal((512, 512), (picture.Width, picture.Height));
        // The spiral is in it: the painted picture is not plain canvas.
        int painted = 0;
        // Every fourth pixel both ways gives 128 by 128, or 16384, samples. More than 20 clearly
        // off white are enough to tell a drawing from a blank canvas.
        for (int y = 0; y < picture.Height; y += 4)
            for (int x = 0; x < picture.Width; x += 4)
                if (picture.GetPixel(x, y).RgbDistance(Sketchway.Platform.Color.White) > 0.2f) painted++;
        Assert.True(painted > 20, $"only {painted} sampled texels are painted");
        Assert.True(File.Exists(Path.Combine(folder, SqliteProgressStore.FileName)));
    }

    [Fact]
    public void The_json_tells_the_drawing_and_the_pick_ups_and_a_clone_pencil_bonus_has_no_picture()
    {
        using var won = Json(PlayCommand.PlayLevel(1, folder)!);
        var root = won.RootElement;
        Assert.Equal(LevelPlay.Won, root.GetProperty("outcome").GetString());
        Assert.True(root.GetProperty("simulatedSeconds").GetDouble() > 5);
        Assert.True(root.GetProperty("wallSeconds").GetDouble() > 0);
        // Drawing is a part of the level, so its time cannot be longer than the whole simulated
        // time.
        Assert.InRange(root.GetProperty("drawingSeconds").GetDouble(), 1, root.GetProperty("simulatedSeconds").GetDouble());
        Assert.True(root.GetProperty("spiralTurns").GetDouble() > 0.5);
        var pickUps = root.GetProperty("pickUps");
        Assert.True(pickUps.GetProperty("rightCrayons").GetInt32() > 0);
        // These counts depend on the bot's route, so only their presence is checked: GetProperty
        // throws on a missing name, and a negative count fails.
        foreach (var name in new[] { "wrongCrayons", "helpingGates", "hurtingGates", "obstacleHits", "keys" })
            Assert.True(pickUps.GetProperty(name).GetInt32() >= 0, name);
        // From a fresh store the money at the result is the coins picked up and the win's pay.
        Assert.Equal(root.GetProperty("money").GetInt32(), pickUps.GetProperty("money").GetInt32() + Sketchway.Game.Flow.GameManager.WinMoney);
        // Level 1 has fever only from the "x5" booster at the finish, and no clone pencils on the road.
        Assert.InRange(root.GetProperty("feverStarts").GetInt32(), 0, 1);
        Assert.Equal(0, root.GetProperty("clonesAtFinish").GetInt32());

        using var bonus = Json(PlayCommand.PlayLevel(5, Path.Combine(folder, "bonus"))!);
        Assert.Equal(LevelPlay.Won, bonus.RootElement.GetProperty("outcome").GetString());
        Assert.Equal(JsonValueKind.Null, bonus.RootElement.GetProperty("picture").ValueKind);
        Assert.Equal(0, bonus.RootElement.GetProperty("drawingSeconds").GetDouble());
        // The command has to make the bonus folder itself, even with no picture to put there:
        // listing a missing folder throws.
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(folder, "bonus"), "*.jpg"));
    }

    static JsonDocument Json(LevelPlay play) => JsonDocument.Parse(play.ToJson());

    /// <summary>
    /// The level numbers lie just outside the range at both ends, 0 and 100001, and at the largest
    /// int, where adding one would overflow. An empty folder name and a missing one end in the same
    /// message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1" }, "--bot")]
    [InlineData(new[] { "--bot" }, "missing level number")]
    [InlineData(new[] { "0", "--bot" }, "unexpected argument '0'")]
    [InlineData(new[] { "100001", "--bot" }, "unexpected argument '100001'")]
    [InlineData(new[] { "2147483647", "--bot" }, "from 1 to 100000")]
    [InlineData(new[] { "3", "--bot", "--fast" }, "unexpected argument '--fast'")]
    [InlineData(new[] { "3", "--bot", "--data-dir", "" }, "--data-dir needs a folder")]
    [InlineData(new[] { "3", "--bot", "--data-dir" }, "--data-dir needs a folder")]
    public void Bad_play_arguments_are_refused_with_a_clear_message(string[] args, string message)
    {
        var error = new StringWriter();
        // Called directly, with string writers in place of the console, so the exit code is the
        // return value and no process is started.
        Assert.Equal(WindowOptions.UsageExitCode, PlayCommand.Run(args, new StringWriter(), error));
        Assert.Contains(message, error.ToString());
    }

    /// <summary>
    /// Here a bad number is reported by its option, '--from' or '--to', where play quotes the
    /// number itself. A range of 5 to 2 has two good numbers and is refused for their order, and a
    /// folder name of one space counts as none.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--from", "3", "--bot" }, "needs --from A and --to B")]
    [InlineData(new[] { "--from", "5", "--to", "2", "--bot" }, "comes before")]
    [InlineData(new[] { "--from", "1", "--to", "2" }, "--bot")]
    [InlineData(new[] { "--from", "x", "--to", "2", "--bot" }, "unexpected argument '--from'")]
    [InlineData(new[] { "--from", "2147483647", "--to", "2147483647", "--bot" }, "from 1 to 100000")]
    [InlineData(new[] { "--from", "1", "--to", "100001", "--bot" }, "unexpected argument '--to'")]
    [InlineData(new[] { "--from", "1", "--to", "2", "--bot", "--data-dir", " " }, "--data-dir needs a folder")]
    public void Bad_soak_arguments_are_refused_with_a_clear_message(string[] args, string message)
    {
        var error = new StringWriter();
        Assert.Equal(WindowOptions.UsageExitCode, SoakCommand.Run(args, new StringWriter(), error));
        Assert.Contains(message, error.ToString());
    }

    [Fact]
    public void A_soak_plays_through_the_sqlite_store_and_leaves_every_level_through_its_screens_until_the_next_shows()
    {
        var levels = new List<int>();
        // The callback notes each level as it is reported, which shows the order and that none
        // came twice; the totals alone would not.
        var summary = SoakCommand.Soak(1, 4, folder, play => levels.Add(play.Level))!;

        Assert.Equal([1, 2, 3, 4], levels);
        Assert.Equal(4, summary.Wins + summary.Skips);
        // Levels 1 to 4 are played, so the level reached is one past the last. The store, opened
        // afresh below, must say 5 as well.
        Assert.Equal(5, summary.ReachedLevel);
        Assert.True(summary.Completed);
        Assert.True(summary.PeakManagedBytes >= summary.ManagedBytesAtEnd);
        Assert.True(File.Exists(Path.Combine(folder, SqliteProgressStore.FileName)));
        using var store = SqliteProgressStore.OpenInFolder(folder);
        Assert.Equal(5, store.GetInt(Sketchway.Game.Progress.StoreKeys.Level, 0));
    }

    [Fact]
    public void Play_without_a_data_folder_leaves_nothing_behind_and_with_one_keeps_its_picture()
    {
        // The child gets this folder as TMPDIR, so what it leaves behind shows here and is not
        // mixed with other programs' files.
        var temp = Directory.CreateDirectory(Path.Combine(folder, "tmp")).FullName;
        var result = AppProcess.RunIn(temp, "play", "3", "--bot", "--json");
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("\"picture\": \"Level3.jpg\"", result.Output);
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp));

        var kept = Path.Combine(folder, "kept");
        Assert.Equal(0, AppProcess.RunIn(temp, "play", "3", "--bot", "--data-dir", kept).ExitCode);
        Assert.True(File.Exists(Path.Combine(kept, "Level3.jpg")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp));
    }

    /// <summary>
    /// The exit codes follow the shell convention of 128 plus the signal's number: 2 gives 130 and
    /// 15 gives 143.
    /// </summary>
    [Theory]
    [InlineData(2, 130)]
    [InlineData(15, 143)]
    public async Task A_soak_stopped_by_a_signal_removes_its_temporary_folder(int signal, int exitCode)
    {
        var temp = Directory.CreateDirectory(Path.Combine(folder, "tmp")).FullName;
        // The range is far longer than the soak can play before the signal comes, so it cannot end
        // by itself with code 0.
        using var process = AppProcess.Start(temp, "soak", "--from", "1", "--to", "100000", "--bot");
        // Reading starts at once, so that the child cannot stall on a full error pipe.
        var error = process.StandardError.ReadToEndAsync();
        // The first level printed: the store and the folder are in use.
        Assert.StartsWith("Level 1:", await process.StandardOutput.ReadLineAsync());
        // Something must be here before the signal, or the empty folder at the end would prove
        // nothing.
        Assert.NotEmpty(Directory.EnumerateFileSystemEntries(temp));
        Assert.Equal(0, Kill(process.Id, signal));
        // A soak that ignores the signal makes the wait throw after 30 seconds and fails the test
        // in place of hanging it.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await process.WaitForExitAsync(timeout.Token);
        Assert.Equal(exitCode, process.ExitCode);
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp));
        Assert.Equal("", await error);
    }

    /// <summary>
    /// Process.Kill ends a process at once, with no chance to clean up. The C library's kill sends
    /// the signal asked for and returns 0 when it was sent.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill")]
    static extern int Kill(int pid, int signal);

    [Fact]
    public void Two_soaks_in_two_processes_print_the_same_lines_but_for_the_clock()
    {
        // AsParallel lets the two processes run side by side. Their number is not used, and their
        // order does not matter because the outputs have to be equal.
        var runs = new[] { 0, 1 }.AsParallel().Select(_ => AppProcess.Run("soak", "--from", "1", "--to", "20", "--bot")).ToArray();
        Assert.All(runs, r => Assert.Equal(0, r.ExitCode));
        var first = GameLines(runs[0].Output);
        // A line a level, the wins line and the keys line.
        Assert.Equal(22, first.Length);
        Assert.Equal(first, GameLines(runs[1].Output));
    }

    /// <summary>The lines a soak prints about the game, with the wall-clock figures taken out; the memory line is the machine's.</summary>
    static string[] GameLines(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => !line.StartsWith("managed memory", StringComparison.Ordinal))
            .Select(line => WallClock().Replace(line, "in # s"))
            .ToArray();

    /// <summary>
    /// The bracketed speed is optional: "in 1.5 s (40x real time)" and "in 1.5 s" both become "in #
    /// s", so runs of different speed compare equal.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"in [0-9.]+ s( \([0-9]+x real time\))?")]
    private static partial System.Text.RegularExpressions.Regex WallClock();
}
