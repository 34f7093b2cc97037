using System.Numerics;

namespace Sketchway.Platform.Splines;

/// <summary>
/// An offset that applies over a range of fractions. It blends in smoothly from the range's start up
/// to <see cref="CentreStart"/>, holds fully up to <see cref="CentreEnd"/> and blends out by the
/// range's end; both centre marks are shares (0..1) of the range.
/// </summary>
public sealed class SplineOffsetKey
{
    double centreStart = 0.25d;
    double centreEnd = 0.75d;

    internal SplineOffsetKey(Vector2 offset, double from, double to)
    {
        if (double.IsNaN(from) || double.IsNaN(to) || from >= to)
            throw new ArgumentException($"An offset key needs a range that runs forward, got {from}..{to}.", nameof(from));
        Offset = offset;
        From = from;
        To = to;
    }

    /// <summary>x across the spline, y above it.</summary>
    public Vector2 Offset { get; set; }
    public double From { get; }
    public double To { get; }

    /// <summary>Share of the range by which the offset has fully blended in.</summary>
    public double CentreStart
    {
        get => centreStart;
        set => centreStart = CheckShare(value);
    }

    /// <summary>Share of the range from which the offset blends out.</summary>
    public double CentreEnd
    {
        get => centreEnd;
        set => centreEnd = CheckShare(value);
    }

    /// <summary>How much of the offset applies at a fraction, 0..1.</summary>
    public float Weight(double fraction)
    {
        if (fraction < From || fraction > To) return 0f;
        double span = To - From;
        double fullFrom = From + centreStart * span;
        double fullTo = From + centreEnd * span;
        double blendIn = fraction >= fullFrom ? 1d : SmoothStep((fraction - From) / (fullFrom - From));
        double blendOut = fraction <= fullTo ? 1d : SmoothStep((To - fraction) / (To - fullTo));
        // Centre marks that cross give a peak instead of a plateau.
        return (float)Math.Min(blendIn, blendOut);
    }

    internal SplineOffsetKey Copy() => new(Offset, From, To) { centreStart = centreStart, centreEnd = centreEnd };

    static double SmoothStep(double x) => x * x * (3d - 2d * x);

    static double CheckShare(double value) =>
        value is >= 0d and <= 1d ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A key's centre mark is a share of its range, 0 to 1.");
}
