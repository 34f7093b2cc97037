using System.Globalization;
using Sketchway.App.Window;

namespace Sketchway.App.Commands;

/// <summary>
/// What the commands that run the game without a window share: their usage and the reading of their
/// arguments. The entry point, Program, picks the command.
/// </summary>
public static class HeadlessCommands
{
    /// <summary>
    /// Usage spells this option out by itself, so a new name has to be entered there as well.
    /// </summary>
    public const string DataDirOption = "--data-dir";

    /// <summary>Levels the commands take: the window's range.</summary>
    public static readonly string LevelRange = string.Create(CultureInfo.InvariantCulture, $"from 1 to {WindowOptions.MaxLevel}");

    public const string LevelUsage =
        "usage: sketchway level N [--json]     build level N and print it (as JSON: road, finish, elements)";

    public const string PlayUsage =
        "usage: sketchway play N --bot [--json] [--data-dir DIR [--overwrite-progress]]\n" +
        "                                      the bot plays level N headless and leaves its result; prints the play";

    public const string SoakUsage =
        "usage: sketchway soak --from A --to B --bot [--data-dir DIR [--overwrite-progress]]\n" +
        "                                      the bot plays on from level A until level B is behind it; prints each play,\n" +
        "                                      wins, losses and memory (exit code 1 when a level times out or is stuck)";

    public const string ReplayUsage =
        "usage: sketchway replay FILE [--headless [--json] | --frames N --screenshot PATH]\n" +
        "                                      play a recorded level again (the window records every level in DIR/replays);\n" +
        "                                      exit code 0 when it ends as recorded, 1 when not, 2 for a file it refuses";

    /// <summary>The report is a tool of its own, so the chart's libraries stay out of the game's build.</summary>
    public const string ReportUsage =
        "usage: dotnet run -c Release --project tools/Sketchway.Report -- --from A --to B [--out DIR]\n" +
        "                                      the difficulty report lives beside the game, in the source tree";

    static string Indented(string usage) => "       " + usage["usage: ".Length..];

    public static readonly string Usage =
        LevelUsage + "\n" + Indented(PlayUsage) + "\n" + Indented(SoakUsage) + "\n" + Indented(ReplayUsage) + "\n" +
        "       sketchway [window options]     play in a window (sketchway --help); sketchway --version\n" +
        $"  levels go {LevelRange}; without --data-dir, play and soak keep progress and pictures in a\n" +
        "  temporary folder that is removed when they end (also on Ctrl-C or SIGTERM); a run that would set back\n" +
        "  the level stored in DIR or replace the picture of a passed level keeps its progress and pictures aside\n" +
        "  and leaves DIR as it was, unless --overwrite-progress lets it store them there\n" +
        "  the difficulty report: dotnet run -c Release --project tools/Sketchway.Report -- --help";

    /// <summary>Whether a command was asked for its usage: --help (or -h) anywhere among its arguments.</summary>
    public static bool WantsHelp(ReadOnlySpan<string> args)
    {
        foreach (var arg in args)
            if (arg is "--help" or "-h") return true;
        return false;
    }

    /// <summary>Prints a command's usage on standard output, as asked: exit code 0.</summary>
    public static int Help(TextWriter output, string usage)
    {
        output.WriteLine(usage);
        return 0;
    }

    /// <summary>A level number in the window's range.</summary>
    public static bool TryParseLevel(string text, out int level) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1 && level <= WindowOptions.MaxLevel;

    /// <summary>Reads the folder after --data-dir; an empty or missing one is refused.</summary>
    public static bool TryReadDataDir(ReadOnlySpan<string> args, ref int i, out string? dataDir, out string problem)
    {
        dataDir = null;
        problem = "";
        // A word starting with "--" counts as the next option, so "--data-dir --json" is refused
        // instead of using a folder called "--json".
        if (i + 1 >= args.Length || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            problem = $"{DataDirOption} needs a folder";
            return false;
        }
        // Moves i onto the folder, so that a caller's loop goes on with the word after it. On
        // refusal i is left as it was.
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
