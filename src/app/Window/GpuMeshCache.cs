using System.Numerics;
using Raylib_cs;
using GameMesh = Sketchway.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Sketchway.App.Window;

/// <summary>One uploaded piece of a mesh with its bounding sphere in the mesh's own space.</summary>
public readonly record struct GpuMeshPart(RlMesh Mesh, Vector3 Centre, float Radius);

/// <summary>
/// The GPU copies of the game's meshes, uploaded again whole when a mesh's Version changes. Small
/// meshes upload straight from their arrays; long ones (the road's edges and hedges run the whole
/// level) are cut into pieces of consecutive triangles, which lie together along the road, so the
/// pieces behind the camera or off the side of the view can be skipped one by one.
/// </summary>
public sealed unsafe class GpuMeshCache : GpuResourceCache<GameMesh, GpuMeshPart[]>
{
    /// <summary>Meshes with more triangles than this are cut into pieces for culling.</summary>
    public const int LongMeshTriangles = 1024;
    const int VerticesPerPiece = 512;

    /// <summary>The uploaded parts of <paramref name="mesh"/>, current as of its Version.</summary>
    public ReadOnlySpan<GpuMeshPart> Get(GameMesh mesh, long frame) => GetCurrent(mesh, frame);

    protected override int VersionOf(GameMesh mesh) => mesh.Version;

    protected override GpuMeshPart[] Refresh(GameMesh mesh, GpuMeshPart[] uploaded)
    {
        Release(uploaded);
        return Upload(mesh);
    }

    protected override GpuMeshPart[] Upload(GameMesh mesh) => UploadParts(mesh);

    protected override void Release(GpuMeshPart[] parts)
    {
        foreach (var part in parts) Raylib.UnloadMesh(part.Mesh);
    }

    static GpuMeshPart[] UploadParts(GameMesh mesh)
    {
        MeshChunker.Validate(mesh);
        if (mesh.Triangles.Length == 0) return Array.Empty<GpuMeshPart>();
        bool isLong = mesh.Triangles.Length / 3 > LongMeshTriangles;
        if (!isLong && MeshChunker.FitsOneChunk(mesh))
        {
            var (centre, radius) = Sphere(mesh.Vertices);
            return new[] { new GpuMeshPart(UploadPart(mesh.Vertices, mesh.Normals, mesh.Uv, mesh.Triangles), centre, radius) };
        }

        var chunks = MeshChunker.Split(mesh, isLong ? VerticesPerPiece : MeshChunker.MaxVerticesPerChunk);
        var parts = new GpuMeshPart[chunks.Count];
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            var (centre, radius) = Sphere(c.Vertices);
            parts[i] = new GpuMeshPart(UploadPart(c.Vertices, c.Normals, c.Uv, c.Indices), centre, radius);
        }
        return parts;
    }

    static (Vector3 Centre, float Radius) Sphere(Vector3[] vertices)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return ((min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f);
    }

    static RlMesh UploadPart(Vector3[] vertices, Vector3[] normals, Vector2[] uv, ReadOnlySpan<int> triangles)
    {
        var part = Allocate(vertices, normals, uv, triangles.Length);
        var indices = part.IndicesAs<ushort>();
        for (int i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
        Raylib.UploadMesh(ref part, false);
        return part;
    }

    static RlMesh UploadPart(Vector3[] vertices, Vector3[] normals, Vector2[] uv, ushort[] triangles)
    {
        var part = Allocate(vertices, normals, uv, triangles.Length);
        triangles.CopyTo(part.IndicesAs<ushort>());
        Raylib.UploadMesh(ref part, false);
        return part;
    }

    static RlMesh Allocate(Vector3[] vertices, Vector3[] normals, Vector2[] uv, int indexCount)
    {
        var part = new RlMesh(vertices.Length, indexCount / 3);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocTexCoords();
        part.AllocIndices();
        vertices.CopyTo(part.VerticesAs<Vector3>());
        normals.CopyTo(part.NormalsAs<Vector3>());
        uv.CopyTo(part.TexCoordsAs<Vector2>());
        return part;
    }
}
