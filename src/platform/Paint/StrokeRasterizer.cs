using System.Numerics;
using Sketchway.Platform.Rendering;

namespace Sketchway.Platform.Paint;

/// <summary>
/// Blends a stroke, a line through texture points, into a texture: every texel within the brush
/// radius of the line, measured in world units so that a brush stays round on a texture that is
/// stretched along u or v. Each texel takes paint once, from the piece of the line nearest to it, so
/// a half-transparent or soft line shows no darker beads where its pieces meet. The edge is smoothed
/// over at least one texel, so a thin line keeps its width at every angle instead of stepping
/// between texel rows.
/// </summary>
internal static class StrokeRasterizer
{
    /// <summary>
    /// Blends the line through <paramref name="path"/> (texture coordinates; one point paints a dot).
    /// <paramref name="lead"/>, when given, is where the line painted just before came from into
    /// <c>path[0]</c>: texels nearer to that piece already have their paint. True when any texel was covered.
    /// </summary>
    public static bool Blend(Texture2D texture, ReadOnlySpan<Vector2> path, Vector2 worldSize, in PaintBrush brush, Vector2? lead = null)
    {
        if (path.Length == 0) return false;
        float alpha = Math.Clamp(brush.Color.a, 0f, 1f);
        if (alpha <= 0f) return false;

        var stroke = new Stroke(texture, worldSize, brush, alpha);
        if (path.Length == 1)
            return stroke.Piece(path[0], path[0], lead, Vector2.Zero, true, Vector2.Zero);
        // Each piece's direction in the world, the lead's first: every join reads two of them.
        int pieces = path.Length - 1;
        Span<Vector2> directions = pieces <= 64 ? stackalloc Vector2[pieces + 1] : new Vector2[pieces + 1];
        directions[0] = lead is { } l ? stroke.Direction(l, path[0]) : Vector2.Zero;
        for (int i = 0; i < pieces; i++) directions[i + 1] = stroke.Direction(path[i], path[i + 1]);
        bool covered = false;
        for (int i = 0; i < pieces; i++)
        {
            Vector2? before = i > 0 ? path[i - 1] : lead;
            var after = i + 1 < pieces ? directions[i + 2] : Vector2.Zero;
            covered |= stroke.Piece(path[i], path[i + 1], before, directions[i], i == 0, after);
        }
        return covered;
    }

    const int NarrowRowsFrom = 12;

