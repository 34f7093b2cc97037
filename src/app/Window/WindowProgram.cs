namespace Sketchway.App.Window;

/// <summary>Opens the game window (the window host arrives with its own change).</summary>
public static class WindowProgram
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        _ = args;
        _ = output;
        error.WriteLine("sketchway: the window is not built yet; try 'sketchway level 1'.");
        return 1;
    }
}
