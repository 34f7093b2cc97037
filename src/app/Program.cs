using Sketchway.App.Commands;
using Sketchway.App.Report;
using Sketchway.App.Window;

namespace Sketchway.App;

/// <summary>
/// Entry point. A first argument naming a headless command ("level", ...) runs it; anything else
/// opens the game window with the window's options.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && TryRun(args, Console.Out, Console.Error, out int exitCode))
            return exitCode;
        return WindowProgram.Run(args, Console.Out, Console.Error);
    }

    /// <summary>Runs <paramref name="args"/> when its first word is a headless command.</summary>
    public static bool TryRun(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        switch (args[0])
        {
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
                exitCode = ReportCommand.Run(args.AsSpan(1), output, error);
                return true;
            default:
                exitCode = 0;
                return false;
        }
    }
}
