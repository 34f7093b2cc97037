using Sketchway.Game.Economy;
using Sketchway.Game.Progress;
using Sketchway.Game.Publisher;
using Sketchway.Platform.Services;

namespace Sketchway.Game.Tests.Publisher;

public class BridgeStartUpTests
{
    [Fact]
    public void The_game_scene_loads_only_when_the_service_is_ready_and_the_bridge_outlives_every_reload()
    {
        var f = new BridgeFixture(s => s.ReadyDelay = 1f);
        f.RunSeconds(0.9f);
        Assert.Equal(SceneIndex.SetUp, f.World.Scenes.Current!.BuildIndex);
        Assert.Null(f.LevelOrNull);

        f.RunSeconds(0.2f);
        var bridge = f.Bridge;
        var first = f.Level;
        Assert.Equal(GameSetUpManager.SetUpFrameRate, f.World.Clock.TargetFrameRate);

        first.ReplayScene(false);
        f.UntilReloaded(first);
        Assert.Same(bridge, f.Bridge);
        Assert.Equal(1, f.Count(PublisherOperation.Initialize));
    }

    [Fact]
    public void A_service_that_never_gets_ready_leaves_the_set_up_scene_showing()
    {
        var f = new BridgeFixture(s => s.BecomesReady = false);
        f.RunSeconds(5f);
        Assert.Equal(SceneIndex.SetUp, f.World.Scenes.Current!.BuildIndex);
        Assert.Null(f.LevelOrNull);
    }

    [Fact]
    public void The_offline_check_runs_once_a_frame_after_the_first_load_and_then_the_time_is_stored()
    {
        var now = new DateTime(2026, 12, 24, 9, 30, 15, DateTimeKind.Utc);
        var f = new BridgeFixture(store: s => s.SetString(StoreKeys.LastAccessTime, LastAccessTimeText.Format(now.AddHours(-2))));
        f.World.Scenes.Loaded += _ => f.Bridge.UtcNow = () => now;
        while (f.LevelOrNull == null) f.Host.Step();
        Assert.False(f.Level.OfflineEarningsObject!.ActiveSelf);

        f.Host.Step();
        Assert.True(f.Level.OfflineEarningsObject!.ActiveSelf);
        Assert.True(LastAccessTimeText.TryParse(f.Store.GetString(StoreKeys.LastAccessTime, ""), out var stored));
        Assert.Equal(now, stored);

        // Later loads of the game scene never check again, although the stored time would still be hours ago to them.
        f.Bridge.UtcNow = () => now.AddHours(5);
        var level = f.Level;
        level.ReplayScene(false);
        f.UntilReloaded(level);
        f.RunSeconds(0.5f);
        Assert.False(f.Level.OfflineEarningsObject!.ActiveSelf);
        Assert.Equal(now, LastAccessTimeText.TryParse(f.Store.GetString(StoreKeys.LastAccessTime, ""), out var after) ? after : default);
    }

    [Theory]
    // Available on the ready event: the first look runs before the game scene exists.
    [InlineData(0f, 0)]
    // Available 10 s later: the first look after that moment tells the level, once.
    [InlineData(10f, 1)]
    public void The_first_available_video_is_told_to_the_level_once(float availableAfter, int told)
    {
        var f = new BridgeFixture(s => s.RewardedVideoAvailable = availableAfter == 0f);
        f.UntilLevel();
        // A stand-in beside the three buttons counts what the menu is told.
        var upgrade = f.Level.UpgradeMenu.Transform.GetChild(3).GameObject.AddComponent<RecordedUpgrade>();
        var clones = f.Level.UpgradeMenu.Transform.GetChild(2);
        if (availableAfter > 0f)
        {
            f.RunSeconds(availableAfter);
            Assert.False(f.Bridge.hasAdsLoaded);
            // Not affordable and no video yet: the dimmed overlay.
            Assert.True(clones.Find(PowerUp.DisabledChild)!.GameObject.ActiveSelf);
            f.Service.RewardedVideoAvailable = true;
            // The looks are a third of a second of game time apart.
            f.RunSeconds(GameSetUpManager.AdsPollSeconds + 0.05f);
        }
        Assert.True(f.Bridge.hasAdsLoaded);
        Assert.Equal(told, upgrade.AdsLoaded);
        // Either way the unaffordable button now offers its free video upgrade.
        Assert.False(clones.Find(PowerUp.DisabledChild)!.GameObject.ActiveSelf);
        Assert.True(clones.Find(PowerUp.PriceChild)!.Find(PowerUp.VideoChild)!.GameObject.ActiveSelf);
        f.RunSeconds(2f);
        Assert.Equal(told, upgrade.AdsLoaded);
    }

    [Fact]
    public void Looking_for_the_first_video_stops_while_the_game_is_paused()
    {
        var f = new BridgeFixture(s => { s.RewardedVideoAvailable = false; s.HoldNotices = true; });
        f.UntilLevel();
        var upgrade = f.Level.UpgradeMenu.Transform.GetChild(3).GameObject.AddComponent<RecordedUpgrade>();
        f.TapToStart();
        f.Service.RewardedVideoAvailable = true;
        f.RunSeconds(3f);
        Assert.False(f.Bridge.hasAdsLoaded);

        f.Service.ContinueHeldNotices();
        f.RunSeconds(GameSetUpManager.AdsPollSeconds + 0.05f);
        Assert.True(f.Bridge.hasAdsLoaded);
        Assert.Equal(1, upgrade.AdsLoaded);
    }
}
