using Sketchway.Game.Levelgen;
using Sketchway.Game.Progress;
using Sketchway.Platform.Storage;

namespace Sketchway.Game.Economy;

/// <summary>The skin unlock bar: a fifth a step, stored as the step it stands on (1 to 5).</summary>
public static class SkinPatternProgress
{
    /// <summary>How much of the bar one step fills, in percent.</summary>
    public const int StepPercent = 20;

    /// <summary>
    /// The bar is complete when the stored progress is back at its first step after a fifth: the
    /// pattern can then be taken, from the levels the rules allow it on.
    /// </summary>
    public static bool Complete(IProgressStore store, int level) =>
        store.GetInt(StoreKeys.SkinUnlockProgress, 1) * StepPercent == 20 && LevelRules.CanCompleteSkinPattern(level);
}
