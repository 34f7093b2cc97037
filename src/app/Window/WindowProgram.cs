using Sketchway.Platform;

namespace Sketchway.App.Window;

/// <summary>Opens the game window with the options on the command line.</summary>
public static class WindowProgram
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (!WindowOptions.TryParse(args, out var options, out string? problem))
        {
            error.WriteLine("sketchway: " + problem);
            error.WriteLine(WindowOptions.Usage);
            return Program.UsageExitCode;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(WindowOptions.Usage);
            return 0;
        }
        if (!options.TestCard)
        {
            error.WriteLine("sketchway: the game's scenes are not in the window yet; try 'sketchway --test-card'.");
            return 1;
        }

        var world = new World(new WorldOptions
        {
            Scenes = [TestCardScene.Definition],
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        world.Scenes.LoadImmediately(0);
        var window = new GameWindow(options, output, error)
        {
            Overlay = font => TestCardScene.DrawCaption(font, world.Screen.Width),
        };
        return window.Run(world);
    }
}
