using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The hats' pictures, for the shop's Hats page and the key mini-game's top prize: each hat drawn
/// front-on in the colours of its 3D model, every part with a dark outline, a shaded lower-right side
/// and a lit upper-left rim, so it reads as an object at a thumbnail's size. Picture 0 is "no hat".
/// They are drawn the first time they are shown and shared by every world.
/// </summary>
internal static class HatPictures
{
    public const int Size = 128;
    const float OutlineWidth = 0.026f;
    static readonly Color Ink = UiKit.Ink;
    static readonly Color Shadow = new(0.05f, 0.05f, 0.12f, 0.16f);
    static readonly Color Light = new(1f, 1f, 1f, 0.38f);
    static readonly Color Empty = new(0.72f, 0.74f, 0.8f);

    static readonly (string Name, Action<PictureCanvas> Draw)[] pictures =
    [
        ("None", NoHat),
        ("Top Hat", TopHat),
        ("Cap", Cap),
        ("Crown", Crown),
        ("Party Cone", PartyCone),
        ("Beanie", Beanie),
        ("Chef Hat", ChefHat),
        ("Viking Helmet", VikingHelmet),
        ("Halo", Halo),
        ("Propeller Cap", PropellerCap),
        ("Bow", Bow),
        ("Cowboy Hat", CowboyHat),
    ];

    static readonly Lazy<Sprite[]> sprites = new(() => Enumerable.Range(0, pictures.Length)
        .Select(hat => Sprite.FromTexture(Texture2D.DrawnOnFirstUse(Size, Size, "Hat " + pictures[hat].Name, t => Draw(hat, t)))).ToArray());

    /// <summary>How many pictures there are: no hat, then the eleven hats.</summary>
    public static int Count => pictures.Length;

    /// <summary>The picture of hat <paramref name="hat"/>: 0 is none, 1 to 11 in the hat holder's order.</summary>
    public static Sprite For(int hat) => sprites.Value[hat];

    /// <summary>Draws the picture of hat <paramref name="hat"/> onto a clear square texture of <see cref="Size"/>.</summary>
    public static void Draw(int hat, Texture2D target) => pictures[hat].Draw(new PictureCanvas(target));

    /// <summary>
    /// One part of a hat: outline, body, then what is printed on it (cut to the part), then the shading
    /// over both. <paramref name="shape"/> is the part's signed distance, negative inside.
    /// </summary>
    static void Part(PictureCanvas c, Func<float, float, float> shape, Color colour, Action<PictureCanvas>? print = null)
    {
        var (low, high) = Bounds(shape);
        var d = Sampled(shape, low, high);
        c.Fill((x, y) => d(x, y) - OutlineWidth, Color.Lerp(colour, Ink, 0.72f), 0f, low, high);
        c.Fill(d, colour, 0f, low, high);
        if (print != null)
        {
            c.Clip = d;
            print(c);
            c.Clip = null;
        }
        // Light from the upper left: two soft steps of shade on the far side, a thin lit rim on the near.
        // Whole-pixel offsets, so the shifted shape is read from the same samples.
        foreach (float offset in new[] { 4f / Size, 10f / Size })
            c.Fill((x, y) => MathF.Max(d(x, y), -d(x + offset, y - offset)), Shadow, 0f, low, high);
        c.Fill((x, y) => MathF.Max(d(x, y), -d(x - 3f / Size, y + 3f / Size)), Light, 0f, low, high);
    }

    // The box a part's fills need to look at, from a coarse scan, so a small part costs little.
    static (Vector2 Low, Vector2 High) Bounds(Func<float, float, float> d)
    {
        const int grid = 32;
        const float step = 1f / grid;
        var low = Vector2.One;
        var high = Vector2.Zero;
        for (int j = 0; j < grid; j++)
            for (int i = 0; i < grid; i++)
            {
                var p = new Vector2((i + 0.5f) * step, (j + 0.5f) * step);
                if (d(p.X, p.Y) > step + OutlineWidth) continue;
                low = Vector2.Min(low, p - new Vector2(step));
                high = Vector2.Max(high, p + new Vector2(step));
            }
        return (low, high);
    }

