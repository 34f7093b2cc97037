/*
 * Decides whether two shapes already placed in world space overlap, without keeping any state
 * between calls. The entry test picks a method by the pair's kinds. Two round shapes compare the
 * distance between their core segments with the sum of their radii, a box and a round shape look
 * for the segment point nearest the box, and two boxes look for an axis that separates them.
 * Distances stay squared throughout, which avoids square roots.
 */
using System.Numerics;

namespace Sketchway.Platform.Physics;

/// <summary>Exact overlap tests between placed shapes; touching counts as overlapping.</summary>
internal static class Overlap
{
    const float Epsilon = 1e-6f;

    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round)
        {
            float reach = a.Radius + b.Radius;
            // Radii 0.5 and 0.5 give a reach of 1, so segments exactly 1 apart compare 1 <= 1 and
            // count as touching.
            return SegmentSegmentDistanceSquared(a.From, a.To, b.From, b.To) <= reach * reach;
        }
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b);
        return a.Kind == ShapeKind.Box ? BoxRound(a, b) : BoxRound(b, a);
    }

    static bool BoxRound(in WorldShape box, in WorldShape round)
    {
        float r2 = round.Radius * round.Radius;
        if (PointBoxDistanceSquared(round.From, box) <= r2 || PointBoxDistanceSquared(round.To, box) <= r2) return true;
        // A ball is a segment of no length, and its one point was tested just above.
        if (round.From == round.To) return false;
        // Distance to a convex set is convex along a segment, so a ternary search finds its minimum.
        float lo = 0f, hi = 1f;
        // Each pass keeps two thirds of the range, so 24 passes narrow it to about 0.00006 of the
        // segment's length.
        for (int i = 0; i < 24; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            if (PointBoxDistanceSquared(Vector3.Lerp(round.From, round.To, m1), box) <
                PointBoxDistanceSquared(Vector3.Lerp(round.From, round.To, m2), box)) hi = m2;
            else lo = m1;
        }
        return PointBoxDistanceSquared(Vector3.Lerp(round.From, round.To, (lo + hi) * 0.5f), box) <= r2 + Epsilon;
    }

    static float PointBoxDistanceSquared(Vector3 p, in WorldShape box)
    {
        var d = p - box.Center;
        // Adding the squared excess per axis gives a squared distance only while the box's axes
        // are perpendicular unit vectors.
        return Excess(Vector3.Dot(d, box.AxisX), box.HalfExtents.X) +
               Excess(Vector3.Dot(d, box.AxisY), box.HalfExtents.Y) +
               Excess(Vector3.Dot(d, box.AxisZ), box.HalfExtents.Z);
    }

    static float Excess(float along, float half)
    {
        // With a half extent of 1, a point at -1.5 adds 0.25 and one at 0.4 adds nothing.
        float e = MathF.Abs(along) - half;
        return e > 0f ? e * e : 0f;
    }

    /// <summary>Separating-axis test over the 3 + 3 face axes and the 9 edge cross products.</summary>
    static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        var between = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separates(a.Axis(i), between, a, b)) return false;
            if (Separates(b.Axis(i), between, a, b)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                if (axis.LengthSquared() < Epsilon) continue; // parallel edges: covered by the face axes
                if (Separates(axis, between, a, b)) return false;
            }
        return true;
    }

    /// <summary>
    /// The axis need not be unit length, because it scales the gap and both projections alike.
    /// </summary>
    static bool Separates(Vector3 axis, Vector3 between, in WorldShape a, in WorldShape b) =>
        MathF.Abs(Vector3.Dot(between, axis)) > Projection(axis, a) + Projection(axis, b) + Epsilon;

    static float Projection(Vector3 axis, in WorldShape box) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>Squared distance between the closest points of two segments.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon) return r.LengthSquared();
        if (a <= Epsilon)
        {
            s = 0f;
            t = MathUtil.Clamp01(f / e);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = MathUtil.Clamp01(-c / a);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // For parallel segments the denominator vanishes and s = 0 serves, since t is then
                // solved for that s.
                s = denominator > Epsilon ? MathUtil.Clamp01((b * f - c * e) / denominator) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment, so s must be solved again for
                // that end.
                if (t < 0f) { t = 0f; s = MathUtil.Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = MathUtil.Clamp01((b - c) / a); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }
}
