using System.Numerics;

namespace Sketchway.Platform.Splines;

/// <summary>
/// Picks the rows of a strip (vertex pairs, left and right) that its shape needs: from each kept row
/// the next kept one is a far one that the rows between still lie along, within a deviation, with
/// their up within a quarter of a degree of the straight blend. The first and last rows are always kept.
/// </summary>
internal static class StripRowThinning
{
    /// <summary>Cosine of the largest turn of a row's up from the blend of its kept neighbours' ups.</summary>
    const float NormalTolerance = 0.9999905f; // a quarter of a degree

    public static int[] Keep(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, float maxDeviation, float maxRowsPerSpan)
    {
        int rows = vertices.Length / 2;
        int longestSpan = Math.Max(1, (int)maxRowsPerSpan);
        var kept = new List<int>(rows) { 0 };
        for (int from = 0; from < rows - 1;)
        {
            from = FarthestEnd(vertices, normals, from, Math.Min(rows - 1, from + longestSpan), maxDeviation);
            kept.Add(from);
        }
        return kept.ToArray();
    }

    // Spans are tried doubling in length, then the last step is halved down: a level's strips are
    // meshed with every level build, headless too, so this stays near linear in the rows.
    static int FarthestEnd(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, int from, int limit, float maxDeviation)
    {
        int good = from + 1, bad = -1;
        for (int length = 2; good < limit; length *= 2)
        {
            int end = Math.Min(from + length, limit);
            if (!SpanHolds(vertices, normals, from, end, maxDeviation)) { bad = end; break; }
            good = end;
        }
        if (bad < 0) return good;
        while (bad - good > 1)
        {
            int middle = (good + bad) / 2;
            if (SpanHolds(vertices, normals, from, middle, maxDeviation)) good = middle;
            else bad = middle;
        }
        return good;
    }

    public static T[] Pick<T>(T[] perVertex, int[] keptRows)
    {
        var picked = new T[keptRows.Length * 2];
        for (int i = 0; i < keptRows.Length; i++)
        {
            picked[2 * i] = perVertex[2 * keptRows[i]];
            picked[2 * i + 1] = perVertex[2 * keptRows[i] + 1];
        }
        return picked;
    }

    // Rows are evenly spaced along the spline, so a row between two kept ones would be drawn where the
    // straight blend puts it at the same fraction; it must already lie there.
    static bool SpanHolds(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, int from, int to, float maxDeviation)
    {
        float limit = maxDeviation * maxDeviation;
        // The middle row strays most on a bend: tried first, it turns most long spans away at once.
        int middle = (from + to) / 2;
        if (!RowHolds(vertices, normals, from, to, middle, limit)) return false;
        for (int r = from + 1; r < to; r++)
            if (r != middle && !RowHolds(vertices, normals, from, to, r, limit)) return false;
        return true;
    }

    static bool RowHolds(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, int from, int to, int r, float limit)
    {
        float t = (float)(r - from) / (to - from);
        for (int side = 0; side < 2; side++)
        {
            var blended = Vector3.Lerp(vertices[2 * from + side], vertices[2 * to + side], t);
            if (Vector3.DistanceSquared(blended, vertices[2 * r + side]) > limit) return false;
        }
        var up = Vector3.Lerp(normals[2 * from], normals[2 * to], t);
        return up.LengthSquared() == 0f || Vector3.Dot(Vector3.Normalize(up), normals[2 * r]) >= NormalTolerance;
    }
}
