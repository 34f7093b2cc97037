using Sketchway.Game.Levelgen;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Pencil;

/// <summary>
/// What the pencil knows of the level it runs, handed to it once before the run; it reads nothing
/// else of the level while it plays.
/// </summary>
/// <param name="Level">The level number: the first levels have no fever, level 4 teaches it.</param>
/// <param name="BonusKind">Which bonus a bonus level is (<see cref="LevelRules.ClonePencilBonus"/>, <see cref="LevelRules.RainbowBonus"/>).</param>
/// <param name="Finish">Where the road ends: the finish the pencil draws around, or the crayon box it is laid into on the clone bonus.</param>
/// <param name="CrayonPalette">The crayon materials; the end booster's words take their outline from them.</param>
/// <param name="ClonePencilTemplate">What a clone pencil made for the pencil (power-up, revive) is copied from.</param>
/// <param name="HandMadeStageCount">How many hand-made stages there are: a plain gate gives a third of its value on the levels below that count.</param>
public sealed record PencilCourse(int Level, bool IsBonusLevel, int BonusKind, GameObject Finish,
    IReadOnlyList<Material> CrayonPalette, GameObject ClonePencilTemplate, int HandMadeStageCount)
{
    /// <summary>The clone-pencil bonus ends in the crayon box, with no end screen and no end multipliers.</summary>
    public bool NoEndScreen => IsBonusLevel && BonusKind == LevelRules.ClonePencilBonus;

    public static PencilCourse Of(LevelPlan plan, GameObject finish, IReadOnlyList<Material> crayonPalette, GameObject clonePencilTemplate, int handMadeStageCount) =>
        new(plan.Level, plan.IsBonusLevel, plan.BonusLevelIndex, finish, crayonPalette, clonePencilTemplate, handMadeStageCount);
}
