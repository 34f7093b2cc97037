using System.Globalization;
using Sketchway.App.Services;
using Sketchway.Platform;
using Sketchway.Platform.Services;

namespace Sketchway.App.Replays;

/// <summary>
/// The publisher's and the review service as a recording heard them: each recorded answer is given
/// again when the game asks, and each listener call, continuation and finished review operation
/// reaches the game in the late step of the frame it did in the recording. Nothing is decided here.
/// </summary>
public sealed class ReplayedServices : IPublisherService, IReviewService
{
    readonly World world;
    readonly long startFrame;
    readonly List<ServiceEvent> deliveries;
    readonly Queue<bool> answers;
    readonly Queue<DateTime> clockReadings;
    readonly Queue<int> seeds;
    readonly ServiceListeners listeners = new();
    readonly List<Action?> continuations = new();
    readonly List<ReviewRequest> requests = new();
    readonly List<ReviewLaunch> launches = new();
    int next;
    bool crossPromotionVisible;

    /// <param name="startFrame">The world's frame count as the level began; recorded frames count from it.</param>
    public ReplayedServices(World world, IReadOnlyList<ServiceEvent> events, long startFrame)
    {
        this.world = world;
        this.startFrame = startFrame;
        deliveries = events.Where(e => e.Kind is not (ServiceEventKind.VideoAnswer or ServiceEventKind.ClockAnswer or ServiceEventKind.SeedAnswer)).ToList();
        seeds = new Queue<int>(events.Where(e => e.Kind == ServiceEventKind.SeedAnswer).Select(e => e.Value));
        answers = new Queue<bool>(events.Where(e => e.Kind == ServiceEventKind.VideoAnswer).Select(e => e.Value != 0));
        clockReadings = new Queue<DateTime>(events.Where(e => e.Kind == ServiceEventKind.ClockAnswer)
            .Select(e => new DateTime(long.Parse(e.Text!, CultureInfo.InvariantCulture), DateTimeKind.Utc)));
        world.AddLateUpdate(Deliver);
    }

    /// <summary>The services' screens of the replay, if it shows them: the cross-promotion banner follows the game's wish.</summary>
    public ServiceScreens? Screens { get; set; }

    public void Initialize()
    {
    }

    public void AddReadyListener(Action onReady) => listeners.Ready.Add(onReady);
    public void AddRewardedListener(Action<RewardedPlacement> onRewarded) => listeners.Rewarded.Add(onRewarded);
    public void AddAdOpenedListener(Action<AdKind> onOpened) => listeners.Opened.Add(onOpened);
    public void AddAdClosedListener(Action<AdKind> onClosed) => listeners.Closed.Add(onClosed);

    // A replay that asks more often than its recording has gone its own way; it hears no.
    /// <summary>The run's clock as the recording read it, reading by reading; a replay that reads it more often has already gone its own way.</summary>
    public DateTime UtcNow() => clockReadings.TryDequeue(out var now) ? now : DateTime.UtcNow;

    /// <summary>The seeds the recording's run gave out, in order.</summary>
    public int RunSeed() => seeds.TryDequeue(out int seed) ? seed : System.Random.Shared.Next();

    public bool IsRewardedVideoAvailable() => answers.TryDequeue(out bool available) && available;

    public void ShowRewardedVideo(string placementName)
    {
    }

    public void NotifyLevelStarted(int level, Action onDone) => continuations.Add(onDone);
    public void NotifyLevelCompleted(int level, Action onDone) => continuations.Add(onDone);
    public void NotifyLevelFailed(int level, Action onDone) => continuations.Add(onDone);
    public void NotifyVideoDeclined(Action onDone) => continuations.Add(onDone);

    public void OpenPrivacyPage()
    {
    }

    public bool CrossPromotionVisible
    {
        get => crossPromotionVisible;
        set
        {
            crossPromotionVisible = value;
            Screens?.CrossPromotion.SetActive(value);
        }
    }

    public ReviewRequest RequestReviewFlow()
    {
        var request = new ReviewRequest();
        requests.Add(request);
        return request;
    }

    public ReviewLaunch LaunchReviewFlow(ReviewFlow flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        var launch = new ReviewLaunch();
        launches.Add(launch);
        return launch;
    }

    void Deliver()
    {
        int frame = (int)(world.Clock.FrameCount - startFrame);
        while (next < deliveries.Count && deliveries[next].Frame <= frame) Apply(deliveries[next++]);
    }

    void Apply(ServiceEvent e)
    {
        switch (e.Kind)
        {
            case ServiceEventKind.Ready:
                listeners.RaiseReady();
                break;
            case ServiceEventKind.Rewarded:
                listeners.RaiseRewarded(new RewardedPlacement(e.Text ?? "", e.Detail ?? "", e.Value));
                break;
            case ServiceEventKind.AdOpened:
                listeners.RaiseOpened((AdKind)e.Value);
                break;
            case ServiceEventKind.AdClosed:
                listeners.RaiseClosed((AdKind)e.Value);
                break;
            case ServiceEventKind.Continued when e.Ordinal >= 0 && e.Ordinal < continuations.Count && continuations[e.Ordinal] is { } onDone:
                continuations[e.Ordinal] = null;
                onDone();
                break;
            case ServiceEventKind.ReviewRequested when e.Ordinal >= 0 && e.Ordinal < requests.Count && !requests[e.Ordinal].IsDone:
                requests[e.Ordinal].Complete(e.Value, e.Value == 0 ? new ReviewFlow() : null);
                break;
            case ServiceEventKind.ReviewEnded when e.Ordinal >= 0 && e.Ordinal < launches.Count:
                launches[e.Ordinal].Complete();
                break;
        }
    }
}
