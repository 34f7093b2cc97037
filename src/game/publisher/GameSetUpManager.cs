using System.Collections;
using System.Runtime.CompilerServices;
using Sketchway.Game.Progress;
using Sketchway.Platform.Services;
using Sketchway.Platform.Timing;

namespace Sketchway.Game.Publisher;

/// <summary>What the bridge carries from one level into the next (see <see cref="GameSetUpManager.CaptureState"/>).</summary>
/// <param name="AdsPollResumeAt">Game time of the ads poll's next look, or null once it has ended.</param>
public readonly record struct SetUpState(bool HasAdsLoaded, string PlacementName, bool RewardedVideoClaimed,
    bool OfflineCheckPending, double? AdsPollResumeAt, bool ReviewOpen);

/// <summary>
/// The bridge to the publisher's advertising and analytics service and to the review service: the one
/// object of the set-up scene, kept for the whole run. It loads the game scene once the service is
/// ready, shows rewarded videos and hands their rewards to the scene that asked, sends the level
/// notices with the game frozen and silent until the service hands control back, and runs the review
/// prompt and the two once-a-run checks. The rest of the game reaches it through <see cref="Instance"/>
/// and goes on by itself when there is none.
/// </summary>
public sealed class GameSetUpManager : Behaviour, IServicesBridge
{
    /// <summary>The set-up scene asks the engine for this; the window's pacer keeps its own cap.</summary>
    public const int SetUpFrameRate = 300;
    /// <summary>Game seconds between two looks for the first rewarded video.</summary>
    public const float AdsPollSeconds = 0.333f;

    // One bridge per world, so two worlds in one process (parallel tests) never see each other's.
    static readonly ConditionalWeakTable<World, GameSetUpManager> instances = new();

    // ---- editor references ----
    /// <summary>The service's cross-promotion display: shown while a level waits on its start screen.</summary>
    public GameObject? qvCrossPromo;

    // ---- state ----
    /// <summary>Set when the video earned its reward; cleared when a video is shown, not when the reward is handed on.</summary>
    public bool rewardedVideoClaimed;
    IReviewService? _reviewManager;
    ReviewFlow? _playReviewInfo;
    /// <summary>True once a rewarded video has been available; read by the power-up buttons.</summary>
    public bool hasAdsLoaded { get; private set; }
    /// <summary>Placement of the last rewarded video shown.</summary>
    public string placementName = "";

    /// <summary>The bridge of this world's run, or null when the game scene was started on its own.</summary>
    public static GameSetUpManager? Instance(World world) =>
        instances.TryGetValue(world, out var bridge) && !bridge.destroyedBridge ? bridge : null;

    bool destroyedBridge;
    Routine? offlineCheck, adsPoll, review;
    double adsPollResumeAt;

    /// <summary>When "LastAccessTime" is taken; tests set it.</summary>
    public Func<DateTime> UtcNow = () => DateTime.UtcNow;

    public event Action<string>? RewardGranted;
    public event Action? OfflineEarningsDue;
    public event Action? AdsLoaded;

    bool IServicesBridge.HasAdsLoaded => hasAdsLoaded;

    public DateTime ClockNow() => UtcNow();

    IPublisherService? Service => World.Services.Publisher;

    protected override void Awake()
    {
        instances.AddOrUpdate(World, this);
        World.Scenes.KeepAcrossLoads(GameObject);
        World.Clock.TargetFrameRate = SetUpFrameRate;
        var service = Service;
        // Without a publisher's service the game scene is never loaded, as with one that never gets ready.
        if (service == null) return;
        service.Initialize();
        service.AddReadyListener(OnQuorvexReadyEvent);
        service.AddRewardedListener(AdsRewardsClaimedFor);
        service.AddAdClosedListener(AdsRewardsClosedFor);
        service.AddAdOpenedListener(AdsRewardsOpenedFor);
    }

    protected override void OnDestroy()
    {
        destroyedBridge = true;
        if (instances.TryGetValue(World, out var bridge) && bridge == this) instances.Remove(World);
    }

    // ---- the service's callbacks ----

    void OnQuorvexReadyEvent()
    {
        OpenLevel();
        adsPoll = StartRoutine(CheckedForAdsInitialised());
    }

    void AdsRewardsClaimedFor(RewardedPlacement placement)
    {
        _ = placement;
        rewardedVideoClaimed = true;
    }

    void AdsRewardsOpenedFor(AdKind adUnit)
    {
        _ = adUnit;
        Pause();
    }

    void AdsRewardsClosedFor(AdKind adUnit)
    {
        Resume();
        if (adUnit != AdKind.RewardedVideo || !rewardedVideoClaimed) return;
        RewardGranted?.Invoke(placementName);
    }

    // ---- operations the game calls ----

    /// <summary>Shows a rewarded video under <paramref name="value"/>; dropped silently when none is available.</summary>
    public void RequestVideoAdsFor(string value)
    {
        var service = Service;
        if (service == null || !service.IsRewardedVideoAvailable()) return;
        placementName = value;
        service.ShowRewardedVideo(value);
        rewardedVideoClaimed = false;
    }

