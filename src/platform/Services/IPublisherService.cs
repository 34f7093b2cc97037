namespace Sketchway.Platform.Services;

/// <summary>
/// The publisher's advertising and analytics service. Every listener and continuation is called on the
/// main loop, never from inside the call that caused it, and each continuation exactly once, when the
/// service is done (it may show an ad first).
/// </summary>
public interface IPublisherService
{
    /// <summary>Starts the service; it reports ready later, once.</summary>
    void Initialize();

    void AddReadyListener(Action onReady);
    /// <summary>Called when a rewarded video has earned its reward, before that ad's closed callback.</summary>
    void AddRewardedListener(Action<RewardedPlacement> onRewarded);
    void AddAdOpenedListener(Action<AdKind> onOpened);
    void AddAdClosedListener(Action<AdKind> onClosed);

    /// <summary>Answers at once.</summary>
    bool IsRewardedVideoAvailable();
    /// <summary>Shows a rewarded video; opened, rewarded (only when watched to the end) and closed follow.</summary>
    void ShowRewardedVideo(string placementName);
    /// <summary>
    /// Real seconds until a video can be shown under <paramref name="placementName"/> as far as the
    /// service knows (its frequency cap, its wait between videos); 0 when it knows of no wait. Answers at once.
    /// </summary>
    double SecondsUntilRewardedVideo(string placementName) => 0;

    void NotifyLevelStarted(int level, Action onDone);
    void NotifyLevelCompleted(int level, Action onDone);
    void NotifyLevelFailed(int level, Action onDone);
    /// <summary>An offered rewarded video was declined.</summary>
    void NotifyVideoDeclined(Action onDone);

    /// <summary>Shows the privacy page over the game.</summary>
    void OpenPrivacyPage();
    /// <summary>The cross-promotion display: shown while a level waits to start.</summary>
    bool CrossPromotionVisible { get; set; }
}
