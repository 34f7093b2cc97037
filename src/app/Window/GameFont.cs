using Raylib_cs;
using Color = Sketchway.Platform.Color;

namespace Sketchway.App.Window;

/// <summary>
/// The text face: a system font rasterised once at a large size with its outlines baked beside the
/// glyphs (<see cref="OutlinedFontAtlas"/>) and scaled down smoothly, or raylib's built-in font when
/// none could be loaded. Text is laid out glyph by glyph as quads along
/// two axes, so the same code writes upright UI text, turned UI text and text standing in the
/// world, and a frame of text allocates nothing.
/// </summary>
public sealed unsafe class GameFont : IDisposable
{
    const int RasterSize = 96;
    const float SpacingPerSize = 0.02f;
    const int OutlineSteps = 8;
    const float LineSpacing = 1.1f;

    // Latin-1 and the few signs the gates and labels use beyond it.
    static readonly int[] Codepoints = BuildCodepoints();
    static readonly Vector2[] OutlineDirections = BuildOutlineDirections();

    readonly bool owned;

    GameFont(Font font, string source, bool owned)
    {
        Font = font;
        Source = source;
        this.owned = owned;
    }

    public Font Font { get; }
    /// <summary>The file the font came from, or "built-in".</summary>
    public string Source { get; }
    public bool IsBuiltIn => !owned;

    /// <summary>Loads <paramref name="path"/>; any failure gives the built-in font. Needs the window.</summary>
    public static GameFont Load(string? path) => Upload(FontRaster.Rasterise(path, RasterSize, Codepoints));

    /// <summary>
    /// Finds the system font and rasterises its glyphs into an atlas image on a worker thread, which
    /// needs no window: the slowest step of start-up runs while the window opens.
    /// </summary>
    public static Task<FontRaster?> RasteriseInBackground() =>
        Task.Run(() => FontRaster.Rasterise(FontLocator.Find(), RasterSize, Codepoints));

    /// <summary>Puts a rasterised font on the graphics card (null: the built-in font). Needs the window.</summary>
    public static GameFont Upload(FontRaster? raster)
    {
        if (raster == null) return new GameFont(Raylib.GetFontDefault(), "built-in", owned: false);
        bool hasMipmaps = raster.HasMipmaps;
        var font = raster.ToFont();
        if (!hasMipmaps) Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GameFont(font, raster.Source, owned: true);
    }

    /// <summary>Width of one line at <paramref name="size"/> (the line height), in the same units.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size)
    {
        if (line.IsEmpty) return 0f;
        float scale = size / Font.BaseSize;
        float width = 0f;
        foreach (char c in line)
        {
            int glyph = Raylib.GetGlyphIndex(Font, c);
            width += Advance(glyph) * scale + size * SpacingPerSize;
        }
        return width - size * SpacingPerSize;
    }

    /// <summary>
    /// Writes one line with its top-left corner at <paramref name="origin"/>. <paramref name="right"/>
    /// and <paramref name="down"/> are one unit along the line and down the page; <paramref name="size"/>
    /// is the line height in those units. Call between <see cref="ImmediateQuads.Begin"/> with
    /// <see cref="TextureId"/> and <see cref="ImmediateQuads.End"/>.
    /// </summary>
    public void WriteLine(ReadOnlySpan<char> line, Vector3 origin, Vector3 right, Vector3 down, float size, Color color) =>
        WriteGlyphs(line, origin, right, down, size, color, outlineHalf: false);

    // The owned font's atlas holds the glyphs in its upper half and their outlines in the lower half.
    void WriteGlyphs(ReadOnlySpan<char> line, Vector3 origin, Vector3 right, Vector3 down, float size, Color color, bool outlineHalf)
    {
        var tint = color.ToRaylib();
        if (tint.A == 0) return;
        float scale = size / Font.BaseSize;
        float padding = Font.GlyphPadding;
        float atlasWidth = Font.Texture.Width, atlasHeight = Font.Texture.Height;
        // The texture is twice the glyph atlas's height; the outline half starts halfway down.
        float vOffset = outlineHalf && owned ? 0.5f : 0f;
        float pen = 0f;
        foreach (char c in line)
        {
            int glyph = Raylib.GetGlyphIndex(Font, c);
            if (c != ' ')
            {
                var info = Font.Glyphs[glyph];
                var rec = Font.Recs[glyph];
                float x = pen + (info.OffsetX - padding) * scale;
                float y = (info.OffsetY - padding) * scale;
                float w = (rec.Width + 2f * padding) * scale;
                float h = (rec.Height + 2f * padding) * scale;
                var topLeft = origin + right * x + down * y;
                float u0 = (rec.X - padding) / atlasWidth, v0 = (rec.Y - padding) / atlasHeight + vOffset;
                float u1 = (rec.X + rec.Width + padding) / atlasWidth, v1 = (rec.Y + rec.Height + padding) / atlasHeight + vOffset;
                ImmediateQuads.Quad(tint,
                    topLeft, new Vector2(u0, v0),
                    topLeft + down * h, new Vector2(u0, v1),
                    topLeft + down * h + right * w, new Vector2(u1, v1),
                    topLeft + right * w, new Vector2(u1, v0));
            }
            pen += Advance(glyph) * scale + size * SpacingPerSize;
        }
    }