    /// <summary>Reports a declined video offer; the reply hands the skip value back to the level.</summary>
    public void RequestVideoAdsSkip(string value, Action declined) =>
        Service?.NotifyVideoDeclined(ResumeThen(declined));

    /// <summary>Loads the game scene and starts the once-a-run offline earnings check.</summary>
    public void OpenLevel()
    {
        World.Scenes.Load(SceneIndex.Game);
        offlineCheck = StartRoutine(RequestToCheckOfflineEarnings());
    }

    /// <summary>The level is about to start: the notice holds the game until the service replies.</summary>
    public void GameStart(int level, Action started)
    {
        if (Service is not { } service) return;
        Pause();
        service.NotifyLevelStarted(level, ResumeThen(() =>
        {
            started();
            qvCrossPromo?.SetActive(false);
        }));
    }

    /// <summary>A level has been built and waits on its start screen.</summary>
    public void LevelOpened() => qvCrossPromo?.SetActive(true);

    public void HideCrossPromotion() => qvCrossPromo?.SetActive(false);

    /// <summary>A skipped level is reported as failed, then as completed, before the skip is granted.</summary>
    public void LevelSkipped(int level, Action granted)
    {
        if (Service is not { } service) return;
        Pause();
        service.NotifyLevelFailed(level, () =>
            service.NotifyLevelCompleted(level, ResumeThen(granted)));
    }

    /// <summary>Reports a won level (the reply grants the win) or a declined lost one (the reply replays it).</summary>
    public void GameFinish(int level, bool won, Action replied)
    {
        if (Service is not { } service) return;
        Pause();
        if (won) service.NotifyLevelCompleted(level, ResumeThen(replied));
        else service.NotifyLevelFailed(level, ResumeThen(replied));
    }

    public void OpenPrivacyPolicy() => Service?.OpenPrivacyPage();

    public void GetReview() => review = StartRoutine(RequestReviews());

    // ---- what a level starts from ----

    /// <summary>
    /// What the bridge carries into the level about to be built: its flags and which of its once-a-run
    /// routines are still on their way, with the game time the ads poll looks again.
    /// </summary>
    public SetUpState CaptureState() => new(hasAdsLoaded, placementName, rewardedVideoClaimed,
        offlineCheck is { IsDone: false }, adsPoll is { IsDone: false } ? adsPollResumeAt : null, review is { IsDone: false });

    /// <summary>
    /// Puts a captured state back on a bridge that has not yet seen its service ready, before the level
    /// is built, restarting the routines that were on their way so they look again on the same frames.
    /// A review flow that was open cannot be put back; it is left out.
    /// </summary>
    public void RestoreState(SetUpState state)
    {
        hasAdsLoaded = state.HasAdsLoaded;
        placementName = state.PlacementName;
        rewardedVideoClaimed = state.RewardedVideoClaimed;
        // The same order as on the ready event, so the routines resume in the same order.
        if (state.OfflineCheckPending) offlineCheck = StartRoutine(RequestToCheckOfflineEarnings());
        if (state.AdsPollResumeAt is { } resumeAt) adsPoll = StartRoutine(CheckedForAdsInitialised(resumeAt));
    }

    // ---- routines ----

    IEnumerator RequestToCheckOfflineEarnings()
    {
        // The game scene loads at the end of this frame; its level controller exists on the next.
        yield return null;
        OfflineEarningsDue?.Invoke();
        World.Store.SetString(StoreKeys.LastAccessTime, LastAccessTimeText.Format(UtcNow()));
    }

    IEnumerator CheckedForAdsInitialised(double? firstLookAt = null)
    {
        if (firstLookAt is { } at) yield return new WaitUntil(() => World.Clock.Time >= at);
        while (Service is not { } service || !service.IsRewardedVideoAvailable())
        {
            // The routine runner resumes the wait at this same game time.
            adsPollResumeAt = World.Clock.Time + AdsPollSeconds;
            yield return new Platform.Timing.WaitForSeconds(AdsPollSeconds);
        }
        hasAdsLoaded = true;
        AdsLoaded?.Invoke();
    }

    IEnumerator RequestReviews()
    {
        _reviewManager = World.Services.Review;
        var request = _reviewManager.RequestReviewFlow();
        yield return request;
        if (request.ErrorCode != 0 || request.Flow == null) yield break;
        _playReviewInfo = request.Flow;
        yield return _reviewManager.LaunchReviewFlow(_playReviewInfo);
        _playReviewInfo = null;
    }

    // ---- pause ----

    /// <summary>Freezes game time and silences the game while the service has the screen.</summary>
    void Pause()
    {
        World.Services.Audio.GlobalVolume = 0f;
        World.Clock.TimeScale = 0f;
    }

    /// <summary>Game time runs again; the sound comes back only if the player left "Music" on.</summary>
    void Resume()
    {
        World.Clock.TimeScale = 1f;
        World.Services.Audio.GlobalVolume = PlayerSettings.SoundOn(World) ? 1f : 0f;
    }

    /// <summary>A notice's continuation: resume first, then go on.</summary>
    Action ResumeThen(Action reply) => () =>
    {
        Resume();
        reply();
    };
}
