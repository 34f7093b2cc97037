namespace Sketchway.Platform.Services;

public enum PublisherOperation
{
    Initialize,
    ShowRewardedVideo,
    NotifyLevelStarted,
    NotifyLevelCompleted,
    NotifyLevelFailed,
    NotifyVideoDeclined,
    OpenPrivacyPage,
    ShowCrossPromotion,
    HideCrossPromotion,
}

/// <summary>One call the game made to the publisher, as a headless service records it.</summary>
/// <param name="Level">The level of a notice, else 0.</param>
/// <param name="Placement">The placement of a video, else null.</param>
public readonly record struct PublisherCall(PublisherOperation Operation, int Level = 0, string? Placement = null);