    // The distance worked out once per pixel centre around the part (its fills and shading read it
    // several times over); anywhere else it is worked out again.
    static Func<float, float, float> Sampled(Func<float, float, float> shape, Vector2 low, Vector2 high)
    {
        const int reach = 12;
        int x0 = Math.Max(0, (int)(low.X * Size) - reach), x1 = Math.Min(Size - 1, (int)(high.X * Size) + reach);
        int y0 = Math.Max(0, (int)(low.Y * Size) - reach), y1 = Math.Min(Size - 1, (int)(high.Y * Size) + reach);
        if (x1 < x0 || y1 < y0) return shape;
        int width = x1 - x0 + 1;
        var samples = new float[width * (y1 - y0 + 1)];
        for (int py = y0; py <= y1; py++)
            for (int px = x0; px <= x1; px++) samples[(py - y0) * width + px - x0] = shape((px + 0.5f) / Size, (py + 0.5f) / Size);
        return (x, y) =>
        {
            float fx = x * Size - 0.5f, fy = y * Size - 0.5f;
            int px = (int)MathF.Round(fx), py = (int)MathF.Round(fy);
            bool onCentre = MathF.Abs(fx - px) < 0.01f && MathF.Abs(fy - py) < 0.01f;
            return onCentre && px >= x0 && px <= x1 && py >= y0 && py <= y1 ? samples[(py - y0) * width + px - x0] : shape(x, y);
        };
    }

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Signed distance to an ellipse, turned by <paramref name="turn"/> radians (a close estimate, exact on the axes).</summary>
    static float Ellipse(float x, float y, Vector2 centre, float rx, float ry, float turn = 0f)
    {
        var p = new Vector2(x, y) - centre;
        if (turn != 0f) p = new Vector2(p.X * MathF.Cos(turn) + p.Y * MathF.Sin(turn), -p.X * MathF.Sin(turn) + p.Y * MathF.Cos(turn));
        float k0 = new Vector2(p.X / rx, p.Y / ry).Length();
        float k1 = new Vector2(p.X / (rx * rx), p.Y / (ry * ry)).Length();
        return k1 > 0f ? k0 * (k0 - 1f) / k1 : -MathF.Min(rx, ry);
    }

    /// <summary>The upper half of an ellipse standing on <paramref name="baseY"/>: a dome.</summary>
    static float Dome(float x, float y, float cx, float baseY, float rx, float ry) =>
        MathF.Max(Ellipse(x, y, V(cx, baseY), rx, ry), baseY - y);

    static Func<float, float, float> Circle(Vector2 centre, float radius) => (x, y) => Vector2.Distance(V(x, y), centre) - radius;

    static Func<float, float, float> Polygon(Vector2[] corners, float round = 0f) => (x, y) => PictureCanvas.PolygonDistance(V(x, y), corners) - round;

    static Func<float, float, float> Box(float cx, float cy, float halfWidth, float halfHeight, float corner) =>
        (x, y) => PictureCanvas.RoundedBox(x, y, cx, cy, halfWidth, halfHeight, corner);

    static void Stroke(PictureCanvas c, Color colour, float width, params Vector2[] points) => c.Line(points, width, colour, 0f);

    static void NoHat(PictureCanvas c)
    {
        c.Ring(V(0.5f, 0.5f), 0.28f, 0.07f, Empty);
        Stroke(c, Empty, 0.07f, V(0.31f, 0.31f), V(0.69f, 0.69f));
    }

    static void TopHat(PictureCanvas c)
    {
        var brim = V(0.5f, 0.2f);
        Part(c, (x, y) => Ellipse(x, y, brim, 0.42f, 0.085f), PencilHats.Black);
        Part(c, Polygon([V(0.3f, 0.2f), V(0.7f, 0.2f), V(0.73f, 0.82f), V(0.27f, 0.82f)], 0.015f), PencilHats.Black,
            p => p.Fill((x, y) => Ellipse(x, y, V(0.5f, 0.82f), 0.245f, 0.05f), new Color(0.26f, 0.26f, 0.3f)));
        Part(c, Polygon([V(0.3f, 0.23f), V(0.7f, 0.23f), V(0.706f, 0.35f), V(0.294f, 0.35f)]), PencilHats.Red);
        // The brim's front edge lies over the foot of the crown.
        Part(c, (x, y) => MathF.Max(Ellipse(x, y, brim, 0.42f, 0.085f), y - brim.Y), PencilHats.Black);
    }

