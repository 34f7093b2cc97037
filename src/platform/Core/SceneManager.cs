using Sketchway.Platform.Timing;

namespace Sketchway.Platform;

/// <summary>A background scene load; done once the new scene is in place.</summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;
    public int BuildIndex { get; }
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0.9f;
}

/// <summary>
/// Scenes by build index. A load asked for during a frame happens at the end of that frame (a
/// background load one frame later): every object not kept across loads is destroyed, every tween,
/// delayed call and routine is dropped, then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    readonly World world;
    readonly List<SceneDefinition> buildList = new();
    readonly List<GameObject> kept = new();
    SceneLoadOperation? pending;
    int pendingDelayFrames;

    internal SceneManager(World world) => this.world = world;

    public Scene? Current { get; private set; }
    public int SceneCount => buildList.Count;
    public IReadOnlyList<GameObject> KeptObjects => kept;
    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? Loaded;
    /// <summary>Raised as a load begins, while the scene it replaces (null at the first load) is still whole.</summary>
    public event Action<Scene?>? Unloading;
    public int LoadsCompleted { get; private set; }

    internal void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        buildList.Clear();
        buildList.AddRange(scenes);
    }

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public SceneLoadOperation Load(int buildIndex) => Queue(buildIndex, 0);

    /// <summary>Replaces the current scene in the background: in place one frame later.</summary>
    public SceneLoadOperation LoadAsync(int buildIndex) => Queue(buildIndex, 1);

    SceneLoadOperation Queue(int buildIndex, int delayFrames)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene {buildIndex} in the build list of {buildList.Count}.");
        pending = new SceneLoadOperation(buildIndex);
        pendingDelayFrames = delayFrames;
        return pending;
    }

    /// <summary>Loads a scene now, outside any frame (start-up and tests).</summary>
    public void LoadImmediately(int buildIndex)
    {
        Queue(buildIndex, 0);
        ProcessPending();
    }

    /// <summary>Keeps an object (a root) alive across scene loads.</summary>
    public void KeepAcrossLoads(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (kept.Contains(root)) return;
        root.MoveToScene(null);
        kept.Add(root);
    }

    internal void ProcessPending()
    {
        if (pending == null) return;
        if (pendingDelayFrames-- > 0) return;
        var op = pending;
        pending = null;
        Unloading?.Invoke(Current);
        Unload();
        var def = buildList[op.BuildIndex];
        Current = new Scene(op.BuildIndex, def.Name);
        world.Lifecycle.BeginBatch();
        try { def.Build(world); }
        finally { world.Lifecycle.EndBatch(); }
        op.IsDone = true;
        LoadsCompleted++;
        Loaded?.Invoke(Current);
    }

    void Unload()
    {
        world.Tweens.KillAll();
        world.Scheduler.CancelAll();
        world.GameTime.CancelAll();
        if (Current != null)
            foreach (var root in Current.RootObjects.ToArray()) root.Destroy();
        world.Lifecycle.ReleaseDestroyed();
        kept.RemoveAll(static k => k.IsDestroyed);
    }
}
