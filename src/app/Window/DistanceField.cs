namespace Sketchway.App.Window;

/// <summary>
/// Signed distances to a shape's edge from its coverage raster: exact Euclidean distances to the
/// nearest pixel of the other side (the two-pass parabola-envelope transform), less half a pixel,
/// so the edge lies between the last covered pixel and the first uncovered one. Positive outside,
/// negative inside, in pixels of the raster.
/// </summary>
public static class DistanceField
{
    // Farther than any real squared distance in a glyph-sized grid, and exact when one is added.
    const float Far = 1e10f;

    /// <summary>
    /// The signed distance of each pixel of a <paramref name="width"/> x <paramref name="height"/>
    /// coverage raster (a pixel at least half covered is inside).
    /// </summary>
    public static float[] Signed(ReadOnlySpan<byte> coverage, int width, int height)
    {
        var signed = new float[width * height];
        Signed(coverage, width, height, signed, new Workspace());
        return signed;
    }

    /// <summary>
    /// The same into <paramref name="signed"/>, with the buffers of <paramref name="workspace"/>
    /// (one per thread), so baking glyph after glyph allocates nothing once they have grown.
    /// </summary>
    public static void Signed(ReadOnlySpan<byte> coverage, int width, int height, Span<float> signed, Workspace workspace)
    {
        int n = width * height;
        var scratch = workspace.Ready(Math.Max(width, height) + 2, (width + 2) * (height + 2));
        int left = width, right = -1, top = height, bottom = -1;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                bool inside = coverage[y * width + x] >= 128;
                signed[y * width + x] = inside ? 0f : Far;
                if (!inside) continue;
                left = Math.Min(left, x); right = Math.Max(right, x);
                top = Math.Min(top, y); bottom = Math.Max(bottom, y);
            }
        Squared(signed, width, height, scratch);
        for (int i = 0; i < n; i++) signed[i] = signed[i] > 0f ? MathF.Sqrt(signed[i]) - 0.5f : 0f;
        if (right < 0) return;

        // Inside pixels lie only in the ink's box: ringed by one row of outside pixels, it holds
        // every inside pixel's nearest outside one (or one as near), so the inner field needs no more.
        int boxLeft = left - 1, boxTop = top - 1, boxWidth = right - left + 3, boxHeight = bottom - top + 3;
        var inner = scratch.Inner.AsSpan(0, boxWidth * boxHeight);
        for (int y = 0; y < boxHeight; y++)
            for (int x = 0; x < boxWidth; x++)
            {
                int gx = boxLeft + x, gy = boxTop + y;
                bool inside = (uint)gx < (uint)width && (uint)gy < (uint)height && coverage[gy * width + gx] >= 128;
                inner[y * boxWidth + x] = inside ? Far : 0f;
            }
        Squared(inner, boxWidth, boxHeight, scratch);
        for (int y = 0; y < boxHeight; y++)
            for (int x = 0; x < boxWidth; x++)
            {
                float d = inner[y * boxWidth + x];
                int gx = boxLeft + x, gy = boxTop + y;
                if (d > 0f && (uint)gx < (uint)width && (uint)gy < (uint)height)
                    signed[gy * width + gx] = 0.5f - MathF.Sqrt(d);
            }
    }

    /// <summary>Buffers for one thread's transforms; they grow to the largest grid seen.</summary>
    public sealed class Workspace
    {
        internal float[] Transposed = [], Inner = [], Out = [], Bounds = [];
        internal int[] Sites = [];

        internal Workspace Ready(int line, int grid)
        {
            if (Transposed.Length < grid) { Transposed = new float[grid]; Inner = new float[grid]; }
            if (Out.Length < line) { Out = new float[line]; Sites = new int[line]; Bounds = new float[line + 1]; }
            return this;
        }
    }

    // Squared distance to the nearest zero, in place: every column (as rows of the transposed
    // grid, which keeps memory in order), then every row of the result.
    static void Squared(Span<float> grid, int width, int height, Workspace s)
    {
        var t = s.Transposed;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t[x * height + y] = grid[y * width + x];
        for (int x = 0; x < width; x++) Line(t.AsSpan(x * height, height), s);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                grid[y * width + x] = t[x * height + y];
        for (int y = 0; y < height; y++) Line(grid.Slice(y * width, width), s);
    }

    // One line, in place: the lower envelope of the parabolas rooted at each sample.
    static void Line(Span<float> f, Workspace s)
    {
        int n = f.Length;
        var v = s.Sites;
        var z = s.Bounds;
        int k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            float rootQ = f[q] + (float)q * q;
            if (rootQ >= Far && f[v[k]] >= Far) continue; // two empty samples: nothing to learn
            float crossing = (rootQ - (f[v[k]] + (float)v[k] * v[k])) / (2f * (q - v[k]));
            // z[0] is minus infinity, so the walk back always stops.
            while (crossing <= z[k])
            {
                k--;
                crossing = (rootQ - (f[v[k]] + (float)v[k] * v[k])) / (2f * (q - v[k]));
            }
            k++;
            v[k] = q;
            z[k] = crossing;
            z[k + 1] = float.PositiveInfinity;
        }
        var output = s.Out;
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            int p = v[k];
            output[q] = (float)(q - p) * (q - p) + f[p];
        }
        output.AsSpan(0, n).CopyTo(f);
    }
}
