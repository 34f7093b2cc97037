using System.Diagnostics;
using System.Globalization;
using Sketchway.Game;
using Sketchway.Game.Scenes;
using Sketchway.Platform;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Storage;

namespace Sketchway.App.Commands;

/// <summary>
/// `sketchway soak --from A --to B --bot`: the bot plays levels A to B one after another in one
/// world, through the SQLite progress store in a temporary data folder and a real scene reload after
/// each result, and the command prints wins, losses and how memory behaved.
/// </summary>
public static class SoakCommand
{
    /// <summary>The level after which memory is taken as the baseline the rest of the soak is held to.</summary>
    public const int BaselineLevels = 20;
    /// <summary>Game time the bot gets to leave a won level through its won screen.</summary>
    const float LeaveSeconds = 15f;
    const double Megabyte = 1024d * 1024d;

    public sealed record Summary(int Wins, int Losses, int TimedOut, double SimulatedSeconds, double WallSeconds,
        long ManagedBytesAtBaseline, long ManagedBytesAtEnd, long PeakManagedBytes, long PeakWorkingSetBytes);

    public static int Run(ReadOnlySpan<string> args, TextWriter output, TextWriter error)
    {
        int? from = null, to = null;
        bool bot = false;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg == "--bot") bot = true;
            else if ((arg == "--from" || arg == "--to") && i + 1 < args.Length
                     && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1)
            {
                if (arg == "--from") from = n;
                else to = n;
                i++;
            }
            else return HeadlessCommands.Fail(error, $"soak: unexpected argument '{arg}' (want --from A --to B --bot, levels from 1)");
        }
        if (from == null || to == null) return HeadlessCommands.Fail(error, "soak: needs --from A and --to B");
        if (to < from) return HeadlessCommands.Fail(error, $"soak: --to {to} comes before --from {from}");
        if (!bot) return HeadlessCommands.Fail(error, "soak: without a window only the bot can play; add --bot");

        string dataFolder = Path.Combine(Path.GetTempPath(), "sketchway-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        try
        {
            var summary = Soak(from.Value, to.Value, dataFolder, play => output.WriteLine(play.ToSummary()));
            var inv = CultureInfo.InvariantCulture;
            output.WriteLine(string.Create(inv, $"wins {summary.Wins}, losses {summary.Losses}, timed out {summary.TimedOut} " +
                                  $"({summary.SimulatedSeconds:0} s of play in {summary.WallSeconds:0.0} s)"));
            output.WriteLine(string.Create(inv, $"managed memory after {Math.Min(BaselineLevels, to.Value - from.Value + 1)} levels {summary.ManagedBytesAtBaseline / Megabyte:0.0} MB, " +
                                  $"at the end {summary.ManagedBytesAtEnd / Megabyte:0.0} MB, peak {summary.PeakManagedBytes / Megabyte:0.0} MB; " +
                                  $"peak working set {summary.PeakWorkingSetBytes / Megabyte:0.0} MB"));
            return 0;
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    /// <summary>Plays levels <paramref name="from"/> to <paramref name="to"/>, measuring managed memory after a full collection at each reload.</summary>
    public static Summary Soak(int from, int to, string dataFolder, Action<LevelPlay>? played = null)
    {
        using var store = SqliteProgressStore.OpenInFolder(dataFolder);
        var world = GameWorld.StartLevel(from, new WorldOptions { Store = store, Files = new DiskFileStore(dataFolder) });
        var host = new HeadlessHost(world);
        var bot = new PlayBot(world);

        int wins = 0, losses = 0, timedOut = 0;
        double simulated = 0, wall = 0;
        long baseline = 0, end = 0, peak = 0;
        for (int level = from; level <= to; level++)
        {
            var play = PlayCommand.PlayCurrentLevel(host, bot, dataFolder);
            played?.Invoke(play);
            simulated += play.SimulatedSeconds;
            wall += play.WallSeconds;
            if (play.Outcome == LevelPlay.Won) wins++;
            else if (play.Outcome == LevelPlay.Lost) losses++;
            else timedOut++;

            // Memory is taken with the next level freshly loaded, so each figure counts only what the
            // levels played so far have left behind, not the size of the level in play.
            NextLevel(host, bot, play, level + 1);
            end = ManagedBytesAfterFullCollection();
            peak = Math.Max(peak, end);
            if (level - from + 1 == BaselineLevels || (level == to && baseline == 0)) baseline = end;
        }
        return new Summary(wins, losses, timedOut, simulated, wall, baseline, end, peak, Process.GetCurrentProcess().PeakWorkingSet64);
    }

    /// <summary>
    /// A win is left the way a player leaves it, through the won screen; a loss or a time-out moves
    /// on as a level skip does: the next level is stored and the scene reloads.
    /// </summary>
    static void NextLevel(HeadlessHost host, PlayBot bot, LevelPlay play, int next)
    {
        var world = host.World;
        int loads = world.Scenes.LoadsCompleted;
        if (play.Outcome == LevelPlay.Won)
        {
            long frames = (long)(LeaveSeconds / host.FrameTime);
            for (long i = 0; i < frames && world.Scenes.LoadsCompleted == loads; i++) host.Step(bot.Next());
        }
        if (world.Scenes.LoadsCompleted == loads)
        {
            world.Store.SetInt(StoreKeys.Level, next);
            GameManager.Find(world)!.ReplayScene(false);
            host.Step();
        }
        // The bot lets go of the old level once it has seen the new one.
        host.Step(bot.Next());
    }

    static long ManagedBytesAfterFullCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
