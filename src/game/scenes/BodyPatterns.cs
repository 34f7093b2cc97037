using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The twelve body prints, each drawn when first shown: a grey print on a white base, so the pencil colour
/// tints both. Textures wrap a body element 4:1 (around : up), so each is 4 tiles around, 1 up.
/// </summary>
internal static class BodyPatterns
{
    public const int Count = 12;
    const int Width = 128;
    const int Height = 32;
    static readonly Color Base = Color.White;
    static readonly Color Ink = new(0.52f, 0.52f, 0.56f);

    public static readonly string[] Names =
        ["Plain", "Stripes", "Dots", "Zigzag", "Stars", "Checks", "Hearts", "Waves", "Triangles", "Rings", "Diamonds", "Plaid"];

    /// <summary>The size of every print's tile: a print is four tiles around and one up.</summary>
    public const int TileSize = Height;

    /// <summary>Print <paramref name="pattern"/>, drawn the first time its pixels are used (every level builds a pencil with all twelve).</summary>
    public static Texture2D Texture(int pattern) =>
        Texture2D.DrawnOnFirstUse(Width, Height, "Pattern " + Names[pattern], texture =>
        {
            texture.Fill(Base);
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    // Tile coordinates in [0, 1) with the origin at the tile centre's lower left.
                    float u = (x + 0.5f) / Height % 1f, v = (y + 0.5f) / Height;
                    float ink = Ink01(pattern, u, v);
                    if (ink > 0f) texture.SetPixel(x, y, Color.Lerp(Base, Ink, ink));
                }
            texture.MarkChanged();
        });

    static float Ink01(int pattern, float u, float v)
    {
        float cu = u - 0.5f, cv = v - 0.5f;
        float r = MathF.Sqrt(cu * cu + cv * cv);
        return pattern switch
        {
            1 => v % 0.5f < 0.2f ? 1f : 0f,
            2 => r < 0.22f ? 1f : 0f,
            3 => MathF.Abs(v - 0.5f - 0.3f * (1f - 4f * MathF.Abs(u - 0.5f)) + 0.15f) < 0.12f ? 1f : 0f,
            4 => Star(cu, cv) ? 1f : 0f,
            5 => (u < 0.5f) ^ (v < 0.5f) ? 1f : 0f,
            6 => Heart(cu * 2.4f, cv * 2.4f + 0.15f) ? 1f : 0f,
            7 => MathF.Abs(cv - 0.18f * MathF.Sin(u * MathF.Tau)) < 0.1f ? 1f : 0f,
            8 => v < 0.8f && v > 0.15f && MathF.Abs(cu) < (0.8f - v) * 0.6f ? 1f : 0f,
            9 => MathF.Abs(r - 0.3f) < 0.07f || r < 0.08f ? 1f : 0f,
            10 => MathF.Abs(cu) + MathF.Abs(cv) < 0.32f ? 1f : 0f,
            11 => MathF.Min((u % 0.5f < 0.12f ? 0.6f : 0f) + (v % 0.5f < 0.12f ? 0.6f : 0f), 1f),
            _ => 0f,
        };
    }

    /// <summary>A five-pointed star: the radius swings between an inner and an outer one with the angle.</summary>
    static bool Star(float x, float y)
    {
        float angle = MathF.Atan2(x, y);
        float r = MathF.Sqrt(x * x + y * y);
        float wave = MathF.Abs(MathF.Cos(angle * 2.5f));
        return r < 0.16f + 0.2f * wave * wave * wave;
    }

    static bool Heart(float x, float y)
    {
        float a = x * x + y * y - 0.3f;
        return a * a * a - x * x * y * y * y < 0f;
    }
}