    static void Cap(PictureCanvas c)
    {
        var seam = Color.Lerp(PencilHats.Red, Ink, 0.35f);
        Part(c, (x, y) => Dome(x, y, 0.42f, 0.3f, 0.31f, 0.37f), PencilHats.Red, p =>
        {
            Stroke(p, seam, 0.02f, V(0.42f, 0.67f), V(0.35f, 0.5f), V(0.31f, 0.3f));
            Stroke(p, seam, 0.02f, V(0.42f, 0.67f), V(0.5f, 0.5f), V(0.55f, 0.3f));
        });
        Part(c, (x, y) => Ellipse(x, y, V(0.68f, 0.29f), 0.27f, 0.07f, -0.08f), PencilHats.Red);
        Part(c, Circle(V(0.42f, 0.68f), 0.045f), PencilHats.White);
    }

    static void Crown(PictureCanvas c)
    {
        float[] tipX = [0.16f, 0.33f, 0.5f, 0.67f, 0.84f];
        float[] tipY = [0.68f, 0.74f, 0.8f, 0.74f, 0.68f];
        var outline = new List<Vector2> { V(0.18f, 0.2f), V(0.82f, 0.2f) };
        for (int i = tipX.Length - 1; i >= 0; i--)
        {
            outline.Add(V(tipX[i], tipY[i]));
            if (i > 0) outline.Add(V((tipX[i] + tipX[i - 1]) / 2f, 0.46f));
        }
        Part(c, Polygon([.. outline], 0.012f), PencilHats.Gold);
        for (int i = 0; i < tipX.Length; i++) Part(c, Circle(V(tipX[i], tipY[i] + 0.01f), 0.035f), PencilHats.Gold);
        Part(c, Box(0.5f, 0.28f, 0.34f, 0.08f, 0.03f), PencilHats.Gold);
        Part(c, Circle(V(0.3f, 0.28f), 0.045f), PencilHats.Red);
        Part(c, Polygon([V(0.5f, 0.34f), V(0.55f, 0.28f), V(0.5f, 0.22f), V(0.45f, 0.28f)], 0.008f), PencilHats.Blue);
        Part(c, Circle(V(0.7f, 0.28f), 0.045f), PencilHats.Red);
    }

    static void PartyCone(PictureCanvas c)
    {
        Part(c, Polygon([V(0.24f, 0.16f), V(0.76f, 0.16f), V(0.5f, 0.8f)], 0.02f), PencilHats.Pink, p =>
        {
            // Bands round the cone, seen a little from above, so they sag in the middle.
            foreach (float band in new[] { 0.3f, 0.52f })
                p.Fill((x, y) => MathF.Abs(y - band + 0.04f * (1f - MathF.Min(1f, MathF.Abs(x - 0.5f) / 0.3f) * MathF.Min(1f, MathF.Abs(x - 0.5f) / 0.3f))) - 0.035f,
                    PencilHats.Gold);
        });
        Part(c, Circle(V(0.5f, 0.8f), 0.085f), PencilHats.Gold);
    }

    static void Beanie(PictureCanvas c)
    {
        var rib = Color.Lerp(PencilHats.Blue, Ink, 0.25f);
        Part(c, (x, y) => Dome(x, y, 0.5f, 0.3f, 0.33f, 0.4f), PencilHats.Blue, p =>
        {
            foreach (float side in new[] { -0.2f, -0.1f, 0f, 0.1f, 0.2f })
                Stroke(p, rib, 0.018f, V(0.5f + side * 0.35f, 0.72f), V(0.5f + side * 0.9f, 0.5f), V(0.5f + side * 1.05f, 0.3f));
        });
        Part(c, Box(0.5f, 0.27f, 0.355f, 0.085f, 0.04f), PencilHats.White, p =>
        {
            for (float x = 0.2f; x < 0.82f; x += 0.06f) Stroke(p, new Color(0.84f, 0.85f, 0.88f), 0.018f, V(x, 0.2f), V(x, 0.34f));
        });
        Part(c, Circle(V(0.5f, 0.77f), 0.1f), PencilHats.White);
    }

