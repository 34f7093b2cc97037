namespace Sketchway.Game.Levelgen;

/// <summary>When two colours count as the same crayon colour.</summary>
public static class CrayonColours
{
    /// <summary>The same crayon colour: RGB parts closer than 0.01; alpha is ignored.</summary>
    public static bool Same(Color a, Color b) => a.RgbDistance(b) < 0.01f;
}
