/*
 * Checks the slider mini-game on the won screen, where a needle's horizontal position selects the
 * multiplier paid on top of the win money. WonScreenUp wins level 4 and waits for the screen;
 * tests then either watch the needle swing by itself or place it by hand and tap the button. The
 * multiplier is worked out from the needle's current position, so a test can set that position
 * directly and need not wait for the swing to reach a zone. Payment is checked in the store, on
 * the labels and in the next level's total.
 */
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Platform.UI;
using static Sketchway.Game.Flow.ResultChildNames;

namespace Sketchway.Game.Tests.Results;

public class BonusMultiplierTests
{
    /// <summary>A won level 4 with its won screen up and the slider running.</summary>
    static LevelFixture WonScreenUp(int money = 0)
    {
        var f = new LevelFixture(4, s =>
        {
            s.SetInt(StoreKeys.TotalMoney, money);
            LevelFixture.EveryPatternWon(s);
        });
        f.Gm.GameFinished(true);
        // Just past the three seconds before the won screen shows; the assertion below stops a
        // test early if that delay grows.
        f.RunSeconds(3.05f);
        Assert.True(f.Gm.ResultWonUI.ActiveSelf);
        return f;
    }

    [Fact]
    public void The_needle_swings_across_the_meter_and_the_button_shows_the_amount_under_it()
    {
        var f = WonScreenUp();
        var gm = f.Gm;
        var seen = new HashSet<string>();
        float low = 0f, high = 0f;
        // Enough frames for the needle to come near both ends and cross each zone, which the range
        // checks and the count of three different labels after the loop rely on.
        for (int i = 0; i < 200; i++)
        {
            f.Host.Step();
            var needle = gm.Needle().AnchoredPosition;
            Assert.Equal(-12.8f, needle.Y);
            low = MathF.Min(low, needle.X);
            high = MathF.Max(high, needle.X);
            float x = MathF.Abs(needle.X);
            // The win money of 25 times the zone's multiplier: 5 gives 125 below 25 from the
            // centre, 3 gives 75 below 90, and 2 gives 50 beyond. A needle at -60 has distance 60
            // and so shows 75$.
            string expected = x < 25f ? "125$" : x < 90f ? "75$" : "50$";
            string shown = gm.ResultWonUI.Part(NextLevel).LabelText();
            Assert.Equal(expected, shown);
            seen.Add(shown);
        }
        Assert.InRange(low, -150f, -140f);
        Assert.InRange(high, 140f, 150f);
        Assert.Equal(3, seen.Count);
    }

    [Theory]
    [InlineData(10f, 125, 2)]
    [InlineData(-60f, 75, 1)]
    [InlineData(140f, 50, 4)]
    [InlineData(-140f, 50, 0)]
    [InlineData(60f, 75, 3)]
    [InlineData(-24.9f, 125, 2)]
    [InlineData(25f, 75, 3)]
    [InlineData(-90f, 50, 0)]
    [InlineData(89.9f, 75, 3)]
    public void The_bonus_pays_the_multiplier_under_the_needle_and_highlights_its_label(float needleX, int bonus, int label)
    {
        var f = WonScreenUp(money: 100);
        var gm = f.Gm;
        // The height of 40 is deliberately off the needle's line. No frame runs before the check
        // for -12.8, so it is the tap that puts the needle back while keeping its x.
        gm.Needle().AnchoredPosition = new Vector2(needleX, 40f);
        Assert.True(gm.ResultWonUI.Tap(NextLevel));

        // With the needle at 10 this is 100 + 25 + 125 = 250: the bonus comes on top of the win
        // money and does not replace it.
        Assert.Equal(100 + GameManager.WinMoney + bonus, f.Store.GetInt(StoreKeys.TotalMoney, 0));
        Assert.Equal("+" + bonus, gm.ResultWonUI.Part(Money).LabelText());
        Assert.Equal(new Vector2(needleX, -12.8f), gm.Needle().AnchoredPosition);
        Assert.False(gm.ResultWonUI.Part(NextLevel).ActiveSelf);
        Assert.False(gm.ResultWonUI.Part(ChildNames.NoThanks).ActiveSelf);
        Assert.True(gm.ResultWonUI.Part(Continue).ActiveSelf);

        f.RunSeconds(0.2f);
        Assert.Equal(new Vector2(needleX, -12.8f), gm.Needle().AnchoredPosition); // the slider was stopped
        // Labels count from left to right, so -140 lights label 0, -60 label 1, 10 label 2, 60
        // label 3 and 140 label 4. The two zones worth 75 differ only by side, which the amount
        // alone could not tell apart.
        for (int i = 0; i < 5; i++)
        {
            var colour = gm.ValueLabel(i).Color;
            if (i == label) Assert.True(colour.r < 0.3f, $"label {i} should be highlighted");
            else Assert.Equal(Color.White, colour);
        }
    }

    [Fact]
    public void The_bonus_replays_the_confetti_and_continue_leaves_with_the_win_money_on_top()
    {
        var f = WonScreenUp(money: 10);
        var gm = f.Gm;
        var confetti = gm.EndObject.Part(Confetti).GetComponent<Platform.Rendering.ParticleSystem>()!;
        // Lets the confetti of the win run out first; otherwise the check after the tap could pass
        // on particles left from it.
        f.RunSeconds(3f);
        Assert.False(confetti.IsEmitting);
        gm.Needle().AnchoredPosition = new Vector2(0f, -12.8f);
        gm.ResultWonUI.Tap(NextLevel);
        Assert.True(confetti.IsEmitting || confetti.ParticleCount > 0);

        Assert.True(gm.ResultWonUI.Tap(Continue));
        f.Host.Step();
        Assert.Equal(5, f.Gm.currentLevel);
        // The 10 at the start, 125 for a needle at the centre and 25 for the win. f.Gm now finds
        // the manager of the freshly loaded level 5, so the sum has survived the load.
        Assert.Equal(10 + 125 + 25, f.Gm.totalMoney);
    }

    [Fact]
    public void Each_value_label_sits_over_the_zone_whose_multiplier_it_shows()
    {
        var gm = new LevelFixture(4).Gm;
        Assert.Equal(5, gm.ResultWonUI.Part(MiniGame).Part(TextValues).Transform.ChildCount);
        for (int i = 0; i < 5; i++)
        {
            var label = gm.ValueLabel(i);
            // Puts the needle exactly where the label sits, so moving a label or a zone boundary
            // without the other makes the text and the multiplier disagree. No win is needed,
            // since only the position counts.
            gm.Needle().AnchoredPosition = label.GameObject.GetComponent<UiRect>()!.AnchoredPosition;
            Assert.Equal("x" + gm.GetBonusMultiplierFromResultWonMiniGame(), label.Text);
        }
    }
}
