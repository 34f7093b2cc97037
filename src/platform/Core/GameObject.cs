/*
 * Ties a node of the Transform tree to its components and keeps one cached flag for whether the
 * whole chain above it is active. Changes to that flag run down the tree, and each object whose
 * flag flips hands its components to the world's Lifecycle, which makes the callbacks. Component
 * searches walk the same tree, up or down. Destruction has two stages: marking switches everything
 * off at once, while the tree link is cut later, when Lifecycle releases its queue.
 */
using System.Numerics;

namespace Sketchway.Platform;

/// <summary>
/// A scene object: a name, a layer, a tag, an active flag, a Transform and its components.
/// Objects belong to one world and, while not kept across loads, to the scene that made them.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    /// <summary>
    /// Cached result of the own flag and those of the ancestors, false once destroyed.
    /// Lifecycle.Refresh reads it, so it must be up to date before a component is refreshed.
    /// </summary>
    bool activeInHierarchy;

    public string Name;
    /// <summary>Layer name; "Default" unless set.</summary>
    public string Layer = "Default";
    /// <summary>Tag name; "Untagged" unless set.</summary>
    public string Tag = "Untagged";

    public GameObject(World world, string name = "GameObject", Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            // A child takes its parent's scene, which need not be the world's current one.
            Scene = parent.GameObject.Scene;
            parent.AttachChildUnchecked(Transform);
            activeInHierarchy = parent.GameObject.activeInHierarchy;
        }
        else
        {
            Scene = world.Scenes.Current;
            Scene?.AddRoot(this);
            activeInHierarchy = true;
        }
    }

    public World World { get; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    /// <summary>
    /// A live view of the list, so adding or removing components inside a foreach over it throws.
    /// </summary>
    public ListView<Component> Components => new(components);

    public bool CompareTag(string t) => Tag == t;

    public void SetActive(bool value)
    {
        // Under an inactive parent only activeSelf changes here: the effective flag stays false
        // and no callback runs until the parent comes on.
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        OnHierarchyActiveChanged();
    }

    internal void OnHierarchyActiveChanged()
    {
        PropagateActive(Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Stops where the effective flag does not change, because everything below depends on it
    /// alone. When a parent comes back on, a child with activeSelf false stays at false and its
    /// subtree is not visited.
    /// </summary>
    void PropagateActive(bool parentChainActive)
    {
        bool now = activeSelf && parentChainActive && !IsDestroyed;
        bool changed = now != activeInHierarchy;
        activeInHierarchy = now;
        if (changed)
        {
            // Parents switch on before children, and children switch off before parents.
            if (now) RefreshComponents();
            foreach (var child in Transform.Children) child.GameObject.PropagateActive(now);
            if (!now) RefreshComponents();
        }
    }

    void RefreshComponents()
    {
        // Walked by index because a waking component may add others to this object, which would
        // break a foreach.
        for (int i = 0; i < components.Count; i++) World.Lifecycle.Refresh(components[i]);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.gameObjectOrNull != null) throw new InvalidOperationException("Component already belongs to an object.");
        component.Attach(this);
        components.Add(component);
        // Outside a batch this runs Awake and OnEnable before returning if the object is active,
        // so settings made on the returned component come after them. Set them on the instance
        // passed in, or open a batch.
        World.Lifecycle.Refresh(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in the order of adding; T may be a base class or an interface, and
    /// disabled components count too.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, which lets the search through children
    /// gather into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing beneath it can be
        // active.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and does not look at active flags.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>
    /// Skips Refresh on purpose: the copier refreshes only once all references are in place.
    /// </summary>
    internal void AddCopiedComponent(Component c) => components.Add(c);

    /// <summary>Takes name, layer, tag and active flag from a template, before any component is added.</summary>
    internal void CopyHeaderFrom(GameObject source)
    {
        Name = source.Name;
        Layer = source.Layer;
        Tag = source.Tag;
        activeSelf = source.activeSelf;
        // Set directly, without telling Lifecycle, which is enough only while the object has no
        // components or children.
        activeInHierarchy = activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.activeInHierarchy);
    }

    // ---- lifetime ----

    /// <summary>Destroys the object and its children: callbacks stop now, the hierarchy lets go at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        MarkDestroyed();
        // Only the object Destroy was called on is queued; its descendants stay attached to it and
        // leave the tree with it.
        World.Lifecycle.QueueRemoval(this);
    }

    /// <summary>
    /// Children go first, and the flags are set before Refresh so that it sees an inactive object.
    /// The two loops let all components here switch off before the first OnDestroy. A child
    /// destroyed earlier passes through without second callbacks.
    /// </summary>
    void MarkDestroyed()
    {
        foreach (var child in Transform.Children) child.GameObject.MarkDestroyed();
        IsDestroyed = true;
        activeInHierarchy = false;
        for (int i = 0; i < components.Count; i++) World.Lifecycle.Refresh(components[i]);
        for (int i = 0; i < components.Count; i++) World.Lifecycle.DestroyComponent(components[i]);
    }

    internal void DetachAfterDestroy()
    {
        if (Transform.Parent != null) Transform.DetachFromParentForDestroy();
        else Scene?.RemoveRoot(this);
    }

    internal void MoveToScene(Scene? scene)
    {
        // Only roots are in a scene's root list. This must come before Scene is overwritten, as
        // the old scene is still needed for the removal.
        if (Transform.Parent == null && Scene != scene)
        {
            Scene?.RemoveRoot(this);
            scene?.AddRoot(this);
        }
        SetSceneRecursive(scene);
    }

    void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children) c.GameObject.SetSceneRecursive(scene);
    }

    // ---- convenience ----

    public static GameObject Create(World world, string name, Transform? parent = null, Vector3? localPosition = null)
    {
        var go = new GameObject(world, name, parent);
        if (localPosition.HasValue) go.Transform.LocalPosition = localPosition.Value;
        return go;
    }

    public override string ToString() => $"GameObject({Name})";
}
