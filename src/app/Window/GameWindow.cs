using Raylib_cs;
using Sketchway.App.Audio;
using Sketchway.Platform;

namespace Sketchway.App.Window;

/// <summary>
/// The desktop host: opens the window, then each frame hands the world real frame time and the
/// pointer, steps it, and draws it. F11 switches to full screen and back; a resize reaches the
/// game's screen size the same frame.
/// </summary>
public sealed class GameWindow
{
    public const string Title = "Sketchway";
    // A stall (a drag of the window, a debugger) must not turn into a burst of catch-up steps.
    const float LongestFrame = 0.1f;

    readonly WindowOptions options;
    readonly TextWriter output;
    readonly TextWriter error;

    public GameWindow(WindowOptions options, TextWriter output, TextWriter error)
    {
        this.options = options;
        this.output = output;
        this.error = error;
    }

    /// <summary>Draws over the scene each frame (the UI), in window pixels.</summary>
    public Action<GameFont>? Overlay { get; init; }

    /// <summary>Runs <paramref name="world"/> until the window closes or the frame limit is reached; returns the exit code.</summary>
    public int Run(World world)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("sketchway: could not open a window (is a display available? try xvfb-run).");
            return 1;
        }
        try
        {
            Raylib.SetTargetFPS(options.TargetFps);
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            return Loop(world);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    int Loop(World world)
    {
        using var font = GameFont.Load(FontLocator.Find());
        using var audio = WindowAudio.Open(SoundCatalogue.Recipes, error);
        using var renderer = new SceneRenderer();
        world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        output.WriteLine($"sketchway: window {world.Screen.Width}x{world.Screen.Height}, font {font.Source}, sound {(audio.IsAvailable ? "on" : "off")}");

        bool savedScreenshot = options.ScreenshotPath == null;
        for (long frame = 1; ; frame++)
        {
            bool last = Raylib.WindowShouldClose() || frame >= options.FrameLimit;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsWindowResized()) world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            world.Pointer.Report(PointerInput.Read());
            world.Frame(MathF.Min(Raylib.GetFrameTime(), LongestFrame));

            Raylib.BeginDrawing();
            renderer.Draw(world);
            Overlay?.Invoke(font);
            if (last && options.ScreenshotPath is { } path) savedScreenshot = ScreenCapture.SavePng(path);
            Raylib.EndDrawing();
            if (last) break;
        }

        if (savedScreenshot) return 0;
        error.WriteLine($"sketchway: could not write the screenshot to '{options.ScreenshotPath}'.");
        return 1;
    }
}
