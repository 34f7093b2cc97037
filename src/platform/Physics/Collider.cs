using System.Numerics;

namespace Sketchway.Platform.Physics;

/// <summary>
/// A contact shape on an object, placed in the world by its object's transform (position, rotation,
/// lossy scale). A trigger reports overlaps; a solid one reports collisions. Contacts are tested only
/// where at least one side belongs to a <see cref="Rigidbody"/> on its object or a parent.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center;

    // Order in which this world first woke the collider; contacts are dispatched by it.
    internal int serial;
    // Index in the physics registry while switched on, else -1.
    internal int slot = -1;

    // The body this collider moves with, as found by the last contact pass, and the facts about its
    // parent chain that tell when that answer may be stale.
    internal Rigidbody? body;
    internal int bodyVersion = -1;
    internal Transform? chainRoot;
    internal int chainDepth;

    /// <summary>The nearest switched-on body on this object or a parent, or null for static scenery.</summary>
    public Rigidbody? AttachedRigidbody => FindBody();

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { IsActiveAndEnabled: true } rb) return rb;
        }
        return null;
    }

    /// <summary>The shape in world space for an object at this pose.</summary>
    internal abstract WorldShape ToWorld(in WorldPose pose);

    /// <summary>Everything <see cref="ToWorld"/> reads of this collider besides the pose.</summary>
    internal abstract ColliderShapeKey ShapeKey { get; }

    /// <summary>The world shape as the last contact pass placed it, reused while nothing it was made from changes.</summary>
    internal ColliderPlacement placement = new();

    protected internal override void Awake() => serial = World.Physics.NextColliderSerial();
    protected internal override void OnEnable() => World.Physics.Register(this);
    protected internal override void OnDisable() => World.Physics.Unregister(this);

    protected internal override void OnCopied(Component original)
    {
        slot = -1;
        body = null;
        bodyVersion = -1;
        chainRoot = null;
        // A copy starts as a shallow copy of its template: it places itself, in a record of its own.
        placement = new ColliderPlacement();
    }
}
