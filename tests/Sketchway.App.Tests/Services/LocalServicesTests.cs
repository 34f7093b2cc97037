/*
 * Drives the local publisher and review services through a full game world without a window, from
 * the set-up scene to videos, interstitials, the review card, the privacy page and the shop. The
 * nested Run class builds the world, advances simulated time and taps controls at their place on
 * screen, so the tests go through the same buttons and overlays as a player. Waits are written in
 * terms of the services' own constants with a small margin, and the tests depend on the order of
 * those waits.
 */
using System.Text;
using Sketchway.App.Services;
using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Publisher;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Input;
using Sketchway.Platform.Services;
using Sketchway.Platform.Storage;
using Sketchway.Platform.UI;
using Sketchway.Platform;

namespace Sketchway.App.Tests.Services;

/// <summary>The desktop's own publisher and review services, driven by a whole run on the headless host.</summary>
public class LocalServicesTests
{
    /// <summary>
    /// Holds one game and the means to play it. Stores, services, world and host belong to a single
    /// Run, so tests share no progress.
    /// </summary>
    sealed class Run
    {
        public Run(int level = 8, bool interstitials = true, bool everyPatternWon = false)
        {
            // Progress is seeded before the world is created, so the game finds the level and the
            // owned patterns from its first read.
            Store.SetInt(StoreKeys.Level, level);
            // With nothing left to win, a won level leaves without the skin reward screen.
            if (everyPatternWon)
                foreach (int pattern in RewardOrders.BodyPatterns) Store.SetString(StoreKeys.BodyOwnership(pattern), StoreKeys.Owned);
            var screens = new ServiceScreensHost();
            Publisher = new LocalPublisherService(screens, interstitials);
            // The clock is pinned so that the time written with a review answer can be compared
            // exactly.
            Review = new LocalReviewService(screens) { UtcNow = () => new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc) };
            World = GameWorld.Create(new WorldOptions
            {
                Store = Store,
                Files = Files,
                Services = new GameServices { Publisher = Publisher, Review = Review },
                ScreenWidth = 540,
                ScreenHeight = 960,
            });
            World.Scenes.LoadImmediately(SceneIndex.SetUp);
            Host = new HeadlessHost(World);
        }

        public MemoryProgressStore Store { get; } = new();
        public MemoryFileStore Files { get; } = new();
        public LocalPublisherService Publisher { get; }
        public LocalReviewService Review { get; }
        public World World { get; }
        public HeadlessHost Host { get; }
        /// <summary>
        /// Looked up on each use: it is null until the game scene has loaded, and a replayed level
        /// must be asked for again rather than kept from before.
        /// </summary>
        public GameManager? Level => GameManager.Find(World);
        public bool Paused => World.Clock.TimeScale == 0f;

        /// <summary>
        /// Searches the objects kept across scenes, whether or not the overlay is showing. Single
        /// makes a missing or doubled overlay fail at once.
        /// </summary>
        public Transform Overlay(string name) => World.Scenes.KeptObjects.Select(k => k.Transform.Find(name)).Single(t => t != null)!;

        public bool Shown(string name) => Overlay(name).GameObject.ActiveInHierarchy;

        public void Seconds(float seconds) => Host.RunSeconds(seconds);

        /// <summary>
        /// A tap is two frames, one with the pointer down and one with it up at the same point. The
        /// visibility check comes first, since a press on a hidden control would otherwise just
        /// miss and fail later with a less clear cause.
        /// </summary>
        public void Tap(Transform control)
        {
            Assert.True(control.GameObject.ActiveInHierarchy, $"'{control.GameObject.Name}' is not on screen.");
            var at = control.GameObject.GetComponent<UiRect>()!.ScreenRect.Center;
            Host.Step(new PointerSample(true, at));
            Host.Step(new PointerSample(false, at));
        }

