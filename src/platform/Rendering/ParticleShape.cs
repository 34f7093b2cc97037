namespace Sketchway.Platform.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a sphere of the shape radius, flying outward from its centre.</summary>
    Sphere,
    /// <summary>From a disc of the shape radius, flying along +z within the cone angle.</summary>
    Cone,
    /// <summary>From the surface of the shape mesh, flying along its normals.</summary>
    Mesh,
}
