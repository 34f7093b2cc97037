using Sketchway.App.Commands;
using Sketchway.App.Window;

namespace Sketchway.App;

/// <summary>
/// Entry point. A first argument naming a headless command ("level", ...) runs it; anything else
/// opens the game window with the window's options.
/// </summary>
public static class Program
{
    public const int UsageExitCode = 2;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && HeadlessCommands.TryRun(args, Console.Out, Console.Error, out int exitCode))
            return exitCode;
        return WindowProgram.Run(args, Console.Out, Console.Error);
    }
}
