using Sketchway.Platform;

namespace Sketchway.App.Window;

public static class ColorConversion
{
    /// <summary>The game's 0..1 colour as raylib's bytes, clamped.</summary>
    public static Raylib_cs.Color ToRaylib(this Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
