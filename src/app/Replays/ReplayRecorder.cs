using System.Globalization;
using System.Text.RegularExpressions;
using Sketchway.App.Services;
using Sketchway.App.Boosts;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Publisher;
using Sketchway.Platform.Input;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

namespace Sketchway.App.Replays;

/// <summary>
/// Records every level played in the window: as the game scene loads it takes the run state and the
/// bridge's and starts a new record; each frame's time, pointer and covering service screen go in, and
/// what the outside services told the game (through a <see cref="ServiceTape"/> it puts in front of
/// them, so they must not have been asked anything yet); when the level ends (the next load, or
/// the window closing) the record is written to "replays/" in the data folder, of which the last
/// <see cref="KeptReplays"/> are kept. A write that fails is reported once and the game goes on.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    public const string FolderName = "replays";
    public const int KeptReplays = 50;

    readonly World world;
    readonly RecordingStore store;
    readonly string folder;
    readonly TextWriter error;
    readonly ServiceTape tape;
    readonly Func<ServiceCover> cover;
    readonly BoostSettings boosts;
    Func<DateTime>? clock;
    RunState startState;
    SetUpState? bridgeState;
    int startWidth, startHeight, recordedWidth, recordedHeight;
    List<ReplayFrame>? frames;
    LevelWatch? watch;
    int level;
    bool failedOnce;

    /// <param name="cover">The services' screen covering the game, if any; none when they show nothing.</param>
    /// <param name="boosts">The developer boosts the window applies before each frame.</param>
    public ReplayRecorder(World world, RecordingStore store, string dataFolder, TextWriter error, Func<ServiceCover>? cover = null, BoostSettings boosts = default)
    {
        this.boosts = boosts;
        this.world = world;
        this.store = store;
        this.error = error;
        this.cover = cover ?? (() => ServiceCover.None);
        tape = new ServiceTape(world);
        var seeds = world.RunSeed;
        world.RunSeed = () =>
        {
            int seed = seeds();
            tape.Answer(new ServiceEvent(0, ServiceEventKind.SeedAnswer, Value: seed));
            return seed;
        };
        var services = world.Services;
        if (services.Publisher is { } publisher) services.Publisher = new RecordingPublisher(publisher, tape);
        services.Review = new RecordingReview(services.Review, tape);
        folder = Path.Combine(dataFolder, FolderName);
        world.Scenes.Unloading += OnUnloading;
        world.Scenes.Loaded += OnLoaded;
    }

    /// <summary>The replay files written so far in this run, oldest first.</summary>
    public List<string> Written { get; } = new();

    /// <summary>Call with the time, pointer and navigation keys the host is about to give the world.</summary>
    public void BeforeFrame(float deltaTime, PointerSample pointer, NavigationKeys keys = NavigationKeys.None)
    {
        tape.InFrame = true;
        if (frames == null) return;
        int w = world.Screen.Width, h = world.Screen.Height;
        var covering = cover();
        if (w != recordedWidth || h != recordedHeight)
        {
            (recordedWidth, recordedHeight) = (w, h);
            frames.Add(new ReplayFrame(deltaTime, pointer, w, h, covering, keys));
        }
        else frames.Add(new ReplayFrame(deltaTime, pointer, Cover: covering, Keys: keys));
    }

    /// <summary>Call once the world has run the frame.</summary>
    public void AfterFrame()
    {
        tape.InFrame = false;
        watch?.AfterFrame(world);
    }

    void OnUnloading(Scene? leaving)
    {
        if (frames != null) Finish();
        // Taken before anything of the next scene exists: a replay puts it back before building it.
        startState = RunState.Capture(world);
        bridgeState = GameSetUpManager.Instance(world)?.CaptureState();
        (startWidth, startHeight) = (world.Screen.Width, world.Screen.Height);
        store.Restart();
        tape.Restart();
    }

    void OnLoaded(Scene scene)
    {
        NoteClock();
        if (scene.BuildIndex != SceneIndex.Game || GameManager.Find(world) is not { } gm) return;
        level = gm.currentLevel;
        frames = new List<ReplayFrame>();
        watch = new LevelWatch();
        (recordedWidth, recordedHeight) = (startWidth, startHeight);
    }

    /// <summary>
    /// The run's clock is an outside answer too (the bridge reads it for the time away from the
    /// game), so each reading goes on the tape where it was taken. Put on the bridge's clock as it
    /// stands when a scene has loaded, so a clock set before the first frame is the one noted.
    /// </summary>
    void NoteClock()
    {
        if (GameSetUpManager.Instance(world) is not { } bridge || bridge.UtcNow == clock) return;
        var read = bridge.UtcNow;
        clock = () =>
        {
            var now = read();
            tape.Answer(new ServiceEvent(0, ServiceEventKind.ClockAnswer, Text: now.Ticks.ToString(CultureInfo.InvariantCulture)));
            return now;
        };
        bridge.UtcNow = clock;
    }

    void Finish()
    {
        var replay = new ReplayFile
        {
            GameVersion = ReplayFile.CurrentGameVersion,
            Level = level,
            Width = startWidth,
            Height = startHeight,
            Start = startState,
            Stored = store.StartValues(),
            Bridge = bridgeState,
            Boosts = boosts,
            Services = tape.Events.ToList(),
            Frames = frames!,
            Result = watch!.Result(world),
        };
        frames = null;
        watch = null;
        try
        {
            Save(replay);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failedOnce) return;
            failedOnce = true;
            error.WriteLine($"sketchway: replays cannot be saved in {folder} ({e.Message.TrimEnd('.')}); the game goes on without them.");
        }
    }

    void Save(ReplayFile replay)
    {
        EnsureOwnFolder();
        using var bytes = new MemoryStream();
        replay.Write(bytes);
        // A replay never takes the room the progress store keeps on a filling disk.
        if (DiskRoom.Shortage(DiskRoom.FreeBytes(folder), bytes.Length) is { } shortage) throw new IOException(shortage);

        string stem = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyyMMdd'T'HHmmss'.'fff'Z'}-level{replay.Level}");
        string path = Path.Combine(folder, stem + ReplayFile.Extension);
        // Something already under the name (a folder, a link) is left alone; the replay takes another.
        for (int n = 2; Path.Exists(path) || Links.TargetOf(path) != null; n++)
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}{ReplayFile.Extension}"));
        string partial = path + ".partial";
        try
        {
            using (var file = new FileStream(partial, FileMode.CreateNew, FileAccess.Write, FileShare.None)) bytes.WriteTo(file);
            File.Move(partial, path, overwrite: false);
        }
        catch
        {
            File.Delete(partial);
            throw;
        }
        Written.Add(path);
        Prune();
    }

    /// <summary>
    /// The replays folder must be the data folder's own: a link of its name is replaced by a folder
    /// (with one line; what it pointed at is left as it was), so no replay is written or pruned elsewhere.
    /// </summary>
    void EnsureOwnFolder()
    {
        if (Links.TargetOf(folder) is { } target)
        {
            File.Delete(folder);
            error.WriteLine($"sketchway: {folder} was a link (to {target}); replays are kept in a folder of their own instead.");
        }
        if (File.Exists(folder) && !Directory.Exists(folder)) throw new IOException("a file has the folder's name");
        Directory.CreateDirectory(folder);
    }

    /// <summary>
    /// Keeps the newest replays; the names start with the time they were written, so name order is
    /// age order. Only the recorder's own files are counted and deleted: regular files with a name it gives.
    /// </summary>
    void Prune()
    {
        var all = Directory.GetFiles(folder, "*" + ReplayFile.Extension)
            .Where(path => RecordedName.IsMatch(Path.GetFileName(path)) && Links.TargetOf(path) == null)
            .Order(StringComparer.Ordinal).ToList();
        for (int i = 0; i < all.Count - KeptReplays; i++) File.Delete(all[i]);
    }

    /// <summary>"20270105T064501.123Z-level12.replay", and "-2" before the extension when that name was taken.</summary>
    static readonly Regex RecordedName = new(@"^\d{8}T\d{6}\.\d{3}Z-level\d+(-\d+)?\.replay\z", RegexOptions.CultureInvariant);

    /// <summary>The window closes: the level in play is written as it stands.</summary>
    public void Dispose()
    {
        world.Scenes.Unloading -= OnUnloading;
        world.Scenes.Loaded -= OnLoaded;
        if (frames != null) Finish();
    }
}
