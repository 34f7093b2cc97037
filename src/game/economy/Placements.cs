using Sketchway.Game.Levelgen;

namespace Sketchway.Game.Economy;

/// <summary>
/// Rewarded-video placement names, exactly as the publisher's service receives them and as the reward
/// dispatch matches them (ordinal, case-sensitive).
/// </summary>
public static class Placements
{
    /// <summary>A power-up button the player cannot afford: free upgrade of child 0, 1 or 2 of the upgrade menu.</summary>
    public const string UpgradeSize = "Upgrade_Size";
    public const string UpgradeBlock = "Upgrade_Block";
    public const string UpgradeClone = "Upgrade_Clone";
    /// <summary>"VideoMultiplier" of the offline-earnings pop-up: the video amount of the pop-up.</summary>
    public const string OfflineEarnings = "Offline_Earnings";
    /// <summary>"Revive" on the lost screen: the level goes on from where the pencil died.</summary>
    public const string Revive = "Revive_RV";
    /// <summary>"Skip Level" on the lost screen: the next level is stored and loaded.</summary>
    public const string SkipLevel = "Skip_Level";
    /// <summary>"NextLevel" of the skin reward screen: one more step of skin progress.</summary>
    public const string SkinProgression = "Skin_Progression";
    /// <summary>Sent instead of "Skin_Progression" once the progress is complete: the finished pattern is offered.</summary>
    public const string SkinClaim = "Skin_Claim";
    /// <summary>The key mini-game's offer: three more keys, once a game.</summary>
    public const string ExtraKeys = "Extra_Keys";
    /// <summary>"NextLevel" on the won screen: the win money times the multiplier under the needle.</summary>
    public const string EndLevelWinning = "End_Level_Winning";
    /// <summary>The start-up booster in fever mode: the level starts in fever.</summary>
    public const string PowerupFever = StartUpBoosts.Fever;
    /// <summary>The start-up booster in size mode: the level starts with a far bigger pencil.</summary>
    public const string PowerupSizeX100 = StartUpBoosts.SizeX100;
    /// <summary>The shop's money-for-video control: 400 money.</summary>
    public const string StoreCash = "Store_Cash";

    /// <summary>The upgrade placements, by the upgrade menu child they upgrade.</summary>
    public static readonly IReadOnlyList<string> Upgrades = [UpgradeSize, UpgradeBlock, UpgradeClone];
}

/// <summary>The values sent with the notice that an offered video was declined.</summary>
public static class SkipValues
{
    /// <summary>"No Thanks" on the lost screen: the same level is played again.</summary>
    public const string GameOverNoThanks = "GameOverNoThanks";
    /// <summary>"No Thanks" on the won screen: the level is left without the bonus.</summary>
    public const string GameWonBonusMultiplierNoThanks = "GameWonBonusMultiplierNoThanks";
}
