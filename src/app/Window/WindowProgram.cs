using Raylib_cs;
using Sketchway.App.Audio;
using Sketchway.App.Hosting;
using Sketchway.App.Replays;
using Sketchway.Platform;
using Sketchway.Platform.Services;

namespace Sketchway.App.Window;

/// <summary>Opens the game window with the options on the command line and plays from the stored level.</summary>
public static class WindowProgram
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (!WindowOptions.TryParse(args, out var options, out string? problem))
        {
            error.WriteLine("sketchway: " + problem);
            error.WriteLine(WindowOptions.Usage);
            return WindowOptions.UsageExitCode;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(WindowOptions.Usage);
            return 0;
        }
        ComposeTableSkip.Apply();
        SoundLibraryErrors.Silence();
        // Raylib reports on standard output; its warnings (such as no sound device, which the game
        // reports itself) are for --verbose.
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Warning : TraceLogLevel.Error);
        if (options.ScreenshotPath is { } shot && !ScreenCapture.TryPrepareFolder(shot, out string? folderProblem))
        {
            error.WriteLine("sketchway: " + folderProblem);
            error.WriteLine(WindowOptions.Usage);
            return WindowOptions.UsageExitCode;
        }
        return options.TestCard ? RunTestCard(options, output, error) : RunGame(options, output, error);
    }

    /// <summary>
    /// Start-up runs three ways at once: the font is rasterised on one worker and the store, sound,
    /// world (recorded for replays from its first frame) and level are made on another while the window
    /// opens, so the first frame waits only for the slowest of them.
    /// </summary>
    static int RunGame(WindowOptions options, TextWriter output, TextWriter error)
    {
        var startup = new StartupClock();
        // SIGTERM and Ctrl-C end the run as the close button does: the exit line, the level's replay, the store let go.
        using var stop = new StopSignals();
        startup.Mark("runtime");
        // The font takes longest of the start-up work: it starts first (and is merely dropped if the claim fails).
        var fontRaster = GameFont.RasteriseInBackground();
        // A second game on the same data folder stops here, before any window: the store is held for the whole run.
        var folder = DesktopStorage.Claim(options.DataDir, out string? problem);
        if (folder == null)
        {
            error.WriteLine("sketchway: " + problem);
            return 1;
        }
        var forSession = new WindowOptionsForSession(options.Level, options.Width, options.Height, options.Interstitials, options.Boosts,
            RecordMix: options.AudioOutPath != null) { AwayHours = options.AwayHours };
        var session = Task.Run(() => GameSession.Open(folder, forSession, options.Verbose ? output : null, error, out problem));
        try
        {
            var window = new GameWindow(options, output, error) { Startup = startup, FontRaster = fontRaster, StopRequested = () => stop.Requested };
            int exitCode = window.Run(() => session.Result is { } ready ? (ready.Frame, ready.Audio) : null);
            if (session.Result == null)
            {
                error.WriteLine("sketchway: " + problem);
                return 1;
            }
            if (session.Result.Mixdown is { } mix && !TryWriteMix(mix, options.AudioOutPath!, error)) return 1;
            return stop.Requested ? stop.ExitCode : exitCode;
        }
        finally
        {
            session.Result?.Dispose();
        }
    }

    static bool TryWriteMix(AudioMixdown mixdown, string path, TextWriter error)
    {
        try
        {
            mixdown.WriteWav(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"sketchway: could not write the sound mix to '{path}': {e.Message}");
            return false;
        }
    }

    static int RunTestCard(WindowOptions options, TextWriter output, TextWriter error)
    {
        using var audio = WindowAudio.Open(SoundCatalogue.Recipes, error);
        using var log = SessionLog.Open(null, options.Verbose ? output : null, error);
        var world = new World(new WorldOptions
        {
            Scenes = [TestCardScene.Definition],
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        world.Log.Sink = log.Write;
        world.Scenes.LoadImmediately(0);
        var window = new GameWindow(options, output, error)
        {
            Overlay = font => TestCardScene.DrawCaption(font, world.Screen.Width),
        };
        return window.Run(() => (new GameFrame(world, options.Boosts), audio));
    }
}