    /// <summary>Writes a line ringed by an outline <paramref name="outlineWidth"/> units wide, then the line itself.</summary>
    public void WriteOutlinedLine(ReadOnlySpan<char> line, Vector3 origin, Vector3 right, Vector3 down, float size, Color color, Color outline, float outlineWidth)
    {
        if (outlineWidth > 0f && outline.a > 0f)
        {
            // The system font has its outline baked in the atlas; raylib's built-in one is ringed by copies.
            if (owned) WriteGlyphs(line, origin, right, down, size, outline, outlineHalf: true);
            else
                foreach (var step in OutlineDirections)
                    WriteLine(line, origin + (right * step.X + down * step.Y) * outlineWidth, right, down, size, outline);
        }
        WriteLine(line, origin, right, down, size, color);
    }

    /// <summary>
    /// Writes text of one or more lines ('\n') inside a box whose top-left corner is
    /// <paramref name="boxTopLeft"/> and whose size is <paramref name="boxSize"/> units;
    /// <paramref name="align"/> places the block from 0 (left, top) to 1 (right, bottom).
    /// </summary>
    public void WriteBlock(ReadOnlySpan<char> text, Vector3 boxTopLeft, Vector2 boxSize, Vector2 align, Vector3 right, Vector3 down,
        float size, Color color, Color outline, float outlineWidth)
    {
        int lines = 1 + text.Count('\n');
        float top = (boxSize.Y - lines * size * LineSpacing + (LineSpacing - 1f) * size) * align.Y;
        var rest = text;
        for (int i = 0; ; i++)
        {
            int end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            float left = (boxSize.X - MeasureLine(line, size)) * align.X;
            var origin = boxTopLeft + right * left + down * (top + i * size * LineSpacing);
            WriteOutlinedLine(line, origin, right, down, size, color, outline, outlineWidth);
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
    }

    public uint TextureId => Font.Texture.Id;

    /// <summary>Draws text upright in window pixels (y down), its top-left corner at <paramref name="topLeft"/>.</summary>
    public void DrawOutlined(string text, Vector2 topLeft, float size, Color color, Color outline, float outlineWidth)
    {
        ImmediateQuads.Begin(TextureId);
        WriteOutlinedLine(text, new Vector3(topLeft, 0f), Vector3.UnitX, Vector3.UnitY, size, color, outline, outlineWidth);
        ImmediateQuads.End();
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }

    float Advance(int glyph)
    {
        int advance = Font.Glyphs[glyph].AdvanceX;
        return advance != 0 ? advance : Font.Recs[glyph].Width;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2212, 0x2026, 0x2013, 0x2014, 0x2022, 0x2190, 0x2192 });
        return list.ToArray();
    }

    static Vector2[] BuildOutlineDirections()
    {
        var directions = new Vector2[OutlineSteps];
        for (int i = 0; i < OutlineSteps; i++)
        {
            float angle = i * MathF.Tau / OutlineSteps;
            directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return directions;
    }
}

/// <summary>
/// A TrueType font's glyphs at one size and their atlas image, made without a window exactly as
/// raylib makes them when it loads a font file, so the uploaded font is the same one.
/// </summary>
public sealed unsafe class FontRaster
{
    // Room around each glyph of the atlas: the baked outline must not reach a neighbour.
    const int GlyphPadding = OutlinedFontAtlas.Padding;

    readonly int size;
    readonly int count;
    readonly GlyphInfo* glyphs;
    readonly Rectangle* recs;
    Image atlas;

    FontRaster(string source, int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Source = source;
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    public string Source { get; }

    /// <summary>The glyphs of <paramref name="path"/> at <paramref name="size"/> pixels; null when there is no loadable font.</summary>
    public static FontRaster? Rasterise(string? path, int size, int[] codepoints)
    {
        if (path == null || !(path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
            return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Each glyph keeps its piece of the atlas as its own image, as a loaded font does.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new FontRaster(path, size, codepoints.Length, glyphs, recs, WithMipmaps(OutlinedFontAtlas.WithOutlineHalf(atlas)));
    }

    /// <summary>
    /// The atlas with its smaller levels below it, each texel the mean of the four above it: what
    /// the graphics card would make, made here on the worker (a software renderer takes 0.1 s for it).
    /// </summary>
    static Image WithMipmaps(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) return atlas;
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

    /// <summary>Whether the atlas brings its smaller levels, so the card need not make them.</summary>
    public bool HasMipmaps => atlas.Mipmaps > 1;

    /// <summary>The font with its atlas uploaded as a texture; the raster is used up.</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        return font;
    }
}
