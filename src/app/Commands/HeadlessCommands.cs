using System.Globalization;
using Sketchway.App.Window;

namespace Sketchway.App.Commands;

/// <summary>
/// What the commands that run the game without a window share: their usage and the reading of their
/// arguments. The entry point, Program, picks the command.
/// </summary>
public static class HeadlessCommands
{
    public const string DataDirOption = "--data-dir";

    /// <summary>Levels the commands take: the window's range.</summary>
    public static readonly string LevelRange = string.Create(CultureInfo.InvariantCulture, $"from 1 to {WindowOptions.MaxLevel}");

    public static readonly string Usage =
        "usage: sketchway level N [--json]     build level N and print it\n" +
        "       sketchway play N --bot [--json] [--data-dir DIR [--overwrite-progress]]\n" +
        "                                      the bot plays level N headless and leaves its result; prints the play\n" +
        "       sketchway soak --from A --to B --bot [--data-dir DIR [--overwrite-progress]]\n" +
        "                                      the bot plays on from level A until level B is behind it; prints each play,\n" +
        "                                      wins, losses and memory (exit code 1 when a level times out or is stuck)\n" +
        "       sketchway report --from A --to B [--out DIR]\n" +
        "                                      the bot plays each level once, in parallel; writes report.json and report.png\n" +
        "       sketchway replay FILE [--headless [--json]]\n" +
        "                                      play a recorded level again (the window records every level in DIR/replays)\n" +
        "       sketchway [window options]     play in a window (sketchway --help)\n" +
        $"  levels go {LevelRange}; without --data-dir, play and soak keep progress and pictures in a\n" +
        "  temporary folder that is removed when they end (also on Ctrl-C or SIGTERM); a run that would set back\n" +
        "  the level stored in DIR or replace the picture of a passed level keeps its progress and pictures aside\n" +
        "  and leaves DIR as it was, unless --overwrite-progress lets it store them there";

    /// <summary>A level number in the window's range.</summary>
    public static bool TryParseLevel(string text, out int level) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1 && level <= WindowOptions.MaxLevel;

    /// <summary>Reads the folder after --data-dir; an empty or missing one is refused.</summary>
    public static bool TryReadDataDir(ReadOnlySpan<string> args, ref int i, out string? dataDir, out string problem)
    {
        dataDir = null;
        problem = "";
        if (i + 1 >= args.Length || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            problem = $"{DataDirOption} needs a folder";
            return false;
        }
        dataDir = args[++i];
        return true;
    }

    internal static int Fail(TextWriter error, string message)
    {
        error.WriteLine("sketchway: " + message);
        error.WriteLine(Usage);
        return WindowOptions.UsageExitCode;
    }
}
