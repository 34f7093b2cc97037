using System.Numerics;

namespace Sketchway.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles for a generated mesh. Front faces wind so that
/// Cross(b − a, c − a) points along the face's outward normal.
/// </summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uv = new();
    readonly List<int> triangles = new();

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        vertices.Add(position);
        normals.Add(normal);
        uv.Add(texCoord);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>
    /// A flat grid patch: <paramref name="origin"/> plus steps along <paramref name="across"/> (u) and
    /// <paramref name="along"/> (v), wound to face <paramref name="normal"/>.
    /// </summary>
    public void AddGrid(Vector3 origin, Vector3 across, Vector3 along, Vector3 normal, int cellsU, int cellsV)
    {
        int first = VertexCount;
        for (int j = 0; j <= cellsV; j++)
        for (int i = 0; i <= cellsU; i++)
        {
            float u = i / (float)cellsU, v = j / (float)cellsV;
            AddVertex(origin + across * u + along * v, normal, new Vector2(u, v));
        }
        // Which diagonal order faces the normal depends on the handedness of (across, along).
        bool flip = Vector3.Dot(Vector3.Cross(across, along), normal) < 0f;
        int row = cellsU + 1;
        for (int j = 0; j < cellsV; j++)
        for (int i = 0; i < cellsU; i++)
        {
            int a = first + j * row + i, b = a + 1, c = a + row, d = c + 1;
            if (flip) { AddTriangle(a, c, b); AddTriangle(b, c, d); }
            else { AddTriangle(a, b, c); AddTriangle(b, d, c); }
        }
    }

    /// <summary>
    /// Revolves a profile about the y axis. Each profile point gives a radius, a height, the outward
    /// normal in the (radius, height) plane and its v coordinate. Points on the axis (radius 0) get one
    /// triangle per segment instead of a degenerate pair.
    /// </summary>
    public void AddLathe(ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        int first = VertexCount;
        int columns = segments + 1; // the seam is doubled so u runs 0..1 without wrapping
        foreach (var p in profile)
        for (int s = 0; s <= segments; s++)
        {
            float u = s / (float)segments;
            float angle = u * MathF.Tau;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            var position = new Vector3(p.Radius * cos, p.Height, p.Radius * sin);
            var normal = Vector3.Normalize(new Vector3(p.NormalRadial * cos, p.NormalUp, p.NormalRadial * sin));
            AddVertex(position, normal, new Vector2(u, p.V));
        }
        for (int r = 0; r + 1 < profile.Length; r++)
        for (int s = 0; s < segments; s++)
        {
            int a = first + r * columns + s, b = a + 1, c = a + columns, d = c + 1;
            if (profile[r].Radius > 0f) AddTriangle(a, c, b);
            if (profile[r + 1].Radius > 0f) AddTriangle(b, c, d);
        }
    }

    /// <summary>A flat disc in a plane of constant height, facing up or down.</summary>
    public void AddDisc(float height, float radius, bool facingUp, int segments)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        int centre = AddVertex(new Vector3(0f, height, 0f), normal, new Vector2(0.5f, 0.5f));
        int rim = VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float angle = s / (float)segments * MathF.Tau;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            AddVertex(new Vector3(radius * cos, height, radius * sin), normal, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin));
        }
        for (int s = 0; s < segments; s++)
        {
            if (facingUp) AddTriangle(centre, rim + s + 1, rim + s);
            else AddTriangle(centre, rim + s, rim + s + 1);
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.Set(vertices.ToArray(), normals.ToArray(), uv.ToArray(), triangles.ToArray());
        return mesh;
    }
}

/// <summary>One point of a lathe profile.</summary>
internal readonly record struct ProfilePoint(float Radius, float Height, float NormalRadial, float NormalUp, float V);
