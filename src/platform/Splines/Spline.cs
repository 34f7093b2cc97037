using System.Numerics;

namespace Sketchway.Platform.Splines;

/// <summary>
/// A curve through scene nodes, measured by length: fraction 0 is the first node, 1 the last, and
/// equal steps of fraction are equal steps of distance. The nodes are the children of
/// <see cref="NodeParent"/> (or of this object) in child order. The curve is a snapshot in world
/// space: after moving or turning nodes, call <see cref="Rebuild"/>, which takes effect at once.
/// Each sample's up comes from the nodes' rotations, blended between neighbouring nodes and squared
/// against the direction of travel, so nodes turned only about the vertical keep the road level
/// across its width.
/// </summary>
public sealed class Spline : Component
{
    SplineCurve? curve;
    ArcLengthTable? table;

    /// <summary>Holds the nodes as children, in order; null means this object's own children.</summary>
    public Transform? NodeParent;

    /// <summary>Grows with every rebuild, so that what is built along the spline knows to follow.</summary>
    public int Version { get; private set; }

    /// <summary>World length from the first node to the last.</summary>
    public float Length => Table.Length;

    /// <summary>Number of control points, one per node.</summary>
    public int PointCount => Table.PointCount;

    ArcLengthTable Table
    {
        get
        {
            if (table == null) Rebuild();
            return table!;
        }
    }

    /// <summary>Reads the nodes' world positions and rotations and measures the curve anew.</summary>
    public void Rebuild()
    {
        var parent = NodeParent ?? Transform;
        int count = parent.ChildCount;
        if (count < 2)
            throw new InvalidOperationException($"Spline '{GameObject.Name}' needs at least two nodes under '{parent.GameObject.Name}', found {count}.");
        var points = new Vector3[count];
        var ups = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            var node = parent.GetChild(i);
            points[i] = node.Position;
            ups[i] = node.Up;
        }
        var built = new SplineCurve(points, ups);
        table = new ArcLengthTable(built);
        curve = built;
        Version++;
    }

    /// <summary>The road at a fraction of its length; fractions outside 0..1 are held to the ends.</summary>
    public SplineSample Evaluate(double fraction)
    {
        var lookup = Table;
        fraction = ClampFraction(fraction);
        return SampleAt(lookup.ParameterAt(fraction), fraction);
    }

    /// <summary>The road exactly at one control point.</summary>
    public SplineSample EvaluateAtPoint(int index)
    {
        CheckPointIndex(index);
        return SampleAt(index, Table.PointFraction(index));
    }

    /// <summary>The fraction at which a control point lies.</summary>
    public double PointFraction(int index)
    {
        CheckPointIndex(index);
        return Table.PointFraction(index);
    }

    /// <summary>The index of the last control point at or before a fraction.</summary>
    public int PointIndexAt(double fraction) => Table.PointIndexAt(ClampFraction(fraction));

    /// <summary>
    /// The fraction reached after travelling <paramref name="distance"/> world units along the road
    /// from <paramref name="fromFraction"/>: forward when positive, backward when negative, stopping
    /// at either end.
    /// </summary>
    public double Travel(double fromFraction, float distance)
    {
        float length = Table.Length;
        fromFraction = ClampFraction(fromFraction);
        if (length <= 0f) return fromFraction;
        return Math.Clamp(fromFraction + distance / (double)length, 0d, 1d);
    }

    /// <summary>The fraction, within [<paramref name="from"/>, <paramref name="to"/>], of the road point nearest to a world position.</summary>
    public double Project(Vector3 worldPosition, double from = 0d, double to = 1d)
    {
        var lookup = Table;
        from = ClampFraction(from);
        to = ClampFraction(to);
        if (from > to) throw new ArgumentException($"The range {from}..{to} runs backward.", nameof(from));
        double fraction = lookup.Nearest(worldPosition, from, to);
        if (lookup.Length <= 0f) return fraction;

        // The sampled chords put the foot of a point beside a bend slightly off; a secant step on
        // "how far ahead of the foot the point lies" settles it on the curve itself.
        float ahead = AheadOf(worldPosition, fraction);
        double next = Math.Clamp(fraction + ahead / (double)lookup.Length, from, to);
        for (int i = 0; i < 2 && next != fraction && MathF.Abs(ahead) > 1e-6f; i++)
        {
            float aheadNext = AheadOf(worldPosition, next);
            double slope = (aheadNext - ahead) / (next - fraction);
            fraction = next;
            ahead = aheadNext;
            next = slope < 0d ? Math.Clamp(fraction - ahead / slope, from, to) : fraction;
        }
        return next;
    }

    float AheadOf(Vector3 worldPosition, double fraction)
    {
        curve!.Evaluate(table!.ParameterAt(fraction), out var position, out var tangent, out _);
        return Vector3.Dot(worldPosition - position, MathUtil.NormalizedOrZero(tangent));
    }

    SplineSample SampleAt(float u, double fraction)
    {
        curve!.Evaluate(u, out var position, out var tangent, out var blendedUp);
        var forward = tangent.LengthSquared() > 1e-12f ? Vector3.Normalize(tangent) : Vector3.UnitZ;
        Rotations.LookFrame(forward, blendedUp, out var right, out var up);
        return new SplineSample(position, up, right, forward, fraction);
    }

    void CheckPointIndex(int index)
    {
        int count = Table.PointCount;
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Spline '{GameObject.Name}' has control points 0 to {count - 1}.");
    }

    static double ClampFraction(double fraction)
    {
        if (double.IsNaN(fraction)) throw new ArgumentException("A spline fraction must be a number.", nameof(fraction));
        return fraction < 0d ? 0d : fraction > 1d ? 1d : fraction;
    }

    protected internal override void OnCopied(Component original)
    {
        // A copy stands somewhere else: it measures its own nodes on first use.
        curve = null;
        table = null;
    }
}
