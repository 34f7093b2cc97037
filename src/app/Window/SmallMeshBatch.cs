using System.Numerics;
using Raylib_cs;
using GameMesh = Sketchway.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Sketchway.App.Window;

/// <summary>
/// Draws many small plain meshes (the gates, crayons, saws and coins of a stage) in one call: each
/// frame their vertices are placed in GL space on the CPU, with their material's colour as vertex
/// colour, into one reused GPU buffer. The software renderer pays per call and per uniform change,
/// so a stage of two hundred little shapes costs one call instead of two hundred. A mesh qualifies
/// when it is small and lit; shapes that share a texture (the clone pencils' pattern) are batched
/// together. The shader lights them exactly as it would alone.
/// </summary>
public sealed unsafe class SmallMeshBatch : IDisposable
{
    /// <summary>Meshes up to this many vertices are cheaper moved on the CPU than drawn alone.</summary>
    public const int MaxMeshVertices = 600;
    const int Capacity = ushort.MaxValue;

    RlMesh buffer;
    readonly Vector3[] positions = new Vector3[Capacity];
    readonly Vector3[] normals = new Vector3[Capacity];
    readonly Vector2[] uvs = new Vector2[Capacity];
    readonly Raylib_cs.Color[] colors = new Raylib_cs.Color[Capacity];
    readonly ushort[] indices = new ushort[Capacity * 3];
    int vertexCount, indexCount;

    public SmallMeshBatch()
    {
        buffer = new RlMesh(Capacity, Capacity);
        buffer.AllocVertices();
        buffer.AllocNormals();
        buffer.AllocTexCoords();
        buffer.AllocColors();
        buffer.AllocIndices();
        Raylib.UploadMesh(ref buffer, true);
    }

    public static bool Takes(GameMesh mesh) => mesh.Vertices.Length <= MaxMeshVertices;

    /// <summary>Adds a mesh placed by its GL-space model matrix; a full buffer is drawn first.</summary>
    public void Add(GameMesh mesh, in Matrix4x4 glModel, Raylib_cs.Color color, Raylib_cs.Material material, DrawCost cost, Texture2D? texture = null)
    {
        var source = mesh.Vertices;
        var triangles = mesh.Triangles;
        if (vertexCount + source.Length > Capacity || indexCount + triangles.Length > indices.Length) Flush(material, cost, texture);
        Matrix4x4.Invert(glModel, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var sourceNormals = mesh.Normals;
        mesh.Uv.CopyTo(uvs.AsSpan(vertexCount));
        int first = vertexCount;
        for (int i = 0; i < source.Length; i++)
        {
            positions[first + i] = Vector3.Transform(source[i], glModel);
            normals[first + i] = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
            colors[first + i] = color;
        }
        vertexCount += source.Length;
        for (int i = 0; i < triangles.Length; i++) indices[indexCount + i] = (ushort)(first + triangles[i]);
        indexCount += triangles.Length;
    }

    /// <summary>Draws what has been added with the material's shader and <paramref name="texture"/> (white when none); empties the batch.</summary>
    public void Flush(Raylib_cs.Material material, DrawCost cost, Texture2D? texture = null)
    {
        if (indexCount == 0) return;
        fixed (Vector2* t = uvs) Raylib.UpdateMeshBuffer(buffer, 1, t, vertexCount * sizeof(Vector2), 0);
        fixed (Vector3* p = positions) Raylib.UpdateMeshBuffer(buffer, 0, p, vertexCount * sizeof(Vector3), 0);
        fixed (Vector3* n = normals) Raylib.UpdateMeshBuffer(buffer, 2, n, vertexCount * sizeof(Vector3), 0);
        fixed (Raylib_cs.Color* c = colors) Raylib.UpdateMeshBuffer(buffer, 3, c, vertexCount * sizeof(Raylib_cs.Color), 0);
        fixed (ushort* i = indices) Raylib.UpdateMeshBuffer(buffer, 6, i, indexCount * sizeof(ushort), 0);
        var draw = buffer;
        draw.VertexCount = vertexCount;
        draw.TriangleCount = indexCount / 3;
        ref var albedo = ref material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Texture = texture ?? GpuTextureCache.White;
        albedo.Color = Raylib_cs.Color.White;
        Raylib.DrawMesh(draw, material, Matrix4x4.Identity);
        cost.Add(1, indexCount / 3);
        vertexCount = indexCount = 0;
    }

    public void Dispose() => Raylib.UnloadMesh(buffer);
}
