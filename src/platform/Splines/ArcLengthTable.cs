using System.Numerics;

namespace Sketchway.Platform.Splines;

/// <summary>
/// The curve resampled at equal steps of distance, so that a fraction of the length turns into a
/// curve parameter in constant time. The same samples, grouped in runs with bounding spheres, find
/// the nearest point of the curve to a world position. Immutable once built.
/// </summary>
internal sealed class ArcLengthTable
{
    /// <summary>World units between samples; the chord between two samples strays from the curve by far less than a millimetre on the road's bends.</summary>
    const float SampleSpacing = 0.1f;
    const int MinSamplesPerSpan = 8;
    const int MaxSamples = 1 << 20;
    /// <summary>World units between the points whose chords are summed to measure the length.</summary>
    const float MeasureStep = 0.01f;
    const int MaxMeasureStepsPerSpan = 1 << 14;
    const int RunLength = 32;
    /// <summary>Runs whose bounds a search keeps on the stack (a road of 1.6 km); longer curves take an array.</summary>
    const int MaxBoundsOnStack = 512;

    readonly float[] parameters;
    readonly Vector3[] positions;
    /// <summary>From each sample to the next, and that chord's squared length: the nearest-point search reads them for every sample it passes.</summary>
    readonly Vector3[] chords;
    readonly float[] chordLengthsSquared;
    readonly float[] pointDistances;
    readonly double[] pointFractions;
    readonly Vector3[] runCentres;
    readonly float[] runRadii;
    readonly float step;

    public ArcLengthTable(SplineCurve curve)
    {
        int spanCount = curve.PointCount - 1;
        var (measuredU, measuredDistance) = Measure(curve);
        Length = measuredDistance[^1];

        pointDistances = new float[curve.PointCount];
        pointFractions = new double[curve.PointCount];
        for (int i = 0, j = 0; i < curve.PointCount; i++)
        {
            while (measuredU[j] < i) j++;
            pointDistances[i] = measuredDistance[j];
            pointFractions[i] = Length > 0f ? (double)measuredDistance[j] / Length : 0d;
        }

        long wanted = Math.Max((long)MathF.Ceiling(Length / SampleSpacing) + 1, (long)spanCount * MinSamplesPerSpan + 1);
        int count = (int)Math.Min(wanted, MaxSamples);
        step = Length / (count - 1);
        parameters = new float[count];
        positions = new Vector3[count];
        for (int k = 0, j = 0; k < count; k++)
        {
            float target = k * step;
            while (j < measuredDistance.Length - 2 && measuredDistance[j + 1] < target) j++;
            float span = measuredDistance[j + 1] - measuredDistance[j];
            float along = span > 0f ? Math.Clamp((target - measuredDistance[j]) / span, 0f, 1f) : 0f;
            parameters[k] = measuredU[j] + (measuredU[j + 1] - measuredU[j]) * along;
        }
        parameters[^1] = curve.MaxParameter;
        for (int k = 0; k < count; k++) positions[k] = curve.Position(parameters[k]);
        chords = new Vector3[count - 1];
        chordLengthsSquared = new float[count - 1];
        for (int k = 0; k < count - 1; k++)
        {
            chords[k] = positions[k + 1] - positions[k];
            chordLengthsSquared[k] = chords[k].LengthSquared();
        }

        int runs = Math.Max(1, (count - 2) / RunLength + 1);
        runCentres = new Vector3[runs];
        runRadii = new float[runs];
        for (int r = 0; r < runs; r++) BoundRun(r);
    }

    public float Length { get; }
    public int PointCount => pointFractions.Length;

    public double PointFraction(int index) => pointFractions[index];

