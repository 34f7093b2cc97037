using System.Numerics;
using Sketchway.Platform.Paint;

namespace Sketchway.Platform.Splines;

/// <summary>
/// Where a world position lands on a <see cref="SplineMesh"/> strip's texture, matching the strip's
/// own texture coordinates: u across, v along its clip range. It reads the strip's current settings
/// on every call, so it stays true to a strip that is re-clipped or rebuilt. A box around the clip
/// range turns away positions far from the strip before the projection, which is what a painter pays
/// for on every strip of the road every step; the box is measured again whenever the road is rebuilt
/// or a setting of the strip changes. The same box lets a painter skip a strip for a whole stroke
/// (<see cref="MayReach"/>), and the last few positions mapped are remembered, since each stroke
/// starts where the last one ended.
/// </summary>
public sealed class SplineStripMapping : IPaintMapping
{
    /// <summary>World distance by which a position may miss an edge or an end and still count, for rounding.</summary>
    const float EdgeTolerance = 0.01f;

    /// <summary>Points along the clip range the box is measured from.</summary>
    const int BoundsSamples = 32;

    /// <summary>Positions remembered with what they mapped to, while the strip is unchanged.</summary>
    const int Remembered = 4;

    readonly SplineMesh strip;
    Vector3 boundsMin, boundsMax;
    (int Version, double From, double To, float Width, float Lateral, float Height, float MaxHeight) boundsKey = (-1, 0d, 0d, 0f, 0f, 0f, 0f);
    readonly (Vector3 Position, bool Hit, Vector2 Uv)[] remembered = new (Vector3, bool, Vector2)[Remembered];
    int rememberedCount, nextRemembered;
    (int Version, double From, double To, float Width, float Lateral, float Height, float MaxHeight) rememberedKey = (-1, 0d, 0d, 0f, 0f, 0f, 0f);

    public SplineStripMapping(SplineMesh strip) => this.strip = strip ?? throw new ArgumentNullException(nameof(strip));

    /// <summary>Farthest a position may sit above or below the strip's surface and still land on it.</summary>
    public float MaxHeight = 1f;

    public Vector2 WorldSize => strip.Spline == null
        ? Vector2.Zero
        : new Vector2(strip.Width, (float)(strip.ClipTo - strip.ClipFrom) * strip.Spline.Length);

    public bool MayReach(Vector3 from, Vector3 to)
    {
        var spline = strip.Spline;
        double clipFrom = strip.ClipFrom, clipTo = strip.ClipTo;
        if (spline == null || !(clipTo > clipFrom)) return false;
        // The segment's box against the strip's: every point of the segment lies in the former.
        UpdateBounds(spline, clipFrom, clipTo);
        var low = Vector3.Min(from, to);
        var high = Vector3.Max(from, to);
        return low.X <= boundsMax.X && high.X >= boundsMin.X
            && low.Y <= boundsMax.Y && high.Y >= boundsMin.Y
            && low.Z <= boundsMax.Z && high.Z >= boundsMin.Z;
    }

    public bool TryMap(Vector3 worldPosition, out Vector2 uv)
    {
        uv = default;
        var spline = strip.Spline;
        double from = strip.ClipFrom, to = strip.ClipTo;
        if (spline == null || !(to > from)) return false;
        if (!InBounds(spline, worldPosition, from, to)) return false;

        var key = (spline.Version, from, to, strip.Width, strip.LateralOffset, strip.HeightOffset, MaxHeight);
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

    bool InBounds(Spline spline, Vector3 p, double from, double to)
    {
        UpdateBounds(spline, from, to);
        return p.X >= boundsMin.X && p.Y >= boundsMin.Y && p.Z >= boundsMin.Z
            && p.X <= boundsMax.X && p.Y <= boundsMax.Y && p.Z <= boundsMax.Z;
    }

    void UpdateBounds(Spline spline, double from, double to)
    {
        var key = (spline.Version, from, to, strip.Width, strip.LateralOffset, strip.HeightOffset, MaxHeight);
        if (key == boundsKey) return;
        MeasureBounds(spline, from, to);
        // Read after measuring: the first evaluation of a spline builds it, which moves its version on.
        boundsKey = (spline.Version, from, to, strip.Width, strip.LateralOffset, strip.HeightOffset, MaxHeight);
    }

    /// <summary>
    /// The box of the centre line over the clip range, grown by everything that can put a mapped
    /// position off that line: half the width and the offsets, the height allowance, and a whole
    /// sample spacing for the curve's bulge between samples.
    /// </summary>
    void MeasureBounds(Spline spline, double from, double to)
    {
        var previous = spline.Evaluate(from).Position;
        Vector3 min = previous, max = previous;
        float longest = 0f;
        for (int i = 1; i <= BoundsSamples; i++)
        {
            var position = spline.Evaluate(from + (to - from) * i / BoundsSamples).Position;
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
            longest = MathF.Max(longest, Vector3.Distance(previous, position));
            previous = position;
        }
        float pad = longest + strip.Width * 0.5f + MathF.Abs(strip.LateralOffset) + MathF.Abs(strip.HeightOffset) + MaxHeight + EdgeTolerance;
        boundsMin = min - new Vector3(pad);
        boundsMax = max + new Vector3(pad);
    }
}
