/*
 * Checks the skin reward screen that follows a won level: which pattern it offers, how its
 * progress bar fills and what its buttons do. Each test seeds the store, wins a level, leaves the
 * won screen through WonAndLeft and then reads the reward screen and the store. The stored
 * progress n opens the bar at n times 20%, and 5 completes it. Leaving the screen loads the next
 * level with a new GameManager, so a reference taken earlier still points to the old one.
 */
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Tests.Results;
using Sketchway.Platform.Storage;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Economy;

public class SkinRewardTests
{
    /// <summary>A won level left through the won screen's "No Thanks", tapped as a player would.</summary>
    static LevelFixture WonAndLeft(int level, Action<MemoryProgressStore>? store = null)
    {
        var f = new LevelFixture(level, store);
        f.Gm.GameFinished(true);
        // The won screen needs this time before its "No Thanks" can be tapped; the assert on the
        // tap fails if the button is not ready.
        f.RunSeconds(4.1f);
        Assert.True(PointerTaps.Tap(f.Host, f.Gm.ResultWonUI.Part(ChildNames.NoThanks).GetComponent<Button>()!));
        return f;
    }

    static GameObject Part(GameManager gm, string name) => gm.RewardUIObject!.Part(name);

    static bool Tap(LevelFixture f, string control) => PointerTaps.Tap(f.Host, Part(f.Gm, control).GetComponent<Button>()!);

