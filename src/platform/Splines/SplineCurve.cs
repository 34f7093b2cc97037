using System.Numerics;

namespace Sketchway.Platform.Splines;

/// <summary>
/// A centripetal Catmull-Rom curve through a chain of points: it passes through every point and,
/// unlike the uniform kind, neither overshoots nor loops where the spacing changes. Each span is kept
/// as a cubic in t over 0..1; a parameter u over 0..(points − 1) names span ⌊u⌋ at t = u − ⌊u⌋.
/// The ends continue straight (mirrored neighbours), so a chain of points on a line is a line.
/// Immutable once built.
/// </summary>
internal sealed class SplineCurve
{
    /// <summary>p(t) = ((A t + B) t + C) t + D, with the up vector blended from the span's two points.</summary>
    readonly struct Span(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 upStart, Vector3 upEnd)
    {
        public readonly Vector3 A = a, B = b, C = c, D = d, UpStart = upStart, UpEnd = upEnd;
    }

    const float Alpha = 0.5f;
    const float MinKnotGap = 1e-4f;

    readonly Span[] spans;

    public SplineCurve(ReadOnlySpan<Vector3> points, ReadOnlySpan<Vector3> ups)
    {
        if (points.Length < 2) throw new ArgumentException("A curve needs at least two points.", nameof(points));
        if (ups.Length != points.Length) throw new ArgumentException("Every point needs an up vector.", nameof(ups));
        int last = points.Length - 1;
        spans = new Span[last];
        for (int i = 0; i < last; i++)
        {
            var p1 = points[i];
            var p2 = points[i + 1];
            var p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
            var p3 = i + 2 <= last ? points[i + 2] : 2f * p2 - p1;
            spans[i] = MakeSpan(p0, p1, p2, p3, ups[i], ups[i + 1]);
        }
    }

    public int PointCount => spans.Length + 1;
    public float MaxParameter => spans.Length;

    static Span MakeSpan(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 up1, Vector3 up2)
    {
        float t01 = KnotGap(p0, p1), t12 = KnotGap(p1, p2), t23 = KnotGap(p2, p3);
        // Tangents of the Barry-Goldman pyramid at both ends, rescaled to t over 0..1.
        var m1 = p2 - p1 + t12 * ((p1 - p0) / t01 - (p2 - p0) / (t01 + t12));
        var m2 = p2 - p1 + t12 * ((p3 - p2) / t23 - (p3 - p1) / (t12 + t23));
        var a = 2f * (p1 - p2) + m1 + m2;
        var b = -3f * (p1 - p2) - 2f * m1 - m2;
        return new Span(a, b, m1, p1, up1, up2);
    }

    static float KnotGap(Vector3 from, Vector3 to) => MathF.Max(MathF.Pow(Vector3.Distance(from, to), Alpha), MinKnotGap);

    public Vector3 Position(float u)
    {
        ref readonly var s = ref Locate(u, out float t);
        return ((s.A * t + s.B) * t + s.C) * t + s.D;
    }

    /// <summary>Position, derivative with respect to u, and the blended (not yet normalised) up vector.</summary>
    public void Evaluate(float u, out Vector3 position, out Vector3 tangent, out Vector3 up)
    {
        ref readonly var s = ref Locate(u, out float t);
        position = ((s.A * t + s.B) * t + s.C) * t + s.D;
        tangent = (3f * s.A * t + 2f * s.B) * t + s.C;
        up = Vector3.Lerp(s.UpStart, s.UpEnd, t);
    }

    ref readonly Span Locate(float u, out float t)
    {
        int i = (int)u;
        if (i >= spans.Length) i = spans.Length - 1;
        else if (i < 0) i = 0;
        t = u - i;
        return ref spans[i];
    }
}
