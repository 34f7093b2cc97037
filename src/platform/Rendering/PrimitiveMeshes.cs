using System.Numerics;

namespace Sketchway.Platform.Rendering;

/// <summary>
/// Generates the built-in shapes with normals and texture coordinates. Each call makes a new mesh;
/// scenes share one per world through <see cref="MeshLibrary"/>.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Segments around the y axis, rings from pole to equator of a sphere, and of a capsule's caps
    /// (the low cut's caps are a single ring: cactus stems by the hundred need no rounder tops; the
    /// medium cut's three, 192 triangles against four's 256, keep a pencil's lead round to half a
    /// pixel where that cut is drawn, and a crowd of clone pencils shows fifty leads).
    /// </summary>
    /// <remarks>Segments stay a multiple of four, so the bounds are exact.</remarks>
    readonly record struct Roundness(int Segments, int QuarterRings, int CapRings)
    {
        public static Roundness Of(MeshDetail detail) => detail switch
        {
            MeshDetail.Low => new(8, 2, 1),
            MeshDetail.Medium => new(16, 4, 3),
            _ => new(24, 6, 6),
        };
    }

    public static Mesh Create(PrimitiveType type, MeshDetail detail = MeshDetail.Standard)
    {
        var round = Roundness.Of(detail);
        return type switch
        {
            PrimitiveType.Cube => Cube(),
            PrimitiveType.Sphere => Sphere(round),
            PrimitiveType.Cylinder => Cylinder(round),
            PrimitiveType.Capsule => Capsule(round),
            PrimitiveType.Cone => Cone(round),
            PrimitiveType.Plane => Plane(),
            PrimitiveType.Quad => Quad(),
            PrimitiveType.Disc => Disc(round),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a built-in shape."),
        };
    }

    static Mesh Cube()
    {
        var b = new MeshBuilder();
        // Each face: outward normal, then two edge directions spanning it from its lowest corner.
        Face(b, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return b.Build("Cube");

        static void Face(MeshBuilder b, Vector3 normal, Vector3 across, Vector3 along) =>
            b.AddGrid(normal * 0.5f - across * 0.5f - along * 0.5f, across, along, normal, 1, 1);
    }

    static Mesh Plane()
    {
        var b = new MeshBuilder();
        b.AddGrid(new Vector3(-5f, 0f, -5f), new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 10f), Vector3.UnitY, 10, 10);
        return b.Build("Plane");
    }

    static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.AddGrid(new Vector3(-0.5f, -0.5f, 0f), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 1, 1);
        return b.Build("Quad");
    }

    static Mesh Disc(Roundness round)
    {
        var b = new MeshBuilder();
        b.AddDisc(0f, 0.5f, facingUp: true, round.Segments);
        return b.Build("Disc");
    }

    static Mesh Cylinder(Roundness round)
    {
        var b = new MeshBuilder();
        b.AddLathe([new(0.5f, -1f, 1f, 0f, 0f), new(0.5f, 1f, 1f, 0f, 1f)], round.Segments);
        b.AddDisc(1f, 0.5f, facingUp: true, round.Segments);
        b.AddDisc(-1f, 0.5f, facingUp: false, round.Segments);
        return b.Build("Cylinder");
    }

    static Mesh Cone(Roundness round)
    {
        const float radius = 0.5f, height = 1f;
        var b = new MeshBuilder();
        // The slant normal leans outward by height and upward by radius; the apex keeps it per segment.
        b.AddLathe([new(radius, -0.5f, height, radius, 0f), new(0f, 0.5f, height, radius, 1f)], round.Segments);
        b.AddDisc(-0.5f, radius, facingUp: false, round.Segments);
        return b.Build("Cone");
    }

    static Mesh Sphere(Roundness round)
    {
        var b = new MeshBuilder();
        b.AddLathe(RoundedProfile(0f, round.QuarterRings), round.Segments);
        return b.Build("Sphere");
    }

    static Mesh Capsule(Roundness round)
    {
        var b = new MeshBuilder();
        b.AddLathe(RoundedProfile(0.5f, round.CapRings), round.Segments);
        return b.Build("Capsule");
    }

    /// <summary>
    /// Bottom pole to top pole of radius 0.5; <paramref name="halfStraight"/> pulls the two hemispheres
    /// apart with a straight side between them (0 gives a sphere).
    /// </summary>
    static ProfilePoint[] RoundedProfile(float halfStraight, int quarterRings)
    {
        const float radius = 0.5f;
        int rings = quarterRings * 2;
        var points = new List<ProfilePoint>(rings + 2);
        float totalHeight = 2f * (radius + halfStraight);
        for (int i = 0; i <= rings; i++)
        {
            float latitude = -MathF.PI / 2f + MathF.PI * i / rings;
            float cos = MathF.Cos(latitude), sin = MathF.Sin(latitude);
            float r = i == 0 || i == rings ? 0f : radius * cos; // exact poles
            float centre = i < quarterRings ? -halfStraight : i > quarterRings ? halfStraight : 0f;
            if (i == quarterRings && halfStraight > 0f)
            {
                // The equator splits into the two ends of the straight side.
                points.Add(Point(radius, -halfStraight, 1f, 0f));
                points.Add(Point(radius, halfStraight, 1f, 0f));
                continue;
            }
            points.Add(Point(r, centre + radius * sin, cos, sin));
        }
        return points.ToArray();

        ProfilePoint Point(float r, float y, float nr, float ny) =>
            new(r, y, nr, ny, (y + radius + halfStraight) / totalHeight);
    }
}