    static void ChefHat(PictureCanvas c)
    {
        var fold = new Color(0.82f, 0.83f, 0.87f);
        Part(c, (x, y) => MathF.Min(MathF.Min(Vector2.Distance(V(x, y), V(0.31f, 0.56f)) - 0.16f, Vector2.Distance(V(x, y), V(0.69f, 0.56f)) - 0.16f),
            MathF.Min(Vector2.Distance(V(x, y), V(0.5f, 0.66f)) - 0.19f, Vector2.Distance(V(x, y), V(0.5f, 0.48f)) - 0.17f)), PencilHats.White, p =>
        {
            Stroke(p, fold, 0.018f, V(0.38f, 0.44f), V(0.4f, 0.58f), V(0.44f, 0.68f));
            Stroke(p, fold, 0.018f, V(0.62f, 0.44f), V(0.6f, 0.58f), V(0.56f, 0.68f));
        });
        Part(c, Box(0.5f, 0.28f, 0.22f, 0.12f, 0.03f), PencilHats.White, p =>
        {
            foreach (float x in new[] { 0.38f, 0.5f, 0.62f }) Stroke(p, fold, 0.018f, V(x, 0.18f), V(x, 0.38f));
        });
    }

    static void VikingHelmet(PictureCanvas c)
    {
        foreach (float side in new[] { -1f, 1f }) Part(c, Polygon(Horn(side)), PencilHats.Horn);
        Part(c, (x, y) => Dome(x, y, 0.5f, 0.3f, 0.3f, 0.38f), PencilHats.Steel, p =>
        {
            p.Fill(Box(0.5f, 0.5f, 0.04f, 0.3f, 0.02f), Color.Lerp(PencilHats.Steel, Ink, 0.2f));
            foreach (float y in new[] { 0.4f, 0.5f, 0.6f }) p.Disc(V(0.5f, y), 0.014f, new Color(0.85f, 0.87f, 0.9f));
        });
        Part(c, Box(0.5f, 0.28f, 0.335f, 0.06f, 0.03f), PencilHats.Brown, p =>
        {
            foreach (float x in new[] { 0.26f, 0.42f, 0.58f, 0.74f }) p.Disc(V(x, 0.28f), 0.016f, Color.Lerp(PencilHats.Brown, Color.White, 0.35f));
        });
    }

