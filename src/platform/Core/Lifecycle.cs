using System.Collections.Concurrent;
using System.Reflection;

namespace Sketchway.Platform;

/// <summary>
/// Drives component callbacks: awake, enable and disable, start before the first step or frame,
/// per-frame and per-step lists, and the end-of-frame release of destroyed objects. While a batch is
/// open (a scene being built, a template being copied) switching on waits until the batch closes,
/// so every setting is in place before any component wakes.
/// </summary>
public sealed class Lifecycle
{
    /// <summary>Which per-step methods each behaviour type has, by type: a class value, so the dictionary's code is the library's shared precompiled one.</summary>
    static readonly ConcurrentDictionary<Type, Steps> steps = new();

    sealed class Steps(bool update, bool fixedUpdate)
    {
        public readonly bool Update = update;
        public readonly bool FixedUpdate = fixedUpdate;
    }

    readonly BehaviourList updates = new();
    readonly BehaviourList fixedUpdates = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<Component> deferred = new();
    readonly List<GameObject> removals = new();
    readonly Action<Behaviour> callUpdate = b => b.Update();
    readonly Action<Behaviour> callFixedUpdate = b => b.FixedUpdate();
    readonly HashSet<Type> leftOutUpdates;
    int batchDepth;

    internal Lifecycle(IEnumerable<Type>? leftOutUpdates = null) => this.leftOutUpdates = new HashSet<Type>(leftOutUpdates ?? []);

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("No batch is open.");
        if (--batchDepth > 0) return;
        // Engine parts (cameras, colliders, renderers) come alive first, so that game scripts waking
        // up can already find the main camera; then every script wakes, then they switch on, each
        // pass in creation order.
        var list = deferred.ToArray();
        deferred.Clear();
        foreach (var c in list) c.deferred = false;
        foreach (var c in list)
            if (c is not Behaviour) Refresh(c);
        foreach (var c in list)
            if (!c.destroyed && !c.awoken && c.gameObjectOrNull is { ActiveInHierarchy: true })
            {
                c.awoken = true;
                c.Awake();
            }
        foreach (var c in list) Refresh(c);
    }

    /// <summary>Brings a component's on/off state in line with its flag and its object.</summary>
    internal void Refresh(Component c)
    {
        var go = c.gameObjectOrNull;
        if (go == null) return;
        bool objectActive = go.ActiveInHierarchy && !c.destroyed;
        if (batchDepth > 0 && objectActive && !c.isOn)
        {
            if (!c.deferred) { c.deferred = true; deferred.Add(c); }
            return;
        }
        if (objectActive && !c.awoken)
        {
            c.awoken = true;
            c.Awake();
            if (go.IsDestroyed || c.destroyed) return;
        }
        bool shouldBeOn = objectActive && c.Enabled && go.ActiveInHierarchy;
        if (shouldBeOn == c.isOn) return;
        c.isOn = shouldBeOn;
        if (shouldBeOn)
        {
            if (c is Behaviour b)
            {
                var own = StepsOf(b);
                if (own.Update && !leftOutUpdates.Contains(b.GetType())) updates.Add(b);
                if (own.FixedUpdate) fixedUpdates.Add(b);
                if (!b.started && !pendingStart.Contains(b)) pendingStart.Add(b);
            }
            c.OnEnable();
        }
        else
        {
            if (c is Behaviour b)
            {
                updates.Remove(b);
                fixedUpdates.Remove(b);
                b.StopAllRoutines();
            }
            c.OnDisable();
        }
    }

    internal void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        Refresh(c);
        if (c is Behaviour b) pendingStart.Remove(b);
        if (c.awoken) c.OnDestroy();
    }

    internal void QueueRemoval(GameObject go) => removals.Add(go);

    internal void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var b in batch)
            {
                if (b.started || !b.isOn) continue;
                b.started = true;
                b.Start();
            }
        }
    }

    internal void RunFixedUpdates() => fixedUpdates.ForEach(callFixedUpdate);
    internal void RunUpdates() => updates.ForEach(callUpdate);

    internal void ReleaseDestroyed()
    {
        if (removals.Count == 0) return;
        var list = removals.ToArray();
        removals.Clear();
        foreach (var go in list) go.DetachAfterDestroy();
    }

    static Steps StepsOf(Behaviour b) =>
        steps.GetOrAdd(b.GetType(), static type => new Steps(Overrides(type, nameof(Behaviour.Update)), Overrides(type, nameof(Behaviour.FixedUpdate))));

    static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
