using System.Text.Json;
using Sketchway.App.Commands;
using Sketchway.Platform.Storage;

namespace Sketchway.App.Tests.Commands;

public sealed class PlayCommandTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "sketchway-play-test-" + Guid.NewGuid().ToString("N"));

    public PlayCommandTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_level_the_bot_wins_writes_a_jpeg_of_the_painted_picture()
    {
        var play = PlayCommand.PlayLevel(1, folder);

        Assert.Equal(LevelPlay.Won, play.Outcome);
        Assert.NotNull(play.ElementsAtFinish);
        Assert.Equal(Path.Combine(folder, "Level1.jpg"), play.PictureFile);
        Assert.True(JpegCodec.TryDecode(File.ReadAllBytes(play.PictureFile!), out var picture, out string error), error);
        Assert.Equal((512, 512), (picture.Width, picture.Height));
        // The spiral is in it: the painted picture is not plain canvas.
        int painted = 0;
        for (int y = 0; y < picture.Height; y += 4)
            for (int x = 0; x < picture.Width; x += 4)
                if (picture.GetPixel(x, y).RgbDistance(Sketchway.Platform.Color.White) > 0.2f) painted++;
        Assert.True(painted > 20, $"only {painted} sampled texels are painted");
    }

    [Fact]
    public void The_json_names_the_result_and_a_lost_level_has_no_picture()
    {
        var output = new StringWriter();
        Assert.Equal(0, PlayCommand.Run(["2", "--bot", "--json"], output, new StringWriter()));
        using var json = JsonDocument.Parse(output.ToString());
        var root = json.RootElement;
        string outcome = root.GetProperty("outcome").GetString()!;
        Assert.Contains(outcome, new[] { LevelPlay.Won, LevelPlay.Lost });
        Assert.True(root.GetProperty("simulatedSeconds").GetDouble() > 5);
        Assert.True(root.GetProperty("wallSeconds").GetDouble() > 0);
        Assert.True(root.GetProperty("money").GetInt32() >= 0);
        // Level 2 has fever only from the "x5" booster at the finish; the clone count is there once the finish line was crossed.
        Assert.InRange(root.GetProperty("feverStarts").GetInt32(), 0, 1);
        var clones = root.GetProperty("clonesAtFinish");
        Assert.Equal(root.GetProperty("elementsAtFinish").ValueKind == JsonValueKind.Null, clones.ValueKind == JsonValueKind.Null);
        var picture = root.GetProperty("pictureFile");
        if (outcome == LevelPlay.Won) Assert.True(File.Exists(picture.GetString()));
        else Assert.Equal(JsonValueKind.Null, picture.ValueKind);
        if (picture.ValueKind == JsonValueKind.String) Directory.Delete(Path.GetDirectoryName(picture.GetString())!, recursive: true);
    }

    [Theory]
    [InlineData(new[] { "1" }, "--bot")]
    [InlineData(new[] { "--bot" }, "missing level number")]
    [InlineData(new[] { "0", "--bot" }, "unexpected argument '0'")]
    [InlineData(new[] { "3", "--bot", "--fast" }, "unexpected argument '--fast'")]
    public void Bad_play_arguments_are_refused_with_a_clear_message(string[] args, string message)
    {
        var error = new StringWriter();
        Assert.Equal(Program.UsageExitCode, PlayCommand.Run(args, new StringWriter(), error));
        Assert.Contains(message, error.ToString());
    }

    [Theory]
    [InlineData(new[] { "--from", "3", "--bot" }, "needs --from A and --to B")]
    [InlineData(new[] { "--from", "5", "--to", "2", "--bot" }, "comes before")]
    [InlineData(new[] { "--from", "1", "--to", "2" }, "--bot")]
    [InlineData(new[] { "--from", "x", "--to", "2", "--bot" }, "unexpected argument '--from'")]
    public void Bad_soak_arguments_are_refused_with_a_clear_message(string[] args, string message)
    {
        var error = new StringWriter();
        Assert.Equal(Program.UsageExitCode, SoakCommand.Run(args, new StringWriter(), error));
        Assert.Contains(message, error.ToString());
    }

    [Fact]
    public void A_soak_plays_each_level_once_through_the_sqlite_store_and_reloads_between_them()
    {
        var levels = new List<int>();
        var summary = SoakCommand.Soak(1, 4, folder, play => levels.Add(play.Level));

        Assert.Equal([1, 2, 3, 4], levels);
        Assert.Equal(4, summary.Wins + summary.Losses + summary.TimedOut);
        Assert.True(summary.PeakManagedBytes >= summary.ManagedBytesAtEnd);
        Assert.True(File.Exists(Path.Combine(folder, SqliteProgressStore.FileName)));
    }
}