        public void Tap(string overlay, string control) => Tap(Overlay(overlay).GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == control).Transform);

        /// <summary>Past the set-up scene and the first video's wait: a video can be offered now.</summary>
        public Run UntilVideoAvailable()
        {
            Seconds(LocalPublisherService.ReadySeconds + LocalPublisherService.FirstVideoSeconds + 0.1f);
            Assert.True(Publisher.IsRewardedVideoAvailable());
            return this;
        }

        /// <summary>
        /// Ends the level as lost and runs one frame so the result screen can react. The returned
        /// manager lets the caller check whether that same level is revived.
        /// </summary>
        public GameManager Lose()
        {
            var gm = Level!;
            gm.GameFinished(false);
            Host.Step();
            return gm;
        }
    }

    [Fact]
    public void Ready_after_a_second_and_the_first_video_a_few_seconds_later()
    {
        var run = new Run();
        // Stops 0.1 seconds short of ready, then steps to 0.1 seconds past it, so the level's
        // arrival is pinned between the two.
        run.Seconds(LocalPublisherService.ReadySeconds - 0.1f);
        Assert.Null(run.Level);
        run.Seconds(0.2f);
        Assert.NotNull(run.Level);
        Assert.False(run.Publisher.IsRewardedVideoAvailable());
        run.Seconds(LocalPublisherService.FirstVideoSeconds);
        Assert.True(run.Publisher.IsRewardedVideoAvailable());
    }

    [Fact]
    public void A_video_watched_to_its_end_revives_and_the_next_one_comes_a_short_while_later()
    {
        var run = new Run().UntilVideoAvailable();
        var gm = run.Lose();
        run.Tap(gm.ResultLostUI.Transform.Find(ChildNames.Revive)!);
        Assert.True(run.Shown(ServiceOverlayNames.RewardedVideo));
        Assert.True(run.Paused);
        Assert.Equal("Reward in 5", run.Overlay(ServiceOverlayNames.RewardedVideo).Find("Countdown")!.GameObject.GetComponent<Label>()!.Text);
        // The video says what it is watched for.
        Assert.Equal("Revive", run.Overlay(ServiceOverlayNames.RewardedVideo).Find("Reward")!.GameObject.GetComponent<Label>()!.Text);

        // The two waits bracket the end of the video: still showing half a second before it, gone
        // 0.4 seconds after. The video runs out although the game's time scale is zero.
        run.Seconds(LocalPublisherService.VideoSeconds - 0.5f);
        Assert.True(run.Shown(ServiceOverlayNames.RewardedVideo));
        Assert.False(gm.isPlaying);
        run.Seconds(0.9f);
        Assert.False(run.Shown(ServiceOverlayNames.RewardedVideo));
        Assert.False(run.Paused);
        Assert.True(gm.isPlaying);

        // Finishing a video uses up the offer, and the wait for the next one starts over.
        Assert.False(run.Publisher.IsRewardedVideoAvailable());
        run.Seconds(LocalPublisherService.NextVideoSeconds);
        Assert.True(run.Publisher.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Closing_a_video_early_grants_nothing_and_lets_the_game_go_on()
    {
        var run = new Run().UntilVideoAvailable();
        var gm = run.Lose();
        run.Tap(gm.ResultLostUI.Transform.Find(ChildNames.Revive)!);
        run.Seconds(2f);
        run.Tap(ServiceOverlayNames.RewardedVideo, ServiceOverlayNames.Close);
        Assert.False(run.Shown(ServiceOverlayNames.RewardedVideo));
        Assert.False(run.Paused);
        // Waiting out a full video length after closing would expose a reward still pending from
        // the abandoned video.
        run.Seconds(LocalPublisherService.VideoSeconds);
        Assert.False(gm.isPlaying);
        Assert.True(gm.ResultLostUI.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_third_won_level_may_show_an_interstitial_that_holds_the_win_until_it_is_closed(bool interstitials)
    {
        // Skipping the skin reward screen lets each win move straight on to the interstitial
        // decision and the stored level.
        var run = new Run(interstitials: interstitials, everyPatternWon: true);
        run.Seconds(LocalPublisherService.ReadySeconds + 0.1f);
        for (int won = 1; won <= LocalPublisherService.InterstitialEvery; won++)
        {
            var gm = run.Level!;
            gm.GameFinished(true);
            run.Host.Step();
            // Wins before the last one, and all wins when interstitials are off, save the next
            // level within a frame. From level 8, the first win stores 9 and the second 10.
            if (won < LocalPublisherService.InterstitialEvery || !interstitials)
            {
                Assert.False(run.Shown(ServiceOverlayNames.Interstitial));
                Assert.False(run.Paused);
                Assert.Equal(8 + won, run.Store.GetInt(StoreKeys.Level, 0));
                gm.ReplayScene(false);
                run.Seconds(0.1f);
                continue;
            }
            Assert.True(run.Shown(ServiceOverlayNames.Interstitial));
            Assert.True(run.Paused);
            run.Seconds(2f);
            // While the interstitial is up the win is not yet saved: on the third win the store
            // still says 10, even after two seconds, and turns to 11 only once it is closed.
            Assert.Equal(8 + won - 1, run.Store.GetInt(StoreKeys.Level, 0));
            run.Tap(ServiceOverlayNames.Interstitial, ServiceOverlayNames.Close);
            Assert.False(run.Paused);
            Assert.Equal(8 + won, run.Store.GetInt(StoreKeys.Level, 0));
        }
    }

    [Fact]
    public void The_review_card_keeps_its_answer_in_the_data_folder_and_a_second_request_in_the_run_fails()
    {
        var run = new Run();
        run.Seconds(LocalPublisherService.ReadySeconds + 0.1f);
        var first = run.Review.RequestReviewFlow();
        Assert.Equal(0, first.ErrorCode);
        // The flow from a successful request is what launches the card, which appears on the next
        // frame.
        var launch = run.Review.LaunchReviewFlow(first.Flow!);
        run.Host.Step();
        Assert.True(run.Shown(ServiceOverlayNames.ReviewCard));
        Assert.Equal(LocalReviewService.Title, run.Overlay(ServiceOverlayNames.ReviewCard).GameObject.GetComponentInChildren<Label>()!.Text);

        run.Tap(ServiceOverlayNames.ReviewCard, ServiceOverlayNames.Star(4));
        // The card stays up for a thank-you after the star is pressed, and the launch counts as
        // done once that has passed.
        run.Seconds(LocalReviewService.ThanksSeconds + 0.1f);
        Assert.False(run.Shown(ServiceOverlayNames.ReviewCard));
        Assert.True(launch.IsDone);
        Assert.Equal("4 stars\n2026-12-24 10:00:00Z\n", Encoding.UTF8.GetString(ReadFile(run, LocalReviewService.AnswerFile)));

        // The refusal is immediate, with an error code and no flow, so callers must check the code
        // before using the flow.
        var second = run.Review.RequestReviewFlow();
        Assert.True(second.IsDone);
        Assert.NotEqual(0, second.ErrorCode);
        Assert.Null(second.Flow);
    }

    [Fact]
    public void The_privacy_page_names_the_data_folder_and_closes_back_to_the_start_screen()
    {
        var run = new Run();
        run.Seconds(LocalPublisherService.ReadySeconds + 0.1f);
        run.Tap(run.Level!.MainMenuUI.Transform.Find("Privacy")!);
        Assert.True(run.Shown(ServiceOverlayNames.PrivacyPage));
        Assert.Contains(run.Files.DataFolder, run.Overlay(ServiceOverlayNames.PrivacyPage).Find("Card")!.Find("Text")!.GameObject.GetComponent<Label>()!.Text);
        // The page is in front: a press on it does not start the level.
        run.Host.Step(new PointerSample(true, run.Host.ScreenCentre));
        run.Host.Step(new PointerSample(false, run.Host.ScreenCentre));
        Assert.True(run.Level.MainMenuUI.ActiveSelf);

        // The closing tap must not reach the start screen behind the page either, so the menu is
        // checked again afterwards.
        run.Tap(ServiceOverlayNames.PrivacyPage, ServiceOverlayNames.Close);
        Assert.False(run.Shown(ServiceOverlayNames.PrivacyPage));
        Assert.True(run.Level.MainMenuUI.ActiveSelf);
    }

    /// <summary>
    /// The read completes through the world's main loop, so one frame has to run before its bytes
    /// can be taken.
    /// </summary>
    static byte[] ReadFile(Run run, string name)
    {
        var read = run.Files.ReadAllBytesAsync(name, run.World.MainLoop);
        run.Host.Step();
        Assert.True(read.IsDone);
        return read.Bytes ?? throw new InvalidOperationException("no " + name);
    }

    [Fact]
    public void The_shops_video_is_capped_to_one_in_three_minutes_and_its_button_counts_down_to_the_next()
    {
        var run = new Run(level: 4).UntilVideoAvailable();
        run.Tap(run.Level!.CustomizationButton!.Transform);
        run.Seconds(GameManager.OpenCustomizationDelay + 0.1f);
        var shop = CustomisationManager.Find(run.World)!;
        var button = shop.MoneyForVideoButton;
        string Caption() => button.GetComponentInChildren<Label>()!.Text;
        // Caption and colour are kept from before the first video, to prove later that the button
        // returns to exactly this look.
        string ready = Caption();
        var readyColour = button.GetComponent<Image>()!.Color;

        // Watches one video from press to end, with 0.2 seconds to spare for the overlay to close
        // and the payment to arrive.
        void WatchVideo()
        {
            run.Tap(button.Transform);
            Assert.True(run.Shown(ServiceOverlayNames.RewardedVideo));
            run.Seconds(LocalPublisherService.VideoSeconds + 0.2f);
            Assert.False(run.Shown(ServiceOverlayNames.RewardedVideo));
        }

        WatchVideo();
        Assert.Equal(400, shop.totalMoney);
        // The count starts when the video ends, not when it is pressed, so the full 180 seconds
        // are still shown here.
        Assert.Equal(CustomisationManager.VideoWaitCaption(180), Caption());
        Assert.NotEqual(readyColour, button.GetComponent<Image>()!.Color);

        // Within the cap a press shows nothing and pays nothing; other placements are not held back.
        run.Seconds(60f);
        Assert.Equal(CustomisationManager.VideoWaitCaption(120), Caption());
        run.Tap(button.Transform);
        run.Seconds(LocalPublisherService.VideoSeconds + 0.2f);
        Assert.False(run.Shown(ServiceOverlayNames.RewardedVideo));
        Assert.Equal(400, shop.totalMoney);
        // Asked for the revive placement at the same moment, the publisher reports no wait, so the
        // cap belongs to the shop alone.
        Assert.Equal(0, run.Publisher.SecondsUntilRewardedVideo(Placements.Revive));

        // Together with the 60 seconds and the refused press this passes the 180-second cap. Had
        // that press restarted the count, only about 120 seconds would have gone by and the button
        // would still be counting.
        run.Seconds((float)LocalPublisherService.StoreCashCapSeconds - 60f);
        Assert.Equal((ready, readyColour), (Caption(), button.GetComponent<Image>()!.Color));
        WatchVideo();
        Assert.Equal(800, shop.totalMoney);
    }
}
