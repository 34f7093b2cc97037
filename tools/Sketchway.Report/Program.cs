namespace Sketchway.Report;

/// <summary>Runs the difficulty report; its progress bar is drawn only where someone watches it, on a terminal.</summary>
public static class Program
{
    public static int Main(string[] args) =>
        ReportCommand.Run(args, Console.Out, Console.Error, Console.IsErrorRedirected ? TextWriter.Null : Console.Error);
}
