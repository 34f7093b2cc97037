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
/// The reward features the level controller hands rewards to that are not in the game yet: the key
/// mini-game's extra keys and the start-up booster's fever boost.
/// </summary>
public interface IRewardFeatures
{    /// <summary>"Extra_Keys": three more keys in the key mini-game.</summary>
    void AddKey();
    /// <summary>The fever booster's boost, five fixed steps after its video ("Powerup_Fever"): fever mode from the start.</summary>
    void GrantStartUpBooster(string placement);
}

/// <summary>
/// The reward features until they are in the game: none of them is built yet, so each reward they
/// would receive is dropped here, and the dispatch in front of them is what runs.
/// </summary>
public sealed class RewardFeaturesNotBuilt : IRewardFeatures
{
    public void AddKey() { }
    public void GrantStartUpBooster(string placement) { }
}
