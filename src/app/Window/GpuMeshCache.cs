using System.Numerics;
using Raylib_cs;
using GameMesh = Sketchway.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Sketchway.App.Window;

/// <summary>
/// The GPU copies of the game's meshes, uploaded again whole when a mesh's Version changes. Meshes
/// that fit 16-bit indices upload straight from their arrays; larger ones are cut into chunks.
/// </summary>
public sealed unsafe class GpuMeshCache : GpuResourceCache<GameMesh, RlMesh[]>
{
    /// <summary>The uploaded parts of <paramref name="mesh"/>, current as of its Version.</summary>
    public ReadOnlySpan<RlMesh> Get(GameMesh mesh, long frame) => GetCurrent(mesh, frame);

    protected override int VersionOf(GameMesh mesh) => mesh.Version;

    protected override RlMesh[] Refresh(GameMesh mesh, RlMesh[] uploaded)
    {
        Release(uploaded);
        return Upload(mesh);
    }

    protected override RlMesh[] Upload(GameMesh mesh) => UploadParts(mesh);

    protected override void Release(RlMesh[] parts)
    {
        foreach (var part in parts) Raylib.UnloadMesh(part);
    }

    static RlMesh[] UploadParts(GameMesh mesh)
    {
        MeshChunker.Validate(mesh);
        if (mesh.Triangles.Length == 0) return Array.Empty<RlMesh>();
        if (MeshChunker.FitsOneChunk(mesh))
            return new[] { UploadPart(mesh.Vertices, mesh.Normals, mesh.Uv, mesh.Triangles) };

        var chunks = MeshChunker.Split(mesh);
        var parts = new RlMesh[chunks.Count];
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            parts[i] = UploadPart(c.Vertices, c.Normals, c.Uv, c.Indices);
        }
        return parts;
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
