namespace Sketchway.Game;

/// <summary>
/// Rewarded videos asked for by the result screens, the grant of a watched video's reward by placement
/// name, and declined offers. No publisher bridge exists in the game scene yet, so every request takes
/// the path the game takes whenever the bridge is absent: the reward is granted at once, without a
/// video, and a declined offer goes on at once, without a notice.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>A control offers a video for <paramref name="value"/>; the request-time action runs first.</summary>
    public void RequestVideoAdsFor(string value)
    {
        // The needle freezes where the player tapped, so the multiplier is the one they saw.
        if (value == Placements.EndLevelWinning) BonusMultiplierFromResultWonMiniGameTween?.Kill();
        AdsRewardsClaimedFor(value);
    }

    /// <summary>A video for <paramref name="value"/> was watched: every grant cancels a pending "No Thanks" first.</summary>
    public void AdsRewardsClaimedFor(string value)
    {
        NoThanksButtonDelayTween?.Cancel();
        switch (value)
        {
            case Placements.Revive:
                GameLoseResponse(1);
                break;
            case Placements.SkipLevel:
                // Without a bridge there is no failed-and-completed report to wait for.
                GameLoseResponse(0);
                break;
            case Placements.EndLevelWinning:
                GameWonBonusMultiply();
                break;
        }
    }

    /// <summary>The player declined the video offered by a "No Thanks" control.</summary>
    public void RequestVideoAdsSkip(string value) => RequestVideoAdsSkipGrantedFor(value);

    /// <summary>The declined offer goes on; any value but the two skip values does nothing.</summary>
    public void RequestVideoAdsSkipGrantedFor(string value)
    {
        switch (value)
        {
            // Without a bridge a lost level's failure has no one to be reported to, so both leave at once:
            // a lost level loads again, a won one goes on to the next.
            case SkipValues.GameOverNoThanks:
            case SkipValues.GameWonBonusMultiplierNoThanks:
                ReplayScene(false);
                break;
        }
    }
}
