using Raylib_cs;
using Sketchway.App.Audio;
using Sketchway.App.Hosting;
using Sketchway.App.Services;
using Sketchway.App.Replays;
using Sketchway.Game;
using Sketchway.Game.Scenes;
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
            return Program.UsageExitCode;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(WindowOptions.Usage);
            return 0;
        }
        // Raylib reports on standard output; its warnings (such as no sound device, which the game
        // reports itself) are for --verbose.
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Warning : TraceLogLevel.Error);
        if (options.ScreenshotPath is { } shot && !ScreenCapture.TryPrepareFolder(shot, out string? folderProblem))
        {
            error.WriteLine("sketchway: " + folderProblem);
            error.WriteLine(WindowOptions.Usage);
            return Program.UsageExitCode;
        }
        return options.TestCard ? RunTestCard(options, output, error) : RunGame(options, output, error);
    }

    static int RunGame(WindowOptions options, TextWriter output, TextWriter error)
    {
        // A second game on the same data folder stops here: the store is held for the whole run.
        using var storage = DesktopStorage.Open(options.DataDir, error, out string? problem);
        if (storage == null)
        {
            error.WriteLine("sketchway: " + problem);
            return 1;
        }
        using var log = SessionLog.Open(storage.Folder, options.Verbose ? output : null, error);
        if (options.Level is int level) storage.Store.SetInt(StoreKeys.Level, level);

        using var audio = WindowAudio.Open(SoundCatalogue.Recipes, error);
        var screens = new ServiceScreensHost();
        var recording = new RecordingStore(storage.Store);
        var world = GameWorld.Create(new WorldOptions
        {
            Store = recording,
            Files = storage.Files,
            Services = new GameServices
            {
                Audio = audio,
                Haptics = new LogHaptics(),
                Publisher = new LocalPublisherService(screens, interstitials: options.Interstitials),
                Review = new LocalReviewService(screens),
            },
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        // The debug log, haptic impacts included, goes to its file; standard output keeps the exit line.
        world.Log.Sink = log.Write;
        using var recorder = new ReplayRecorder(world, recording, storage.Folder, error, () => screens.Covering, new ReplayBoosts(options.Clones, options.Fever));
        world.Scenes.LoadImmediately(SceneIndex.SetUp);
        return new GameWindow(options, output, error) { Recorder = recorder }.Run(world, audio);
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
        return window.Run(world, audio);
    }
}
