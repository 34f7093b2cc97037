namespace Sketchway.Game.Economy;

/// <summary>
/// What a power-up button of the upgrade menu does for the reward dispatch: a free upgrade for a
/// watched video, and a redraw once videos can be offered. The menu's child 0, 1 and 2 carry one each.
/// </summary>
public interface IRewardedUpgrade
{
    void OnBuyFromRewardedVideo();
    void AdsHasLoaded();
}
