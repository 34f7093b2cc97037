using System.Diagnostics;
using System.Globalization;
using Sketchway.App.Commands;
using Sketchway.App.Hosting;
using Sketchway.App.Window;
using Sketchway.Game.Bot;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform;

namespace Sketchway.Report;

/// <summary>
/// `report --from A --to B [--out DIR]`: the bot plays every level from A to B once, headless, one
/// world per level, in parallel over the machine's cores, and the difficulty report is written as
/// report.json and report.png in DIR (default: the current folder). A progress bar runs on the
/// progress stream (standard error when it is a terminal, see Program).
/// </summary>
public static class ReportCommand
{
    public const string JsonFile = "report.json";
    public const string PictureFile = "report.png";

    public const string Usage =
        "usage: dotnet run -c Release --project tools/Sketchway.Report -- --from A --to B [--out DIR]\n" +
        "  the bot plays each level from A to B once, headless and in parallel, and writes report.json\n" +
        "  (per level the outcome, game time, elements at the finish, money, pick-ups; the win rate) and\n" +
        "  report.png (win rate, level length and money over the level number) in DIR (default: here)";

    /// <param name="progressWriter">Where the progress bar is drawn; null draws it on <paramref name="error"/>.</param>
    public static int Run(ReadOnlySpan<string> args, TextWriter output, TextWriter error, TextWriter? progressWriter = null)
    {
        if (HeadlessCommands.WantsHelp(args)) return HeadlessCommands.Help(output, Usage);
        int? from = null, to = null;
        string? outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if ((arg == "--from" || arg == "--to") && i + 1 < args.Length && HeadlessCommands.TryParseLevel(args[i + 1], out int n))
            {
                if (arg == "--from") from = n;
                else to = n;
                i++;
            }
            else if (arg == "--out" && i + 1 < args.Length && !string.IsNullOrWhiteSpace(args[i + 1]) && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                outDir = args[++i];
            else return Fail(error, $"report: unexpected argument '{arg}' (want --from A --to B, levels {HeadlessCommands.LevelRange}, and optionally --out DIR)");
        }
        if (from == null || to == null) return Fail(error, "report: needs --from A and --to B");
        if (to < from) return Fail(error, $"report: --to {to} comes before --from {from}");

        string folder = Path.GetFullPath(outDir ?? ".");
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(error, $"report: the folder {folder} cannot be made: {e.Message}");
        }

        using var stop = new StopSignals();
        using var progress = new ProgressBar(progressWriter ?? error, to.Value - from.Value + 1);
        var report = Play(from.Value, to.Value, Environment.ProcessorCount, progress.Advance, () => stop.Requested);
        progress.Finish();
        if (report == null) return stop.ExitCode;

        File.WriteAllText(Path.Combine(folder, JsonFile), report.ToJson());
        DifficultyChart.Save(report, Path.Combine(folder, PictureFile));
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"levels {report.From} to {report.To}: won {report.WinRate:P1}, {report.WallSeconds:0.0} s on {report.Cores} cores; ") +
                         $"{Path.Combine(folder, JsonFile)}, {Path.Combine(folder, PictureFile)}");
        return 0;
    }

    static int Fail(TextWriter error, string message)
    {
        error.WriteLine("sketchway: " + message);
        error.WriteLine(Usage);
        return WindowOptions.UsageExitCode;
    }

    /// <summary>Plays the levels on up to <paramref name="cores"/> threads; null when a stop was requested.</summary>
    public static DifficultyReport? Play(int from, int to, int cores, Action? levelDone = null, Func<bool>? stopRequested = null)
    {
        var wall = Stopwatch.StartNew();
        var plays = new LevelPlay?[to - from + 1];
        stopRequested ??= static () => false;
        Parallel.For(from, to + 1, new ParallelOptions { MaxDegreeOfParallelism = cores }, (level, state) =>
        {
            if (stopRequested()) { state.Stop(); return; }
            plays[level - from] = PlayOne(level, stopRequested);
            levelDone?.Invoke();
        });
        if (stopRequested() || plays.Any(p => p == null)) return null;
        return new DifficultyReport(from, to, cores, wall.Elapsed.TotalSeconds, plays!);
    }

    /// <summary>One level from a fresh in-memory store, in its own world, under its own bot.</summary>
    static LevelPlay? PlayOne(int level, Func<bool> stopRequested)
    {
        var world = GameWorld.StartLevel(level, new WorldOptions { LeftOutUpdates = HeadlessWorld.LeftOutUpdates });
        return LevelRun.Play(new HeadlessHost(world), new PlayBot(world), stopRequested);
    }
}
