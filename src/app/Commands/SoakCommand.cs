using System.Diagnostics;
using System.Globalization;
using Sketchway.App.Hosting;
using Sketchway.Game.Bot;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform;

namespace Sketchway.App.Commands;

/// <summary>
/// `sketchway soak --from A --to B --bot [--data-dir DIR [--overwrite-progress]]`: the bot plays from
/// level A on in one world, through the SQLite progress store of the data folder (its writes kept
/// aside when they would set back DIR's progress, see <see cref="HeadlessStorage"/>), leaving every
/// result the way a player does, until the level after B shows. It prints each play, then wins, losses, the keys and key
/// mini-games, and how memory behaved.
/// A level that times out or is stuck ends the soak with exit code 1.
/// </summary>
public static class SoakCommand
{
    /// <summary>Levels after which memory is taken as the baseline the rest of the soak is held to.</summary>
    public const int BaselineLevels = 20;
    const double Megabyte = 1024d * 1024d;

    public sealed record Summary(int Wins, int Losses, int Replays, int Skips, int TimedOut, int Stuck, int ReachedLevel,
        double SimulatedSeconds, double WallSeconds, long ManagedBytesAtBaseline, long ManagedBytesAtEnd, long PeakManagedBytes, long PeakWorkingSetBytes)
    {
        /// <summary>Keys the bot picked up, and how often the key mini-game showed and how many of its boxes it opened.</summary>
        public int Keys { get; init; }
        public int KeyMiniGames { get; init; }
        public int KeyBoxesOpened { get; init; }
        public bool Completed => TimedOut == 0 && Stuck == 0;
    }

