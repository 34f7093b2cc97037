namespace Sketchway.Platform.Services;

/// <summary>
/// A publisher for tests and bots: ready at once or after <see cref="ReadyDelay"/> real seconds,
/// rewarded videos that play out instantly, notices that continue at once. Callbacks are posted to
/// the world's main loop, so they run in the next drain of the frame rather than inside the call.
/// Every request the game makes of it is recorded in <see cref="Calls"/>.
/// </summary>
public sealed class InstantPublisherService : IPublisherService, IWorldService
{
    readonly List<Action> readyListeners = new();
    readonly List<Action<RewardedPlacement>> rewardedListeners = new();
    readonly List<Action<AdKind>> openedListeners = new();
    readonly List<Action<AdKind>> closedListeners = new();
    readonly List<Action> heldNotices = new();
    readonly List<PublisherCall> calls = new();
    World? world;
    bool crossPromotionVisible;
    bool initialized;

    /// <summary>
    /// Real seconds from <see cref="Initialize"/> to ready; 0 reports ready in the next drain. The wait
    /// is a delayed call, so a scene load before it ends drops it; the set-up scene loads nothing before ready.
    /// </summary>
    public float ReadyDelay { get; set; }
    /// <summary>False for a service that never gets ready.</summary>
    public bool BecomesReady { get; set; } = true;
    /// <summary>What <see cref="IsRewardedVideoAvailable"/> answers; a test may flip it at any time.</summary>
    public bool RewardedVideoAvailable { get; set; } = true;
    /// <summary>False closes every video early, without its reward.</summary>
    public bool WatchVideosToEnd { get; set; } = true;
    /// <summary>Every notice shows an interstitial (opened, then closed) before it continues.</summary>
    public bool InterstitialWithNotices { get; set; }
    /// <summary>Notices wait for <see cref="ContinueHeldNotices"/> instead of continuing at once.</summary>
    public bool HoldNotices { get; set; }

    public bool IsReady { get; private set; }
    public int HeldNoticeCount => heldNotices.Count;
    public IReadOnlyList<PublisherCall> Calls => calls;

    public void Bind(World owner)
    {
        if (world != null && world != owner) throw new InvalidOperationException("This publisher service already belongs to another world.");
        world = owner;
    }

    public void Initialize()
    {
        var w = RequireWorld();
        calls.Add(new PublisherCall(PublisherOperation.Initialize));
        if (initialized) return;
        initialized = true;
        if (!BecomesReady) return;
        if (ReadyDelay > 0f) w.Scheduler.Delay(ReadyDelay, ReportReady);
        else w.MainLoop.Post(ReportReady);
    }

    public void AddReadyListener(Action onReady) => readyListeners.Add(onReady);
    public void AddRewardedListener(Action<RewardedPlacement> onRewarded) => rewardedListeners.Add(onRewarded);
    public void AddAdOpenedListener(Action<AdKind> onOpened) => openedListeners.Add(onOpened);
    public void AddAdClosedListener(Action<AdKind> onClosed) => closedListeners.Add(onClosed);

    public bool IsRewardedVideoAvailable() => IsReady && RewardedVideoAvailable;

    public void ShowRewardedVideo(string placementName)
    {
        var w = RequireWorld();
        calls.Add(new PublisherCall(PublisherOperation.ShowRewardedVideo, Placement: placementName));
        if (!IsRewardedVideoAvailable()) return;
        bool watched = WatchVideosToEnd;
        w.MainLoop.Post(() =>
        {
            Raise(openedListeners, AdKind.RewardedVideo);
            if (watched)
            {
                var placement = new RewardedPlacement(placementName, "Reward", 1);
                for (int i = 0; i < rewardedListeners.Count; i++) rewardedListeners[i](placement);
            }
            Raise(closedListeners, AdKind.RewardedVideo);
        });
    }

    public void NotifyLevelStarted(int level, Action onDone) => Notice(PublisherOperation.NotifyLevelStarted, level, onDone);
    public void NotifyLevelCompleted(int level, Action onDone) => Notice(PublisherOperation.NotifyLevelCompleted, level, onDone);
    public void NotifyLevelFailed(int level, Action onDone) => Notice(PublisherOperation.NotifyLevelFailed, level, onDone);
    public void NotifyVideoDeclined(Action onDone) => Notice(PublisherOperation.NotifyVideoDeclined, 0, onDone);

    public void OpenPrivacyPage() => calls.Add(new PublisherCall(PublisherOperation.OpenPrivacyPage));

    public bool CrossPromotionVisible
    {
        get => crossPromotionVisible;
        set
        {
            crossPromotionVisible = value;
            calls.Add(new PublisherCall(value ? PublisherOperation.ShowCrossPromotion : PublisherOperation.HideCrossPromotion));
        }
    }

    /// <summary>Lets every held notice continue, in the order they were sent.</summary>
    public void ContinueHeldNotices()
    {
        var w = RequireWorld();
        foreach (var notice in heldNotices) w.MainLoop.Post(notice);
        heldNotices.Clear();
    }

    void Notice(PublisherOperation operation, int level, Action onDone)
    {
        var w = RequireWorld();
        calls.Add(new PublisherCall(operation, level));
        bool interstitial = InterstitialWithNotices;
        Action finish = () =>
        {
            if (interstitial)
            {
                Raise(openedListeners, AdKind.Interstitial);
                Raise(closedListeners, AdKind.Interstitial);
            }
            onDone();
        };
        if (HoldNotices) heldNotices.Add(finish);
        else w.MainLoop.Post(finish);
    }

    void ReportReady()
    {
        IsReady = true;
        for (int i = 0; i < readyListeners.Count; i++) readyListeners[i]();
    }

    static void Raise(List<Action<AdKind>> listeners, AdKind kind)
    {
        for (int i = 0; i < listeners.Count; i++) listeners[i](kind);
    }

    World RequireWorld() => world ?? throw new InvalidOperationException("The publisher service is not bound to a world yet; give it to the world's services first.");
}
