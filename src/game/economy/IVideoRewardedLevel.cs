namespace Sketchway.Game.Economy;

/// <summary>What the reward dispatch asks of the level in play; the level controller answers it.</summary>
public interface IVideoRewardedLevel
{
    int Level { get; }
    /// <summary>A start control was used: the level begins (with the bridge, once its start notice went).</summary>
    void Start();
    void Revive();
    /// <summary>Reports the skip through the bridge, then skips the level.</summary>
    void SkipLevel();
    /// <summary>Pays the won screen's bonus multiplier.</summary>
    void PayWonBonus();
    /// <summary>Stops the won screen's needle where it stands.</summary>
    void FreezeBonusNeedle();
    /// <summary>Leaves the level for the next game scene (the same level again unless it was won).</summary>
    void Leave();
}
