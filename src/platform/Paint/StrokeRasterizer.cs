using System.Numerics;
using Sketchway.Platform.Rendering;

namespace Sketchway.Platform.Paint;

/// <summary>
/// Blends one straight stroke into a texture: every texel within the brush radius of the segment,
/// measured in world units so that a brush stays round on a texture that is stretched along u or v.
/// Painting the segment as one capsule keeps a half-transparent line even where its discs overlap.
/// </summary>
internal static class StrokeRasterizer
{
    /// <summary>True when any texel was covered.</summary>
    public static bool Blend(Texture2D texture, Vector2 fromUv, Vector2 toUv, Vector2 worldSize, in PaintBrush brush)
    {
        int width = texture.Width, height = texture.Height;
        float texelX = worldSize.X / width, texelY = worldSize.Y / height;
        // Never thinner than a texel, or a small brush could slip between texel centres and leave gaps.
        float radius = MathF.Max(brush.Radius, 0.5f * MathF.Sqrt(texelX * texelX + texelY * texelY));
        float inner = radius * Math.Clamp(brush.Hardness, 0f, 1f);
        float radiusSq = radius * radius, innerSq = inner * inner;
        float alpha = Math.Clamp(brush.Color.a, 0f, 1f);
        if (alpha <= 0f) return false;

        float ax = fromUv.X * width, ay = fromUv.Y * height;
        float bx = toUv.X * width, by = toUv.Y * height;
        float reachX = radius / texelX, reachY = radius / texelY;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ax, bx) - reachX - 0.5f));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(ax, bx) + reachX - 0.5f));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ay, by) - reachY - 0.5f));
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(ay, by) + reachY - 0.5f));
        if (x0 > x1 || y0 > y1) return false;

        float dx = (bx - ax) * texelX, dy = (by - ay) * texelY;
        float lengthSq = dx * dx + dy * dy;
        float inverseLengthSq = lengthSq > 0f ? 1f / lengthSq : 0f;
        float red = brush.Color.r * 255f, green = brush.Color.g * 255f, blue = brush.Color.b * 255f;
        var (solidRed, solidGreen, solidBlue, _) = brush.Color.ToBytes();
        var pixels = texture.Pixels.AsSpan();
        bool covered = false;

        for (int y = y0; y <= y1; y++)
        {
            float py = (y + 0.5f - ay) * texelY;
            int row = y * width * 4;
            for (int x = x0; x <= x1; x++)
            {
                float px = (x + 0.5f - ax) * texelX;
                float t = Math.Clamp((px * dx + py * dy) * inverseLengthSq, 0f, 1f);
                float ox = px - t * dx, oy = py - t * dy;
                float distanceSq = ox * ox + oy * oy;
                if (distanceSq > radiusSq) continue;

                float strength = alpha;
                if (distanceSq > innerSq)
                {
                    float f = (radius - MathF.Sqrt(distanceSq)) / (radius - inner);
                    strength *= f * f * (3f - 2f * f);
                    if (strength <= 0f) continue;
                }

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

    static byte Toward(byte current, float target, float strength) =>
        (byte)(current + (target - current) * strength + 0.5f);
}
