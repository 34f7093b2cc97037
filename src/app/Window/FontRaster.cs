using System.Buffers.Binary;
using System.Diagnostics;
using Raylib_cs;

namespace Sketchway.App.Window;

/// <summary>
/// A TrueType font baked into a signed-distance atlas without a window: the glyphs are rasterised
/// at <see cref="Oversampling"/> times the atlas size, each one's distances to its edge are taken at
/// that resolution (<see cref="DistanceField"/>) and averaged down to the atlas, where a texel's
/// alpha is 0.5 on the edge and moves by 0.5 over <see cref="Spread"/> atlas pixels either way. The
/// text shader cuts a crisp edge, and any outline up to the spread, out of it at every size.
/// </summary>
public sealed unsafe class FontRaster
{
    /// <summary>Line height of the atlas, in its pixels.</summary>
    public const int AtlasSize = 64;
    /// <summary>Atlas pixels from the edge to where the field stops (outlines reach at most this far).</summary>
    public const int Spread = 8;
    internal const int Oversampling = 4;
    // Gap between glyphs, so filtering and the smaller mip levels never bleed a neighbour in.
    const int Gap = 2;
    const int AtlasWidth = 1024;

    readonly int count;
    readonly GlyphInfo* glyphs;
    readonly Rectangle* recs;
    Image atlas;

    FontRaster(string source, int count, GlyphInfo* glyphs, Rectangle* recs, float[] advances, Image atlas, TimeSpan bakeTime)
    {
        Source = source;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        Advances = advances;
        this.atlas = atlas;
        BakeTime = bakeTime;
    }

    public string Source { get; }
    /// <summary>Each glyph's advance in atlas pixels, unrounded, so a line's length does not drift.</summary>
    public float[] Advances { get; }
    /// <summary>How long rasterising and baking took.</summary>
    public TimeSpan BakeTime { get; }
    public int Width => atlas.Width;
    public int Height => atlas.Height;

