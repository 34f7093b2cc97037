namespace Sketchway.Platform.Tweening;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopKind
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,
    /// <summary>Plays backwards to the start, then forwards again.</summary>
    BackAndForth,
    /// <summary>Carries on from where the cycle ended, adding the same change again.</summary>
    Incremental,
}
