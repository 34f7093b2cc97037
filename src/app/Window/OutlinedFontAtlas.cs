using Raylib_cs;

namespace Sketchway.App.Window;

/// <summary>
/// A font atlas with each glyph's outline baked beside it: the upper half of the texture holds the
/// glyphs, the lower half the same glyphs grown by <see cref="OutlinePixels"/> (a distance transform
/// of the glyph shapes, so the ring is round and even). An outlined line is then one pass of outline
/// quads and one of glyph quads from the same texture, instead of many offset copies of the text.
/// </summary>
public static unsafe class OutlinedFontAtlas
{
    /// <summary>Outline thickness in atlas pixels: about 7% of the line height at the raster size.</summary>
    public const int OutlinePixels = 7;
    /// <summary>Room around each glyph in the atlas, so an outline never reaches its neighbour.</summary>
    public const int Padding = OutlinePixels + 2;

    /// <summary>
    /// raylib's glyph atlas (grey and alpha, the coverage in the alpha) with the outline half added
    /// below it, in the same format; the given image is used up. Runs on the font worker.
    /// </summary>
    public static Image WithOutlineHalf(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) return atlas;
        int w = atlas.Width, h = atlas.Height;
        var source = (byte*)atlas.Data;
        var coverage = new float[w * h];
        for (int i = 0; i < coverage.Length; i++) coverage[i] = source[i * 2 + 1] / 255f;
        var ring = Grow(coverage, w, h);

        var pixels = (byte*)Raylib.MemAlloc((uint)(w * h * 2 * 2));
        for (int i = 0; i < coverage.Length; i++)
        {
            pixels[i * 2] = 255;
            pixels[i * 2 + 1] = source[i * 2 + 1];
            pixels[(coverage.Length + i) * 2] = 255;
            pixels[(coverage.Length + i) * 2 + 1] = (byte)(ring[i] * 255f + 0.5f);
        }
        Raylib.UnloadImage(atlas);
        return new Image { Data = pixels, Width = w, Height = h * 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>
    /// The glyph shapes grown by the outline: coverage falls from 1 to 0 over the last pixel of the
    /// ring, by a two-pass chamfer distance to the nearest pixel at least half covered.
    /// </summary>
    internal static float[] Grow(float[] coverage, int w, int h)
    {
        const float Straight = 1f, Diagonal = 1.4142f, Knight = 2.2361f;
        var distance = new float[w * h];
        for (int i = 0; i < distance.Length; i++) distance[i] = coverage[i] >= 0.5f ? 0f : float.MaxValue;
        ReadOnlySpan<(int dx, int dy, float cost)> forward =
            [(-1, 0, Straight), (0, -1, Straight), (-1, -1, Diagonal), (1, -1, Diagonal), (-2, -1, Knight), (2, -1, Knight), (-1, -2, Knight), (1, -2, Knight)];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Relax(distance, w, h, x, y, forward, 1);
        for (int y = h - 1; y >= 0; y--)
            for (int x = w - 1; x >= 0; x--)
                Relax(distance, w, h, x, y, forward, -1);

        var ring = new float[w * h];
        for (int i = 0; i < ring.Length; i++)
            ring[i] = MathF.Max(coverage[i], Math.Clamp(OutlinePixels + 0.5f - distance[i], 0f, 1f));
        return ring;
    }

    static void Relax(float[] distance, int w, int h, int x, int y, ReadOnlySpan<(int dx, int dy, float cost)> mask, int sign)
    {
        ref float here = ref distance[y * w + x];
        if (here == 0f) return;
        foreach (var (dx, dy, cost) in mask)
        {
            int nx = x + dx * sign, ny = y + dy * sign;
            if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
            float through = distance[ny * w + nx];
            if (through != float.MaxValue && through + cost < here) here = through + cost;
        }
    }
}
