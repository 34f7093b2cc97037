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

    readonly SplineMesh strip;

    public SplineStripMapping(SplineMesh strip) => this.strip = strip ?? throw new ArgumentNullException(nameof(strip));

    /// <summary>Farthest a position may sit above or below the strip's surface and still land on it.</summary>
    public float MaxHeight = 1f;

    public Vector2 WorldSize => strip.Spline == null
        ? Vector2.Zero
        : new Vector2(strip.Width, (float)(strip.ClipTo - strip.ClipFrom) * strip.Spline.Length);

    public bool TryMap(Vector3 worldPosition, out Vector2 uv)
    {
        uv = default;
        var spline = strip.Spline;
        double from = strip.ClipFrom, to = strip.ClipTo;
        if (spline == null || !(to > from)) return false;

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
