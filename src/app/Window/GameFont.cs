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

    /// <summary>Loads <paramref name="path"/>; any failure gives the built-in font.</summary>
    public static GameFont Load(string? path)
    {
        if (path != null && OutlinedFontAtlas.Load(path, RasterSize, Codepoints) is { } font && font.Texture.Id != 0)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return new GameFont(font, path, owned: true);
        }
        return new GameFont(Raylib.GetFontDefault(), "built-in", owned: false);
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
