using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Flow;

/// <summary>
/// Colour scheme: the level's start colour, crayon-colour equality, and the re-tint of the stage
/// (helping gates, pattern gates, waiting clones, crayon bunches) whenever the pencil's colour changes.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Two colours are the same crayon colour when their RGB parts are closer than 0.01; alpha is ignored.</summary>
    public static bool CompareColors(Color a, Color b) => CrayonColours.Same(a, b);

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

    /// <summary>
    /// Re-tints the stage for a new pencil colour. At level start (<paramref name="isInitial"/>) it is
    /// immediate, picks the clones' body pattern and makes every bunch offer the colour; during play it
    /// animates and only the bunches beyond the colour changer are fixed up.
    /// </summary>
    public void PencilolorChange(Color color, bool isInitial)
    {
        bool animate = !isInitial;
        foreach (var gate in AllPositiveGates) gate.SetColor(color, animate);
        foreach (var pattern in AllSpiralGates) pattern.SetColor(color, animate);
        foreach (var clone in ClonedPencil) TintWaitingClone(clone, color, isInitial);

        int index = PaletteIndexOf(color);
        if (isInitial)
            foreach (var bunch in BeforeChangerCollectionBunch) bunch.colorToCheck(index);
        foreach (var bunch in AfterChangerCollectionBunch) bunch.colorToCheck(index);
    }

    void TintWaitingClone(GameObject clone, Color color, bool isInitial)
    {
        var t = clone.Transform;
        if (isInitial && currentLevel <= 5 && t.Find(StageChildNames.WaitingLabel) is { } label)
        {
            // The label stays where it is when the clone runs off; the clone pencil keeps it as its refer object.
            label.GameObject.SetActive(true);
            label.SetParent(null, worldPositionStays: true);
            ClonePencilParts.Of(clone).Size.referObject = label.GameObject;
        }

        ClonePencilLook.Apply(clone, color, isInitial ? World.Store.GetInt(StoreKeys.PlayerInUsePattern, 0) : null);
    }
}
