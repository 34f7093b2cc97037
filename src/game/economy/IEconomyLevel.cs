using Sketchway.Game.Pencil;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Economy;

/// <summary>
/// What the upgrade buttons, the key boxes and the start-up booster need of the level they sit in:
/// its pencil, its crayon palette, its money, its haptics and its videos. The level controller
/// implements it; economy knows only this side of it.
/// </summary>
public interface IEconomyLevel
{
    /// <summary>The level's pencil, which takes the upgrades and the won hat.</summary>
    Player Pencil { get; }

    /// <summary>The crayon palette the booster draws its colour from.</summary>
    Material[] CrayonMaterials { get; }

    /// <summary>Set once a free video upgrade was granted on this level: one a level, across all buttons.</summary>
    bool hasInitialRewardedVideoForUpgradeConsumed { get; set; }

    /// <summary>Earns (positive) or spends (negative) money.</summary>
    void AddMoney(int val);

    void Vibrate(string val);

    /// <summary>Offers a video for a placement; its reward comes back to the level.</summary>
    void RequestVideoAdsFor(string value);

    /// <summary>Shows the hand pointers at the power-ups, or hides them for good.</summary>
    void EnableHandTuitorialElements(bool doEnable);
}

/// <summary>Finds the level an economy component sits in.</summary>
public static class EconomyLevel
{
    /// <summary>The level of the world's current scene: the main camera's component that implements <see cref="IEconomyLevel"/>; null when there is none.</summary>
    public static IEconomyLevel? Of(World world) => world.MainCamera?.GameObject.GetComponent<IEconomyLevel>();
}
