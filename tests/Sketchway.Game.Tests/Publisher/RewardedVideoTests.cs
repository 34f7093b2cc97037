/*
 * Runs rewarded videos through the whole chain, from a tapped control to the game state, the
 * stored money and the calls the platform service recorded. A test first loads a level through
 * BridgeFixture and sets whether a video is available and whether it is watched to its end,
 * because both must stand before the tap or request. It then taps a result screen or shop button,
 * or names a placement on the level's GameManager, and lets frames run. The assertions read both
 * sides: what the player was granted, and what the bridge or service remembers of the request.
 */
using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Game.Tests.Results;
using Sketchway.Platform.Services;
using static Sketchway.Platform.Services.PublisherOperation;

namespace Sketchway.Game.Tests.Publisher;

public class RewardedVideoTests
{
    static GameObject LostPart(GameManager gm, string name) => gm.ResultLostUI.Transform.Find(name)!.GameObject;

    [Theory]
    [InlineData(true, true, true)]
    // Closed before it earned its reward: the pause is undone, nothing is granted.
    [InlineData(true, false, false)]
    // None available: the request is dropped, and the bridge keeps what it had.
    [InlineData(false, true, false)]
    public void Revive_comes_only_from_a_video_watched_to_its_end(bool available, bool watched, bool revived)
    {
        var f = new BridgeFixture(s => s.WatchVideosToEnd = watched).UntilLevel();
        var gm = f.Level;
        f.Service.RewardedVideoAvailable = available;
        // Seeds the bridge with values that a shown video has to replace. With no video available,
        // "earlier" and true must survive, which proves the dropped request never touched them;
        // with a video closed early, the seeded true must have turned false.
        f.Bridge.placementName = "earlier";
        f.Bridge.rewardedVideoClaimed = true;
        gm.GameFinished(false);
        f.Host.Step();

        f.Tap(LostPart(gm, ChildNames.Revive));
        f.RunSeconds(0.4f);
        Assert.Equal(revived, gm.isPlaying);
        Assert.Equal(!revived, gm.ResultLostUI.ActiveSelf);
        Assert.False(f.Paused);
        Assert.Equal(available ? Placements.Revive : "earlier", f.Bridge.placementName);
        // Case by case: watched to the end gives true, closed early gives false, and none
        // available gives true, which is the seeded value rather than a new claim.
        Assert.Equal(!available || watched, f.Bridge.rewardedVideoClaimed);
        Assert.Equal(available ? 1 : 0, f.Count(ShowRewardedVideo));
    }

    [Fact]
    public void The_bonus_video_pays_the_multiplier_and_without_a_video_the_needle_stays_stopped()
    {
        var f = new BridgeFixture(store: s => s.SetInt(StoreKeys.Level, 8)).UntilLevel();
        var gm = f.Level;
        f.Service.RewardedVideoAvailable = false;
        gm.GameFinished(true);
        // The won screen takes about three seconds to come up, and its multiplier button is of no
        // use before that.
        f.RunSeconds(3.2f);
        var nextLevel = gm.ResultWonUI.Transform.Find(ResultChildNames.NextLevel)!.GameObject;
        // Read once the win itself is paid, so the difference measured below is the bonus alone.
        int paid = f.Store.GetInt(StoreKeys.TotalMoney, 0);
        f.Tap(nextLevel);
        var needle = gm.Needle().AnchoredPosition;
        f.RunSeconds(0.5f);
        // The slider normally moves the needle on each frame. Half a second at one position shows
        // that the tap stopped it although no video followed and no money was paid.
        Assert.Equal(needle, gm.Needle().AnchoredPosition);
        Assert.Equal(paid, f.Store.GetInt(StoreKeys.TotalMoney, 0));

        f.Service.RewardedVideoAvailable = true;
        // Must be read before the second tap. The needle has stood still since the first one, so
        // this is the multiplier that the tap will pay.
        int multiplier = gm.GetBonusMultiplierFromResultWonMiniGame();
        f.Tap(nextLevel);
        Assert.Equal(paid + multiplier * GameManager.WinMoney, f.Store.GetInt(StoreKeys.TotalMoney, 0));
    }

    [Fact]
    public void A_video_watched_in_the_customisation_scene_pays_the_shop()
    {
        var f = new BridgeFixture(store: s => s.SetInt(StoreKeys.TotalMoney, 30)).UntilLevel();
        f.World.Scenes.Load(SceneIndex.Customisation);
        f.Host.Step();
        var shop = CustomisationManager.Find(f.World)!;

        f.Tap(shop.MoneyForVideoButton);
        // The stored 30 plus 400 for the video. The shop's own total and the store are both
        // checked, since the level loaded afterwards reads its money afresh.
        Assert.Equal(430, shop.totalMoney);
        Assert.Equal(430, f.Store.GetInt(StoreKeys.TotalMoney, 0));
        Assert.True(shop.MoneyEarnedVFX.ActiveSelf);
        Assert.Equal([Placements.StoreCash], f.Service.Calls.Where(c => c.Operation == ShowRewardedVideo).Select(c => c.Placement));

        f.Tap(shop.CloseButton);
        f.Host.Step();
        Assert.NotNull(f.LevelOrNull);
        Assert.Equal(430, f.Level.totalMoney);
    }

    [Theory]
    [InlineData(Placements.PowerupFever)]
    [InlineData(Placements.PowerupSizeX100)]
    public void A_booster_video_starts_the_level_and_the_boost_follows_five_steps_of_real_time_later(string placement)
    {
        // The booster is offered above level 10, where fever mode can start.
        var f = new BridgeFixture(s => s.HoldNotices = true, store => store.SetInt(StoreKeys.Level, 12)).UntilLevel();
        var gm = f.Level;
        var scale = gm.Pencil.GetComponent<PlayerActualScale>()!;
        float height = scale.ScaleY;
        // Height is captured before the request, so the size boost is measured against the
        // unboosted pencil: ten times that height, with the effect object switched on as well.
        bool Boosted() => placement == Placements.PowerupFever
            ? gm.Pencil.inFeverMode
            : gm.Powerup_SizeX100VFX!.ActiveSelf && scale.ScaleY == height * 10f;

        gm.RequestVideoAdsFor(placement);
        f.Host.Step();
        // One frame after the request the level has started and its notice has gone out.
        // HoldNotices leaves that notice unanswered, which keeps the game paused through the
        // checks below.
        Assert.Equal([NotifyLevelStarted], f.Notices);
        Assert.True(f.Paused);
        Assert.False(Boosted());

        // Five fixed steps of 0.02 s, counted while the start notice still holds the game.
        f.RunSeconds(GameManager.BoosterGrantSteps * f.World.Clock.FixedDeltaTime);
        Assert.True(f.Paused);
        Assert.True(Boosted());
    }
}
