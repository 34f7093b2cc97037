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
        f.RunSeconds(0.35f);
        Assert.Equal(revived, gm.isPlaying);
        Assert.Equal(levelAfter, f.Gm.currentLevel);
        // Every grant, even one this level does not know, cancels the pending "No Thanks".
        f.RunSeconds(1f);
        Assert.False(gm.ResultLostUI.Part(ChildNames.NoThanks).ActiveSelf);
    }

    [Theory]
    [InlineData("GameOverNoThanks", false, 8, 10)]
    [InlineData("GameWonBonusMultiplierNoThanks", true, 9, 35)]
    public void A_declined_offer_leaves_the_level_at_once(string skipValue, bool won, int levelAfter, int moneyAfter)
    {
        var f = new LevelFixture(8, s => s.SetInt(StoreKeys.TotalMoney, 10));
        var gm = f.Gm;
        gm.GameFinished(won);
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
        f.RunSeconds(0.5f);
        Assert.Same(gm, f.Gm);
        Assert.True(gm.ResultLostUI.ActiveSelf);
    }
}