    // A horn curving up and out from the helmet's side, narrowing to its tip.
    static Vector2[] Horn(float side)
    {
        const int steps = 12;
        var start = V(0.5f + side * 0.2f, 0.4f);
        var bend = V(0.5f + side * 0.44f, 0.42f);
        var tip = V(0.5f + side * 0.38f, 0.84f);
        var outer = new Vector2[steps + 1];
        var inner = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            var at = (1f - t) * (1f - t) * start + 2f * (1f - t) * t * bend + t * t * tip;
            var along = 2f * (1f - t) * (bend - start) + 2f * t * (tip - bend);
            var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (0.055f * (1f - t) + 0.004f);
            outer[i] = at + across;
            inner[i] = at - across;
        }
        return [.. outer, .. inner.Reverse()];
    }

    static void Halo(PictureCanvas c)
    {
        var centre = V(0.5f, 0.5f);
        c.Fill((x, y) => MathF.Abs(Ellipse(x, y, centre, 0.37f, 0.14f)) - 0.1f, PencilHats.Gold.WithAlpha(0.22f));
        Part(c, (x, y) => MathF.Abs(Ellipse(x, y, centre, 0.36f, 0.13f)) - 0.045f, PencilHats.Gold);
        foreach (var (at, reach) in new[] { (V(0.2f, 0.76f), 0.07f), (V(0.8f, 0.24f), 0.06f), (V(0.72f, 0.8f), 0.045f) })
            Part(c, Polygon([at + V(0f, reach), at + V(reach * 0.25f, reach * 0.25f), at + V(reach, 0f), at + V(reach * 0.25f, -reach * 0.25f),
                at - V(0f, reach), at - V(reach * 0.25f, reach * 0.25f), at - V(reach, 0f), at + V(-reach * 0.25f, reach * 0.25f)]),
                Color.Lerp(PencilHats.Gold, Color.White, 0.5f));
    }

    static void PropellerCap(PictureCanvas c)
    {
        Part(c, (x, y) => Dome(x, y, 0.5f, 0.22f, 0.34f, 0.38f), PencilHats.Green, p =>
            p.Fill(Box(0.5f, 0.27f, 0.4f, 0.045f, 0f), Color.Lerp(PencilHats.Green, Ink, 0.22f)));
        Part(c, Box(0.5f, 0.66f, 0.022f, 0.08f, 0.01f), PencilHats.Black);
        Part(c, (x, y) => Ellipse(x, y, V(0.3f, 0.76f), 0.2f, 0.055f, -0.12f), PencilHats.Red);
        Part(c, (x, y) => Ellipse(x, y, V(0.7f, 0.76f), 0.2f, 0.055f, -0.12f), PencilHats.Blue);
        Part(c, Circle(V(0.5f, 0.75f), 0.04f), PencilHats.Black);
    }

    static void Bow(PictureCanvas c)
    {
        var fold = Color.Lerp(PencilHats.Pink, Ink, 0.3f);
        foreach (float side in new[] { -1f, 1f })
            Part(c, Polygon([V(0.5f - side * 0.03f, 0.48f), V(0.5f + side * 0.2f, 0.19f), V(0.5f + side * 0.14f, 0.2f), V(0.5f + side * 0.11f, 0.14f),
                V(0.5f + side * 0.06f, 0.46f)], 0.01f), PencilHats.Pink);
        foreach (float side in new[] { -1f, 1f })
            Part(c, Polygon([V(0.5f, 0.5f), V(0.5f + side * 0.3f, 0.77f), V(0.5f + side * 0.39f, 0.7f), V(0.5f + side * 0.42f, 0.5f),
                V(0.5f + side * 0.39f, 0.3f), V(0.5f + side * 0.3f, 0.24f)], 0.03f), PencilHats.Pink, p =>
            {
                Stroke(p, fold, 0.02f, V(0.5f + side * 0.08f, 0.53f), V(0.5f + side * 0.26f, 0.62f));
                Stroke(p, fold, 0.02f, V(0.5f + side * 0.08f, 0.47f), V(0.5f + side * 0.26f, 0.4f));
            });
        Part(c, Box(0.5f, 0.5f, 0.075f, 0.1f, 0.04f), PencilHats.Pink);
    }

    static void CowboyHat(PictureCanvas c)
    {
        Part(c, (x, y) => MathF.Max(PictureCanvas.RoundedBox(x, y, 0.5f, 0.46f, 0.2f, 0.22f, 0.08f), -(Vector2.Distance(V(x, y), V(0.5f, 0.74f)) - 0.08f)),
            PencilHats.Brown);
        Part(c, Box(0.5f, 0.34f, 0.205f, 0.04f, 0.01f), PencilHats.Black);
        Vector2[] brim = [V(0.06f, 0.45f), V(0.13f, 0.34f), V(0.3f, 0.27f), V(0.5f, 0.255f), V(0.7f, 0.27f), V(0.87f, 0.34f), V(0.94f, 0.45f)];
        Part(c, (x, y) =>
        {
            float best = float.MaxValue;
            for (int i = 0; i + 1 < brim.Length; i++) best = MathF.Min(best, PictureCanvas.SegmentDistance(V(x, y), brim[i], brim[i + 1]));
            return best - 0.045f;
        }, PencilHats.Brown);
    }
}
