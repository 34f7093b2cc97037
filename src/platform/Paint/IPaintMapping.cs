using System.Numerics;

namespace Sketchway.Platform.Paint;

/// <summary>Where a world position lands on a paintable surface's texture.</summary>
public interface IPaintMapping
{
    /// <summary>Texture coordinate in [0, 1]² of a world position; false when it is off the surface.</summary>
    bool TryMap(Vector3 worldPosition, out Vector2 uv);

    /// <summary>World length covered by the texture along u and along v, to size a brush in texels.</summary>
    Vector2 WorldSize { get; }

    /// <summary>
    /// False only when no point of the segment from <paramref name="from"/> to <paramref name="to"/>
    /// can land on the surface, so a stroke far away is skipped without mapping any of its points.
    /// </summary>
    bool MayReach(Vector3 from, Vector3 to) => true;
}
