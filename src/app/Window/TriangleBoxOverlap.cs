namespace Sketchway.App.Window;

/// <summary>
/// Whether a triangle touches a box centred on the origin with its sides along the axes, by the
/// separating axes: the box's three axes, the triangle's normal and the nine crossings of their edges.
/// The renderer asks it with the triangle already moved into the box's own frame.
/// </summary>
public static class TriangleBoxOverlap
{
    public static bool Overlaps(Vector3 a, Vector3 b, Vector3 c, Vector3 half)
    {
        if (Math.Max(a.X, Math.Max(b.X, c.X)) < -half.X || Math.Min(a.X, Math.Min(b.X, c.X)) > half.X) return false;
        if (Math.Max(a.Y, Math.Max(b.Y, c.Y)) < -half.Y || Math.Min(a.Y, Math.Min(b.Y, c.Y)) > half.Y) return false;
        if (Math.Max(a.Z, Math.Max(b.Z, c.Z)) < -half.Z || Math.Min(a.Z, Math.Min(b.Z, c.Z)) > half.Z) return false;

        var ab = b - a;
        var bc = c - b;
        var ca = a - c;
        if (Separates(Vector3.Cross(ab, ca), a, b, c, half)) return false;
        foreach (var edge in (ReadOnlySpan<Vector3>)[ab, bc, ca])
        {
            if (Separates(Vector3.Cross(Vector3.UnitX, edge), a, b, c, half)) return false;
            if (Separates(Vector3.Cross(Vector3.UnitY, edge), a, b, c, half)) return false;
            if (Separates(Vector3.Cross(Vector3.UnitZ, edge), a, b, c, half)) return false;
        }
        return true;
    }

    static bool Separates(Vector3 axis, Vector3 a, Vector3 b, Vector3 c, Vector3 half)
    {
        if (axis.LengthSquared() < 1e-12f) return false;
        float pa = Vector3.Dot(axis, a), pb = Vector3.Dot(axis, b), pc = Vector3.Dot(axis, c);
        float reach = half.X * MathF.Abs(axis.X) + half.Y * MathF.Abs(axis.Y) + half.Z * MathF.Abs(axis.Z);
        return Math.Min(pa, Math.Min(pb, pc)) > reach || Math.Max(pa, Math.Max(pb, pc)) < -reach;
    }
}
