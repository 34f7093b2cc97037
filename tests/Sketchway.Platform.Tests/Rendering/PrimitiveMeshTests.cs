/*
 * Checks the meshes PrimitiveMeshes.Create makes for each PrimitiveType: size, vertex attributes,
 * winding and, for the solids, a closed surface. The theories take their shapes from the Bounds
 * table, from the enum itself or from inline volumes, and each builds a fresh mesh. The winding
 * test compares faces with normals, and the volume test ties both to the outside of the shape. A
 * last test covers how a world's mesh library shares instances.
 */
using System.Numerics;
using Sketchway.Platform.Rendering;

namespace Sketchway.Platform.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Expected corners of each shape. Cylinder and capsule are 2 high where the cone is 1, and
    /// plane, quad and disc have equal minimum and maximum on their flat axis. A new shape needs a
    /// row here by hand.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3, Vector3> Bounds => new()
    {
        { PrimitiveType.Cube, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveType.Sphere, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveType.Cylinder, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { PrimitiveType.Capsule, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { PrimitiveType.Cone, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveType.Plane, new(-5f, 0f, -5f), new(5f, 0f, 5f) },
        { PrimitiveType.Quad, new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f) },
        { PrimitiveType.Disc, new(-0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void Shapes_have_their_documented_bounds_and_consistent_attributes(PrimitiveType type, Vector3 min, Vector3 max)
    {
        var mesh = PrimitiveMeshes.Create(type);

        var (actualMin, actualMax) = mesh.Bounds();
        AssertClose(min, actualMin);
        AssertClose(max, actualMax);

        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uv.Length);
        // Unit length matters because the other tests here add and compare normals by direction.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
        Assert.All(mesh.Uv, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"uv {uv} outside 0..1"));
        Assert.True(mesh.Triangles.Length > 0 && mesh.Triangles.Length % 3 == 0);
        // Indices come in threes and each must point at an existing vertex.
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
    }

    /// <summary>
    /// Read from the enum, so a new shape gets the winding test without being listed.
    /// </summary>
    public static IEnumerable<object[]> Shapes => Enum.GetValues<PrimitiveType>().Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_towards_its_vertex_normals(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Create(type);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Refuses collapsed triangles, such as those a round shape can produce at its poles,
            // which would have no facing to test.
            Assert.True(face.Length() > 1e-6f, $"{type}: triangle {i / 3} is degenerate");
            var vertexNormal = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            // Compares with the sum of the three normals, since on a curved surface no single
            // vertex normal matches the face.
            Assert.True(Vector3.Dot(face, vertexNormal) > 0f, $"{type}: triangle {i / 3} faces away from its normals");
        }
    }

    /// <summary>
    /// Volumes follow from radius 0.5: the cylinder has π × 0.25 × 2 = 1.571, and the capsule is a
    /// cylinder of height 1 plus a whole ball. Round shapes are built from flat faces and so lose a
    /// little volume, which is why their tolerances are wider than the cube's.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 0.001f)]
    [InlineData(PrimitiveType.Sphere, 4f / 3f * MathF.PI * 0.125f, 0.04f)]
    [InlineData(PrimitiveType.Cylinder, MathF.PI * 0.25f * 2f, 0.02f)]
    [InlineData(PrimitiveType.Capsule, MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f, 0.03f)]
    [InlineData(PrimitiveType.Cone, MathF.PI * 0.25f / 3f, 0.02f)]
    public void Solids_are_closed_and_face_outward(PrimitiveType type, float volume, float relativeTolerance)
    {
        // The signed volume only comes out right when the surface is closed and every face points out.
        var mesh = PrimitiveMeshes.Create(type);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        float signed = 0f;
        // Each triangle forms a tetrahedron with the origin, with volume a · (b × c) / 6. Faces
        // turned outward add and faces turned inward subtract, so a unit cube sums to 1 and a
        // flipped face lowers the total.
        for (int i = 0; i < t.Length; i += 3)
            signed += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]])) / 6f;
        Assert.InRange(signed, volume * (1f - relativeTolerance), volume * (1f + relativeTolerance));
        // These solids are convex and contain the origin, so an outward normal never points back
        // towards it. The small negative limit is for rounding.
        Assert.All(Enumerable.Range(0, v.Length), i => Assert.True(Vector3.Dot(v[i], mesh.Normals[i]) >= -1e-5f, $"{type}: normal {i} points inward"));
    }

    [Fact]
    public void Each_world_shares_one_mesh_per_shape()
    {
        var a = new World();
        var b = new World();
        // The library builds a shape once and returns the same instance afterwards, but each world
        // has its own library, so meshes are not shared across worlds.
        Assert.Same(a.Render.Meshes.Get(PrimitiveType.Cube), a.Render.Meshes.Get(PrimitiveType.Cube));
        Assert.NotSame(a.Render.Meshes.Get(PrimitiveType.Cube), b.Render.Meshes.Get(PrimitiveType.Cube));
        Assert.NotSame(a.Render.Meshes.Get(PrimitiveType.Cube), a.Render.Meshes.Get(PrimitiveType.Sphere));
    }

    /// <summary>
    /// Compares by distance because corners of round shapes come from computed angles and may be
    /// off in the last digits.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
