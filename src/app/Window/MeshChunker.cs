/*
 * Cuts an indexed triangle mesh into pieces that carry their own vertex arrays and indices counted
 * from zero. Split validates the mesh, then walks the triangles once, giving each vertex a local
 * index on its first use in the open piece. When the next triangle would not fit, Close copies the
 * piece out and resets the shared working lists.
 */
using System.Numerics;
using Sketchway.Platform.Rendering;

namespace Sketchway.App.Window;

/// <summary>A piece of a mesh small enough for 16-bit indices.</summary>
public sealed record MeshChunk(Vector3[] Vertices, Vector3[] Normals, Vector2[] Uv, ushort[] Indices);

/// <summary>
/// Raylib draws meshes with 16-bit indices, so a long road strip must be cut into pieces of at
/// most 65,535 vertices. Triangles stay whole and keep their order.
/// </summary>
public static class MeshChunker
{
    public const int MaxVerticesPerChunk = ushort.MaxValue;

    /// <summary>Throws with a clear message when the triangle list cannot describe the mesh.</summary>
    public static void Validate(Mesh mesh)
    {
        var triangles = mesh.Triangles;
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{mesh.Name}' has {triangles.Length} triangle indices, not a multiple of 3.");
        int vertexCount = mesh.Vertices.Length;
        // The cast to uint turns a negative index into a huge one, so one comparison rejects both
        // ends of the range.
        for (int i = 0; i < triangles.Length; i++)
            if ((uint)triangles[i] >= (uint)vertexCount)
                throw new ArgumentException($"Mesh '{mesh.Name}' triangle index {triangles[i]} (at {i}) is outside its {vertexCount} vertices.");
    }

    public static bool FitsOneChunk(Mesh mesh, int maxVertices = MaxVerticesPerChunk) => mesh.Vertices.Length <= maxVertices;

    /// <summary>Cuts <paramref name="mesh"/> into chunks of at most <paramref name="maxVertices"/> vertices each.</summary>
    public static List<MeshChunk> Split(Mesh mesh, int maxVertices = MaxVerticesPerChunk)
    {
        // Three is the least that lets any whole triangle fit an empty chunk.
        if (maxVertices < 3 || maxVertices > MaxVerticesPerChunk)
            throw new ArgumentOutOfRangeException(nameof(maxVertices), $"A chunk holds 3 to {MaxVerticesPerChunk} vertices.");
        Validate(mesh);

        var chunks = new List<MeshChunk>();
        // Maps a mesh vertex to its index in the open chunk, or -1 when absent; used is the
        // reverse map.
        var localIndex = new int[mesh.Vertices.Length];
        Array.Fill(localIndex, -1);
        var used = new List<int>();
        var indices = new List<ushort>();
        var triangles = mesh.Triangles;

        for (int t = 0; t < triangles.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (localIndex[triangles[t + k]] < 0 && !RepeatsEarlierCorner(triangles, t, k)) fresh++;
            // With a limit of 4, triangles (0,1,2) and (2,1,3) fill a chunk; (3,4,5) brings 2
            // fresh vertices, 4 + 2 > 4, so the chunk closes and vertex 3 is copied again into the
            // next.
            if (used.Count + fresh > maxVertices)
                Close(mesh, chunks, localIndex, used, indices);

            for (int k = 0; k < 3; k++)
            {
                int v = triangles[t + k];
                if (localIndex[v] < 0)
                {
                    localIndex[v] = used.Count;
                    used.Add(v);
                }
                indices.Add((ushort)localIndex[v]);
            }
        }
        if (indices.Count > 0) Close(mesh, chunks, localIndex, used, indices);
        return chunks;
    }

    /// <summary>
    /// Stops a triangle such as (5,5,6) counting vertex 5 twice, as localIndex is not set until the
    /// corners are added.
    /// </summary>
    static bool RepeatsEarlierCorner(int[] triangles, int t, int k)
    {
        for (int j = 0; j < k; j++)
            if (triangles[t + j] == triangles[t + k]) return true;
        return false;
    }

    static void Close(Mesh mesh, List<MeshChunk> chunks, int[] localIndex, List<int> used, List<ushort> indices)
    {
        var vertices = new Vector3[used.Count];
        var normals = new Vector3[used.Count];
        var uv = new Vector2[used.Count];
        for (int i = 0; i < used.Count; i++)
        {
            int v = used[i];
            vertices[i] = mesh.Vertices[v];
            normals[i] = mesh.Normals[v];
            uv[i] = mesh.Uv[v];
            // Forgets just the vertices this chunk used, so a later chunk that shares them takes
            // its own copies.
            localIndex[v] = -1;
        }
        chunks.Add(new MeshChunk(vertices, normals, uv, indices.ToArray()));
        used.Clear();
        indices.Clear();
    }
}
