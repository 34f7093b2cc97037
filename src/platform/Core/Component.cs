namespace Sketchway.Platform;

/// <summary>
/// A piece of an object. Lifecycle: <see cref="Awake"/> once when its object is first active,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as it switches on and off, <see cref="OnDestroy"/> once.
/// Settings are public fields set by the scene builders; a copy from a template copies them all.
/// </summary>
public abstract class Component
{
    GameObject? gameObject;
    bool enabled = true;

    internal bool awoken;
    internal bool isOn;
    internal bool destroyed;
    internal bool deferred;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    internal GameObject? gameObjectOrNull => gameObject;

    /// <summary>Whether this component wants to run; it runs only while its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject != null) gameObject.World.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => isOn;

    internal void Attach(GameObject owner) => gameObject = owner;

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    internal void ResetForCopy(GameObject owner)
    {
        gameObject = owner;
        awoken = false;
        isOn = false;
        destroyed = false;
        deferred = false;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>After a copy from a template: duplicate any private collections that must not be shared.</summary>
    protected internal virtual void OnCopied(Component original) { }

    /// <summary>Removes this component from its object.</summary>
    public void Destroy()
    {
        if (gameObject == null || destroyed) return;
        var owner = gameObject;
        owner.World.Lifecycle.DestroyComponent(this);
        owner.RemoveComponent(this);
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
}
