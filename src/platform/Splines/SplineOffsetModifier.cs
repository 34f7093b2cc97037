using System.Numerics;

namespace Sketchway.Platform.Splines;

/// <summary>Offset keys along a spline; where keys overlap their weighted offsets add up.</summary>
public sealed class SplineOffsetModifier
{
    readonly List<SplineOffsetKey> keys = new();

    public IReadOnlyList<SplineOffsetKey> Keys => keys;

    /// <summary>Adds a key with an offset (x across, y above) over the fractions <paramref name="from"/> to <paramref name="to"/>.</summary>
    public SplineOffsetKey AddKey(Vector2 offset, double from, double to)
    {
        var key = new SplineOffsetKey(offset, from, to);
        keys.Add(key);
        return key;
    }

    /// <summary>The total offset at a fraction.</summary>
    public Vector2 Evaluate(double fraction)
    {
        var total = Vector2.Zero;
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            float weight = key.Weight(fraction);
            if (weight > 0f) total += key.Offset * weight;
        }
        return total;
    }

    internal SplineOffsetModifier Copy()
    {
        var copy = new SplineOffsetModifier();
        foreach (var key in keys) copy.keys.Add(key.Copy());
        return copy;
    }
}
