using Sketchway.Game.Progress;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Levelgen;

/// <summary>
/// The stage's side of the pencil's colour: the palette index of a colour, and the re-tint of the
/// stage (helping gates, pattern gates, waiting clones, crayon bunches) whenever the colour changes.
/// </summary>
public sealed class StageColours(World world, Material[] palette)
{
    /// <summary>Palette index of a colour: the first entry equal to it, or 0.</summary>
    public int PaletteIndexOf(Color color)
    {
        for (int i = 0; i < palette.Length; i++)
            if (CrayonColours.Same(palette[i].Color, color)) return i;
        return 0;
    }

    /// <summary>
    /// Re-tints <paramref name="stage"/> for a new pencil colour. At level start (<paramref name="isInitial"/>) it is
    /// immediate, picks the clones' body pattern and makes every bunch offer the colour; during play it
    /// animates and only the bunches beyond the colour changer are fixed up. A waiting clone whose label
    /// stays behind on the road is handed to <paramref name="labelLeft"/> with it.
    /// </summary>
    public void Retint(StagePlan stage, int level, Color color, bool isInitial, Action<GameObject, GameObject> labelLeft)
    {
        bool animate = !isInitial;
        foreach (var gate in stage.PositiveGates) gate.SetColor(color, animate);
        foreach (var pattern in stage.SpiralGates) pattern.SetColor(color, animate);
        foreach (var clone in stage.ClonePencils) TintWaitingClone(clone, level, color, isInitial, labelLeft);

        int index = PaletteIndexOf(color);
        if (isInitial)
            foreach (var bunch in stage.BunchesBeforeChanger) bunch.colorToCheck(index, palette);
        foreach (var bunch in stage.BunchesAfterChanger) bunch.colorToCheck(index, palette);
    }

    void TintWaitingClone(GameObject clone, int level, Color color, bool isInitial, Action<GameObject, GameObject> labelLeft)
    {
        var t = clone.Transform;
        if (isInitial && LevelRules.ShowsWaitingLabels(level) && t.Find(StageChildNames.WaitingLabel) is { } label)
        {
            // The label stays where it is when the clone runs off.
            label.GameObject.SetActive(true);
            label.SetParent(null, worldPositionStays: true);
            labelLeft(clone, label.GameObject);
        }

        ClonePencilLook.Apply(clone, color, isInitial ? world.Store.GetInt(StoreKeys.PlayerInUsePattern, 0) : null);
    }
}