    public static int Run(ReadOnlySpan<string> args, TextWriter output, TextWriter error)
    {
        if (HeadlessCommands.WantsHelp(args)) return HeadlessCommands.Help(output, HeadlessCommands.SoakUsage);
        int? from = null, to = null;
        bool bot = false, overwrite = false;
        string? dataDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg == "--bot") bot = true;
            else if (arg == HeadlessStorage.OverwriteOption) overwrite = true;
            else if (arg == HeadlessCommands.DataDirOption)
            {
                if (!HeadlessCommands.TryReadDataDir(args, ref i, out dataDir, out string problem)) return HeadlessCommands.Fail(error, "soak: " + problem);
            }
            else if ((arg == "--from" || arg == "--to") && i + 1 < args.Length && HeadlessCommands.TryParseLevel(args[i + 1], out int n))
            {
                if (arg == "--from") from = n;
                else to = n;
                i++;
            }
            else return HeadlessCommands.Fail(error, $"soak: unexpected argument '{arg}' (want --from A --to B --bot, levels {HeadlessCommands.LevelRange}, and optionally --data-dir DIR, {HeadlessStorage.OverwriteOption})");
        }
        if (from == null || to == null) return HeadlessCommands.Fail(error, "soak: needs --from A and --to B");
        if (to < from) return HeadlessCommands.Fail(error, $"soak: --to {to} comes before --from {from}");
        if (!bot) return HeadlessCommands.Fail(error, "soak: without a window only the bot can play; add --bot");
        if (overwrite && dataDir == null) return HeadlessCommands.Fail(error, $"soak: {HeadlessStorage.OverwriteOption} needs {HeadlessCommands.DataDirOption} DIR");

        using var stop = new StopSignals();
        using var folder = RunFolder.For(dataDir, "soak");
        Summary? summary;
        try { summary = Soak(from.Value, to.Value, folder.Path, play => output.WriteLine(play.ToSummary()), error, () => stop.Requested, overwrite); }
        catch (IOException e)
        {
            // The data folder cannot be used (another game holds it, or it cannot be made).
            error.WriteLine("sketchway: " + e.Message);
            return 1;
        }
        if (summary == null) return stop.ExitCode;
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"wins {summary.Wins}, losses {summary.Losses} ({summary.Replays} played again, {summary.Skips} skipped), " +
                              $"timed out {summary.TimedOut}, stuck {summary.Stuck}; reached level {summary.ReachedLevel} " +
                              $"({summary.SimulatedSeconds:0.0} s of game time in {summary.WallSeconds:0.0} s)"));
        output.WriteLine(string.Create(inv, $"keys picked up {summary.Keys}; key mini-game shown {summary.KeyMiniGames} times, {summary.KeyBoxesOpened} boxes opened"));
        output.WriteLine(string.Create(inv, $"managed memory after {Math.Min(BaselineLevels, to.Value - from.Value + 1)} levels {summary.ManagedBytesAtBaseline / Megabyte:0.0} MB, " +
                              $"at the end {summary.ManagedBytesAtEnd / Megabyte:0.0} MB, peak {summary.PeakManagedBytes / Megabyte:0.0} MB; " +
                              $"peak working set {summary.PeakWorkingSetBytes / Megabyte:0.0} MB"));
        return summary.Completed ? 0 : 1;
    }

    /// <summary>
    /// Plays from <paramref name="from"/> until a level above <paramref name="to"/> shows, or a level
    /// times out or is stuck; managed memory is measured after a full collection at each new level.
    /// Null when a stop was requested. Its writes are kept aside when they would set back the folder's
    /// progress, unless <paramref name="overwrite"/>.
    /// </summary>
    public static Summary? Soak(int from, int to, string dataFolder, Action<LevelPlay>? played = null, TextWriter? error = null, Func<bool>? stopRequested = null,
        bool overwrite = false)
    {
        var wall = Stopwatch.StartNew();
        using var storage = HeadlessStorage.Open(dataFolder, from, to, overwrite, error ?? TextWriter.Null);
        var world = GameWorld.StartLevel(from, new WorldOptions { Store = storage.Store, Files = storage.Files, LeftOutUpdates = HeadlessWorld.LeftOutUpdates });
        var host = new HeadlessHost(world);
        var bot = new PlayBot(world);

        int wins = 0, losses = 0, replays = 0, skips = 0, timedOut = 0, stuck = 0, keys = 0, miniGames = 0, boxes = 0;
        long baseline = 0, end = 0, peak = 0;
        int reached = from;
        while (reached <= to)
        {
            var play = LevelRun.Play(host, bot, stopRequested);
            if (play == null) return null;
            played?.Invoke(play);
            keys += play.PickUps.Keys;
            if (play.KeyBoxes is { } opened)
            {
                miniGames++;
                boxes += opened.BoxesOpened;
            }
            switch (play.Outcome)
            {
                case LevelPlay.Won: wins++; break;
                case LevelPlay.Lost:
                    losses++;
                    if (play.NextLevel == play.Level) replays++;
                    else skips++;
                    break;
                case LevelPlay.TimedOut: timedOut++; break;
                default: stuck++; break;
            }
            if (!play.Left) break;
            reached = play.NextLevel ?? reached;

            // Memory is taken with the next level freshly loaded, so each figure counts only what the
            // levels played so far have left behind, not the size of the level in play.
            end = ManagedBytesAfterFullCollection();
            peak = Math.Max(peak, end);
            if (baseline == 0 && (reached - from >= BaselineLevels || reached > to)) baseline = end;
        }
        double simulated = host.FramesRun * (double)host.FrameTime;
        return new Summary(wins, losses, replays, skips, timedOut, stuck, reached, simulated, wall.Elapsed.TotalSeconds,
            baseline, end, peak, Process.GetCurrentProcess().PeakWorkingSet64) { Keys = keys, KeyMiniGames = miniGames, KeyBoxesOpened = boxes };
    }

    // One full collection: asking GetTotalMemory to collect as well repeats it until the figure
    // settles, which cost a twentieth of the soak for the same figure.
    static long ManagedBytesAfterFullCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: false);
    }
}
