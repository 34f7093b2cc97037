using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The pictures of the rainbow bonus, each drawn when its pixels are first used: four themed sets (blue sea, green meadow,
/// orange sunset, red berries) of five pictures. Picture i leaves one band blank, in lane i of the
/// five guide lanes (2.35 right of the centre to 2.35 left), with a dashed outline: that is where
/// the pencil paints the missing colour. x runs across the road (left to right), y along it.
/// </summary>
internal static class RainbowPictures
{
    public const int PerSet = 5;
    const int Width = 64;
    const int Height = 128;
    const float RoadWidth = RoadContent.RoadWidth;
    /// <summary>Half the width of the blank band, in road units: a little wider than the guide brush.</summary>
    const float BandHalfWidth = 0.85f;
    static readonly Color Blank = new(1f, 1f, 1f);
    static readonly Color Outline = new(0.25f, 0.25f, 0.32f);

    sealed record Theme(string Name, Color Ground, Color Light, Color Dark, Color Accent, int Seed);

    static readonly Theme Sea = new("Sea", new(0.55f, 0.78f, 0.98f), new(0.78f, 0.9f, 1f), new(0.2f, 0.45f, 0.85f), new(1f, 0.85f, 0.35f), 11);
    static readonly Theme Meadow = new("Meadow", new(0.6f, 0.86f, 0.5f), new(0.82f, 0.95f, 0.66f), new(0.25f, 0.6f, 0.25f), new(1f, 0.55f, 0.75f), 23);
    static readonly Theme Sunset = new("Sunset", new(1f, 0.72f, 0.42f), new(1f, 0.88f, 0.62f), new(0.9f, 0.42f, 0.2f), new(0.95f, 0.3f, 0.45f), 37);
    static readonly Theme Berries = new("Berries", new(1f, 0.62f, 0.62f), new(1f, 0.84f, 0.84f), new(0.8f, 0.15f, 0.25f), new(0.35f, 0.7f, 0.3f), 41);

    public static Texture2D[] Blue() => Set(Sea);
    public static Texture2D[] Green() => Set(Meadow);
    public static Texture2D[] Orange() => Set(Sunset);
    public static Texture2D[] Red() => Set(Berries);

    static Texture2D[] Set(Theme theme)
    {
        var set = new Texture2D[PerSet];
        for (int i = 0; i < PerSet; i++) set[i] = Picture(theme, i);
        return set;
    }

    /// <summary>Lateral place of lane i in road units, right positive: +2.35 for lane 0, −2.35 for lane 4.</summary>
    public static float LaneOffset(int lane) => -1.175f * (lane - 2);

    /// <summary>0 outside, 1 inside, blended over the texel at the edge: <paramref name="inside"/> is the distance inside the shape.</summary>
    static float Smooth(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    static Texture2D Picture(Theme theme, int lane) =>
        Texture2D.DrawnOnFirstUse(Width, Height, $"Rainbow {theme.Name} {lane}", texture => Draw(texture, theme, lane));

    static void Draw(Texture2D texture, Theme theme, int lane)
    {
        texture.Fill(theme.Ground);
        var pixels = texture.Pixels;
        // Seeded apart from the level's generator: the pictures are content, the same in every run.
        var random = new GameRandom(theme.Seed * 10 + lane);
        var dots = new (float x, float y, float r, int kind)[14];
        for (int i = 0; i < dots.Length; i++)
            dots[i] = (random.Range(0f, Width), random.Range(0f, Height), random.Range(3f, 9f), random.Range(0, 3));

        float bandCentre = (LaneOffset(lane) / RoadWidth + 0.5f) * Width;
        float bandHalf = BandHalfWidth / RoadWidth * Width;
        for (int y = 0; y < Height; y++)
        {
            // Soft stripes along the road, then the theme's shapes on top, edges smoothed over a texel.
            float wave = MathF.Sin(y * 0.11f + theme.Seed) * 3f;
            for (int x = 0; x < Width; x++)
            {
                float stripe = Smooth(MathF.Abs(((x + wave) / 8f) % 2f - 1f) * 8f - 4f);
                var c = Color.Lerp(theme.Ground, Color.Lerp(theme.Ground, theme.Light, 0.6f), stripe);
                foreach (var (dx, dy, r, kind) in dots)
                {
                    float ddx = x + 0.5f - dx, ddy = y + 0.5f - dy;
                    float d2 = ddx * ddx + ddy * ddy;
                    if (d2 > (r + 1f) * (r + 1f)) continue;
                    float d = MathF.Sqrt(d2);
                    var fill = kind switch { 0 => theme.Dark, 1 => theme.Accent, _ => theme.Light };
                    // Inside: the fill, with a lighter spot up and left; a ring of outline at the edge.
                    if (kind == 1) fill = Color.Lerp(fill, Color.White, Smooth(r * 0.35f - MathF.Sqrt((ddx + r * 0.3f) * (ddx + r * 0.3f) + (ddy - r * 0.3f) * (ddy - r * 0.3f))) * 0.6f);
                    var shape = Color.Lerp(Outline, fill, Smooth(r - 1.3f - d));
                    c = Color.Lerp(c, shape, Smooth(r - d));
                }
                float across = MathF.Abs(x + 0.5f - bandCentre);
                bool dash = (y / 4) % 2 == 0;
                var edge = dash ? Outline : Blank;
                var band = Color.Lerp(edge, Blank, Smooth(bandHalf - 1.3f - across));
                c = Color.Lerp(c, band, Smooth(bandHalf - across));
                int i = (y * Width + x) * 4;
                pixels[i] = (byte)(c.r * 255f + 0.5f);
                pixels[i + 1] = (byte)(c.g * 255f + 0.5f);
                pixels[i + 2] = (byte)(c.b * 255f + 0.5f);
                pixels[i + 3] = 255;
            }
        }
        texture.MarkChanged();
    }
}