    static int PatternOnSample(GameManager gm)
    {
        var element = gm.RewardSamplePen!.Transform.GetChild(0);
        // Single throws unless exactly one pattern is active, so this also checks that the sample
        // pen never shows two patterns or none.
        return Enumerable.Range(0, element.ChildCount).Single(j => element.GetChild(j).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_win_of_a_fresh_install_offers_pattern_5_and_moves_the_bar_to_20()
    {
        var f = WonAndLeft(1);
        var gm = f.Gm;
        Assert.True(gm.RewardUIObject!.ActiveSelf);
        Assert.False(gm.ResultWonUI.ActiveSelf);
        Assert.Equal(5, PatternOnSample(gm));
        Assert.Equal("+20%", Part(gm, GameManager.SkinNextLevel).LabelText());
        Assert.Equal(25, f.Store.GetInt(StoreKeys.TotalMoney, 0));
        // The decline button is hidden when the screen opens and is there about a second later,
        // when the bar has also finished filling.
        Assert.False(Part(gm, GameManager.SkinNoThanks).ActiveSelf);

        f.RunSeconds(1.05f);
        var progress = Part(gm, GameManager.SkinProgress);
        Assert.Equal("20%", progress.GetComponent<Label>()!.Text);
        Assert.Equal(0.2f, progress.Part(GameManager.SkinProgressFill).GetComponent<Image>()!.FillAmount, 3);
        Assert.True(Part(gm, GameManager.SkinNoThanks).ActiveSelf);

        Assert.True(Tap(f, GameManager.SkinNoThanks));
        f.Host.Step();
        // The tap loads the next level on the following step, so the fixture now returns another
        // manager.
        Assert.NotSame(gm, f.Gm);
        // The bar opened at step 1 for 20% and stored 2 for the next win. The fallback of 1
        // differs from the expected value, so a missing key fails.
        Assert.Equal((2, 2), (f.Gm.currentLevel, f.Store.GetInt(StoreKeys.SkinUnlockProgress, 1)));
        // Declining an incomplete bar skips nothing.
        Assert.Equal(StoreKeys.EmptySkippedList, f.Store.GetString(StoreKeys.SkippedBodyRewards, StoreKeys.EmptySkippedList));
    }

    [Fact]
    public void A_bar_completed_on_opening_is_taken_only_through_the_claim_video()
    {
        // A stored 5 makes the bar open at 5 * 20% = 100%, which turns the video button from a
        // further step into a claim.
        var f = WonAndLeft(6, s => s.SetInt(StoreKeys.SkinUnlockProgress, 5));
        var gm = f.Gm;
        f.RunSeconds(1.05f);
        Assert.Equal("Claim", Part(gm, GameManager.SkinNextLevel).LabelText());
        Assert.Equal("100%", Part(gm, GameManager.SkinProgress).GetComponent<Label>()!.Text);
        // Progress starts again at 1 as soon as the full bar is shown, before the player claims or
        // declines.
        Assert.Equal(1, f.Store.GetInt(StoreKeys.SkinUnlockProgress, 0));
        Assert.False(Part(gm, GameManager.SkinUse).ActiveSelf);

        // Without a bridge the claim video is granted at once.
        Assert.True(Tap(f, GameManager.SkinNextLevel));
        Assert.True(Part(gm, GameManager.SkinUse).ActiveSelf);
        Assert.False(Part(gm, GameManager.SkinNoThanks).ActiveSelf);
        // The claim only brings up the use button; pressing that leaves the screen, and the next
        // level's pencil wears pattern 5.
        Assert.True(Tap(f, GameManager.SkinUse));
        f.Host.Step();
        Assert.Equal(5, f.Store.GetInt(StoreKeys.PlayerInUsePattern, 0));
        Assert.Equal(StoreKeys.Owned, f.Store.GetString(StoreKeys.BodyOwnership(5), StoreKeys.NotOwned));
        Assert.True(f.Gm.Pencil.PencilBody.Transform.GetChild(0).GetChild(5).GameObject.ActiveSelf);
    }

    [Fact]
    public void Declining_a_complete_pattern_skips_it_for_good_and_the_next_screen_offers_the_next_one()
    {
        var f = WonAndLeft(6, s => s.SetInt(StoreKeys.SkinUnlockProgress, 5));
        f.RunSeconds(1.05f);
        Assert.True(Tap(f, GameManager.SkinNoThanks));
        f.Host.Step();
        // Skipped patterns are stored as numbers with a comma on both sides of each, so a search
        // for ",1," cannot match inside ",10,".
        Assert.Equal(",5,", f.Store.GetString(StoreKeys.SkippedBodyRewards, ""));
        Assert.Equal(StoreKeys.NotOwned, f.Store.GetString(StoreKeys.BodyOwnership(5), StoreKeys.NotOwned));

        var next = WonAndLeft(7, s =>
        {
            s.SetString(StoreKeys.SkippedBodyRewards, ",1,");
            s.SetString(StoreKeys.BodyOwnership(5), StoreKeys.Owned);
        });
        // 5 is owned (bought in the shop), and ",1," does not hold 10.
        Assert.Equal(10, PatternOnSample(next.Gm));
    }

    [Fact]
    public void A_video_step_that_completes_the_bar_shows_use_at_once()
    {
        // A stored 4 opens the bar at 80%, and the video's extra 20% fills it. That video has
        // already been watched, so use appears without a claim.
        var f = WonAndLeft(4, s => s.SetInt(StoreKeys.SkinUnlockProgress, 4));
        var gm = f.Gm;
        Assert.True(Tap(f, GameManager.SkinNextLevel));
        f.RunSeconds(1.05f);
        Assert.Equal("100%", Part(gm, GameManager.SkinProgress).GetComponent<Label>()!.Text);
        Assert.True(Part(gm, GameManager.SkinUse).ActiveSelf);
        Assert.False(Part(gm, GameManager.SkinNextLevel).ActiveSelf);
        Assert.True(gm.GlitterExplosionForProgressionVFX!.ActiveSelf);
    }

    [Fact]
    public void With_every_pattern_owned_or_declined_a_win_leaves_at_once()
    {
        var f = WonAndLeft(4, s =>
        {
            // The first six patterns are owned and all the others declined, so both reasons for
            // passing over a pattern are needed to leave nothing to offer.
            foreach (int p in RewardOrders.BodyPatterns.Take(6)) s.SetString(StoreKeys.BodyOwnership(p), StoreKeys.Owned);
            s.SetString(StoreKeys.SkippedBodyRewards, "," + string.Join(",", RewardOrders.BodyPatterns.Skip(6)) + ",");
        });
        // With nothing to offer, the reward screen is passed over and level 5 loads on the next
        // step.
        f.Host.Step();
        Assert.Equal(5, f.Gm.currentLevel);
        Assert.False(f.Gm.RewardUIObject!.ActiveSelf);
    }
}
