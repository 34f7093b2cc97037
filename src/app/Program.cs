using Sketchway.App.Commands;
using Sketchway.App.Hosting;
using Sketchway.App.Window;

namespace Sketchway.App;

/// <summary>
/// Entry point. A first argument naming a headless command ("level", ...) runs it, --version prints
/// the version and commit; anything else opens the game window with the window's options.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A replay in the window opens the sound device as a game does.
        if (args is ["replay", ..]) SoundLibraryErrors.Silence();
        if (args.Length > 0 && TryRun(args, Console.Out, Console.Error, out int exitCode))
            return exitCode;
        return WindowProgram.Run(args, Console.Out, Console.Error);
    }

    /// <summary>Runs <paramref name="args"/> when its first word is a headless command.</summary>
    public static bool TryRun(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        switch (args[0])
        {
            case "--write-icon" when args.Length == 2:
                // For the release: the desktop entry's picture is the one the window wears.
                Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
                exitCode = WindowIcon.WritePng(args[1]) ? 0 : 1;
                if (exitCode != 0) error.WriteLine($"sketchway: could not write the icon to '{args[1]}'.");
                return true;
            case "--version":
                output.WriteLine(GameVersion.Text);
                exitCode = 0;
                return true;
            case "level":
                exitCode = LevelCommand.Run(args.AsSpan(1), output, error);
                return true;
            case "play":
                exitCode = PlayCommand.Run(args.AsSpan(1), output, error);
                return true;
            case "soak":
                exitCode = SoakCommand.Run(args.AsSpan(1), output, error);
                return true;
            case "replay":
                exitCode = ReplayCommand.Run(args.AsSpan(1), output, error);
                return true;
            case "report":
                // The report and its chart's libraries are a tool of their own, not part of the game.
                exitCode = HeadlessCommands.WantsHelp(args.AsSpan(1))
                    ? HeadlessCommands.Help(output, HeadlessCommands.ReportUsage)
                    : HeadlessCommands.Fail(error, "report: the difficulty report is a tool of its own:\n" + HeadlessCommands.ReportUsage);
                return true;
            default:
                exitCode = 0;
                return false;
        }
    }
}
