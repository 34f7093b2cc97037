/*
 * Measures how different two screen colours look to a given kind of sight. Difference is the entry
 * point for a pair of colours: each goes through Seen, which undoes the sRGB curve and applies the
 * sight's matrix, then through Lab, and Ciede2000 turns the two Lab triples into one number, 0 for
 * identical colours. The order matters, because the matrices and Lab both expect linear values,
 * not the gamma-coded channels of a Color. Nothing is kept between calls.
 */
namespace Sketchway.Game.Tests.Colour;

/// <summary>
/// What a colour-blind player sees, and how far apart two colours look: the Machado, Oliveira and
/// Fernandes (2009) dichromat matrices at severity 1, applied to linear RGB, and the CIEDE2000
/// difference of the results, from sRGB through linear RGB and XYZ (D65) to CIELAB.
/// </summary>
static class ColourVision
{
    public enum Sight { Normal, Protanopia, Deuteranopia, Tritanopia }

    /// <summary>
    /// Rows give the output channels and columns the linear R, G and B they are mixed from. Each
    /// row of the three matrices sums to 1 within rounding, so greys and white pass unchanged.
    /// </summary>
    static readonly float[,] Protanopia = { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } };
    static readonly float[,] Deuteranopia = { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } };
    static readonly float[,] Tritanopia = { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } };

    public static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>The colour as seen, in linear RGB, clamped to what a screen shows.</summary>
    public static (double R, double G, double B) Seen(Color colour, Sight sight)
    {
        double r = Linear(colour.r), g = Linear(colour.g), b = Linear(colour.b);
        var m = sight switch { Sight.Protanopia => Protanopia, Sight.Deuteranopia => Deuteranopia, Sight.Tritanopia => Tritanopia, _ => null };
        if (m == null) return (r, g, b);
        // Mixing can leave the range: for Protanopia, pure green gives 1.052583 in red, cut to 1,
        // and pure red gives -0.003882 in blue, raised to 0.
        double Row(int i) => Math.Clamp(m[i, 0] * r + m[i, 1] * g + m[i, 2] * b, 0.0, 1.0);
        return (Row(0), Row(1), Row(2));
    }

    public static (double L, double A, double B) Lab((double R, double G, double B) linear)
    {
        var (r, g, b) = linear;
        double x = 0.4124564 * r + 0.3575761 * g + 0.1804375 * b;
        double y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        double z = 0.0193339 * r + 0.1191920 * g + 0.9503041 * b;
        // The cube root gives way to a straight line near zero. Black yields 4/29, so L is 116 *
        // 4/29 - 16 = 0, while white yields 1 and L = 100.
        static double F(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : t * (841.0 / 108.0) + 4.0 / 29.0;
        double fx = F(x / 0.95047), fy = F(y), fz = F(z / 1.08883);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    public static double Difference(Color first, Color second, Sight sight) => Ciede2000(Lab(Seen(first, sight)), Lab(Seen(second, sight)));

    /// <summary>CIEDE2000 with kL = kC = kH = 1 (Sharma, Wu and Dalal 2005).</summary>
    public static double Ciede2000((double L, double A, double B) one, (double L, double A, double B) two)
    {
        static double Rad(double degrees) => degrees * Math.PI / 180.0;
        static double Hue(double b, double a) => a == 0 && b == 0 ? 0 : (Math.Atan2(b, a) * 180.0 / Math.PI + 360.0) % 360.0;
        double c1 = Math.Sqrt(one.A * one.A + one.B * one.B), c2 = Math.Sqrt(two.A * two.A + two.B * two.B);
        double cMean7 = Math.Pow((c1 + c2) / 2, 7);
        // Stretches the a axis for dull colours: g nears 0.5 as the mean chroma nears 0, and nears
        // 0 for vivid ones.
        double g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25, 7))));
        double a1 = (1 + g) * one.A, a2 = (1 + g) * two.A;
        double c1p = Math.Sqrt(a1 * a1 + one.B * one.B), c2p = Math.Sqrt(a2 * a2 + two.B * two.B);
        double h1 = Hue(one.B, a1), h2 = Hue(two.B, a2);
        // A grey has no hue, so the hue difference is dropped and hMean becomes the sum, which is
        // the other colour's hue because Hue gives 0 for a grey.
        bool grey = c1p * c2p == 0;

        double dL = two.L - one.L, dC = c2p - c1p;
        double dh = grey ? 0 : h2 - h1;
        // Takes the short way round the circle: from 350 to 10 degrees is -340, which becomes 20.
        if (dh > 180) dh -= 360;
        else if (dh < -180) dh += 360;
        double dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));

        double lMean = (one.L + two.L) / 2, cMeanP = (c1p + c2p) / 2;
        // The mean must also lie on the short arc: 10 and 300 give (310 + 360) / 2 = 335, not 155.
        double hMean = grey ? h1 + h2
            : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2
            : h1 + h2 < 360 ? (h1 + h2 + 360) / 2
            : (h1 + h2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Rad(hMean - 30)) + 0.24 * Math.Cos(Rad(2 * hMean))
            + 0.32 * Math.Cos(Rad(3 * hMean + 6)) - 0.20 * Math.Cos(Rad(4 * hMean - 63));
        double dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        double cMeanP7 = Math.Pow(cMeanP, 7);
        double rC = 2 * Math.Sqrt(cMeanP7 / (cMeanP7 + Math.Pow(25, 7)));
        double sL = 1 + 0.015 * (lMean - 50) * (lMean - 50) / Math.Sqrt(20 + (lMean - 50) * (lMean - 50));
        double sC = 1 + 0.045 * cMeanP, sH = 1 + 0.015 * cMeanP * t;
        double rT = -Math.Sin(Rad(2 * dTheta)) * rC;
        double l = dL / sL, c = dC / sC, h = dH / sH;
        return Math.Sqrt(l * l + c * c + h * h + rT * c * h);
    }
}
