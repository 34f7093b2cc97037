/*
 * Checks the publisher service that answers without a real ad network: calls are recorded at once,
 * while their callbacks arrive later, when the host steps the main loop. NewPublisher wires a
 * configured publisher into a world, subscribes to its events and returns a host to drive it. All
 * listeners, and the continuations passed by the tests, write to one event list, so a test can
 * assert order across different kinds of event. The usual pattern is to call the publisher, assert
 * that nothing has happened yet, step the host and then compare the list.
 */
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Services;

namespace Sketchway.Platform.Tests.Services;

public class InstantPublisherServiceTests
{
    /// <summary>
    /// Seconds per host step, so a delay of one second takes about ten steps.
    /// </summary>
    const float Frame = 0.1f;

    static (InstantPublisherService publisher, HeadlessHost host, List<string> events) NewPublisher(Action<InstantPublisherService>? setup = null)
    {
        var publisher = new InstantPublisherService();
        // Settings are applied before the world takes the publisher, so they hold from the moment
        // it is bound.
        setup?.Invoke(publisher);
        var world = new World(new WorldOptions
        {
            Scenes = [new SceneDefinition("set-up", _ => { })],
            Services = new GameServices { Publisher = publisher },
        });
        world.Scenes.LoadImmediately(0);
        var events = new List<string>();
        publisher.AddReadyListener(() => events.Add("ready"));
        publisher.AddRewardedListener(p => events.Add($"rewarded {p.PlacementName}"));
        publisher.AddAdOpenedListener(kind => events.Add($"opened {kind}"));
        publisher.AddAdClosedListener(kind => events.Add($"closed {kind}"));
        return (publisher, new HeadlessHost(world, Frame), events);
    }

    [Fact]
    public void Reports_ready_once_on_the_main_loop_after_initialising()
    {
        var (publisher, host, events) = NewPublisher();
        publisher.Initialize();
        // Initialize itself raises nothing. Readiness, and with it video availability, comes only
        // with a later frame.
        Assert.Empty(events);
        Assert.False(publisher.IsRewardedVideoAvailable());

        host.RunFrames(3);
        // A second Initialize on a publisher that is already ready must not raise the event again,
        // hence a single "ready" after three more frames.
        publisher.Initialize();
        host.RunFrames(3);
        Assert.Equal(["ready"], events);
        Assert.True(publisher.IsRewardedVideoAvailable());
    }

    [Fact]
    public void A_ready_delay_counts_real_time_even_while_the_game_is_paused()
    {
        var (publisher, host, events) = NewPublisher(p => p.ReadyDelay = 1f);
        // A time scale of 0 stops game time, so the delay can only run out if it is measured in
        // unscaled time.
        host.World.Clock.TimeScale = 0f;
        publisher.Initialize();
        // Nine frames make 0.9 s, short of the 1 s delay. Two more make 1.1 s, which avoids
        // relying on float sums hitting exactly 1.
        host.RunFrames(9);
        Assert.Empty(events);
        host.RunFrames(2);
        Assert.Equal(["ready"], events);
    }

    [Fact]
    public void A_service_that_never_gets_ready_offers_no_videos()
    {
        var (publisher, host, events) = NewPublisher(p => p.BecomesReady = false);
        publisher.Initialize();
        host.RunFrames(50);
        Assert.Empty(events);
        Assert.False(publisher.IsRewardedVideoAvailable());
    }

    [Theory]
    [InlineData(true, true, new[] { "opened RewardedVideo", "rewarded Revive_RV", "closed RewardedVideo" })]
    [InlineData(true, false, new[] { "opened RewardedVideo", "closed RewardedVideo" })]
    [InlineData(false, true, new string[0])]
    public void A_rewarded_video_opens_rewards_when_watched_and_closes(bool available, bool watched, string[] expected)
    {
        var (publisher, host, events) = NewPublisher(p => { p.RewardedVideoAvailable = available; p.WatchVideosToEnd = watched; });
        publisher.Initialize();
        host.Step();
        // Drops the "ready" event so that the expected list covers the video alone.
        events.Clear();

        publisher.ShowRewardedVideo("Revive_RV");
        Assert.Empty(events);
        host.Step();
        Assert.Equal(expected, events);
        // The call is recorded even in the case where no video is available and no event follows.
        Assert.Equal(new PublisherCall(PublisherOperation.ShowRewardedVideo, Placement: "Revive_RV"), publisher.Calls[^1]);
    }

    [Fact]
    public void Notices_continue_once_on_the_main_loop_and_are_recorded_with_their_level()
    {
        var (publisher, host, events) = NewPublisher();
        publisher.NotifyLevelStarted(7, () => events.Add("started"));
        // The completed notice is sent from inside the failed notice's continuation, so it joins
        // the queue behind "declined" and its own continuation runs last.
        publisher.NotifyLevelFailed(7, () => publisher.NotifyLevelCompleted(7, () => events.Add("completed")));
        publisher.NotifyVideoDeclined(() => events.Add("declined"));
        Assert.Empty(events);

        // More frames than the notices need, so a continuation that ran twice would show up in the
        // list.
        host.RunFrames(3);
        Assert.Equal(["started", "declined", "completed"], events);
        // Calls are listed in the order they were made. NotifyLevelCompleted comes last because it
        // is made only once the host runs the failed notice's continuation.
        Assert.Equal(
            [
                new PublisherCall(PublisherOperation.NotifyLevelStarted, 7),
                new PublisherCall(PublisherOperation.NotifyLevelFailed, 7),
                new PublisherCall(PublisherOperation.NotifyVideoDeclined),
                new PublisherCall(PublisherOperation.NotifyLevelCompleted, 7),
            ],
            publisher.Calls);
    }

    [Fact]
    public void Notices_can_show_an_interstitial_first_or_be_held_until_released()
    {
        // With both settings on, a held notice must also hold back its interstitial: five frames
        // pass without an "opened" event.
        var (publisher, host, events) = NewPublisher(p => { p.InterstitialWithNotices = true; p.HoldNotices = true; });
        publisher.NotifyLevelCompleted(3, () => events.Add("done"));
        host.RunFrames(5);
        Assert.Empty(events);
        Assert.Equal(1, publisher.HeldNoticeCount);

        // Releasing only queues the notice again. The advert and the continuation still wait for
        // the next step, and the continuation runs after the advert has closed.
        publisher.ContinueHeldNotices();
        Assert.Empty(events);
        host.Step();
        Assert.Equal(["opened Interstitial", "closed Interstitial", "done"], events);
        Assert.Equal(0, publisher.HeldNoticeCount);
    }

    [Fact]
    public void Privacy_page_and_cross_promotion_are_recorded()
    {
        var (publisher, _, _) = NewPublisher();
        // Setting this property is recorded as a show or hide operation, so the two assignments
        // frame the privacy call in the list.
        publisher.CrossPromotionVisible = true;
        publisher.OpenPrivacyPage();
        publisher.CrossPromotionVisible = false;
        Assert.False(publisher.CrossPromotionVisible);
        Assert.Equal(
            [PublisherOperation.ShowCrossPromotion, PublisherOperation.OpenPrivacyPage, PublisherOperation.HideCrossPromotion],
            publisher.Calls.Select(c => c.Operation));
    }
}