    /// <summary>The index of the last point at or before the fraction.</summary>
    public int PointIndexAt(double fraction)
    {
        int lo = 0, hi = pointFractions.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (pointFractions[mid] <= fraction) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>The curve parameter at a fraction in 0..1. A point lying between two samples is honoured exactly, so its own fraction gives the point itself.</summary>
    public float ParameterAt(double fraction)
    {
        double x = fraction * (parameters.Length - 1);
        int k = (int)x;
        if (k >= parameters.Length - 1) return parameters[^1];
        float uA = parameters[k], uB = parameters[k + 1];
        float along = (float)(x - k);
        int point = (int)uB;
        if (point <= uA) return uA + (uB - uA) * along;

        float d = k * step + along * step;
        float dPoint = pointDistances[point];
        if (d <= dPoint)
        {
            float before = dPoint - k * step;
            return before > 0f ? uA + (point - uA) * ((d - k * step) / before) : point;
        }
        float after = (k + 1) * step - dPoint;
        return after > 0f ? point + (uB - point) * ((d - dPoint) / after) : point;
    }

    /// <summary>The fraction, within [from, to], of the curve point nearest to a world position.</summary>
    public double Nearest(Vector3 point, double from, double to)
    {
        int last = positions.Length - 1;
        if (last == 0 || from >= to) return from;
        double firstSample = from * last, lastSample = to * last;
        int segFrom = Math.Min((int)firstSample, last - 1);
        int segTo = Math.Min((int)Math.Ceiling(lastSample), last) - 1;
        int runFrom = segFrom / RunLength, runTo = segTo / RunLength;

        // Search the likeliest run first, then only runs whose sphere could hold something nearer.
        int runCount = runTo - runFrom + 1;
        Span<float> bounds = runCount <= MaxBoundsOnStack ? stackalloc float[runCount] : new float[runCount];
        int seed = runFrom;
        float seedBound = float.MaxValue;
        for (int r = runFrom; r <= runTo; r++)
        {
            float bound = bounds[r - runFrom] = Vector3.Distance(point, runCentres[r]) - runRadii[r];
            if (bound < seedBound) { seedBound = bound; seed = r; }
        }
        float best = float.MaxValue;
        double bestSample = firstSample;
        SearchRun(seed, point, segFrom, segTo, firstSample, lastSample, ref best, ref bestSample);
        for (int r = runFrom; r <= runTo; r++)
        {
            if (r == seed) continue;
            float bound = bounds[r - runFrom];
            if (bound > 0f && bound * bound >= best) continue;
            SearchRun(r, point, segFrom, segTo, firstSample, lastSample, ref best, ref bestSample);
        }
        return Math.Clamp(bestSample / last, from, to);
    }

    void SearchRun(int run, Vector3 point, int segFrom, int segTo, double firstSample, double lastSample, ref float best, ref double bestSample)
    {
        int start = Math.Max(run * RunLength, segFrom);
        int end = Math.Min(run * RunLength + RunLength - 1, segTo);
        for (int k = start; k <= end; k++)
        {
            var a = positions[k];
            var ab = chords[k];
            float lengthSquared = chordLengthsSquared[k];
            float s = lengthSquared > 0f ? Vector3.Dot(point - a, ab) / lengthSquared : 0f;
            float lo = k == segFrom ? (float)(firstSample - k) : 0f;
            float hi = k == segTo ? (float)(lastSample - k) : 1f;
            s = Math.Clamp(s, lo, MathF.Max(lo, hi));
            float distanceSquared = Vector3.DistanceSquared(point, a + ab * s);
            if (distanceSquared < best)
            {
                best = distanceSquared;
                bestSample = k + s;
            }
        }
    }

    void BoundRun(int run)
    {
        int start = run * RunLength;
        int end = Math.Min(start + RunLength, positions.Length - 1);
        var min = positions[start];
        var max = min;
        for (int k = start + 1; k <= end; k++)
        {
            min = Vector3.Min(min, positions[k]);
            max = Vector3.Max(max, positions[k]);
        }
        var centre = (min + max) * 0.5f;
        float radius = 0f;
        for (int k = start; k <= end; k++) radius = MathF.Max(radius, Vector3.Distance(centre, positions[k]));
        runCentres[run] = centre;
        runRadii[run] = radius;
    }

    /// <summary>Cumulative chord length at fine, equal steps of u in every span.</summary>
    static (float[] u, float[] distance) Measure(SplineCurve curve)
    {
        int spanCount = curve.PointCount - 1;
        var stepsPerSpan = new int[spanCount];
        int total = 0;
        for (int i = 0; i < spanCount; i++)
        {
            float chord = Vector3.Distance(curve.Position(i), curve.Position(i + 1));
            stepsPerSpan[i] = Math.Clamp((int)MathF.Ceiling(chord / MeasureStep), MinSamplesPerSpan, MaxMeasureStepsPerSpan);
            total += stepsPerSpan[i];
        }
        var u = new float[total + 1];
        var distance = new float[total + 1];
        double run = 0d;
        var previous = curve.Position(0f);
        int n = 1;
        for (int i = 0; i < spanCount; i++)
            for (int s = 1; s <= stepsPerSpan[i]; s++, n++)
            {
                float param = s == stepsPerSpan[i] ? i + 1 : i + (float)s / stepsPerSpan[i];
                var p = curve.Position(param);
                run += Vector3.Distance(previous, p);
                previous = p;
                u[n] = param;
                distance[n] = (float)run;
            }
        return (u, distance);
    }
}
