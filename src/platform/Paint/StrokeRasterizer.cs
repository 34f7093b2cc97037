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
        bool covered = false;
        if (path.Length == 1)
            return stroke.Piece(path[0], path[0], lead, true, null);
        for (int i = 0; i + 1 < path.Length; i++)
        {
            Vector2? before = i > 0 ? path[i - 1] : lead;
            Vector2? after = i + 2 < path.Length ? path[i + 2] : null;
            covered |= stroke.Piece(path[i], path[i + 1], before, i == 0, after);
        }
        return covered;
    }

    /// <summary>The brush measured on one texture, shared by the pieces of a stroke.</summary>
    readonly ref struct Stroke
    {
        readonly Span<byte> pixels;
        readonly int width, height;
        readonly float texelX, texelY;
        readonly float radius, innerSq, soft, outerSq, reachX, reachY;
        readonly float alpha, red, green, blue;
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
            // A hard edge is smoothed over a texel centred on the radius, so it may reach half a texel out.
            float outer = radius + 0.5f * MathF.Max(texelX, texelY);
            innerSq = inner * inner;
            outerSq = outer * outer;
            reachX = outer / texelX;
            reachY = outer / texelY;
            this.alpha = alpha;
            red = brush.Color.r * 255f;
            green = brush.Color.g * 255f;
            blue = brush.Color.b * 255f;
            (solidRed, solidGreen, solidBlue, _) = brush.Color.ToBytes();
        }

        /// <summary>
        /// The piece from <paramref name="from"/> to <paramref name="to"/>; a texel nearer to the piece
        /// before (or as near) or strictly nearer to the piece after is left to that one. A piece
        /// before that was painted by an earlier stroke (<paramref name="beforeIsEarlier"/>) covered
        /// all it reached, so a texel it reached takes only the rest of the strength here.
        /// </summary>
        public bool Piece(Vector2 from, Vector2 to, Vector2? before, bool beforeIsEarlier, Vector2? after)
        {
            var a = new Vector2(from.X * width * texelX, from.Y * height * texelY);
            var b = new Vector2(to.X * width * texelX, to.Y * height * texelY);
            float ax = from.X * width, ay = from.Y * height, bx = to.X * width, by = to.Y * height;
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ax, bx) - reachX - 0.5f));
            int x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(ax, bx) + reachX - 0.5f));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ay, by) - reachY - 0.5f));
            int y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(ay, by) + reachY - 0.5f));
            if (x0 > x1 || y0 > y1) return false;

            var d = b - a;
            float lengthSq = d.LengthSquared();
            float inverseLengthSq = lengthSq > 0f ? 1f / lengthSq : 0f;
            bool hasBefore = before.HasValue, hasAfter = after.HasValue;
            var previous = hasBefore ? new Vector2(before!.Value.X * width * texelX, before.Value.Y * height * texelY) : default;
            var next = hasAfter ? new Vector2(after!.Value.X * width * texelX, after.Value.Y * height * texelY) : default;
            bool covered = false;

            for (int y = y0; y <= y1; y++)
            {
                float py = (y + 0.5f) * texelY - a.Y;
                int row = y * width * 4;
                for (int x = x0; x <= x1; x++)
                {
                    float px = (x + 0.5f) * texelX - a.X;
                    float t = Math.Clamp((px * d.X + py * d.Y) * inverseLengthSq, 0f, 1f);
                    float ox = px - t * d.X, oy = py - t * d.Y;
                    float distanceSq = ox * ox + oy * oy;
                    if (distanceSq > outerSq) continue;
                    var texel = new Vector2(px + a.X, py + a.Y);
                    var beforeOffset = default(Vector2);
                    float beforeSq = float.MaxValue;
                    if (hasBefore)
                    {
                        beforeOffset = Offset(texel, previous, a);
                        beforeSq = beforeOffset.LengthSquared();
                        if (beforeSq <= distanceSq) continue;
                    }
                    if (hasAfter && Offset(texel, b, next).LengthSquared() < distanceSq) continue;

                    float strength = Strength(distanceSq, ox, oy);
                    if (beforeIsEarlier && beforeSq <= outerSq)
                    {
                        // Blending s after s' leaves (1 - s)(1 - s') of the old colour: this tops the
                        // texel up from what the earlier stroke gave it to what this one gives.
                        float earlier = Strength(beforeSq, beforeOffset.X, beforeOffset.Y);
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
                    pixels[i] = Toward(pixels[i], red, strength);
                    pixels[i + 1] = Toward(pixels[i + 1], green, strength);
                    pixels[i + 2] = Toward(pixels[i + 2], blue, strength);
                    pixels[i + 3] = Toward(pixels[i + 3], 255f, strength);
                }
            }
            return covered;
        }

        /// <summary>
        /// The brush's strength at a texel <paramref name="ox"/>, <paramref name="oy"/> (world units)
        /// from the line: full in the core; beyond it the soft ring of a soft brush, or for an edge
        /// sharper than a texel, the share of a texel (measured along the way from the line to it)
        /// that lies inside the radius.
        /// </summary>
        float Strength(float distanceSq, float ox, float oy)
        {
            if (distanceSq <= innerSq) return alpha;
            float distance = MathF.Sqrt(distanceSq);
            float gx = ox / texelX, gy = oy / texelY;
            float texelsAway = MathF.Sqrt(gx * gx + gy * gy);
            float texel = texelsAway > 0f ? distance / texelsAway : MathF.Min(texelX, texelY);
            if (soft >= texel)
            {
                float f = Math.Clamp((radius - distance) / soft, 0f, 1f);
                return alpha * f * f * (3f - 2f * f);
            }
            return alpha * Math.Clamp((radius - distance) / texel + 0.5f, 0f, 1f);
        }

        /// <summary>From the nearest point of the piece from <paramref name="a"/> to <paramref name="b"/> to <paramref name="p"/>.</summary>
        static Vector2 Offset(Vector2 p, Vector2 a, Vector2 b)
        {
            var d = b - a;
            float lengthSq = d.LengthSquared();
            float t = lengthSq > 0f ? Math.Clamp(Vector2.Dot(p - a, d) / lengthSq, 0f, 1f) : 0f;
            return p - (a + t * d);
        }
    }

    static byte Toward(byte current, float target, float strength) =>
        (byte)(current + (target - current) * strength + 0.5f);
}
