namespace Sketchway.Game.Publisher;

/// <summary>
/// Names of the screens the local publisher and review services show over the game, and of their
/// controls, so that a bot can find them on screen as a player sees them.
/// </summary>
public static class ServiceOverlayNames
{
    public const string RewardedVideo = "RewardedVideo";
    public const string Interstitial = "Interstitial";
    public const string PrivacyPage = "PrivacyPage";
    public const string ReviewCard = "ReviewCard";
    public const string CrossPromotion = "CrossPromotion";
    /// <summary>The close control of a video (forfeits its reward), an interstitial and the privacy page.</summary>
    public const string Close = "Close";
    /// <summary>The review card's way out without an answer.</summary>
    public const string NotNow = "Not now";
    /// <summary>The review card's stars are "Star 1" to "Star 5".</summary>
    public static string Star(int stars) => "Star " + stars.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
