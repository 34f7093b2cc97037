using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Scenes;

/// <summary>
/// Draws the game's own small pictures (chapter pictures, dots, the locked card) into a texture:
/// anti-aliased discs, rings, crayon lines and filled shapes, blended over what is there. Points are
/// fractions of the picture, x right and y up, as texture rows run. A crayon line has a little grain,
/// so the pictures look drawn rather than printed.
/// </summary>
internal sealed class PictureCanvas
{
    readonly Texture2D texture;
    readonly int size;

    public PictureCanvas(int size, string name) : this(new Texture2D(size, size) { Name = name })
    {
    }

    /// <summary>A canvas over a square texture, drawing on what it holds.</summary>
    public PictureCanvas(Texture2D texture)
    {
        if (texture.Width != texture.Height) throw new ArgumentException("A picture canvas is square.", nameof(texture));
        size = texture.Width;
        this.texture = texture;
    }

    /// <summary>The finished picture.</summary>
    public Texture2D Texture => texture;

    /// <summary>While set, every shape is cut to where this distance is negative (the inside of a card).</summary>
    public Func<float, float, float>? Clip;

    /// <summary>A rounded square covering the picture, with a frame of <paramref name="frameWidth"/>.</summary>
    public void Card(Color paper, float corner)
    {
        float half = 0.5f - 1.5f / size;
        Fill((x, y) => RoundedBox(x, y, 0.5f, 0.5f, half, corner), paper);
        Clip = (x, y) => RoundedBox(x, y, 0.5f, 0.5f, half, corner);
    }

    /// <summary>The card's frame, drawn last so it lies over whatever was drawn up to the edge.</summary>
    public void Frame(Color frame, float corner, float frameWidth)
    {
        Clip = null;
        float half = 0.5f - 1.5f / size;
        Fill((x, y) => MathF.Max(RoundedBox(x, y, 0.5f, 0.5f, half, corner),
            -RoundedBox(x, y, 0.5f, 0.5f, half - frameWidth, MathF.Max(0f, corner - frameWidth))), frame);
    }

    /// <summary>A filled polygon (any winding), its corners given in order.</summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, Color color, float grain = 0.15f)
    {
        var copy = corners.ToArray();
        var (low, high) = Bounds(copy);
        Fill((x, y) => PolygonDistance(new Vector2(x, y), copy), color, grain, low, high);
    }

    static (Vector2 Low, Vector2 High) Bounds(Vector2[] points)
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var point in points)
        {
            low = Vector2.Min(low, point);
            high = Vector2.Max(high, point);
        }
        return (low, high);
    }

    /// <summary>Signed distance to a polygon: negative inside (even-odd rule).</summary>
    public static float PolygonDistance(Vector2 p, Vector2[] corners)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[j];
            var b = corners[i];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -best : best;
    }

    public void Disc(Vector2 centre, float radius, Color color, float grain = 0f) =>
        Fill((x, y) => Vector2.Distance(new Vector2(x, y), centre) - radius, color, grain, centre - new Vector2(radius), centre + new Vector2(radius));

    public void Ring(Vector2 centre, float radius, float width, Color color, float grain = 0f)
    {
        var reach = new Vector2(radius + width);
        Fill((x, y) => MathF.Abs(Vector2.Distance(new Vector2(x, y), centre) - radius) - width * 0.5f, color, grain, centre - reach, centre + reach);
    }

    /// <summary>A line through the points with round ends and joints, <paramref name="width"/> across.</summary>
    public void Line(ReadOnlySpan<Vector2> points, float width, Color color, float grain = 0.25f)
    {
        var copy = points.ToArray();
        var (low, high) = Bounds(copy);
        var reach = new Vector2(width);
        Fill((x, y) =>
        {
            var p = new Vector2(x, y);
            float best = float.MaxValue;
            for (int i = 0; i + 1 < copy.Length; i++) best = MathF.Min(best, SegmentDistance(p, copy[i], copy[i + 1]));
            if (copy.Length == 1) best = Vector2.Distance(p, copy[0]);
            return best - width * 0.5f;
        }, color, grain, low - reach, high + reach);
    }

    /// <summary>
    /// Fills where <paramref name="distance"/> (a signed distance in picture fractions, negative inside)
    /// is below zero, with a one-pixel soft edge. Grain darkens and thins the colour here and there.
    /// </summary>
    public void Fill(Func<float, float, float> distance, Color color, float grain = 0f) =>
        Fill(distance, color, grain, Vector2.Zero, Vector2.One);

    /// <summary>The same, looking only inside the box from <paramref name="low"/> to <paramref name="high"/>.</summary>
    public void Fill(Func<float, float, float> distance, Color color, float grain, Vector2 low, Vector2 high)
    {
        var pixels = texture.Pixels;
        float pixel = 1f / size;
        int x0 = Math.Max(0, (int)MathF.Floor(low.X * size) - 1), x1 = Math.Min(size - 1, (int)MathF.Ceiling(high.X * size) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(low.Y * size) - 1), y1 = Math.Min(size - 1, (int)MathF.Ceiling(high.Y * size) + 1);
        for (int py = y0; py <= y1; py++)
        {
            float y = (py + 0.5f) * pixel;
            for (int px = x0; px <= x1; px++)
            {
                float x = (px + 0.5f) * pixel;
                float d = distance(x, y);
                if (Clip != null) d = MathF.Max(d, Clip(x, y));
                if (d >= pixel) continue;
                float cover = Math.Clamp(0.5f - d / pixel, 0f, 1f);
                if (grain > 0f) cover *= 1f - grain * Noise(px, py);
                Blend(pixels, (py * size + px) * 4, color, cover * color.a);
            }
        }
        texture.MarkChanged();
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSq = ab.LengthSquared();
        float t = lengthSq > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSq, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Signed distance to a box centred at (cx, cy) with half side <paramref name="half"/> and round corners.</summary>
    public static float RoundedBox(float x, float y, float cx, float cy, float half, float corner) =>
        RoundedBox(x, y, cx, cy, half, half, corner);

    public static float RoundedBox(float x, float y, float cx, float cy, float halfWidth, float halfHeight, float corner)
    {
        float qx = MathF.Abs(x - cx) - (halfWidth - corner);
        float qy = MathF.Abs(y - cy) - (halfHeight - corner);
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - corner;
    }

    // Over-blending: the new colour covers the old by alpha, and the picture's own alpha grows.
    static void Blend(byte[] pixels, int i, Color color, float alpha)
    {
        if (alpha <= 0f) return;
        float under = pixels[i + 3] / 255f;
        float outAlpha = alpha + under * (1f - alpha);
        if (outAlpha <= 0f) return;
        for (int c = 0; c < 3; c++)
        {
            float source = c == 0 ? color.r : c == 1 ? color.g : color.b;
            float mixed = (source * alpha + pixels[i + c] / 255f * under * (1f - alpha)) / outAlpha;
            pixels[i + c] = (byte)MathF.Round(Math.Clamp(mixed, 0f, 1f) * 255f);
        }
        pixels[i + 3] = (byte)MathF.Round(outAlpha * 255f);
    }

    // A fixed pattern of crayon grain, the same for every picture, so the pictures never change between runs.
    static float Noise(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }
}
