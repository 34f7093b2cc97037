using System.Numerics;
using Raylib_cs;
using Sketchway.Platform;
using Color = Sketchway.Platform.Color;

namespace Sketchway.App.Window;

/// <summary>
/// The text face: a system font rasterised once at a large size and scaled down smoothly, or
/// raylib's built-in font when none could be loaded.
/// </summary>
public sealed class GameFont : IDisposable
{
    const int RasterSize = 96;
    const float SpacingPerSize = 0.02f;

    // Latin-1 and the few signs the gates and labels use beyond it.
    static readonly int[] Codepoints = BuildCodepoints();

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
        if (path != null)
        {
            var font = Raylib.LoadFontEx(path, RasterSize, Codepoints, Codepoints.Length);
            if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new GameFont(font, path, owned: true);
            }
        }
        return new GameFont(Raylib.GetFontDefault(), "built-in", owned: false);
    }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, size * SpacingPerSize);

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/> (window pixels, y down).</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color color) =>
        Raylib.DrawTextEx(Font, text, topLeft, size, size * SpacingPerSize, color.ToRaylib());

    /// <summary>Draws text ringed by an outline <paramref name="outlineWidth"/> pixels wide.</summary>
    public void DrawOutlined(string text, Vector2 topLeft, float size, Color color, Color outline, float outlineWidth)
    {
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth;
            Draw(text, topLeft + offset, size, outline);
        }
        Draw(text, topLeft, size, color);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2212, 0x2026, 0x2013, 0x2014, 0x2022, 0x2190, 0x2192 });
        return list.ToArray();
    }
}
