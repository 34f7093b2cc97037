using Sketchway.Game.Levelgen;

namespace Sketchway.Game.Flow;

/// <summary>Child object names the code looks up, exactly as the scenes name them.</summary>
public static class ChildNames
{
    public const string Multipliers = "Multipliers";
    public const string ActualDrawing = "ActualDrawing";
    public const string NoThanks = "No Thanks";
    public const string Revive = "Revive";
    public const string SkipLevel = "Skip Level";
    public const string Rotate = StageChildNames.Rotate;
    public const string FinishBlast = StageChildNames.FinishBlast;
    /// <summary>The offline-earnings pop-up's background, and its video control inside it.</summary>
    public const string Background = Economy.OfflineEarnings.Background;
    public const string VideoMultiplier = Economy.OfflineEarnings.VideoMultiplier;
    /// <summary>The offline-earnings pop-up's plain claim.</summary>
    public const string Claim = Economy.OfflineEarnings.Claim;
}