    /// <summary>The brush measured on one texture, shared by the pieces of a stroke.</summary>
    readonly ref struct Stroke
    {
        readonly Span<byte> pixels;
        readonly int width, height;
        readonly float texelX, texelY;
        readonly float radius, innerSq, soft, reachX, reachY;
        readonly float alpha;
        readonly byte solidRed, solidGreen, solidBlue;

        public Stroke(Texture2D texture, Vector2 worldSize, in PaintBrush brush, float alpha)
        {
            pixels = texture.Pixels.AsSpan();
            width = texture.Width;
            height = texture.Height;
            texelX = worldSize.X / width;
            texelY = worldSize.Y / height;
            // Never thinner than a texel, or a small brush could slip between texel centres and leave gaps.
            radius = MathF.Max(brush.Radius, 0.5f * MathF.Sqrt(texelX * texelX + texelY * texelY));
            float inner = radius * Math.Clamp(brush.Hardness, 0f, 1f);
            soft = radius - inner;
            innerSq = inner * inner;
            // A hard edge is smoothed over a texel centred on the radius: along each axis it reaches
            // half of that axis' texel beyond the radius.
            reachX = radius / texelX + 0.5f;
            reachY = radius / texelY + 0.5f;
            this.alpha = alpha;
            (solidRed, solidGreen, solidBlue, _) = brush.Color.ToBytes();
        }

        /// <summary>
        /// The piece from <paramref name="from"/> to <paramref name="to"/>. Where it meets the piece
        /// before or after, the texels are shared out along the bisector of the turn, each to the
        /// piece it is nearer to, so none is painted twice. A piece before that was painted by an
        /// earlier stroke (<paramref name="beforeIsEarlier"/>) covered everything it reached, its
        /// round end too, so a texel there takes only the rest of the strength from this one (the
        /// end's reach is measured from the join, exact where the line runs on straight).
        /// </summary>
        public bool Piece(Vector2 from, Vector2 to, Vector2? before, Vector2 beforeDirection, bool beforeIsEarlier, Vector2 afterDirection)
        {
            var a = World(from);
            var b = World(to);
            float ax = from.X * width, ay = from.Y * height, bx = to.X * width, by = to.Y * height;
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ax, bx) - reachX - 0.5f));
            int x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(ax, bx) + reachX - 0.5f));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ay, by) - reachY - 0.5f));
            int y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(ay, by) + reachY - 0.5f));
            if (x0 > x1 || y0 > y1) return false;

            var d = b - a;
            float lengthSq = d.LengthSquared();
            var previous = before.HasValue ? World(before.Value) : a;
            // A piece of no length inside a line is covered by its neighbours.
            if (lengthSq <= 0f && (previous != a || afterDirection != Vector2.Zero) && !beforeIsEarlier) return false;
            float inverseLengthSq = lengthSq > 0f ? 1f / lengthSq : 0f;
            var direction = lengthSq > 0f ? d * MathF.Sqrt(inverseLengthSq) : Vector2.Zero;
            // Texels behind the start bisector belong to the piece before, those on or past the end bisector to the piece after.
            var startNormal = Bisector(beforeDirection, direction);
            var endNormal = Bisector(direction, afterDirection);
            bool hasStart = startNormal != Vector2.Zero, hasEnd = endNormal != Vector2.Zero;
            bool topUp = beforeIsEarlier && previous != a;
            var end = b - a;
            bool covered = false;
            var pixels = this.pixels;
            // Narrowing a row pays only on wide ones; a thin line's rows are a few texels anyway.
            bool narrowRows = x1 - x0 >= NarrowRowsFrom;
            // The edge is smoothed over a texel measured across the piece (a dot takes the finer axis),
            // and reaches half of it beyond the radius.
            float edgeTexel = direction == Vector2.Zero
                ? MathF.Min(texelX, texelY)
                : 1f / MathF.Sqrt(Square(direction.Y / texelX) + Square(direction.X / texelY));
            float outer = soft >= edgeTexel ? radius : radius + 0.5f * edgeTexel;
            float outerSq = outer * outer;
            float inverseEdgeTexel = 1f / edgeTexel;

            for (int y = y0; y <= y1; y++)
            {
                float py = (y + 0.5f) * texelY - a.Y;
                // The texels of this row the piece can reach: its capsule, cut by the bisectors. One
                // texel more on each side than needed, the tests below decide each texel exactly.
                int first = x0, last = x1;
                if (narrowRows)
                {
                    float low = float.NegativeInfinity, high = float.PositiveInfinity;
                    if (!CapsuleRow(d, py, outer, ref low, ref high)) continue;
                    if (hasStart) HalfRow(startNormal, 0f, 0f, py, ref low, ref high);
                    if (hasEnd) HalfRow(-endNormal, end.X, end.Y, py, ref low, ref high);
                    first = Math.Max(x0, (int)MathF.Floor((low + a.X) / texelX - 0.5f) - 1);
                    last = Math.Min(x1, (int)MathF.Ceiling((high + a.X) / texelX - 0.5f) + 1);
                }
                int row = y * width * 4;
                for (int x = first; x <= last; x++)
                {
                    float px = (x + 0.5f) * texelX - a.X;
                    if (hasStart && px * startNormal.X + py * startNormal.Y < 0f) continue;
                    if (hasEnd && (px - end.X) * endNormal.X + (py - end.Y) * endNormal.Y >= 0f) continue;
                    float t = Math.Clamp((px * d.X + py * d.Y) * inverseLengthSq, 0f, 1f);
                    float ox = px - t * d.X, oy = py - t * d.Y;
                    float distanceSq = ox * ox + oy * oy;
                    if (distanceSq > outerSq) continue;

                    float strength = distanceSq <= innerSq ? alpha : Strength(distanceSq, inverseEdgeTexel);
                    // Within reach of the join the earlier stroke's round end covered the texel too
                    // (from the join itself, on this side of the bisector); that matters only where
                    // this piece does not paint it at full strength.
                    if (topUp && strength < 1f && px * px + py * py is var joinSq && joinSq <= outerSq)
                    {
                        if (joinSq <= distanceSq) continue;
                        // Blending s after s' leaves (1 - s)(1 - s') of the old colour: this tops the
                        // texel up from what the earlier stroke gave it to what this one gives.
                        float earlier = Strength(joinSq, inverseEdgeTexel);
                        strength = earlier >= 1f ? 0f : 1f - (1f - strength) / (1f - earlier);
                    }
                    if (strength <= 0f) continue;

                    int i = row + x * 4;
                    covered = true;
                    if (strength >= 1f)
                    {
                        // The opaque core of the line, most of what a pencil paints: no blending needed.
                        pixels[i] = solidRed;
                        pixels[i + 1] = solidGreen;
                        pixels[i + 2] = solidBlue;
                        pixels[i + 3] = 255;
                        continue;
                    }
                    // In 256ths, in integers: the edge of a thin line is most of what it blends.
                    int share = (int)(strength * 256f + 0.5f);
                    pixels[i] = Toward(pixels[i], solidRed, share);
                    pixels[i + 1] = Toward(pixels[i + 1], solidGreen, share);
                    pixels[i + 2] = Toward(pixels[i + 2], solidBlue, share);
                    pixels[i + 3] = Toward(pixels[i + 3], 255, share);
                }
            }
            return covered;
        }

        /// <summary>
        /// Narrows [<paramref name="low"/>, <paramref name="high"/>] to the x (relative to the piece's
        /// start) within <paramref name="outer"/> of the piece <paramref name="d"/> on the row at
        /// <paramref name="py"/>; false when the row misses it.
        /// </summary>
        static bool CapsuleRow(Vector2 d, float py, float outer, ref float low, ref float high)
        {
            // The part of the piece within the row's reach, then its x-extent grown by the reach.
            float t0 = 0f, t1 = 1f;
            if (d.Y != 0f)
            {
                float ta = (py - outer) / d.Y, tb = (py + outer) / d.Y;
                t0 = MathF.Max(0f, MathF.Min(ta, tb));
                t1 = MathF.Min(1f, MathF.Max(ta, tb));
                if (t0 > t1) return false;
            }
            else if (MathF.Abs(py) > outer) return false;
            low = MathF.Min(t0 * d.X, t1 * d.X) - outer;
            high = MathF.Max(t0 * d.X, t1 * d.X) + outer;
            return true;
        }

        /// <summary>Narrows the row's x-range to the side of the line through (<paramref name="cx"/>, <paramref name="cy"/>) that <paramref name="normal"/> points to.</summary>
        static void HalfRow(Vector2 normal, float cx, float cy, float py, ref float low, ref float high)
        {
            // (px - cx) nx + (py - cy) ny >= 0
            float rest = (py - cy) * normal.Y;
            if (normal.X > 1e-6f) low = MathF.Max(low, cx - rest / normal.X);
            else if (normal.X < -1e-6f) high = MathF.Min(high, cx - rest / normal.X);
        }

        Vector2 World(Vector2 uv) => new(uv.X * width * texelX, uv.Y * height * texelY);

        /// <summary>The unit direction in the world from one texture point to another; zero between equal points.</summary>
        public Vector2 Direction(Vector2 from, Vector2 to)
        {
            var d = World(to) - World(from);
            float lengthSq = d.LengthSquared();
            return lengthSq > 0f ? d / MathF.Sqrt(lengthSq) : Vector2.Zero;
        }

        /// <summary>
        /// The normal, pointing ahead, of the line that halves the turn where a piece running along
        /// <paramref name="into"/> meets one running along <paramref name="outOf"/>; zero when there
        /// is no turn to share (a piece missing or of no length). The two pieces of a join get the
        /// same normal, so each texel goes to exactly one of them.
        /// </summary>
        static Vector2 Bisector(Vector2 into, Vector2 outOf)
        {
            if (into == Vector2.Zero || outOf == Vector2.Zero) return Vector2.Zero;
            var sum = into + outOf;
            // Turning straight back, the pieces lie over each other: each takes one side of the line.
            return sum.LengthSquared() > 1e-8f ? sum : new Vector2(-into.Y, into.X);
        }

        /// <summary>
        /// The brush's strength at a texel that far (squared, world units) from the line: full in the
        /// core; beyond it the soft ring of a soft brush, or for an edge sharper than a texel, the
        /// share of a texel (of 1 / <paramref name="inverseEdgeTexel"/> across) inside the radius.
        /// </summary>
        float Strength(float distanceSq, float inverseEdgeTexel)
        {
            if (distanceSq <= innerSq) return alpha;
            float distance = MathF.Sqrt(distanceSq);
            if (soft * inverseEdgeTexel >= 1f)
            {
                float f = Math.Clamp((radius - distance) / soft, 0f, 1f);
                return alpha * f * f * (3f - 2f * f);
            }
            return alpha * Math.Clamp((radius - distance) * inverseEdgeTexel + 0.5f, 0f, 1f);
        }

        static float Square(float v) => v * v;
    }

    static byte Toward(byte current, int target, int share) =>
        (byte)(current + (((target - current) * share + 128) >> 8));
}
