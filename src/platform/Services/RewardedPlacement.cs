namespace Sketchway.Platform.Services;

/// <summary>What the publisher reports with a rewarded video that earned its reward.</summary>
public readonly record struct RewardedPlacement(string PlacementName, string RewardName, int RewardAmount);
