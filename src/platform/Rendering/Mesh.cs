using System.Numerics;

namespace Sketchway.Platform.Rendering;

/// <summary>Triangle mesh data; <see cref="Version"/> grows when it is rebuilt so the renderer re-uploads it.</summary>
public sealed class Mesh
{
    public string Name { get; set; } = "";
    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();
    public Vector2[] Uv { get; private set; } = Array.Empty<Vector2>();
    public int[] Triangles { get; private set; } = Array.Empty<int>();
    public int Version { get; private set; }

    public void Set(Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles)
    {
        if (normals.Length != vertices.Length || uv.Length != vertices.Length)
            throw new ArgumentException("Normals and texture coordinates must match the vertices.");
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
        Triangles = triangles;
        Version++;
    }

    /// <summary>Bounds of the vertices (min, max); zero for an empty mesh.</summary>
    public (Vector3 min, Vector3 max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        return (min, max);
    }
}
