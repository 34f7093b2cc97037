namespace Sketchway.App.Commands;

/// <summary>The commands that run the game without a window.</summary>
public static class HeadlessCommands
{
    public const string Usage =
        "usage: sketchway level N [--json]     build level N and print it\n" +
        "       sketchway play N --bot [--json]  the bot plays level N headless; prints the result\n" +
        "       sketchway soak --from A --to B --bot  the bot plays levels A to B in one run; prints wins, losses, memory\n" +
        "       sketchway [window options]     play in a window (sketchway --help)";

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
            default:
                exitCode = 0;
                return false;
        }
    }

    internal static int Fail(TextWriter error, string message)
    {
        error.WriteLine("sketchway: " + message);
        error.WriteLine(Usage);
        return Program.UsageExitCode;
    }
}
