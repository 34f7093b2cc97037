using System.Globalization;
using Sketchway.Game.Economy;
using Sketchway.Platform;
using Sketchway.Platform.Services;

namespace Sketchway.App.Services;

/// <summary>
/// The publisher's advertising and analytics service on a desktop, with its contract kept: ready a
/// second after it starts, a rewarded video available a few seconds after that and again a short
/// while after each one, a frequency cap per placement as an advertising service keeps (the shop's
/// money comes from one video in <see cref="StoreCashCapSeconds"/>: until then that placement shows
/// none, as if none were available), a video that is the game's own five-second reel (closing it
/// early forfeits the reward), notices that continue at once except that every third completed level may first show
/// an interstitial card, a privacy page and a cross-promotion banner. Everything runs on the main
/// loop and in real time; nothing is sent anywhere.
/// </summary>
public sealed class LocalPublisherService : IPublisherService, IWorldService
{
    public const float ReadySeconds = 1f;
    public const float FirstVideoSeconds = 4f;
    public const float NextVideoSeconds = 3f;
    public const float VideoSeconds = 5f;
    public const int InterstitialEvery = 3;
    public const double StoreCashCapSeconds = 180;

    /// <summary>
    /// The frequency caps: a placement named here shows no video for so many real seconds after one
    /// that earned its reward (a video closed early gave nothing, so it holds nothing back).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, double> PlacementCapSeconds = new Dictionary<string, double>
    {
        [Placements.StoreCash] = StoreCashCapSeconds,
    };

    readonly ServiceScreensHost screensHost;
    readonly List<Action> readyListeners = new();
    readonly List<Action<RewardedPlacement>> rewardedListeners = new();
    readonly List<Action<AdKind>> openedListeners = new();
    readonly List<Action<AdKind>> closedListeners = new();
    readonly Dictionary<string, double> cappedUntil = new();
    World? world;
    ServiceScreens? screens;
    double initializedAt = -1;
    bool ready;
    double nextVideoAt = double.PositiveInfinity;
    string? playing;
    double playingSince;
    int completedLevels;
    Action? afterInterstitial;
    bool crossPromotionVisible;

    public LocalPublisherService(ServiceScreensHost screensHost, bool interstitials = true)
    {
        this.screensHost = screensHost;
        Interstitials = interstitials;
    }

    /// <summary>False keeps every notice free of interstitial cards.</summary>
    public bool Interstitials { get; }
    public bool IsReady => ready;
    public bool IsPlayingVideo => playing != null;

    public void Bind(World owner)
    {
        if (world != null && world != owner) throw new InvalidOperationException("This publisher service already belongs to another world.");
        world = owner;
    }

    public void Initialize()
    {
        if (initializedAt >= 0) return;
        initializedAt = Now;
        Screens();
    }

    public void AddReadyListener(Action onReady) => readyListeners.Add(onReady);
    public void AddRewardedListener(Action<RewardedPlacement> onRewarded) => rewardedListeners.Add(onRewarded);
    public void AddAdOpenedListener(Action<AdKind> onOpened) => openedListeners.Add(onOpened);
    public void AddAdClosedListener(Action<AdKind> onClosed) => closedListeners.Add(onClosed);

    public bool IsRewardedVideoAvailable() => ready && playing == null && afterInterstitial == null && Now >= nextVideoAt;

    public double SecondsUntilRewardedVideo(string placementName)
    {
        double wait = cappedUntil.TryGetValue(placementName, out double until) ? until - Now : 0;
        if (ready && playing == null) wait = Math.Max(wait, nextVideoAt - Now);
        return Math.Max(0, wait);
    }

    public void ShowRewardedVideo(string placementName)
    {
        if (!IsRewardedVideoAvailable()) return;
        if (cappedUntil.TryGetValue(placementName, out double until) && Now < until)
        {
            Log($"video '{placementName}' capped for {(until - Now).ToString("0", CultureInfo.InvariantCulture)} s more");
            return;
        }
        playing = placementName;
        playingSince = Now;
        var s = Screens();
        s.Video.SetActive(true);
        s.ShowVideoReward(placementName);
        ShowCountdown(0f);
        Log($"video '{placementName}' started");
        MainLoop.Post(() => Raise(openedListeners, AdKind.RewardedVideo));
    }

