using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Sketchway.Game;
using Sketchway.Game.Scenes;
using Sketchway.Platform;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Storage;

namespace Sketchway.App.Commands;

/// <summary>
/// How one level played: its result, how long it took in game time and on the clock, what it left,
/// how often fever mode started and how many clone pencils crossed the finish line with the pencil.
/// </summary>
public sealed record LevelPlay(int Level, string Outcome, double SimulatedSeconds, double WallSeconds, int Money, int? ElementsAtFinish, string? PictureFile,
    int FeverStarts = 0, int? ClonesAtFinish = null)
{
    public const string Won = "won";
    public const string Lost = "lost";
    /// <summary>The level reported no result within the time allowed.</summary>
    public const string TimedOut = "timeout";

    public string ToJson()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("level", Level);
            w.WriteString("outcome", Outcome);
            w.WriteNumber("simulatedSeconds", Math.Round(SimulatedSeconds, 3));
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            w.WriteNumber("money", Money);
            if (ElementsAtFinish is { } elements) w.WriteNumber("elementsAtFinish", elements);
            else w.WriteNull("elementsAtFinish");
            if (PictureFile != null) w.WriteString("pictureFile", PictureFile);
            else w.WriteNull("pictureFile");
            w.WriteNumber("feverStarts", FeverStarts);
            if (ClonesAtFinish is { } clones) w.WriteNumber("clonesAtFinish", clones);
            else w.WriteNull("clonesAtFinish");
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public string ToSummary()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(inv, $"Level {Level}: {Outcome} after {SimulatedSeconds:0.0} s of play in {WallSeconds:0.000} s");
        sb.Append(inv, $" ({SimulatedSeconds / Math.Max(WallSeconds, 1e-9):0}x real time), money {Money}");
        if (ElementsAtFinish is { } elements) sb.Append(inv, $", {elements} elements at the finish");
        if (FeverStarts > 0) sb.Append(inv, $", fever {FeverStarts}x");
        if (ClonesAtFinish is > 0) sb.Append(inv, $", {ClonesAtFinish} clone pencils at the finish");
        if (PictureFile != null) sb.Append(inv, $", picture {PictureFile}");
        return sb.ToString();
    }
}

/// <summary>`sketchway play N --bot [--json]`: the bot plays level N headless and the result is printed.</summary>
public static class PlayCommand
{
    /// <summary>Game time a level may take before it counts as timed out.</summary>
    public const float MaxLevelSeconds = 600f;
    /// <summary>Game time after a win within which the saved picture is expected on disk.</summary>
    const float PictureWaitSeconds = 10f;
    static readonly TimeSpan PictureWaitWall = TimeSpan.FromSeconds(5);

    public static int Run(ReadOnlySpan<string> args, TextWriter output, TextWriter error)
    {
        int? level = null;
        bool json = false, bot = false;
        foreach (var arg in args)
        {
            if (arg == "--json") json = true;
            else if (arg == "--bot") bot = true;
            else if (level == null && int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) level = n;
            else return HeadlessCommands.Fail(error, $"play: unexpected argument '{arg}' (want a level number from 1, --bot and optionally --json)");
        }
        if (level == null) return HeadlessCommands.Fail(error, "play: missing level number");
        if (!bot) return HeadlessCommands.Fail(error, "play: without a window only the bot can play; add --bot");

        string dataFolder = Path.Combine(Path.GetTempPath(), "sketchway-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        var play = PlayLevel(level.Value, dataFolder);
        // The folder is kept only to hold the picture it reports.
        if (play.PictureFile == null) Directory.Delete(dataFolder, recursive: true);
        output.WriteLine(json ? play.ToJson() : play.ToSummary());
        return 0;
    }

    /// <summary>A fresh in-memory store at level <paramref name="level"/>, picture files in <paramref name="dataFolder"/>, and the bot at the controls.</summary>
    public static LevelPlay PlayLevel(int level, string dataFolder)
    {
        var world = GameWorld.StartLevel(level, new WorldOptions { Files = new DiskFileStore(dataFolder) });
        var host = new HeadlessHost(world);
        return PlayCurrentLevel(host, new PlayBot(world), dataFolder);
    }

    /// <summary>
    /// Steps the world under the bot until the level controller has its result; after a win, on
    /// until the picture is on disk. The clock stops at the result.
    /// </summary>
    public static LevelPlay PlayCurrentLevel(HeadlessHost host, PlayBot bot, string dataFolder)
    {
        var world = host.World;
        var gm = GameManager.Find(world) ?? throw new InvalidOperationException("The game scene has no level controller.");
        var pencil = gm.Player.GetComponent<Player>()!;
        int level = gm.currentLevel;
        int loads = world.Scenes.LoadsCompleted;
        long startFrame = host.FramesRun;
        long maxFrames = (long)(MaxLevelSeconds / host.FrameTime);
        int? elementsAtFinish = null, clonesAtFinish = null;

        var clock = Stopwatch.StartNew();
        while (gm.isPlaying && world.Scenes.LoadsCompleted == loads && host.FramesRun - startFrame < maxFrames)
        {
            host.Step(bot.Next());
            if (elementsAtFinish == null && pencil.alight)
            {
                elementsAtFinish = pencil.GetPencilBodyElementsArrayCount();
                clonesAtFinish = pencil.ClonesAtFinishLine;
            }
        }
        clock.Stop();
        double simulated = (host.FramesRun - startFrame) * (double)host.FrameTime;

        string outcome = gm.isPlaying ? LevelPlay.TimedOut : gm.hasWon ? LevelPlay.Won : LevelPlay.Lost;
        string? picture = null;
        if (outcome == LevelPlay.Won)
        {
            string path = PictureFiles.FullPath(dataFolder, level);
            long waitFrames = (long)(PictureWaitSeconds / host.FrameTime);
            for (long i = 0; i < waitFrames && !File.Exists(path) && world.Scenes.LoadsCompleted == loads; i++) host.Step(bot.Next());
            // The write runs in the background; frames can outrun it.
            var waited = Stopwatch.StartNew();
            while (!File.Exists(path) && waited.Elapsed < PictureWaitWall) Thread.Sleep(2);
            if (File.Exists(path)) picture = path;
        }
        return new LevelPlay(level, outcome, simulated, clock.Elapsed.TotalSeconds, gm.totalMoney, elementsAtFinish, picture,
            pencil.FeverStarts, clonesAtFinish);
    }
}
