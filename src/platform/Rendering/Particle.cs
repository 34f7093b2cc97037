using System.Numerics;

namespace Sketchway.Platform.Rendering;

/// <summary>
/// One live particle. Position and velocity are in world space, or in the emitter's local space when
/// it does not simulate in world space.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    /// <summary>Seconds since it was emitted.</summary>
    public float Age;
    public float Lifetime;

    /// <summary>Age over lifetime, 0 at birth and 1 at death; handy for fading.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
