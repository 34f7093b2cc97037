using System.Numerics;
using Sketchway.Platform.Input;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Services;
using Sketchway.Platform.Storage;
using Sketchway.Platform.Timing;
using Sketchway.Platform.Tweening;

namespace Sketchway.Platform;

/// <summary>What a world is made with; anything left out gets a self-contained default.</summary>
public sealed class WorldOptions
{
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = Array.Empty<SceneDefinition>();
    public IProgressStore? Store { get; init; }
    public IFileStore? Files { get; init; }
    public GameServices? Services { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    /// <summary>Where the game reports content it could not read; standard error unless a test listens.</summary>
    public TextWriter? Errors { get; init; }
    /// <summary>
    /// Behaviour types whose per-frame update this world never runs: a run that draws nothing leaves
    /// out what only moves the picture (particles), which no rule of the game reads.
    /// </summary>
    public IReadOnlyCollection<Type> LeftOutUpdates { get; init; } = Array.Empty<Type>();
}

/// <summary>
/// Everything one run owns: scenes, clocks, scheduler, routines, tweens, contacts, the shared random
/// generator, the store, files and services. Two worlds never share state.
/// </summary>
public sealed class World
{
    readonly ObjectCopier copier = new();
    readonly List<Action> lateUpdates = new();

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Clock = new GameClock();
        Scheduler = new Scheduler();
        GameTime = new GameTimeScheduler();
        Routines = new RoutineRunner(Clock);
        MainLoop = new MainLoopQueue();
        Lifecycle = new Lifecycle(options.LeftOutUpdates);
        Scenes = new SceneManager(this);
        Scenes.SetBuildList(options.Scenes);
        Random = new GameRandom(0);
        Pointer = new Pointer();
        Keys = new Keyboard();
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Log = new DebugLog();
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Render = new RenderSettings();
        Paint = new PaintWorld();
        Store = options.Store ?? new MemoryProgressStore();
        Files = options.Files ?? new MemoryFileStore();
        Services = options.Services ?? new GameServices();
        Errors = options.Errors ?? Console.Error;
        Services.Bind(this);
    }

    public GameClock Clock { get; }
    public Scheduler Scheduler { get; }
    /// <summary>Delayed calls in game time: they wait while the game is paused.</summary>
    public GameTimeScheduler GameTime { get; }
    public RoutineRunner Routines { get; }
    public MainLoopQueue MainLoop { get; }
    public Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    /// <summary>The shared generator; the game seeds it with the level number.</summary>
    public GameRandom Random { get; }
    public Pointer Pointer { get; }
    public Keyboard Keys { get; }
    public ScreenInfo Screen { get; }
    public DebugLog Log { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public RenderSettings Render { get; }
    /// <summary>The paintable surfaces that painters paint onto.</summary>
    public PaintWorld Paint { get; }
    public IProgressStore Store { get; }
    public IFileStore Files { get; }
    public GameServices Services { get; }
    /// <summary>One line per piece of content that could not be read, and what was done instead.</summary>
    public TextWriter Errors { get; }

    internal List<Camera> Cameras { get; } = new();

    /// <summary>The active camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras)
                if (c.GameObject.Tag == Camera.MainCameraTag) return c;
            return null;
        }
    }

    /// <summary>
    /// Adds work that must see everything this frame moved, such as a camera following the pencil:
    /// it runs once a frame after the per-frame updates, routines and tweens.
    /// </summary>
    public void AddLateUpdate(Action step) => lateUpdates.Add(step);

    public void RemoveLateUpdate(Action step) => lateUpdates.Remove(step);

    /// <summary>An independent generator, for draws that must not disturb the level's sequence.</summary>
    public GameRandom CreateRandom(int seed) => new(seed);

    /// <summary>
    /// Seeds for generators whose draws must differ between runs, unlike the level's. They come from
    /// outside the game, like the pointer: a host that replays a run hands back the recorded ones.
    /// </summary>
    public Func<int> RunSeed { get; set; } = () => System.Random.Shared.Next();

    /// <summary>
    /// Copies a template (its whole hierarchy with every component and setting) to a new object at a
    /// world position and rotation, under <paramref name="parent"/> or at the scene root.
    /// References inside the template point to the copy's own parts.
    /// </summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Lifecycle.BeginBatch();
        try
        {
            var copy = copier.Copy(template, parent);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            return copy;
        }
        finally { Lifecycle.EndBatch(); }
    }

    /// <summary>Copies a template keeping its local pose, under <paramref name="parent"/> or at the scene root.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        Lifecycle.BeginBatch();
        try { return copier.Copy(template, parent); }
        finally { Lifecycle.EndBatch(); }
    }

    public T Instantiate<T>(T templateComponent, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var source = templateComponent.GameObject;
        var copy = Instantiate(source, position, rotation, parent);
        return (T)copier.Find(copy, source, templateComponent);
    }

    /// <summary>
    /// One frame: pointer, owed fixed steps (each: fixed updates, then the contact pass), per-frame
    /// updates, routines and background completions, tweens, late updates, real-time delayed calls, then the end of
    /// frame (destroyed objects let go, a requested scene load).
    /// </summary>
    public void Frame(float realDeltaTime)
    {
        Clock.BeginFrame(realDeltaTime);
        Keys.BeginFrame();
        Pointer.BeginFrame();

        Lifecycle.RunPendingStarts();
        if (Clock.TimeScale > 0f)
        {
            Clock.FixedAccumulator += Clock.FrameDeltaTime;
            float step = Clock.FixedDeltaTime;
            int guard = 0;
            while (Clock.FixedAccumulator >= step - 1e-6f && guard++ < 64)
            {
                Clock.FixedAccumulator -= step;
                Clock.InFixedStep = true;
                try
                {
                    Lifecycle.RunFixedUpdates();
                    Physics.Step(step);
                }
                finally { Clock.InFixedStep = false; }
                Clock.AdvanceFixed();
                Lifecycle.RunPendingStarts();
            }
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();

        Routines.ResumeAll();
        MainLoop.Drain();

        GameTime.BeginFrameCount();
        Tweens.Advance(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        GameTime.Advance(Clock.FrameDeltaTime);
        for (int i = 0; i < lateUpdates.Count; i++) lateUpdates[i]();
        Scheduler.Advance(Clock.UnscaledDeltaTime);

        Lifecycle.ReleaseDestroyed();
        Scenes.ProcessPending();
    }
}
