/*
 * Paints small sprites pixel by pixel in code, so no image files are needed. Each public method
 * creates a texture, writes its shape through Put, calls MarkChanged once after the last pixel and
 * wraps the whole texture in a sprite with a centred pivot. Rows count upwards from the bottom, so
 * larger y values lie nearer the pencil's tip.
 */
using Sketchway.Platform;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;
using Rect = Sketchway.Platform.UI.Rect;

namespace Sketchway.App.Services;

/// <summary>
/// The pictures the local services show, drawn at start-up: a pencil pointing up (eraser, band,
/// body, wood and tip), a spiral picture like the ones painted at a finish, and a five-pointed star.
/// </summary>
public static class ServicePictures
{
    static readonly Color Eraser = new(0.96f, 0.55f, 0.62f);
    static readonly Color Band = new(0.78f, 0.8f, 0.84f);
    static readonly Color Wood = new(0.96f, 0.8f, 0.56f);
    static readonly Color PaperTone = new(1f, 0.99f, 0.96f);

    public static Sprite Pencil(Color body)
    {
        const int w = 48, h = 192;
        var texture = new Texture2D(w, h) { Name = "ReelPencil" };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Color c;
                if (y < 22) c = Eraser;
                else if (y < 32) c = Band;
                else if (y < 150) c = x < 8 || x >= w - 8 ? Shade(body, 0.78f) : body;
                else
                {
                    // Half the width of the sharpened end, shrinking linearly from 24 at row 150
                    // towards 0 at the top: at row 171 it is 12, so only pixel centres within 12
                    // of the middle are painted. The rest keep the new texture's initial content.
                    float half = w / 2f * (1f - (y - 150f) / (h - 150f));
                    if (MathF.Abs(x + 0.5f - w / 2f) > half) continue;
                    c = y < 176 ? Wood : body;
                }
                Put(texture, x, y, c);
            }
        texture.MarkChanged();
        return Whole(texture);
    }

    /// <summary>A spiral in <paramref name="ink"/> on paper, with a thin frame.</summary>
    public static Sprite Spiral(Color ink)
    {
        const int size = 128;
        var texture = new Texture2D(size, size, PaperTone) { Name = "ReelPicture" };
        var frame = Shade(ink, 0.6f);
        for (int i = 0; i < size; i++)
            for (int k = 0; k < 4; k++)
            {
                Put(texture, i, k, frame);
                Put(texture, i, size - 1 - k, frame);
                Put(texture, k, i, frame);
                Put(texture, size - 1 - k, i, frame);
            }
        // About 2.8 turns whose radius grows by some 20 pixels a turn, so the 8-pixel stroke
        // leaves gaps between them. The small step makes neighbouring discs overlap into an
        // unbroken line, and the end radius of about 56 keeps it inside the frame.
        for (float t = 0f; t < 5.6f * MathF.PI; t += 0.01f)
        {
            float r = 3.2f * t;
            Disc(texture, size / 2f + r * MathF.Cos(t), size / 2f + r * MathF.Sin(t), 4f, ink);
        }
        texture.MarkChanged();
        return Whole(texture);
    }

    /// <summary>A white five-pointed star on a clear ground, to be tinted by the image colour.</summary>
    public static Sprite Star()
    {
        const int size = 96;
        var texture = new Texture2D(size, size) { Name = "Star" };
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            // Even corners are the tips and odd ones the notches; corner 0 points straight up, to
            // y = 94 of 96.
            float radius = i % 2 == 0 ? 46f : 19f;
            points[i] = new Vector2(size / 2f + radius * MathF.Cos(angle), size / 2f + radius * MathF.Sin(angle));
        }
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                if (Inside(points, new Vector2(x + 0.5f, y + 0.5f))) Put(texture, x, y, Color.White);
        texture.MarkChanged();
        return Whole(texture);
    }

    static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        // Even-odd test: j trails i by one, starting at the last corner to close the outline, and
        // each edge crossed to the right of the point flips the result.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // The first condition also skips horizontal edges, so the division never meets a zero
            // height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    static void Disc(Texture2D texture, float cx, float cy, float radius, Color c)
    {
        // Scans the disc's bounding box and drops pixels outside the texture, which Put would not
        // check.
        for (int y = (int)(cy - radius); y <= (int)(cy + radius); y++)
            for (int x = (int)(cx - radius); x <= (int)(cx + radius); x++)
                if (x >= 0 && y >= 0 && x < texture.Width && y < texture.Height && (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius)
                    Put(texture, x, y, c);
    }

    // Writes the bytes directly; the caller marks the texture changed once it is done.
    static void Put(Texture2D texture, int x, int y, Color c)
    {
        int i = (y * texture.Width + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        texture.Pixels[i] = r;
        texture.Pixels[i + 1] = g;
        texture.Pixels[i + 2] = b;
        texture.Pixels[i + 3] = a;
    }

    /// <summary>
    /// Scales the colour channels but leaves alpha alone, so a darker shade stays as opaque.
    /// </summary>
    static Color Shade(Color c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a);

    static Sprite Whole(Texture2D texture) => new(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
}
