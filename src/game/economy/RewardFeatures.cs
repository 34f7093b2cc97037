namespace Sketchway.Game;

/// <summary>
/// What a power-up button of the upgrade menu does for the reward dispatch: a free upgrade for a
/// watched video, and a redraw once videos can be offered. The menu's child 0, 1 and 2 carry one each.
/// </summary>
public interface IRewardedUpgrade
{
    void OnBuyFromRewardedVideo();
    void AdsHasLoaded();
}

/// <summary>
/// The reward feature the level controller hands a reward to that is not in the game yet: the
/// start-up booster's fever boost (fever mode itself is not in this game yet).
/// </summary>
public interface IRewardFeatures
{    /// <summary>The fever booster's boost, five fixed steps after its video ("Powerup_Fever"): fever mode from the start.</summary>
    void GrantStartUpBooster(string placement);
}

/// <summary>
/// The reward feature until it is in the game: the fever boost is dropped here, and the dispatch in
/// front of it is what runs.
/// </summary>
public sealed class RewardFeaturesNotBuilt : IRewardFeatures
{
    public void GrantStartUpBooster(string placement) { }
}
