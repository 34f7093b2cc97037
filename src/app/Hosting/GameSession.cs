using Sketchway.App.Audio;
using Sketchway.App.Replays;
using Sketchway.App.Services;
using Sketchway.App.Boosts;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Services;
using Sketchway.Platform;

namespace Sketchway.App.Hosting;

/// <summary>
/// What a window run plays with: the data folder's store and pictures, the log file and the world,
/// recorded for replays from its first frame, with the set-up scene run. Everything here works
/// without the window, so it (sound included: the device opens on this thread) is made while the
/// window opens.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>Zero-length frames that start the set-up scene, load the game scene and start the level.</summary>
    const int StartFrames = 2;

    readonly DesktopStorage storage;
    readonly SessionLog log;
    readonly ReplayRecorder recorder;

    GameSession(DesktopStorage storage, SessionLog log, WindowAudio audio, AudioMixdown? mixdown, GameFrame frame, ReplayRecorder recorder)
    {
        this.storage = storage;
        this.log = log;
        this.recorder = recorder;
        Audio = audio;
        Mixdown = mixdown;
        Frame = frame;
    }

    public WindowAudio Audio { get; }
    /// <summary>The mix kept for --audio-out (the world plays through it); null without the option.</summary>
    public AudioMixdown? Mixdown { get; }
    public World World => Frame.World;

    /// <summary>How each frame reaches the world: recorded, and with the developer boosts.</summary>
    public GameFrame Frame { get; }

    /// <summary>The session, or null with the reason (the store is in use or cannot be opened).</summary>
    public static GameSession? Open(DesktopStorage.Claimed folder, WindowOptionsForSession options, TextWriter? echo, TextWriter error, out string? problem)
    {
        var storage = folder.Open(error, out problem);
        if (storage == null) return null;
        var audio = WindowAudio.Open(SoundCatalogue.Recipes, error);
        var mixdown = options.RecordMix ? new AudioMixdown(audio, SoundCatalogue.Recipes) : null;
        var log = SessionLog.Open(storage.Folder, echo, error);
        if (options.AwayHours is int hours)
            storage.Store.SetString(StoreKeys.LastAccessTime, LastAccessTimeText.Format(DateTime.UtcNow - TimeSpan.FromHours(hours)));

        var screens = new ServiceScreensHost();
        var recording = new RecordingStore(storage.Store);
        var world = GameWorld.Create(new WorldOptions
        {
            Store = recording,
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
        // In place before the services are asked anything and before the first frame, so a level
        // built in these start frames is recorded from its beginning as a replay rebuilds it.
        var recorder = new ReplayRecorder(world, recording, storage.Folder, error, () => screens.Covering, options.Boosts);
        var frame = new GameFrame(world, options.Boosts, recorder);
        // The level asked for opens without touching the stored progress; only its result is stored.
        if (options.Level is int level) LevelToOpen.Hand(world, level);
        world.Scenes.LoadImmediately(SceneIndex.SetUp);
        for (int i = 0; i < StartFrames; i++) frame.Run(0f, default);
        return new GameSession(storage, log, audio, mixdown, frame, recorder);
    }

    /// <summary>The level in play is written as a replay; then the sound, log and store close.</summary>
    public void Dispose()
    {
        recorder.Dispose();
        Audio.Dispose();
        log.Dispose();
        storage.Dispose();
    }
}

/// <summary>The window options a session needs.</summary>
public readonly record struct WindowOptionsForSession(int? Level, int Width, int Height, bool Interstitials, BoostSettings Boosts = default, bool RecordMix = false)
{
    /// <summary>Hours since the last start, stored over "LastAccessTime" before the first scene; null keeps it.</summary>
    public int? AwayHours { get; init; }
}
