namespace Sketchway.Platform.Physics;

/// <summary>
/// A solid contact as its receiver sees it: the other side's collider, object, transform and body.
/// The engine reuses one instance for every callback, so read it inside the callback and keep only its parts.
/// </summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other side's body, or null when it is static scenery.</summary>
    public Rigidbody? Rigidbody { get; internal set; }
}
