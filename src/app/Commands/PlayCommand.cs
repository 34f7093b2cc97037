using Sketchway.App.Hosting;
using Sketchway.Game.Bot;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform;

namespace Sketchway.App.Commands;

/// <summary>
/// `sketchway play N --bot [--json] [--data-dir DIR [--overwrite-progress]]`: the bot plays level N
/// headless, through the store and picture files of the data folder (a temporary one, removed at the
/// end, unless DIR is given), and the result is printed. A run that would set back DIR's progress
/// keeps its writes aside (see <see cref="HeadlessStorage"/>).
/// </summary>
public static class PlayCommand
{
    public static int Run(ReadOnlySpan<string> args, TextWriter output, TextWriter error)
    {
        if (HeadlessCommands.WantsHelp(args)) return HeadlessCommands.Help(output, HeadlessCommands.PlayUsage);
        int? level = null;
        bool json = false, bot = false, overwrite = false;
        string? dataDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg == "--json") json = true;
            else if (arg == "--bot") bot = true;
            else if (arg == HeadlessStorage.OverwriteOption) overwrite = true;
            else if (arg == HeadlessCommands.DataDirOption)
            {
                if (!HeadlessCommands.TryReadDataDir(args, ref i, out dataDir, out string problem)) return HeadlessCommands.Fail(error, "play: " + problem);
            }
            else if (level == null && HeadlessCommands.TryParseLevel(arg, out int n)) level = n;
            else return HeadlessCommands.Fail(error, $"play: unexpected argument '{arg}' (want a level number {HeadlessCommands.LevelRange}, --bot and optionally --json, --data-dir DIR, {HeadlessStorage.OverwriteOption})");
        }
        if (level == null) return HeadlessCommands.Fail(error, "play: missing level number");
        if (!bot) return HeadlessCommands.Fail(error, "play: without a window only the bot can play; add --bot");
        if (overwrite && dataDir == null) return HeadlessCommands.Fail(error, $"play: {HeadlessStorage.OverwriteOption} needs {HeadlessCommands.DataDirOption} DIR");

        using var stop = new StopSignals();
        using var folder = RunFolder.For(dataDir, "play");
        LevelPlay? play;
        try { play = PlayLevel(level.Value, folder.Path, error, () => stop.Requested, overwrite); }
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

    /// <summary>
    /// Level <paramref name="level"/> stored in the data folder's progress store, and the bot at the
    /// controls; null when stopped. Its writes are kept aside when they would set back the folder's
    /// progress, unless <paramref name="overwrite"/>.
    /// </summary>
    public static LevelPlay? PlayLevel(int level, string dataFolder, TextWriter? error = null, Func<bool>? stopRequested = null, bool overwrite = false)
    {
        using var storage = HeadlessStorage.Open(dataFolder, level, level, overwrite, error ?? TextWriter.Null);
        var world = GameWorld.StartLevel(level, new WorldOptions { Store = storage.Store, Files = storage.Files, LeftOutUpdates = HeadlessWorld.LeftOutUpdates });
        return LevelRun.Play(new HeadlessHost(world), new PlayBot(world), stopRequested);
    }
}
