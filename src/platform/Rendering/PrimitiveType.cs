namespace Sketchway.Platform.Rendering;

/// <summary>
/// The built-in shapes, sized as scene builders expect them: cube 1 × 1 × 1, sphere of diameter 1,
/// cylinder and capsule 2 tall with radius 0.5, cone 1 tall with base radius 0.5, plane 10 × 10 in XZ,
/// quad and disc 1 across; all centred on the origin.
/// </summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    /// <summary>10 × 10 in XZ, facing up.</summary>
    Plane,
    /// <summary>1 × 1 in XY, facing −z (towards a camera looking along +z).</summary>
    Quad,
    /// <summary>Diameter 1 in XZ, facing up.</summary>
    Disc,
}