    /// <summary>The glyphs of <paramref name="path"/>, baked; null when there is no loadable font.</summary>
    public static FontRaster? Rasterise(string? path, int[] codepoints)
    {
        if (path == null || !(path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
            return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (!HasWholeTables(file)) return null;

        var clock = Stopwatch.StartNew();
        var large = RasteriseLarge(file, codepoints);
        if (large == null) return null;
        var baked = new BakedGlyph[codepoints.Length];
        // The window and the game's first frames are made on two other threads meanwhile.
        var workers = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) };
        Parallel.For(0, baked.Length, workers, () => new BakeWorkspace(), (i, _, space) =>
        {
            baked[i] = Bake(large[i], space);
            return space;
        }, _ => { });

        var atlas = Pack(baked, out var recs);
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(GlyphInfo)));
        var advances = new float[baked.Length];
        for (int i = 0; i < baked.Length; i++)
        {
            var g = baked[i];
            advances[i] = g.Advance;
            glyphs[i] = new GlyphInfo
            {
                Value = codepoints[i],
                OffsetX = g.X,
                OffsetY = g.Y,
                AdvanceX = (int)MathF.Round(g.Advance),
                // A glyph keeps its field as its own image, as a loaded font does.
                Image = Raylib.ImageFromImage(atlas, recs[i]),
            };
        }
        return new FontRaster(path, codepoints.Length, glyphs, recs, advances, WithMipmaps(atlas), clock.Elapsed);
    }

    /// <summary>
    /// Whether the file starts as a TrueType or OpenType font whose table directory lies inside it:
    /// the rasteriser trusts those offsets, so a cut or damaged file must not reach it.
    /// </summary>
    internal static bool HasWholeTables(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return false;
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (tag is not (0x00010000u or 0x4F54544Fu or 0x74727565u)) return false; // 1.0, "OTTO", "true"
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || 12 + 16L * tables > file.Length) return false;
        for (int i = 0; i < tables; i++)
        {
            var record = file.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length) return false;
        }
        return true;
    }

    /// <summary>A glyph rasterised at <see cref="Oversampling"/> times the atlas size: its corner from the pen, coverage and advance.</summary>
    internal readonly record struct LargeGlyph(int OffsetX, int OffsetY, int Width, int Height, byte[] Coverage, int Advance);

    /// <summary>One glyph's field at atlas resolution: its top-left corner from the pen, its texels and advance.</summary>
    internal readonly record struct BakedGlyph(int X, int Y, int Width, int Height, byte[] Field, float Advance);

    /// <summary>The glyphs as raylib rasterises them at the large size; null when the font cannot be read.</summary>
    internal static LargeGlyph[]? RasteriseLarge(byte[] file, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, AtlasSize * Oversampling, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var large = new LargeGlyph[codepoints.Length];
        for (int i = 0; i < large.Length; i++)
        {
            var g = glyphs[i];
            var image = g.Image;
            bool ink = image.Data != null && image.Width > 0 && image.Height > 0 && image.Format == PixelFormat.UncompressedGrayscale;
            int w = ink ? image.Width : 0, h = ink ? image.Height : 0;
            large[i] = new LargeGlyph(g.OffsetX, g.OffsetY, w, h, new ReadOnlySpan<byte>(image.Data, w * h).ToArray(), g.AdvanceX);
        }
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return large;
    }

    /// <summary>
    /// Bakes one large glyph. Its field's grid lines fall on whole atlas pixels from the pen, so the
    /// baked glyph sits exactly where the large one did, and it reaches <see cref="Spread"/> beyond the ink.
    /// </summary>
    internal static BakedGlyph Bake(LargeGlyph large) => Bake(large, new BakeWorkspace());

    /// <summary>One baking thread's buffers: the large grid's coverage and distances, and the transforms'.</summary>
    internal sealed class BakeWorkspace
    {
        public byte[] Coverage = [];
        public float[] Distance = [];
        public readonly DistanceField.Workspace Field = new();
    }

    static BakedGlyph Bake(LargeGlyph large, BakeWorkspace space)
    {
        const int k = Oversampling;
        int w = large.Width, h = large.Height;
        int x0 = FloorDiv(large.OffsetX, k) - Spread, y0 = FloorDiv(large.OffsetY, k) - Spread;
        int x1 = CeilDiv(large.OffsetX + w, k) + Spread, y1 = CeilDiv(large.OffsetY + h, k) + Spread;
        int cols = x1 - x0, rows = y1 - y0;
        int gridW = cols * k, gridH = rows * k;

        if (space.Coverage.Length < gridW * gridH)
        {
            space.Coverage = new byte[gridW * gridH];
            space.Distance = new float[gridW * gridH];
        }
        var coverage = space.Coverage.AsSpan(0, gridW * gridH);
        coverage.Clear();
        int left = large.OffsetX - x0 * k, top = large.OffsetY - y0 * k;
        for (int y = 0; y < h; y++)
            large.Coverage.AsSpan(y * w, w).CopyTo(coverage.Slice((top + y) * gridW + left, w));
        var distance = space.Distance.AsSpan(0, gridW * gridH);
        DistanceField.Signed(coverage, gridW, gridH, distance, space.Field);

        var field = new byte[cols * rows];
        const float perTexel = 1f / (k * k * k);
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < cols; col++)
            {
                float sum = 0f;
                for (int dy = 0; dy < k; dy++)
                {
                    int at = (row * k + dy) * gridW + col * k;
                    for (int dx = 0; dx < k; dx++) sum += distance[at + dx];
                }
                field[row * cols + col] = Encode(sum * perTexel);
            }
        return new BakedGlyph(x0, y0, cols, rows, field, large.Advance / (float)k);
    }

    /// <summary>A distance in atlas pixels (positive outside) as the atlas stores it.</summary>
    internal static byte Encode(float distance) =>
        (byte)Math.Clamp(MathF.Round(255f * (0.5f - distance / (2f * Spread))), 0f, 255f);

    static int FloorDiv(int a, int b) => (int)MathF.Floor(a / (float)b);
    static int CeilDiv(int a, int b) => (int)MathF.Ceiling(a / (float)b);

    // Rows of glyphs, tallest first, into an atlas of grey (white) and alpha (the field).
    static Image Pack(BakedGlyph[] baked, out Rectangle* recs)
    {
        var order = Enumerable.Range(0, baked.Length).OrderByDescending(i => baked[i].Height).ToArray();
        var places = new (int X, int Y)[baked.Length];
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (int i in order)
        {
            if (x + baked[i].Width + Gap > AtlasWidth)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            places[i] = (x, y);
            x += baked[i].Width + Gap;
            rowHeight = Math.Max(rowHeight, baked[i].Height);
        }
        int height = (int)BitOperations.RoundUpToPowerOf2((uint)(y + rowHeight + Gap));

        var pixels = (byte*)Raylib.MemAlloc((uint)(AtlasWidth * height * 2));
        for (int i = 0; i < AtlasWidth * height; i++) pixels[i * 2] = 255;
        recs = (Rectangle*)Raylib.MemAlloc((uint)(baked.Length * sizeof(Rectangle)));
        for (int i = 0; i < baked.Length; i++)
        {
            var g = baked[i];
            var (px, py) = places[i];
            for (int row = 0; row < g.Height; row++)
                for (int col = 0; col < g.Width; col++)
                    pixels[((py + row) * AtlasWidth + px + col) * 2 + 1] = g.Field[row * g.Width + col];
            recs[i] = new Rectangle(px, py, g.Width, g.Height);
        }
        return new Image { Data = pixels, Width = AtlasWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>
    /// The atlas with its smaller levels below it, each texel the mean of the four above it: what
    /// the graphics card would make, made here on the worker (a software renderer takes 0.1 s for it).
    /// Averaged distances stay distances, so far text keeps its shape.
    /// </summary>
    static Image WithMipmaps(Image atlas)
    {
        const int Channels = 2;
        int levels = 1, total = 0;
        for (int w = atlas.Width, h = atlas.Height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), levels++)
        {
            total += w * h * Channels;
            if (w == 1 && h == 1) break;
        }
        var data = (byte*)Raylib.MemAlloc((uint)total);
        int top = atlas.Width * atlas.Height * Channels;
        Buffer.MemoryCopy(atlas.Data, data, total, top);
        byte* source = data;
        int sw = atlas.Width, sh = atlas.Height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            byte* target = source + sw * sh * Channels;
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    for (int c = 0; c < Channels; c++)
                    {
                        int sum = source[(y0 * sw + x0) * Channels + c] + source[(y0 * sw + x1) * Channels + c]
                                + source[(y1 * sw + x0) * Channels + c] + source[(y1 * sw + x1) * Channels + c];
                        target[(y * dw + x) * Channels + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            source = target;
            sw = dw;
            sh = dh;
        }
        var withMipmaps = new Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = levels, Format = atlas.Format };
        Raylib.UnloadImage(atlas);
        return withMipmaps;
    }

    /// <summary>The atlas's field at a texel (0 to 255: 128 and up is inside).</summary>
    internal byte FieldAt(int x, int y) => ((byte*)atlas.Data)[(y * atlas.Width + x) * 2 + 1];

    /// <summary>Where glyph <paramref name="index"/> lies in the atlas, and its corner from the pen.</summary>
    internal (Rectangle Rec, int OffsetX, int OffsetY) Glyph(int index) => (recs[index], glyphs[index].OffsetX, glyphs[index].OffsetY);

    /// <summary>The font with its atlas uploaded as a texture; the raster is used up.</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = count,
            GlyphPadding = 0,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        return font;
    }
}