    public void NotifyLevelStarted(int level, Action onDone)
    {
        Log($"level {level.ToString(CultureInfo.InvariantCulture)} started");
        MainLoop.Post(onDone);
    }

    public void NotifyLevelCompleted(int level, Action onDone)
    {
        Log($"level {level.ToString(CultureInfo.InvariantCulture)} completed");
        completedLevels++;
        if (Interstitials && completedLevels % InterstitialEvery == 0) MainLoop.Post(() => ShowInterstitial(onDone));
        else MainLoop.Post(onDone);
    }

    public void NotifyLevelFailed(int level, Action onDone)
    {
        Log($"level {level.ToString(CultureInfo.InvariantCulture)} failed");
        MainLoop.Post(onDone);
    }

    public void NotifyVideoDeclined(Action onDone) => MainLoop.Post(onDone);

    public void OpenPrivacyPage()
    {
        var s = Screens();
        s.PrivacyText.Text = PrivacyNotice.Text(RequireWorld().Files.DataFolder);
        s.Privacy.SetActive(true);
    }

    public bool CrossPromotionVisible
    {
        get => crossPromotionVisible;
        set
        {
            crossPromotionVisible = value;
            Screens().CrossPromotion.SetActive(value);
        }
    }

    void Tick()
    {
        if (!ready && initializedAt >= 0 && Now - initializedAt >= ReadySeconds)
        {
            ready = true;
            nextVideoAt = Now + FirstVideoSeconds;
            foreach (var listener in readyListeners.ToArray()) listener();
        }
        if (playing == null) return;
        float elapsed = (float)(Now - playingSince);
        if (elapsed >= VideoSeconds) EndVideo(watched: true);
        else ShowCountdown(elapsed);
    }

    void ShowCountdown(float elapsed) => Screens().ShowVideoCountdown(elapsed, VideoSeconds);

    /// <summary>The video ends: watched to its end it earns its reward first; either way it closes.</summary>
    void EndVideo(bool watched)
    {
        if (playing is not { } placement) return;
        playing = null;
        Screens().Video.SetActive(false);
        nextVideoAt = Now + NextVideoSeconds;
        Log($"video '{placement}' {(watched ? "watched to its end" : "closed early, no reward")}");
        if (watched)
        {
            if (PlacementCapSeconds.TryGetValue(placement, out double cap)) cappedUntil[placement] = Now + cap;
            var details = new RewardedPlacement(placement, "Reward", 1);
            foreach (var listener in rewardedListeners.ToArray()) listener(details);
        }
        Raise(closedListeners, AdKind.RewardedVideo);
    }

    void ShowInterstitial(Action onDone)
    {
        afterInterstitial = onDone;
        Screens().Interstitial.SetActive(true);
        Log("interstitial card shown");
        Raise(openedListeners, AdKind.Interstitial);
    }

    void CloseInterstitial()
    {
        if (afterInterstitial is not { } onDone) return;
        afterInterstitial = null;
        Screens().Interstitial.SetActive(false);
        Raise(closedListeners, AdKind.Interstitial);
        onDone();
    }

    ServiceScreens Screens()
    {
        if (screens != null) return screens;
        var w = RequireWorld();
        screens = screensHost.Get(w);
        screensHost.OnEveryFrame(w, Tick);
        screens.VideoClose.OnClick += () => EndVideo(watched: false);
        screens.InterstitialClose.OnClick += CloseInterstitial;
        screens.PrivacyClose.OnClick += () => screens.Privacy.SetActive(false);
        return screens;
    }

    /// <summary>A line on the console of a window run, with the frame, so a scripted run can be followed.</summary>
    void Log(string what)
    {
        var w = RequireWorld();
        w.Log.Write($"publisher: {what} (frame {w.Clock.FrameCount.ToString(CultureInfo.InvariantCulture)})");
    }

    static void Raise(List<Action<AdKind>> listeners, AdKind kind)
    {
        foreach (var listener in listeners.ToArray()) listener(kind);
    }

    double Now => RequireWorld().Clock.UnscaledTime;
    Sketchway.Platform.Timing.MainLoopQueue MainLoop => RequireWorld().MainLoop;

    World RequireWorld() => world ?? throw new InvalidOperationException("The publisher service is not bound to a world yet; give it to the world's services first.");
}
