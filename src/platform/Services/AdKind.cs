namespace Sketchway.Platform.Services;

/// <summary>The kind of ad an opened or closed callback is about.</summary>
public enum AdKind
{
    None,
    Banner,
    OfferWall,
    RewardedVideo,
    Interstitial,
}
