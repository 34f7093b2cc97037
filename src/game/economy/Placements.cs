namespace Sketchway.Game;

/// <summary>
/// Rewarded-video placement names, exactly as the publisher's service receives them and as the reward
/// dispatch matches them (ordinal, case-sensitive).
/// </summary>
public static class Placements
{
    /// <summary>"Revive" on the lost screen: the level goes on from where the pencil died.</summary>
    public const string Revive = "Revive_RV";
    /// <summary>"Skip Level" on the lost screen: the next level is stored and loaded.</summary>
    public const string SkipLevel = "Skip_Level";
    /// <summary>"NextLevel" on the won screen: the win money times the multiplier under the needle.</summary>
    public const string EndLevelWinning = "End_Level_Winning";
}

/// <summary>The values sent with the notice that an offered video was declined.</summary>
public static class SkipValues
{
    /// <summary>"No Thanks" on the lost screen: the same level is played again.</summary>
    public const string GameOverNoThanks = "GameOverNoThanks";
    /// <summary>"No Thanks" on the won screen: the level is left without the bonus.</summary>
    public const string GameWonBonusMultiplierNoThanks = "GameWonBonusMultiplierNoThanks";
}
