using Raylib_cs;
using Color = Sketchway.Platform.Color;

namespace Sketchway.App.Window;

/// <summary>
/// The text face: a system font baked into a signed-distance atlas (<see cref="FontRaster"/>) and
/// cut out by <see cref="TextShader"/>, crisp with an even outline at any size, or raylib's built-in
/// font when none could be loaded. Text is laid out glyph by glyph as quads along two axes, so the
/// same code writes upright UI text, turned UI text and text standing in the world, and a frame of
/// text allocates nothing.
/// </summary>
public sealed unsafe class GameFont : IDisposable
{
    const float SpacingPerSize = 0.02f;
    const int OutlineSteps = 8;
    const float LineSpacing = 1.1f;

    // ASCII, Latin-1's signs and the few signs beyond it that labels use.
    static readonly int[] Codepoints = BuildCodepoints();
    static readonly Vector2[] OutlineDirections = BuildOutlineDirections();

    readonly TextShader? shader;
    readonly float[]? advances;
    bool shaderOn;

    GameFont(Font font, string source, TextShader? shader, float[]? advances)
    {
        Font = font;
        Source = source;
        this.shader = shader;
        this.advances = advances;
    }

    public Font Font { get; }
    /// <summary>The file the font came from, or "built-in".</summary>
    public string Source { get; }
    public bool IsBuiltIn => shader == null;

    /// <summary>Loads <paramref name="path"/>; any failure gives the built-in font. Needs the window.</summary>
    public static GameFont Load(string? path) => Upload(Bake(path));

    /// <summary>
    /// Finds the system font and bakes its glyphs into an atlas image on a worker thread, which
    /// needs no window: the slowest step of start-up runs while the window opens.
    /// </summary>
    public static Task<FontRaster?> RasteriseInBackground() => Task.Run(() => Bake(FontLocator.Find()));

    /// <summary>The game's glyphs of <paramref name="path"/>, baked (no window needed); null when it cannot be loaded.</summary>
    public static FontRaster? Bake(string? path) => FontRaster.Rasterise(path, Codepoints);

    /// <summary>
    /// Puts a baked font on the graphics card (null, or a driver without the text shader: the
    /// built-in font). Needs the window.
    /// </summary>
    public static GameFont Upload(FontRaster? raster)
    {
        var shader = raster != null ? new TextShader() : null;
        if (raster == null || shader is { IsValid: false })
        {
            shader?.Dispose();
            if (raster != null) Raylib.UnloadFont(raster.ToFont());
            return new GameFont(Raylib.GetFontDefault(), "built-in", shader: null, advances: null);
        }
        var advances = raster.Advances;
        var font = raster.ToFont();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GameFont(font, raster.Source, shader, advances);
    }

    // Only BeginText binds the atlas: its shader reads it as distances, not as coverage.
    uint TextureId => Font.Texture.Id;

    /// <summary>Starts text quads: the atlas, and the shader that cuts glyphs out of it.</summary>
    public void BeginText()
    {
        if (shader != null && !shaderOn) Raylib.BeginShaderMode(shader.Shader);
        shaderOn = shader != null;
        ImmediateQuads.Begin(TextureId);
    }

    /// <summary>
    /// Ends text quads. With <paramref name="keepShader"/> the shader stays on, so texts written
    /// one after another share a draw call; <see cref="EndShader"/> must come before anything else is drawn.
    /// </summary>
    public void EndText(bool keepShader = false)
    {
        ImmediateQuads.End();
        if (!keepShader) EndShader();
    }

    public void EndShader()
    {
        if (!shaderOn) return;
        Raylib.EndShaderMode();
        shaderOn = false;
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
    /// is the line height in those units. Call between <see cref="BeginText"/> and <see cref="EndText"/>.
    /// </summary>
    public void WriteLine(ReadOnlySpan<char> line, Vector3 origin, Vector3 right, Vector3 down, float size, Color color) =>
        WriteGlyphs(line, origin, right, down, size, color, ringSteps: 0);

    // ringSteps grows each glyph by that many steps of the text shader's ring (the baked font only).
    void WriteGlyphs(ReadOnlySpan<char> line, Vector3 origin, Vector3 right, Vector3 down, float size, Color color, int ringSteps)
    {
        var tint = color.ToRaylib();
        if (tint.A == 0) return;
        float scale = size / Font.BaseSize;
        float padding = Font.GlyphPadding;
        float atlasWidth = Font.Texture.Width, atlasHeight = Font.Texture.Height;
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
                float u0 = (rec.X - padding) / atlasWidth + ringSteps, v0 = (rec.Y - padding) / atlasHeight;
                float u1 = (rec.X + rec.Width + padding) / atlasWidth + ringSteps, v1 = (rec.Y + rec.Height + padding) / atlasHeight;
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
            // The baked font grows its glyphs in the shader; raylib's built-in one is ringed by copies.
            if (shader != null) WriteGlyphs(line, origin, right, down, size, outline, RingSteps(outlineWidth, size));
            else
                foreach (var step in OutlineDirections)
                    WriteLine(line, origin + (right * step.X + down * step.Y) * outlineWidth, right, down, size, outline);
        }
        WriteLine(line, origin, right, down, size, color);
    }

    // An outline in atlas pixels as the shader reads it; the field ends a pixel past the widest ring.
    int RingSteps(float outlineWidth, float size)
    {
        float atlasPixels = MathF.Min(outlineWidth * Font.BaseSize / size, FontRaster.Spread - 1f);
        return Math.Max(1, (int)MathF.Round(atlasPixels * TextShader.RingSteps));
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

    /// <summary>Draws text upright in window pixels (y down), its top-left corner at <paramref name="topLeft"/>.</summary>
    public void DrawOutlined(string text, Vector2 topLeft, float size, Color color, Color outline, float outlineWidth)
    {
        BeginText();
        WriteOutlinedLine(text, new Vector3(topLeft, 0f), Vector3.UnitX, Vector3.UnitY, size, color, outline, outlineWidth);
        EndText();
    }

    public void Dispose()
    {
        if (shader == null) return;
        Raylib.UnloadFont(Font);
        shader.Dispose();
    }

    float Advance(int glyph)
    {
        if (advances != null) return advances[glyph];
        int advance = Font.Glyphs[glyph].AdvanceX;
        return advance != 0 ? advance : Font.Recs[glyph].Width;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        // Latin-1's signs (the gates' division sign among them); the game writes no accented letters.
        for (int c = 160; c < 192; c++) list.Add(c);
        list.AddRange(new[] { 0xD7, 0xF7, 0x2212, 0x2026, 0x2013, 0x2014, 0x2022, 0x2190, 0x2192 });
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
