/*
 * Checks how GameManager turns a placement or skip name into its effect: reviving, leaving a
 * level, upgrading a power-up or advancing the skin progress. LevelFixture has no publisher
 * bridge, so RequestVideoAdsFor grants at once and the tests need no video. Most tests call
 * GameFinished or seed the store first, send one name, then read the level, the store or the
 * screens. Unmatched names are sent too, because matching is exact and a near miss must not grant
 * anything.
 */
using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Tests.Publisher;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Results;

public class RewardDispatchTests
{
    [Theory]
    [InlineData("Revive_RV", true, 8)]
    [InlineData("Skip_Level", false, 9)]
    [InlineData("revive_rv", false, 8)]
    [InlineData("Store_Cash", false, 8)]
    public void A_lost_level_grants_by_exact_placement_name(string placement, bool revived, int levelAfter)
    {
        var f = new LevelFixture(8);
        var gm = f.Gm;
        gm.GameFinished(false);
        gm.RequestVideoAdsFor(placement);
        // Long enough for a revive or a level load to finish. The level is read through f.Gm
        // because a skip replaces the manager held in gm.
        f.RunSeconds(0.35f);
        Assert.Equal(revived, gm.isPlaying);
        Assert.Equal(levelAfter, f.Gm.currentLevel);
        // Every grant, even one this level does not know, cancels the pending "No Thanks".
        f.RunSeconds(1f);
        // At 1.35 s the one-second wait would long have ended, so a hidden control means it was
        // cancelled. gm is still the manager of the lost level, even after a skip.
        Assert.False(gm.ResultLostUI.Part(ChildNames.NoThanks).ActiveSelf);
    }

    [Theory]
    [InlineData("GameOverNoThanks", false, 8, 10)]
    [InlineData("GameWonBonusMultiplierNoThanks", true, 9, 35)]
    public void A_declined_offer_leaves_the_level_at_once(string skipValue, bool won, int levelAfter, int moneyAfter)
    {
        var f = new LevelFixture(8, s =>
        {
            s.SetInt(StoreKeys.TotalMoney, 10);
            LevelFixture.EveryPatternWon(s);
        });
        var gm = f.Gm;
        gm.GameFinished(won);
        // Sent straight after the finish, with no frame between: the win's 25 must already count,
        // giving 10 + 25 = 35, although the won screen has not come up.
        gm.RequestVideoAdsSkip(skipValue);
        f.Host.Step();
        Assert.NotSame(gm, f.Gm);
        Assert.Equal(levelAfter, f.Gm.currentLevel);
        Assert.Equal(moneyAfter, f.Gm.totalMoney);
    }

    [Theory]
    [InlineData("GameOverNoThanks ")]
    [InlineData("NoThanks")]
    [InlineData("")]
    public void Any_other_skip_value_does_nothing(string skipValue)
    {
        var f = new LevelFixture(8);
        var gm = f.Gm;
        gm.GameFinished(false);
        gm.RequestVideoAdsSkip(skipValue);
        // An accepted value leaves the level within a single frame, so half a second with the same
        // manager shows that this one was ignored.
        f.RunSeconds(0.5f);
        Assert.Same(gm, f.Gm);
        Assert.True(gm.ResultLostUI.ActiveSelf);
    }

    [Theory]
    [InlineData("Upgrade_Size", "size")]
    [InlineData("Upgrade_Block", "count")]
    [InlineData("Upgrade_Clone", "clone")]
    // Names match exactly: a wrong case upgrades nothing.
    [InlineData("Upgrade_clone", "")]
    public void Without_a_bridge_an_upgrade_video_upgrades_its_own_button_at_once(string placement, string upgraded)
    {
        var f = new LevelFixture(8);
        f.Gm.RequestVideoAdsFor(placement);
        // Looks at all three levels, not just the expected one, so an upgrade that lands on a
        // neighbouring button fails too. An unset level counts as 1 and a single upgrade makes it
        // 2.
        foreach (var kind in new[] { "size", "count", "clone" })
            Assert.Equal(kind == upgraded ? 2 : 1, f.Store.GetInt(StoreKeys.PowerUp(kind), 1));
        // The flag is set only when an upgrade was granted; a name that matches nothing leaves it
        // unset.
        Assert.Equal(upgraded.Length > 0, f.Gm.hasInitialRewardedVideoForUpgradeConsumed);
    }

    [Theory]
    // Sent unchanged: one more step.
    [InlineData(2, 1, 2, "Continue")]
    [InlineData(3, 3, 4, "Continue")]
    // A complete bar from level 3 on is sent as the claim: the pattern may be taken, no step.
    [InlineData(3, 1, 1, "Use")]
    public void Skin_progression_is_sent_as_the_claim_once_the_progress_is_complete(int level, int progress, int progressAfter, string shown)
    {
        // The same stored 1 means different things by level: at level 2 it is a bar to be stepped
        // to 2, at level 3 a complete one that stays at 1 and offers "Use".
        var f = new LevelFixture(level, s => s.SetInt(StoreKeys.SkinUnlockProgress, progress));
        var gm = f.Gm;
        // Shown by hand because no level is won here; the request then chooses which of its
        // controls appears.
        gm.RewardUIObject!.SetActive(true);
        gm.RequestVideoAdsFor(Placements.SkinProgression);
        Assert.Equal(progressAfter, f.Store.GetInt(StoreKeys.SkinUnlockProgress, 1));
        Assert.True(gm.RewardUIObject.Transform.Find(shown)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_video_lights_the_offline_pop_ups_video_control_and_tells_every_upgrade_button()
    {
        var f = new LevelFixture(8);
        var gm = f.Gm;
        // Builds the pop-up as the path Background, then VideoMultiplier, with a label below it.
        // The names matter, since the control is looked up through them.
        var popup = new GameObject(f.World, "OfflineEarnings");
        var control = new GameObject(f.World, ChildNames.VideoMultiplier, new GameObject(f.World, ChildNames.Background, popup.Transform).Transform);
        var image = control.AddComponent<Image>();
        // Both colours start dimmed and partly transparent, so ending at white proves that
        // brightness and alpha were both restored.
        image.Color = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        var label = new GameObject(f.World, "Text", control.Transform).AddComponent<Label>();
        label.Color = new Color(0.4f, 0.4f, 0.4f, 0.6f);
        gm.OfflineEarningsObject = popup;
        // Stand-ins on every child of the menu past the three buttons count what the menu is told.
        var upgrades = Enumerable.Range(3, gm.UpgradeMenu.Transform.ChildCount - 3).Select(i => gm.UpgradeMenu.Transform.GetChild(i).GameObject.AddComponent<RecordedUpgrade>()).ToArray();

        gm.AdsHasLoaded();
        Assert.Equal(Color.White, image.Color);
        Assert.Equal(Color.White, label.Color);
        // Exactly one each: no button is skipped and none is told twice.
        Assert.All(upgrades, u => Assert.Equal(1, u.AdsLoaded));
    }
}
