/*
 * Stores a local position, rotation and scale per object and derives every world value by
 * recursing up the parent chain, so a world read costs more the deeper the object sits. World
 * setters run the same chain backwards and write only the local fields. The hierarchy is held
 * twice, as a parent link and as the parent's child list, and both must change together. SetParent
 * keeps them in step, along with the scene's list of roots, while the two internal methods at the
 * end touch only the links.
 */
using System.Numerics;

namespace Sketchway.Platform;

/// <summary>
/// An object's place in the hierarchy and its pose. World values are computed from the parent chain
/// on demand, so there is no cached state to fall out of date.
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// List order is the sibling order, which GetSiblingIndex reports and Find searches.
    /// </summary>
    readonly List<Transform> children = new();
    Transform? parent;

    public Vector3 LocalPosition = Vector3.Zero;
    public Quaternion LocalRotation = Quaternion.Identity;
    public Vector3 LocalScale = Vector3.One;

    internal Transform(GameObject gameObject) => this.GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public ListView<Transform> Children => new(children);
    public Transform Root => parent == null ? this : parent.Root;

    public Transform GetChild(int index) => children[index];

    /// <summary>The first direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>A descendant by a path of child names separated by '/'.</summary>
    public Transform? FindPath(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }

    /// <summary>
    /// A root takes its index from the scene's root list, or 0 when it belongs to no scene.
    /// </summary>
    public int GetSiblingIndex() => parent == null ? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        // Roots are left where they are; only children can be reordered here.
        if (parent == null) return;
        parent.children.Remove(this);
        // The clamp uses the count after removal, so with three children int.MaxValue becomes 2,
        // the last place.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself; SetParent relies
        // on that to refuse parenting an object to itself.
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, not even the sibling order.
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        // The world pose must be read before the links change, because these getters go through
        // the old parent.
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }
        if (parent != null) parent.children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);
        parent = newParent;
        if (parent != null)
        {
            parent.children.Add(this);
            // A child follows its new parent's scene, which may be null for a parent kept across
            // loads.
            if (parent.GameObject.Scene != GameObject.Scene) GameObject.MoveToScene(parent.GameObject.Scene);
        }
        else GameObject.Scene?.AddRoot(GameObject);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            // The parent's scale is divided out per axis: world scale 2 under a parent of scale 4
            // gives a local scale of 0.5.
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        GameObject.OnHierarchyActiveChanged();
    }

    /// <summary>
    /// An axis scaled to zero cannot be inverted, so it yields 0 instead of infinity or NaN, which
    /// would spread through the pose.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    public Vector3 Position
    {
        get => parent == null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // The right-hand quaternion acts first, so the local turn is applied before the parent's;
        // normalizing stops rounding error building up along the chain.
        get => parent == null ? LocalRotation : Quaternion.Normalize(parent.Rotation * LocalRotation);
        set => LocalRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    /// <summary>World Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>Scale in world space, ignoring Rotation's skew.</summary>
    public Vector3 LossyScale => parent == null ? LocalScale : parent.LossyScale * LocalScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotate, then translate: with scale 2, no rotation and position (1,0,0), the
        // point (1,0,0) becomes (3,0,0).
        var p = Vector3.Transform(local * LocalScale, LocalRotation) + LocalPosition;
        return parent == null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse, outermost ancestor first, then translation, rotation
        // and scale here: (3,0,0) goes to (2,0,0), then (1,0,0).
        var p = parent == null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - LocalPosition, Quaternion.Inverse(LocalRotation));
        return new Vector3(Div(p.X, LocalScale.X), Div(p.Y, LocalScale.Y), Div(p.Z, LocalScale.Z));
    }

    /// <summary>
    /// Only rotation applies, so scale does not change the vector's length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { Position = pos; Rotation = rot; }

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Rotations.Euler(eulerDegrees);
        // Multiplying on the left turns about the world axes; on the right, as below, about the
        // object's own axes.
        if (worldSpace) Rotation = Quaternion.Normalize(q * Rotation);
        else LocalRotation = Quaternion.Normalize(LocalRotation * q);
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    public void LookAt(Vector3 target) => Rotation = Rotations.LookRotation(target - Position);

    /// <summary>Local-to-world matrix in row-vector form (v * M), as System.Numerics composes.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) *
                    Matrix4x4.CreateTranslation(LocalPosition);
            // With row vectors the leftmost matrix acts first, so the parent's goes on the right.
            return parent == null ? m : m * parent.LocalToWorld;
        }
    }

    internal void AttachChildUnchecked(Transform child)
    {
        // Does not check for cycles, leave a previous parent's list or update the scene's roots,
        // so the child must arrive with no parent; its local pose is kept as it stands.
        child.parent = this;
        children.Add(child);
    }

    internal void DetachFromParentForDestroy()
    {
        // Leaves the local pose, the children and the scene's root list untouched, unlike
        // SetParent(null).
        if (parent != null) parent.children.Remove(this);
        parent = null;
    }

    public override string ToString() => $"Transform({GameObject.Name})";
}
