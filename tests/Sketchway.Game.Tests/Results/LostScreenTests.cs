/*
 * Checks the lost screen's timing and its three ways out: revive, skip and "No Thanks".
 * GameFinished(false) shows the screen and starts both the background fade and the one-second wait
 * for "No Thanks", so each test runs time forward before it reads or taps. Revive keeps the same
 * GameManager, while the other two load a level and replace it.
 */
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Results;

public class LostScreenTests
{
    static GameObject NoThanks(GameManager gm) => gm.ResultLostUI.Part(ChildNames.NoThanks);

    [Fact]
    public void The_background_fades_in_and_no_thanks_waits_a_second()
    {
        var f = new LevelFixture(8);
        var gm = f.Gm;
        var background = gm.ResultLostUI.GetComponent<Image>()!;
        gm.GameFinished(false);
        Assert.True(gm.ResultLostUI.ActiveSelf);
        Assert.False(NoThanks(gm).ActiveSelf);

        f.RunSeconds(0.5f);
        // Half the time should give about half of the final 0.784, so 0.39; the wide range leaves
        // the fade free to ease.
        Assert.InRange(background.Color.a, 0.2f, 0.6f);
        Assert.False(NoThanks(gm).ActiveSelf);
        Assert.False(gm.ResultLostUI.Tap(ChildNames.NoThanks));

        f.RunSeconds(0.55f);
        Assert.Equal(0.784f, background.Color.a, 3);
        Assert.True(NoThanks(gm).ActiveSelf);
    }

    [Fact]
    public void Revive_puts_the_level_back_in_play_and_its_second_lost_screen_waits_its_own_second()
    {
        var f = new LevelFixture(8);
        var gm = f.Gm;
        gm.GameFinished(false);
        f.RunSeconds(0.5f);
        Assert.True(gm.ResultLostUI.Tap(ChildNames.Revive));
        f.RunSeconds(0.35f);
        Assert.True(gm.isPlaying);
        Assert.False(gm.ResultLostUI.ActiveSelf);
        // The control must be showing again, or a second loss could not offer a revive.
        Assert.True(gm.ResultLostUI.Part(ChildNames.Revive).ActiveSelf);

        // The second loss comes at 0.85 s. The next check, at 1.35 s, would find "No Thanks"
        // showing if the first loss's wait were still running; the last, at 1.9 s, is 1.05 s into
        // the new wait.
        gm.GameFinished(false);
        f.RunSeconds(0.5f); // past the first lost screen's second, short of this one's
        Assert.False(NoThanks(gm).ActiveSelf);
        f.RunSeconds(0.55f);
        Assert.True(NoThanks(gm).ActiveSelf);
    }

    [Theory]
    [InlineData(ChildNames.SkipLevel, 9)]
    [InlineData(ChildNames.NoThanks, 8)]
    public void Skip_loads_the_next_level_and_no_thanks_the_same_one(string control, int nextLevel)
    {
        var f = new LevelFixture(8, s => s.SetInt(StoreKeys.TotalMoney, 10));
        var gm = f.Gm;
        gm.GameFinished(false);
        // "No Thanks" refuses taps during its first second, so both cases wait it out.
        f.RunSeconds(1.05f);
        Assert.True(gm.ResultLostUI.Tap(control));
        f.RunSeconds(0.35f);
        // A different manager proves that a load took place, which the level number cannot show
        // when level 8 is loaded again.
        Assert.NotSame(gm, f.Gm);
        Assert.Equal(nextLevel, f.Gm.currentLevel);
        Assert.Equal(10, f.Gm.totalMoney);
    }
}
