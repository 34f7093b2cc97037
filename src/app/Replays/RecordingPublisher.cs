/*
 * Puts a tape between a publisher service and the game's callbacks. The constructor subscribes to
 * the inner service, while the game's own listeners collect in a separate set, which is raised
 * only by the actions handed to the tape along with each event. Callbacks passed with a single
 * call are wrapped and numbered instead, and the video question is answered on the spot with its
 * answer noted.
 */
using Sketchway.Platform.Services;

namespace Sketchway.App.Replays;

/// <summary>
/// The publisher's service as the game sees it while the window records: every call goes through to
/// the real one, and every answer comes back through the <see cref="ServiceTape"/>.
/// </summary>
public sealed class RecordingPublisher : IPublisherService
{
    readonly IPublisherService inner;
    readonly ServiceTape tape;
    readonly ServiceListeners listeners = new();

    public RecordingPublisher(IPublisherService inner, ServiceTape tape)
    {
        this.inner = inner;
        this.tape = tape;
        inner.AddReadyListener(() => tape.Arrive(new(0, ServiceEventKind.Ready), listeners.RaiseReady));
        // The event carries the reward as plain fields, amount in Value, placement in Text and
        // reward name in Detail, while the listeners get the placement object itself.
        inner.AddRewardedListener(p => tape.Arrive(new(0, ServiceEventKind.Rewarded, Value: p.RewardAmount, Text: p.PlacementName, Detail: p.RewardName),
            () => listeners.RaiseRewarded(p)));
        inner.AddAdOpenedListener(kind => tape.Arrive(new(0, ServiceEventKind.AdOpened, Value: (int)kind), () => listeners.RaiseOpened(kind)));
        inner.AddAdClosedListener(kind => tape.Arrive(new(0, ServiceEventKind.AdClosed, Value: (int)kind), () => listeners.RaiseClosed(kind)));
    }

    public void Initialize() => inner.Initialize();

    public void AddReadyListener(Action onReady) => listeners.Ready.Add(onReady);
    public void AddRewardedListener(Action<RewardedPlacement> onRewarded) => listeners.Rewarded.Add(onRewarded);
    public void AddAdOpenedListener(Action<AdKind> onOpened) => listeners.Opened.Add(onOpened);
    public void AddAdClosedListener(Action<AdKind> onClosed) => listeners.Closed.Add(onClosed);

    public bool IsRewardedVideoAvailable()
    {
        bool available = inner.IsRewardedVideoAvailable();
        // Noted on each call, even when the answer has not changed, as 1 or 0; the caller needs
        // the value at once, so no action is handed over.
        tape.Answer(new(0, ServiceEventKind.VideoAnswer, Value: available ? 1 : 0));
        return available;
    }

    public void ShowRewardedVideo(string placementName) => inner.ShowRewardedVideo(placementName);

    // Only what a button shows while it waits; nothing the game decides on, so not on the tape.
    public double SecondsUntilRewardedVideo(string placementName) => inner.SecondsUntilRewardedVideo(placementName);

    public void NotifyLevelStarted(int level, Action onDone) => inner.NotifyLevelStarted(level, Continuation(onDone));
    public void NotifyLevelCompleted(int level, Action onDone) => inner.NotifyLevelCompleted(level, Continuation(onDone));
    public void NotifyLevelFailed(int level, Action onDone) => inner.NotifyLevelFailed(level, Continuation(onDone));
    public void NotifyVideoDeclined(Action onDone) => inner.NotifyVideoDeclined(Continuation(onDone));

    public void OpenPrivacyPage() => inner.OpenPrivacyPage();

    public bool CrossPromotionVisible
    {
        get => inner.CrossPromotionVisible;
        set => inner.CrossPromotionVisible = value;
    }

    Action Continuation(Action onDone)
    {
        // The number is taken as the game makes its call, before the inner service receives the
        // wrapped callback. It therefore follows the order of the calls: if the second call is
        // answered first, its event still carries the second number.
        int number = tape.NextContinuation();
        return () => tape.Arrive(new(0, ServiceEventKind.Continued, number), onDone);
    }
}
