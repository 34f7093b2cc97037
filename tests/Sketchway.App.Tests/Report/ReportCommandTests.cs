/*
 * Plays ranges of levels through the report command and checks both the results it returns and the
 * files and messages it produces. One test calls Play directly to compare core counts, while the
 * others go through Run with command-line arguments and read its exit code, output and error text.
 * Only the successful Run writes to the temporary folder.
 */
using System.Text.Json;
using Sketchway.Report;
using Sketchway.App.Window;

namespace Sketchway.App.Tests.Report;

public sealed class ReportCommandTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "sketchway-report-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder is not created by the test class, and tests that write nothing leave it absent,
    /// so deleting without the check would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Levels_played_side_by_side_come_out_as_they_do_one_after_another()
    {
        var alone = ReportCommand.Play(3, 8, cores: 1)!;
        var together = ReportCommand.Play(3, 8, cores: 4)!;
        // Both ends of the range are played: 3 to 8 is six levels, and they must come back in
        // level order even when four cores finish them out of turn.
        Assert.Equal(Enumerable.Range(3, 6), together.Plays.Select(p => p.Level));
        Assert.Equal(alone.Plays.Select(Key), together.Plays.Select(Key));

        // Joins the values that must not depend on the core count into one string, so a mismatch
        // shows the whole level in the failure message.
        static string Key(Sketchway.App.Commands.LevelPlay p) => $"{p.Outcome} {p.SimulatedSeconds} {p.Money} {p.ElementsAtFinish} {p.PickUps.RightCrayons}";
    }

    [Fact]
    public void The_report_writes_its_json_and_chart_and_draws_progress_on_the_error_stream()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(0, ReportCommand.Run(["--from", "1", "--to", "5", "--out", folder], output, error));

        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, ReportCommand.JsonFile)));
        var levels = json.RootElement.GetProperty("levels").EnumerateArray().ToList();
        Assert.Equal([1, 2, 3, 4, 5], levels.Select(l => l.GetProperty("level").GetInt32()));
        Assert.All(levels, l => Assert.True(l.GetProperty("pickUps").GetProperty("rightCrayons").GetInt32() >= 0));
        // The rate is recomputed from the listed outcomes, so 3 wins in 5 levels must be reported
        // as 0.6, compared to four decimal places.
        double won = levels.Count(l => l.GetProperty("outcome").GetString() == "won") / 5d;
        Assert.Equal(won, json.RootElement.GetProperty("winRate").GetDouble(), 4);

        byte[] png = File.ReadAllBytes(Path.Combine(folder, ReportCommand.PictureFile));
        // These four bytes open every PNG file, which shows that the chart is a real image without
        // decoding it.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        Assert.Contains("5/5 levels", error.ToString());
        Assert.Contains(ReportCommand.JsonFile, output.ToString());
    }

    /// <summary>
    /// The cases cover a missing end, a reversed range, a level above the accepted maximum and an
    /// empty folder name. The last two are reported as an unexpected argument that names the
    /// option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--from", "3" }, "needs --from A and --to B")]
    [InlineData(new[] { "--from", "5", "--to", "2" }, "comes before")]
    [InlineData(new[] { "--from", "1", "--to", "100001" }, "unexpected argument '--to'")]
    [InlineData(new[] { "--from", "1", "--to", "2", "--out", "" }, "unexpected argument '--out'")]
    public void Bad_report_arguments_are_refused_with_a_clear_message(string[] args, string message)
    {
        var error = new StringWriter();
        Assert.Equal(WindowOptions.UsageExitCode, ReportCommand.Run(args, new StringWriter(), error));
        Assert.Contains(message, error.ToString());
    }
}
