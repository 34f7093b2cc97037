namespace Sketchway.Platform;

/// <summary>A key of a <see cref="Curve"/>: a value at a time with its incoming and outgoing slopes.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A curve authored like an editor curve: keys joined by cubic Hermite segments, held flat before the
/// first key and after the last.
/// </summary>
public sealed class Curve
{
    readonly CurveKey[] keys;

    public Curve(params CurveKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        var times = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++) times[i] = keys[i].Time;
        var order = StableOrder.ByTime(times);
        this.keys = new CurveKey[keys.Length];
        for (int i = 0; i < order.Length; i++) this.keys[i] = keys[order[i]];
    }

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>Straight line between two keys.</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>S-shaped ease between two keys (flat at both ends).</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    /// <summary>Curve through the given points with smooth (Catmull-Rom style) slopes.</summary>
    public static Curve Smooth(params (float time, float value)[] points)
    {
        var ks = new CurveKey[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float slope;
            if (points.Length == 1) slope = 0f;
            else if (i == 0) slope = (points[1].value - points[0].value) / (points[1].time - points[0].time);
            else if (i == points.Length - 1) slope = (points[i].value - points[i - 1].value) / (points[i].time - points[i - 1].time);
            else slope = (points[i + 1].value - points[i - 1].value) / (points[i + 1].time - points[i - 1].time);
            ks[i] = new CurveKey(points[i].time, points[i].value, slope, slope);
        }
        return new Curve(ks);
    }

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys[^1];
        if (time >= last.Time) return last.Value;
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
