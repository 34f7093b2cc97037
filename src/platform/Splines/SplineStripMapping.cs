using System.Numerics;
using Sketchway.Platform.Paint;

namespace Sketchway.Platform.Splines;

/// <summary>
/// Where a world position lands on a <see cref="SplineMesh"/> strip's texture, matching the strip's
/// own texture coordinates: u across, v along its clip range. It reads the strip's current settings
/// on every call, so it stays true to a strip that is re-clipped or rebuilt.
/// </summary>
public sealed class SplineStripMapping : IPaintMapping
{
    /// <summary>World distance by which a position may miss an edge or an end and still count, for rounding.</summary>
    const float EdgeTolerance = 0.01f;

    /// <summary>World distance between the samples that bound the strip; the curve bulges past its chords by far less than the margin.</summary>
    const float BoundsSampleSpacing = 0.25f;
    const float BoundsMargin = 0.25f;

    readonly SplineMesh strip;
    // The strip's reach as a box, rebuilt whenever the strip or its spline changes.
    (Spline? Spline, int Version, double From, double To, float Width, float Lateral, float Height, float MaxHeight) boundsKey;
    Vector3 boundsMin, boundsMax;
    // The last few positions mapped and what they gave: a painter's stroke starts where its last one
    // ended, so every position is asked for twice in a row. Kept only while the strip is unchanged.
    const int Remembered = 4;
    readonly (Vector3 Position, bool Hit, Vector2 Uv)[] remembered = new (Vector3, bool, Vector2)[Remembered];
    int rememberedCount, nextRemembered;
    (Spline? Spline, int Version, double From, double To, float Width, float Lateral, float Height, float MaxHeight) rememberedKey;

    public SplineStripMapping(SplineMesh strip) => this.strip = strip ?? throw new ArgumentNullException(nameof(strip));

    /// <summary>Farthest a position may sit above or below the strip's surface and still land on it.</summary>
    public float MaxHeight = 1f;

    public Vector2 WorldSize => strip.Spline == null
        ? Vector2.Zero
        : new Vector2(strip.Width, (float)(strip.ClipTo - strip.ClipFrom) * strip.Spline.Length);

    public bool MayReach(Vector3 from, Vector3 to)
    {
        if (strip.Spline is not { } spline || !(strip.ClipTo > strip.ClipFrom)) return false;
        var key = (spline, spline.Version, strip.ClipFrom, strip.ClipTo, strip.Width, strip.LateralOffset, strip.HeightOffset, MaxHeight);
        if (key != boundsKey) MeasureBounds(spline, key);
        var min = Vector3.Min(from, to);
        var max = Vector3.Max(from, to);
        return min.X <= boundsMax.X && max.X >= boundsMin.X
            && min.Y <= boundsMax.Y && max.Y >= boundsMin.Y
            && min.Z <= boundsMax.Z && max.Z >= boundsMin.Z;
    }

    /// <summary>
    /// The box around the strip's stretch of spline, grown by the farthest a mapped position may lie
    /// from its foot on the spline: across the half width and the side offset, above by the height
    /// offset and the height allowed, along by the edge tolerance.
    /// </summary>
    void MeasureBounds(Spline spline, (Spline?, int, double, double, float, float, float, float) key)
    {
        double from = strip.ClipFrom, to = strip.ClipTo;
        int samples = Math.Max(2, (int)MathF.Ceiling((float)(to - from) * spline.Length / BoundsSampleSpacing) + 1);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < samples; i++)
        {
            var p = spline.Evaluate(from + (to - from) * i / (samples - 1)).Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        float reach = strip.Width * 0.5f + MathF.Abs(strip.LateralOffset) + MaxHeight + MathF.Abs(strip.HeightOffset)
            + 2f * EdgeTolerance + BoundsMargin + BoundsSampleSpacing;
        boundsMin = min - new Vector3(reach);
        boundsMax = max + new Vector3(reach);
        boundsKey = key;
    }

    public bool TryMap(Vector3 worldPosition, out Vector2 uv)
    {
        uv = default;
        var spline = strip.Spline;
        double from = strip.ClipFrom, to = strip.ClipTo;
        if (spline == null || !(to > from)) return false;

        var key = (spline, spline.Version, from, to, strip.Width, strip.LateralOffset, strip.HeightOffset, MaxHeight);
        if (key != rememberedKey)
        {
            rememberedKey = key;
            rememberedCount = 0;
        }
        for (int i = 0; i < rememberedCount; i++)
            if (remembered[i].Position == worldPosition)
            {
                uv = remembered[i].Uv;
                return remembered[i].Hit;
            }
        bool hit = Map(spline, from, to, worldPosition, out uv);
        remembered[nextRemembered] = (worldPosition, hit, uv);
        nextRemembered = (nextRemembered + 1) % Remembered;
        rememberedCount = Math.Min(rememberedCount + 1, Remembered);
        return hit;
    }

    bool Map(Spline spline, double from, double to, Vector3 worldPosition, out Vector2 uv)
    {
        uv = default;

        var sample = spline.Evaluate(spline.Project(worldPosition, from, to));
        var offset = worldPosition - sample.Position;
        float across = Vector3.Dot(offset, sample.Right) - strip.LateralOffset;
        float above = Vector3.Dot(offset, sample.Up) - strip.HeightOffset;
        float along = Vector3.Dot(offset, sample.Forward);
        // Anything past either end of the clip range projects onto that end and lies ahead of or behind it.
        if (MathF.Abs(along) > EdgeTolerance || MathF.Abs(above) > MaxHeight) return false;
        if (MathF.Abs(across) > strip.Width * 0.5f + EdgeTolerance) return false;

        uv = new Vector2(Math.Clamp(across / strip.Width + 0.5f, 0f, 1f), (float)((sample.Percent - from) / (to - from)));
        return true;
    }
}
