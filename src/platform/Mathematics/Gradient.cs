/*
 * Sorts a copy of the keys by time once, at construction, so that each evaluation can scan forward
 * for the pair around a time and blend between them.
 */
namespace Sketchway.Platform;

/// <summary>Colour keys over 0..1, blended linearly; held at the ends.</summary>
public sealed class Gradient
{
    readonly (float time, Color color)[] keys;

    public Gradient(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        var times = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++) times[i] = keys[i].time;
        var order = StableOrder.ByTime(times);
        this.keys = new (float, Color)[keys.Length];
        for (int i = 0; i < order.Length; i++) this.keys[i] = keys[order[i]];
    }

    public Color Evaluate(float time)
    {
        if (time <= keys[0].time) return keys[0].color;
        if (time >= keys[^1].time) return keys[^1].color;
        // The two returns above leave a numeric time strictly between the first and last key, so
        // the scan stops inside the array; 0.3 between keys at 0.2 and 0.6 blends by 0.25.
        int i = 1;
        while (keys[i].time < time) i++;
        var (t0, c0) = keys[i - 1];
        var (t1, c1) = keys[i];
        return Color.LerpUnclamped(c0, c1, t1 == t0 ? 1f : (time - t0) / (t1 - t0));
    }
}
