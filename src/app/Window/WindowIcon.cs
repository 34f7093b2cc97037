using Raylib_cs;

namespace Sketchway.App.Window;

/// <summary>
/// The game's icon, drawn in code: the pencil laid across a sheet of paper, its tip at the end of
/// the blue line it has painted. The window wears it, and the release writes it out as the desktop
/// entry's picture.
/// </summary>
public static class WindowIcon
{
    /// <summary>The side the window is given; the desktop entry's file is drawn at <see cref="FileSize"/>.</summary>
    public const int WindowSize = 64;
    public const int FileSize = 256;

    // Samples a pixel side, so the edges come out smooth at any size.
    const int Samples = 4;

    static readonly (float X, float Y) Tip = (0.25f, 0.75f), End = (0.86f, 0.14f);
    const float HalfWidth = 0.085f, Outline = 0.022f;

    /// <summary>The icon as RGBA bytes, row by row from the top.</summary>
    public static byte[] Pixels(int size)
    {
        var pixels = new byte[size * size * 4];
        var line = LinePoints();
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var (cr, cg, cb, ca) = ColourAt((px + (sx + 0.5f) / Samples) / size, (py + (sy + 0.5f) / Samples) / size, line);
                        r += cr * ca; g += cg * ca; b += cb * ca; a += ca;
                    }
                int at = (py * size + px) * 4;
                if (a > 0)
                {
                    pixels[at] = (byte)(r / a);
                    pixels[at + 1] = (byte)(g / a);
                    pixels[at + 2] = (byte)(b / a);
                }
                pixels[at + 3] = (byte)(255f * a / (Samples * Samples));
            }
        return pixels;
    }

    /// <summary>Sets the icon on the open window.</summary>
    public static unsafe void SetOnWindow()
    {
        byte[] pixels = Pixels(WindowSize);
        fixed (byte* data = pixels) Raylib.SetWindowIcon(ImageOf(data, WindowSize));
    }

    /// <summary>Writes the icon as a PNG file; false when it could not be written.</summary>
    public static unsafe bool WritePng(string path, int size = FileSize)
    {
        byte[] pixels = Pixels(size);
        fixed (byte* data = pixels) return Raylib.ExportImage(ImageOf(data, size), path);
    }

    static unsafe Image ImageOf(byte* data, int size) =>
        new() { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The colour (0..255) and cover (0 or 1) of one sample point, in icon units (0..1, y down).</summary>
    static (float R, float G, float B, float A) ColourAt(float x, float y, (float X, float Y)[] line)
    {
        // The pencil over everything: along its axis from the tip (u) and across it (v).
        float ax = End.X - Tip.X, ay = End.Y - Tip.Y, length = MathF.Sqrt(ax * ax + ay * ay);
        float u = ((x - Tip.X) * ax + (y - Tip.Y) * ay) / length;
        float v = (-(x - Tip.X) * ay + (y - Tip.Y) * ax) / length;
        const float Point = 0.05f, Sharpened = 0.15f, Ferrule = 0.11f, Eraser = 0.07f;
        float halfWidthHere = u < Sharpened ? HalfWidth * u / Sharpened : HalfWidth;
        bool eraserEnd = u > length - Eraser + 0.03f;
        float overEnd = eraserEnd ? MathF.Sqrt(MathF.Pow(u - (length - Eraser + 0.03f), 2) + v * v) - HalfWidth : Math.Max(u - length, MathF.Abs(v) - HalfWidth);
        float outside = u < Sharpened ? MathF.Abs(v) - halfWidthHere : overEnd;
        if (u >= 0 && u <= length + HalfWidth && outside <= 0)
        {
            if (u < Point) return (55, 55, 70, 1);
            if (u < Sharpened) return (242, 205, 160, 1);
            if (u < length - Ferrule) return MathF.Abs(v) < HalfWidth / 3f ? (255, 168, 60, 1) : (246, 138, 34, 1);
            if (u < length - Eraser) return (196, 198, 210, 1);
            return (240, 128, 150, 1);
        }
        if (u >= -Outline && u <= length + HalfWidth + Outline && outside <= Outline * (u < Sharpened ? 1.4f : 1f)) return (40, 40, 62, 1);

        if (DistanceToLine(x, y, line) < 0.045f) return (58, 112, 226, 1);
        // The sheet: a rounded square.
        const float Margin = 0.06f, Corner = 0.16f;
        float qx = MathF.Max(MathF.Abs(x - 0.5f) - (0.5f - Margin - Corner), 0), qy = MathF.Max(MathF.Abs(y - 0.5f) - (0.5f - Margin - Corner), 0);
        return qx * qx + qy * qy <= Corner * Corner ? (252, 246, 230, 1) : (0, 0, 0, 0);
    }

    /// <summary>The painted line: a swing from the sheet's left edge to the pencil's tip.</summary>
    static (float X, float Y)[] LinePoints()
    {
        const int Count = 48;
        var points = new (float X, float Y)[Count];
        (float X, float Y) from = (0.14f, 0.5f), bend = (0.05f, 0.98f);
        for (int i = 0; i < Count; i++)
        {
            float t = i / (Count - 1f), s = 1 - t;
            points[i] = (s * s * from.X + 2 * s * t * bend.X + t * t * Tip.X, s * s * from.Y + 2 * s * t * bend.Y + t * t * Tip.Y);
        }
        return points;
    }

    static float DistanceToLine(float x, float y, (float X, float Y)[] line)
    {
        float best = float.MaxValue;
        for (int i = 1; i < line.Length; i++)
        {
            var (x0, y0) = line[i - 1];
            float dx = line[i].X - x0, dy = line[i].Y - y0;
            float t = Math.Clamp(((x - x0) * dx + (y - y0) * dy) / (dx * dx + dy * dy), 0f, 1f);
            float ex = x - x0 - t * dx, ey = y - y0 - t * dy;
            best = MathF.Min(best, ex * ex + ey * ey);
        }
        return MathF.Sqrt(best);
    }
}
