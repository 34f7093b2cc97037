namespace Sketchway.Game.Levelgen;

/// <summary>When two crayon colours are the same crayon.</summary>
public static class CrayonColours
{
    /// <summary>Red, green and blue closer than 0.01; alpha is ignored.</summary>
    public static bool Same(Color a, Color b) => a.RgbDistance(b) < 0.01f;
}
