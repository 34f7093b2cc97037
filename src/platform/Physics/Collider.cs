namespace Sketchway.Platform.Physics;

/// <summary>A contact shape on an object; a trigger reports overlaps, a solid one collisions.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}

/// <summary>A solid contact as its receiver sees it.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
}
