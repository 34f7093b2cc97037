using System.Numerics;

namespace Sketchway.Platform.Physics;

/// <summary>
/// A collider's world shape as the last contact pass placed it, with everything it was made from:
/// the local pose of every transform up the parent chain and the collider's own size. Most
/// colliders (crayons, gates, scenery) never move, and composing the chain, placing the shape and
/// bounding it was most of a contact pass; when nothing it was made from has changed, bit for bit,
/// the same shape is used again, which is exactly what placing it afresh would give.
/// </summary>
internal sealed class ColliderPlacement
{
    Transform[] chain = new Transform[4];
    Vector3[] positions = new Vector3[4];
    Quaternion[] rotations = new Quaternion[4];
    Vector3[] scales = new Vector3[4];
    int length;
    ColliderShapeKey key;

    public WorldShape Shape;
    public Aabb Bounds;

    /// <summary>Whether the chain and size are as when <see cref="Remember"/> was last called, and whether <paramref name="bodyObject"/> lies on the chain.</summary>
    public bool Matches(Collider collider, GameObject? bodyObject, out bool bodyOnChain)
    {
        bodyOnChain = false;
        if (length == 0 || !key.SameAs(collider.ShapeKey)) return false;
        int i = 0;
        for (var t = collider.Transform; t != null; t = t.Parent, i++)
        {
            if (i == length || chain[i] != t || !Same(positions[i], t.LocalPosition) || !Same(rotations[i], t.LocalRotation)
                || !Same(scales[i], t.LocalScale))
                return false;
            bodyOnChain |= t.GameObject == bodyObject;
        }
        return i == length;
    }

    public void Remember(Collider collider, in WorldShape shape, in Aabb bounds)
    {
        int i = 0;
        for (var t = collider.Transform; t != null; t = t.Parent, i++)
        {
            if (i == chain.Length) Grow();
            chain[i] = t;
            positions[i] = t.LocalPosition;
            rotations[i] = t.LocalRotation;
            scales[i] = t.LocalScale;
        }
        length = i;
        key = collider.ShapeKey;
        Shape = shape;
        Bounds = bounds;
    }

    void Grow()
    {
        int size = chain.Length * 2;
        Array.Resize(ref chain, size);
        Array.Resize(ref positions, size);
        Array.Resize(ref rotations, size);
        Array.Resize(ref scales, size);
    }

    // Bit for bit, not by value: -0 and +0, or two NaNs, could still place a shape differently.
    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    internal static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    static bool Same(Quaternion a, Quaternion b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);
}

/// <summary>What a collider's shape is made from besides its pose: its centre, its size (box size, or radius and height) and its axis.</summary>
internal readonly record struct ColliderShapeKey(Vector3 Center, Vector3 Size, int Axis)
{
    public bool SameAs(in ColliderShapeKey other) =>
        ColliderPlacement.Same(Center, other.Center) && ColliderPlacement.Same(Size, other.Size) && Axis == other.Axis;
}
