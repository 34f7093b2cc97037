namespace Sketchway.Game;

/// <summary>Colour scheme: the level's start colour and crayon-colour equality.</summary>
public sealed partial class GameManager
{
    /// <summary>Two colours are the same crayon colour when their RGB parts are closer than 0.01; alpha is ignored.</summary>
    public static bool CompareColors(Color a, Color b) => a.RgbDistance(b) < 0.01f;

    /// <summary>The level's start colour: entry 0 on the first levels, entry 1 on level 10, then drawn.</summary>
    public Color SetCrayonColors()
    {
        int n = CrayonMaterials.Length;
        if (currentLevel >= 20) return CrayonMaterials[World.Random.Range(0, n)].Color;
        if (currentLevel == 10) return CrayonMaterials[1].Color;
        if (currentLevel >= 11) return CrayonMaterials[World.Random.Range(0, n - 1)].Color;
        return CrayonMaterials[0].Color;
    }

    /// <summary>Palette index of a colour: the first entry equal to it, or 0.</summary>
    public int PaletteIndexOf(Color color)
    {
        for (int i = 0; i < CrayonMaterials.Length; i++)
            if (CompareColors(CrayonMaterials[i].Color, color)) return i;
        return 0;
    }
}
