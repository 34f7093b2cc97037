using System.Numerics;
using Sketchway.Platform.Rendering;

namespace Sketchway.Platform.Splines;

/// <summary>
/// A flat strip built along a spline between two clip fractions and handed to the
/// <see cref="MeshRenderer"/> on the same object. Texture u runs across the strip (0 on its left
/// edge, 1 on its right), v along it (0 at <see cref="ClipFrom"/>, 1 at <see cref="ClipTo"/>).
/// Vertices are in the object's local space. Triangles wind so that cross(b − a, c − a) points along
/// the strip's up. A new clip or a rebuilt spline rebuilds the strip on the next frame; the other
/// settings are read at each rebuild.
/// </summary>
public sealed class SplineMesh : Behaviour
{
    double clipFrom;
    double clipTo = 1d;
    bool stale = true;
    Spline? builtFrom;
    int builtVersion;

    public Spline? Spline;
    /// <summary>World width of the strip.</summary>
    public float Width = 1f;
    /// <summary>Shift of the strip's centre line across the spline (along its right).</summary>
    public float LateralOffset;
    /// <summary>Lift of the strip above the spline (along its up).</summary>
    public float HeightOffset;
    /// <summary>Longest world distance between two rows of vertices.</summary>
    public float RowSpacing = 0.25f;
    /// <summary>
    /// When above 0, rows the strip can do without are left out: where the strip runs straight and
    /// flat, a row whose corners lie within this world distance of the straight line between its
    /// neighbours (and whose up turns by under a quarter of a degree) adds triangles but nothing a camera
    /// sees. Rows then lie up to <see cref="MaxThinnedSpacing"/> apart. Only for strips whose rows
    /// carry nothing else (a painted strip maps its paint by rows).
    /// </summary>
    public float MaxDeviation;
    /// <summary>Longest world distance between two rows left by thinning, so culling keeps its grain.</summary>
    public float MaxThinnedSpacing = 6f;

    /// <summary>The strip last built; null before the first build.</summary>
    public Mesh? Mesh { get; private set; }

    /// <summary>Fraction of the spline where the strip starts.</summary>
    public double ClipFrom
    {
        get => clipFrom;
        set { clipFrom = CheckFraction(value); stale = true; }
    }

    /// <summary>Fraction of the spline up to which the strip is built.</summary>
    public double ClipTo
    {
        get => clipTo;
        set { clipTo = CheckFraction(value); stale = true; }
    }

    /// <summary>
    /// When above 0, the strip ends this world distance before the spline does, however long the
    /// spline is laid: <see cref="ClipTo"/> follows it at every build.
    /// </summary>
    public float StopShortOfEnd;

    /// <summary>Builds the strip now from the current settings.</summary>
    public void Rebuild()
    {
        if (Spline == null) throw new InvalidOperationException($"Spline mesh '{GameObject.Name}' has no spline to follow.");
        if (StopShortOfEnd > 0f)
        {
            float splineLength = Spline.Length;
            clipTo = splineLength > StopShortOfEnd ? 1d - StopShortOfEnd / splineLength : 0d;
        }
        if (clipFrom > clipTo) throw new InvalidOperationException($"Spline mesh '{GameObject.Name}' is clipped from {clipFrom} past its end at {clipTo}.");
        if (!(Width > 0f)) throw new InvalidOperationException($"Spline mesh '{GameObject.Name}' needs a positive width, got {Width}.");
        if (!(RowSpacing > 0f)) throw new InvalidOperationException($"Spline mesh '{GameObject.Name}' needs a positive row spacing, got {RowSpacing}.");

        float length = (float)(clipTo - clipFrom) * Spline.Length;
        int rows = length > 0f ? Math.Max(2, (int)MathF.Ceiling(length / RowSpacing) + 1) : 0;
        var vertices = new Vector3[rows * 2];
        var normals = new Vector3[rows * 2];
        var uv = new Vector2[rows * 2];
        float halfWidth = Width * 0.5f;
        for (int r = 0; r < rows; r++)
        {
            float v = (float)r / (rows - 1);
            var sample = Spline.Evaluate(clipFrom + (clipTo - clipFrom) * v);
            var centre = sample.Position + sample.Right * LateralOffset + sample.Up * HeightOffset;
            var normal = MathUtil.NormalizedOrZero(Transform.InverseTransformDirection(sample.Up));
            vertices[2 * r] = Transform.InverseTransformPoint(centre - sample.Right * halfWidth);
            vertices[2 * r + 1] = Transform.InverseTransformPoint(centre + sample.Right * halfWidth);
            normals[2 * r] = normals[2 * r + 1] = normal;
            uv[2 * r] = new Vector2(0f, v);
            uv[2 * r + 1] = new Vector2(1f, v);
        }
        if (MaxDeviation > 0f && rows > 2)
        {
            var kept = StripRowThinning.Keep(vertices, normals, MaxDeviation, MaxThinnedSpacing / RowSpacing);
            if (kept.Length < rows)
            {
                vertices = StripRowThinning.Pick(vertices, kept);
                normals = StripRowThinning.Pick(normals, kept);
                uv = StripRowThinning.Pick(uv, kept);
                rows = kept.Length;
            }
        }
        var triangles = new int[Math.Max(0, rows - 1) * 6];
        for (int r = 0, t = 0; r < rows - 1; r++, t += 6)
        {
            int left = 2 * r, right = left + 1, nextLeft = left + 2, nextRight = left + 3;
            triangles[t] = left; triangles[t + 1] = nextLeft; triangles[t + 2] = right;
            triangles[t + 3] = right; triangles[t + 4] = nextLeft; triangles[t + 5] = nextRight;
        }

        Mesh ??= new Mesh { Name = GameObject.Name };
        Mesh.Set(vertices, normals, uv, triangles);
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Mesh = Mesh;
        stale = false;
        builtFrom = Spline;
        builtVersion = Spline.Version;
    }

    // Built in the frame's update rather than when switched on, so a road that is laid out while its
    // scene is being created is meshed once, in its final shape, before the first frame is drawn.
    protected internal override void Update() => RebuildIfStale();

    void RebuildIfStale()
    {
        if (Spline == null) return;
        if (stale || builtFrom != Spline || builtVersion != Spline.Version) Rebuild();
    }

    protected internal override void OnCopied(Component original)
    {
        // The copy builds a mesh of its own instead of reshaping the template's.
        Mesh = null;
        stale = true;
    }

    static double CheckFraction(double value) =>
        value is >= 0d and <= 1d ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip fraction lies within 0 to 1.");
}
