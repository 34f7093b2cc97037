using Sketchway.App.Audio;
using Sketchway.App.Services;
using Sketchway.Game;
using Sketchway.Game.Scenes;
using Sketchway.Platform;
using Sketchway.Platform.Services;

namespace Sketchway.App.Hosting;

/// <summary>
/// What a window run plays with: the data folder's store and pictures, the log file and the world,
/// with the set-up scene run and the level built. Everything here works without the window, so it
/// (sound included: the device opens on this thread) is made while the window opens.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>Zero-length frames that start the set-up scene, load the game scene and start the level.</summary>
    const int StartFrames = 2;

    readonly DesktopStorage storage;
    readonly SessionLog log;

    GameSession(DesktopStorage storage, SessionLog log, WindowAudio audio, AudioMixdown? mixdown, World world)
    {
        this.storage = storage;
        this.log = log;
        Audio = audio;
        Mixdown = mixdown;
        World = world;
    }

    public WindowAudio Audio { get; }
    /// <summary>The mix kept for --audio-out (the world plays through it); null without the option.</summary>
    public AudioMixdown? Mixdown { get; }
    public World World { get; }

    /// <summary>The session, or null with the reason (the store is in use or cannot be opened).</summary>
    public static GameSession? Open(DesktopStorage.Claimed folder, WindowOptionsForSession options, TextWriter? echo, TextWriter error, out string? problem)
    {
        var storage = folder.Open(error, out problem);
        if (storage == null) return null;
        var audio = WindowAudio.Open(SoundCatalogue.Recipes, error);
        var mixdown = options.RecordMix ? new AudioMixdown(audio, SoundCatalogue.Recipes) : null;
        var log = SessionLog.Open(storage.Folder, echo, error);
        if (options.Level is int level) storage.Store.SetInt(StoreKeys.Level, level);

        var screens = new ServiceScreensHost();
        var world = GameWorld.Create(new WorldOptions
        {
            Store = storage.Store,
            Files = storage.Files,
            Services = new GameServices
            {
                Audio = mixdown ?? (IAudio)audio,
                Haptics = new LogHaptics(),
                Publisher = new LocalPublisherService(screens, interstitials: options.Interstitials),
                Review = new LocalReviewService(screens),
            },
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        // The debug log, haptic impacts included, goes to its file; standard output keeps the exit line.
        world.Log.Sink = log.Write;
        world.Scenes.LoadImmediately(SceneIndex.SetUp);
        for (int i = 0; i < StartFrames; i++) world.Frame(0f);
        return new GameSession(storage, log, audio, mixdown, world);
    }

    public void Dispose()
    {
        Audio.Dispose();
        log.Dispose();
        storage.Dispose();
    }
}

/// <summary>The window options a session needs.</summary>
public readonly record struct WindowOptionsForSession(int? Level, int Width, int Height, bool Interstitials, bool RecordMix = false);
