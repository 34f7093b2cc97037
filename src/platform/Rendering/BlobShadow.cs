using System.Numerics;

namespace Sketchway.Platform.Rendering;

/// <summary>
/// A soft shadow lying flat on the ground under the object: an ellipse <see cref="Size"/> world units
/// across (half-width on the object's x, half-length on its z, times its scale), <see cref="Drop"/>
/// below the object, darkest in the middle. It turns with the object about the vertical only, so a
/// spinning or tumbling thing keeps a flat shadow; hiding the object hides its shadow.
/// </summary>
public sealed class BlobShadow : Component
{
    public Vector2 Size = new(0.5f, 0.5f);
    /// <summary>How far the ground lies below the object, in world units.</summary>
    public float Drop;
    /// <summary>Opacity at the middle.</summary>
    public float Darkness = 0.55f;
}
