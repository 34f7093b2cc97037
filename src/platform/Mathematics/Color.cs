/*
 * Holds an immutable colour with blending, arithmetic, byte conversion and hue-saturation-value
 * conversion. Neither construction nor the operators clamp, so sums and products can leave 0..1
 * until ToBytes forces them back into range. The two HSV methods are inverses for ordinary
 * colours, apart from alpha, which RgbToHsv drops and HsvToRgb takes as an argument.
 */
using System.Numerics;

namespace Sketchway.Platform;

/// <summary>Linear RGBA colour, each component in 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Distance between the RGB parts, alpha ignored.</summary>
    public float RgbDistance(Color other)
    {
        float dr = r - other.r, dg = g - other.g, db = b - other.b;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping t keeps the result between the two colours; LerpUnclamped extrapolates instead.
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>
    /// Alpha is scaled too, so halving a colour also halves its opacity; use WithAlpha to restore
    /// it.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);

    public Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>Colour from 0..255 bytes.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public (byte r, byte g, byte b, byte a) ToBytes() =>
        (ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// Rounds before clamping: 0.5 gives 127.5 and then 128, while 1.2 gives 306 and is held at
    /// 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Hue, saturation and value, each in 0..1.</summary>
    public static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        float min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float delta = max - min;
        v = max;
        // Black has no saturation, and the test avoids dividing by zero.
        s = max <= 0f ? 0f : delta / max;
        // Greys have no hue, so 0 is reported and the divisions by delta below are skipped.
        if (delta <= 0f) { h = 0f; return; }
        if (max == c.r) h = (c.g - c.b) / delta;
        else if (max == c.g) h = 2f + (c.b - c.r) / delta;
        else h = 4f + (c.r - c.g) / delta;
        h /= 6f;
        // Reds leaning to blue come out negative and wrap round: (1, 0, 0.5) gives -0.5 / 6, about
        // -0.083, then 0.917.
        if (h < 0f) h += 1f;
    }

    public static Color HsvToRgb(float h, float s, float v, float alpha = 1f)
    {
        if (s <= 0f) return new Color(v, v, v, alpha);
        // Dropping the whole turns lets any finite hue in, so 1.25 and 0.25 match; the rest is
        // spread over six sectors.
        h = (h - MathF.Floor(h)) * 6f;
        int sector = (int)h;
        float f = h - sector;
        // For hue 0.917 with s and v at 1, the sector is 5 and f about 0.5, so p is 0, q about
        // 0.5, and the default arm returns roughly (1, 0, 0.5).
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p, alpha),
            1 => new Color(q, v, p, alpha),
            2 => new Color(p, v, t, alpha),
            3 => new Color(p, q, v, alpha),
            4 => new Color(t, p, v, alpha),
            _ => new Color(v, p, q, alpha),
        };
    }
}
