using System.Numerics;

namespace Sketchway.Platform.Physics;

/// <summary>An axis-aligned box in world space.</summary>
internal struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max) { Min = min; Max = max; }

    public readonly bool Overlaps(in Aabb o) =>
        Min.X <= o.Max.X && o.Min.X <= Max.X &&
        Min.Y <= o.Max.Y && o.Min.Y <= Max.Y &&
        Min.Z <= o.Max.Z && o.Min.Z <= Max.Z;
}

internal enum ShapeKind { Box, Round }

/// <summary>
/// A collider placed in the world: an oriented box, or a segment swept by a radius (a sphere is a
/// segment of no length, a capsule one along its axis).
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    // Box: centre, unit axes and half extents.
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;
    // Round: segment ends and radius.
    public Vector3 From, To;
    public float Radius;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = new Vector3(m.M11, m.M12, m.M13),
            AxisY = new Vector3(m.M21, m.M22, m.M23),
            AxisZ = new Vector3(m.M31, m.M32, m.M33),
            HalfExtents = halfExtents,
        };
    }

    public static WorldShape Round(Vector3 from, Vector3 to, float radius) =>
        new() { Kind = ShapeKind.Round, From = from, To = to, Radius = radius, Center = (from + to) * 0.5f };

    public readonly Aabb Bounds()
    {
        if (Kind == ShapeKind.Round)
        {
            var r = new Vector3(Radius);
            return new Aabb(Vector3.Min(From, To) - r, Vector3.Max(From, To) + r);
        }
        var reach = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
        return new Aabb(Center - reach, Center + reach);
    }

    /// <summary>Moves the shape (a body pushed out of the ground).</summary>
    public void Shift(Vector3 delta)
    {
        Center += delta;
        From += delta;
        To += delta;
    }

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
}
