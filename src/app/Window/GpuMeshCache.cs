using System.Numerics;
using Raylib_cs;
using GameMesh = Sketchway.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Sketchway.App.Window;

/// <summary>
/// The GPU copies of the game's meshes: uploaded on first draw, uploaded again when the mesh's
/// Version changes, released once a mesh has gone undrawn for a while (a scene reload leaves its
/// meshes behind). Meshes that fit 16-bit indices upload straight from their arrays.
/// </summary>
public sealed unsafe class GpuMeshCache : IDisposable
{
    const int FramesBeforeRelease = 120;

    sealed class Entry
    {
        public RlMesh[] Parts = Array.Empty<RlMesh>();
        public int Version;
        public long LastDrawnFrame;
    }

    readonly Dictionary<GameMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<GameMesh> stale = new();

    /// <summary>The uploaded parts of <paramref name="mesh"/>, current as of its Version.</summary>
    public ReadOnlySpan<RlMesh> Get(GameMesh mesh, long frame)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Parts = Upload(mesh), Version = mesh.Version };
            entries.Add(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Unload(entry.Parts);
            entry.Parts = Upload(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastDrawnFrame = frame;
        return entry.Parts;
    }

    /// <summary>Keeps an uploaded mesh that is still in the scene but was not drawn this frame (out of view).</summary>
    public void Keep(GameMesh mesh, long frame)
    {
        if (entries.TryGetValue(mesh, out var entry)) entry.LastDrawnFrame = frame;
    }

    /// <summary>Frees the meshes neither drawn nor kept in the last few frames.</summary>
    public void ReleaseUndrawn(long frame)
    {
        foreach (var (mesh, entry) in entries)
            if (frame - entry.LastDrawnFrame > FramesBeforeRelease) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Unload(entries[mesh].Parts);
            entries.Remove(mesh);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Unload(entry.Parts);
        entries.Clear();
    }

    static RlMesh[] Upload(GameMesh mesh)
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

    static void Unload(RlMesh[] parts)
    {
        foreach (var part in parts) Raylib.UnloadMesh(part);
    }
}
