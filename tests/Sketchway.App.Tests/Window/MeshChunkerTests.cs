/*
 * Checks the splitting of a mesh into chunks small enough for a vertex limit. Strips of quads
 * supply meshes of known size, and the pieces are compared with the source corner by corner.
 * Malformed triangle lists must be refused with a message that names the mesh and the bad entry.
 */
using System.Numerics;
using Sketchway.App.Window;
using Sketchway.Platform.Rendering;

namespace Sketchway.App.Tests.Window;

public class MeshChunkerTests
{
    /// <summary>A strip of quads along x, two triangles per quad sharing their edge vertices.</summary>
    static Mesh Strip(int quads)
    {
        // A strip has 2 * (quads + 1) vertices and 6 indices per quad, so 40 quads give 82
        // vertices and 240 indices.
        var vertices = new List<Vector3>();
        for (int i = 0; i <= quads; i++) { vertices.Add(new Vector3(i, 0f, 0f)); vertices.Add(new Vector3(i, 0f, 1f)); }
        var triangles = new List<int>();
        for (int i = 0; i < quads; i++)
        {
            int a = i * 2;
            triangles.AddRange([a, a + 1, a + 2, a + 2, a + 1, a + 3]);
        }
        var mesh = new Mesh { Name = "Strip" };
        mesh.Set(vertices.ToArray(), vertices.Select(_ => Vector3.UnitY).ToArray(), vertices.Select(v => new Vector2(v.X, v.Z)).ToArray(), triangles.ToArray());
        return mesh;
    }

    /// <summary>
    /// Indices are resolved to positions and texture coordinates, because a chunk numbers its
    /// vertices from its own start and raw indices would not compare.
    /// </summary>
    static IEnumerable<(Vector3, Vector2)> Corners(Mesh mesh) => mesh.Triangles.Select(i => (mesh.Vertices[i], mesh.Uv[i]));

    static IEnumerable<(Vector3, Vector2)> Corners(MeshChunk chunk) => chunk.Indices.Select(i => (chunk.Vertices[i], chunk.Uv[i]));

    /// <summary>
    /// A limit of 3 leaves room for one triangle per chunk, and 100 is more than the 8 vertices of
    /// a three-quad strip.
    /// </summary>
    [Theory]
    [InlineData(40, 7)]
    [InlineData(40, 3)]
    [InlineData(3, 100)]
    public void Chunks_stay_under_the_limit_and_keep_every_triangle_in_order(int quads, int limit)
    {
        var mesh = Strip(quads);

        var chunks = MeshChunker.Split(mesh, limit);

        Assert.All(chunks, c => Assert.InRange(c.Vertices.Length, 3, limit));
        Assert.All(chunks, c => Assert.Equal(c.Vertices.Length, c.Normals.Length));
        Assert.Equal(Corners(mesh), chunks.SelectMany(Corners));
    }

    [Fact]
    public void A_road_longer_than_sixteen_bits_allows_is_cut_into_pieces()
    {
        // This makes 80,002 vertices, more than the 65,536 that a sixteen-bit index can address
        // but few enough for two pieces.
        var road = Strip(40_000);

        Assert.False(MeshChunker.FitsOneChunk(road));
        var chunks = MeshChunker.Split(road);

        Assert.Equal(2, chunks.Count);
        Assert.Equal(road.Triangles.Length, chunks.Sum(c => c.Indices.Length));
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "2 triangle indices, not a multiple of 3")]
    [InlineData(new[] { 0, 1, 4 }, "triangle index 4 (at 2) is outside its 4 vertices")]
    [InlineData(new[] { 0, -1, 2 }, "triangle index -1 (at 1) is outside its 4 vertices")]
    public void A_broken_triangle_list_is_refused_with_the_reason(int[] triangles, string reason)
    {
        var mesh = new Mesh { Name = "Broken" };
        var four = new Vector3[4];
        // With four vertices the valid indices are 0 to 3, so 4 is the first one past the end.
        mesh.Set(four, new Vector3[4], new Vector2[4], triangles);

        var error = Assert.Throws<ArgumentException>(() => MeshChunker.Split(mesh));
        Assert.StartsWith("Mesh 'Broken' ", error.Message);
        Assert.Contains(reason, error.Message);
    }
}
