using System.Numerics;

namespace Sketchway.Platform.Rendering;

/// <summary>
/// Bakes copies of meshes, each placed by its own matrix, into one mesh: scenery that never moves
/// and shares a material then costs one draw call instead of one per copy. Normals follow the
/// inverse transpose, so stretched shapes stay lit as before; a mirroring matrix keeps its faces
/// turned outward.
/// </summary>
public sealed class MeshBatch
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uv = new();
    readonly List<int> triangles = new();

    public int VertexCount => vertices.Count;
    public bool IsEmpty => triangles.Count == 0;

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="placement"/> (row-vector form, v * M).</summary>
    public void Add(Mesh mesh, in Matrix4x4 placement)
    {
        int first = vertices.Count;
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var source = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        for (int i = 0; i < source.Length; i++)
        {
            vertices.Add(Vector3.Transform(source[i], placement));
            var n = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
            normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
        }
        uv.AddRange(mesh.Uv);
        bool mirrored = placement.GetDeterminant() < 0f;
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            triangles.Add(first + t[i]);
            triangles.Add(first + (mirrored ? t[i + 2] : t[i + 1]));
            triangles.Add(first + (mirrored ? t[i + 1] : t[i + 2]));
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.Set([.. vertices], [.. normals], [.. uv], [.. triangles]);
        return mesh;
    }
}
