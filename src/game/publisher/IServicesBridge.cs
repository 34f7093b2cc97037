namespace Sketchway.Game.Publisher;

/// <summary>
/// The game's side of the publisher's and the review services. The set-up scene's bridge is one; a
/// game scene started on its own (tests, headless tools) gets <see cref="InstantServices"/>, which
/// answers every notice at once and grants every video. Replies come back through the continuation
/// the caller hands in, or through the events below, so the bridge knows no receiver.
/// </summary>
public interface IServicesBridge
{
    /// <summary>A rewarded video earned its reward: the placement it was shown for.</summary>
    event Action<string>? RewardGranted;
    /// <summary>Once a run, the frame after the first game scene loads: time to pay what was earned away.</summary>
    event Action? OfflineEarningsDue;
    /// <summary>The first rewarded video has become available.</summary>
    event Action? AdsLoaded;

    /// <summary>True once a rewarded video has been available.</summary>
    bool HasAdsLoaded { get; }

    /// <summary>The run's clock, which tests and replays set.</summary>
    DateTime ClockNow();

    /// <summary>The level is about to start; <paramref name="started"/> runs once the service lets it.</summary>
    void GameStart(int level, Action started);

    /// <summary>A won level (the reply grants the win) or a declined lost one (the reply replays it).</summary>
    void GameFinish(int level, bool won, Action replied);

    /// <summary>A skipped level is reported as failed and completed; <paramref name="granted"/> skips it.</summary>
    void LevelSkipped(int level, Action granted);

    /// <summary>Shows a rewarded video under a placement; its reward comes through <see cref="RewardGranted"/>.</summary>
    void RequestVideoAdsFor(string placement);

    /// <summary>Reports a declined video offer; <paramref name="declined"/> runs with the service's reply.</summary>
    void RequestVideoAdsSkip(string value, Action declined);

    /// <summary>A level has been built and waits on its start screen.</summary>
    void LevelOpened();

    /// <summary>The start screen is left: the cross-promotion goes with it.</summary>
    void HideCrossPromotion();

    void OpenPrivacyPolicy();

    void GetReview();
}

/// <summary>Finds the services bridge of a world.</summary>
public static class ServicesBridge
{
    /// <summary>The set-up scene's bridge of this run, or the world's instant stand-in when there is none.</summary>
    public static IServicesBridge Of(World world) => (IServicesBridge?)GameSetUpManager.Instance(world) ?? InstantServices.For(world);
}
