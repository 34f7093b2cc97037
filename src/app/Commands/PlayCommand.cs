using Sketchway.App.Hosting;
using Sketchway.Game.Bot;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform;

namespace Sketchway.App.Commands;

/// <summary>
/// `sketchway play N --bot [--json] [--data-dir DIR]`: the bot plays level N headless, through the
/// store and picture files of the data folder (a temporary one, removed at the end, unless DIR is
/// given), and the result is printed.
/// </summary>
public static class PlayCommand
{
    public static int Run(ReadOnlySpan<string> args, TextWriter output, TextWriter error)
    {
        int? level = null;
        bool json = false, bot = false;
        string? dataDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg == "--json") json = true;
            else if (arg == "--bot") bot = true;
            else if (arg == HeadlessCommands.DataDirOption)
            {
                if (!HeadlessCommands.TryReadDataDir(args, ref i, out dataDir, out string problem)) return HeadlessCommands.Fail(error, "play: " + problem);
            }
            else if (level == null && HeadlessCommands.TryParseLevel(arg, out int n)) level = n;
            else return HeadlessCommands.Fail(error, $"play: unexpected argument '{arg}' (want a level number {HeadlessCommands.LevelRange}, --bot and optionally --json, --data-dir DIR)");
        }
        if (level == null) return HeadlessCommands.Fail(error, "play: missing level number");
        if (!bot) return HeadlessCommands.Fail(error, "play: without a window only the bot can play; add --bot");

        using var stop = new StopSignals();
        using var folder = RunFolder.For(dataDir, "play");
        LevelPlay? play;
        try { play = PlayLevel(level.Value, folder.Path, error, () => stop.Requested); }
        catch (IOException e)
        {
            // The data folder cannot be used (another game holds it, or it cannot be made).
            error.WriteLine("sketchway: " + e.Message);
            return 1;
        }
        if (play == null) return stop.ExitCode;
        output.WriteLine(json ? play.ToJson() : play.ToSummary());
        return play.Left ? 0 : 1;
    }

    /// <summary>Level <paramref name="level"/> stored in the data folder's progress store, and the bot at the controls; null when stopped.</summary>
    public static LevelPlay? PlayLevel(int level, string dataFolder, TextWriter? error = null, Func<bool>? stopRequested = null)
    {
        using var storage = DesktopStorage.Open(dataFolder, error ?? TextWriter.Null, out string? problem)
                            ?? throw new IOException(problem);
        var world = GameWorld.StartLevel(level, new WorldOptions { Store = storage.Store, Files = storage.Files, LeftOutUpdates = HeadlessWorld.LeftOutUpdates });
        return LevelRun.Play(new HeadlessHost(world), new PlayBot(world), stopRequested);
    }
}
