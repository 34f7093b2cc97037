using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The HUD's little pictures, drawn with soft edges when first shown: the coin beside the money and
/// the key of the key slots. The key is white, so its image colour tints it (dim when empty, gold when found).
/// </summary>
internal static class UiIcons
{
    const int Size = 128;
    static readonly Color Gold = new(1f, 0.8f, 0.15f);
    static readonly Color DarkGold = new(0.8f, 0.55f, 0.08f);
    static readonly Color LightGold = new(1f, 0.92f, 0.5f);

    public static Sprite Coin() => Draw("Coin", (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        // Rim, face and a raised inner ring with a bar across it, like a stamped coin.
        var colour = r > 0.86f ? DarkGold : r > 0.62f && r < 0.72f ? LightGold : MathF.Abs(x) < 0.1f && MathF.Abs(y) < 0.42f ? LightGold : Gold;
        return colour.WithAlpha(Edge(1f - r));
    });

    public static Sprite Key() => Draw("Key", (x, y) =>
    {
        // A ring head on the left, a shaft to the right with two teeth hanging from it.
        float ringX = x + 0.5f;
        float ring = MathF.Sqrt(ringX * ringX + y * y);
        float head = MathF.Min(0.42f - ring, ring - 0.18f);
        float shaft = MathF.Min(MathF.Min(x + 0.12f, 0.92f - x), 0.1f - MathF.Abs(y));
        float tooth1 = MathF.Min(MathF.Min(x - 0.5f, 0.66f - x), MathF.Min(-y + 0.05f, y + 0.38f));
        float tooth2 = MathF.Min(MathF.Min(x - 0.74f, 0.9f - x), MathF.Min(-y + 0.05f, y + 0.3f));
        float inside = MathF.Max(MathF.Max(head, shaft), MathF.Max(tooth1, tooth2));
        return Color.White.WithAlpha(Edge(inside));
    });

    // Coverage of a pixel whose distance inside the shape is d (in half-icon units): one pixel of soft edge.
    static float Edge(float d) => Math.Clamp(d * Size / 2f + 0.5f, 0f, 1f);

    static Sprite Draw(string name, Func<float, float, Color> shade)
    {
        // Drawn when first shown: a headless run shows none, and every level builds its HUD afresh.
        var texture = Texture2D.DrawnOnFirstUse(Size, Size, name, t =>
        {
            for (int py = 0; py < Size; py++)
                for (int px = 0; px < Size; px++)
                {
                    float x = (px + 0.5f) / Size * 2f - 1f, y = (py + 0.5f) / Size * 2f - 1f;
                    var c = shade(x, y);
                    if (c.a > 0f) t.SetPixel(px, py, c);
                }
            t.MarkChanged();
        });
        return new Sprite(texture, new Rect(0f, 0f, Size, Size), new Vector2(0.5f, 0.5f));
    }
}
