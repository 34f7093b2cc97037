/*
 * Checks the upgrade prices by themselves and then the three upgrade buttons in a running level.
 * The price tests compare the calculation with hand-written tables and with the levels at which it
 * reaches the largest integer. The button tests seed the store, tap, and compare stored money and
 * levels with what the buttons show. An upgrade that can't be paid for may be had once a level for
 * a video, so the order of the taps matters in those tests.
 */
using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Tests.Publisher;
using Sketchway.Platform.Services;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Economy;

public class PowerUpTests
{
    /// <summary>
    /// Tier 0, with level 1 at index 0. Ten steps, 10 to 100, repeat ten times dearer every ten
    /// levels, so levels 10 and 11 both cost 100.
    /// </summary>
    static readonly int[] OtherTiers = [10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 100, 200, 300, 400, 500];
    /// <summary>
    /// Tier 1: the five steps 25, 50, 75, 100, 250 repeat ten times dearer every five levels.
    /// </summary>
    static readonly int[] Tier1 = [25, 50, 75, 100, 250, 250, 500, 750, 1000, 2500, 2500, 5000, 7500, 10000, 25000];
    /// <summary>
    /// Tier 2: the three steps 50, 100, 500 repeat ten times dearer every three levels.
    /// </summary>
    static readonly int[] Tier2 = [50, 100, 500, 500, 1000, 5000, 5000, 10000, 50000, 50000, 100000, 500000, 500000, 1000000, 5000000];

    [Fact]
    public void Prices_of_the_first_levels_follow_their_tier()
    {
        for (int level = 1; level <= 15; level++)
        {
            Assert.Equal(OtherTiers[level - 1], PowerUpPrices.Price(level, 0));
            Assert.Equal(Tier1[level - 1], PowerUpPrices.Price(level, 1));
            Assert.Equal(Tier2[level - 1], PowerUpPrices.Price(level, 2));
        }
    }

    /// <summary>
    /// At tier 2, level 23 is the second step after seven full rounds: 100 x 10^7 = 1,000,000,000.
    /// Level 24 would be 500 x 10^7, more than an int holds, so the price stops at int.MaxValue.
    /// </summary>
    [Theory]
    // The last levels whose price fits, then the first that would not: they stay at the largest integer.
    [InlineData(23, 2, 1_000_000_000)]
    [InlineData(24, 2, int.MaxValue)]
    [InlineData(39, 1, 1_000_000_000)]
    [InlineData(40, 1, int.MaxValue)]
    [InlineData(82, 0, 2_000_000_000)]
    [InlineData(83, 0, int.MaxValue)]
    [InlineData(int.MaxValue, 2, int.MaxValue)]
    public void Prices_at_the_edge_of_the_range_saturate_instead_of_overflowing(int level, int tier, int price) =>
        Assert.Equal(price, PowerUpPrices.Price(level, tier));

    [Theory]
    // The first level whose next step costs the largest integer: the last bought at the tier's prices.
    [InlineData(2, 24)]
    [InlineData(1, 40)]
    [InlineData(0, 83)]
    public void The_highest_level_bought_is_where_the_price_reaches_the_largest_integer(int tier, int level)
    {
        Assert.Equal(level, PowerUpPrices.HighestBoughtLevel(tier));
        // The level below must still have a real price, which makes the one above the first to
        // saturate and not just one of them.
        Assert.True(PowerUpPrices.Price(level - 1, tier) < int.MaxValue);
    }

    /// <summary>
    /// The amount is cut, not rounded, so the text never claims more than the player has: 1,500
    /// gives 1K and 999,999 gives 999K, not 1M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1_000, "1K")]
    [InlineData(1_500, "1K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(2_500_000, "2M")]
    [InlineData(int.MaxValue, "2147M")]
    public void The_short_money_text(int money, string text) => Assert.Equal(text, PowerUpPrices.CalculateMoneyDisplay(money));

    static PowerUp Button(GameManager gm, int index) => gm.UpgradeMenu.Transform.GetChild(index).GameObject.GetComponent<PowerUp>()!;

    /// <summary>
    /// Counts a part as shown only if its parents are active too, so a video mark under a hidden
    /// price is not shown.
    /// </summary>
    static bool Shown(PowerUp button, string child, string? grandchild = null)
    {
        var t = button.Transform.Find(child)!;
        if (grandchild != null) t = t.Find(grandchild)!;
        return t.GameObject.ActiveInHierarchy;
    }

    [Fact]
    public void A_fresh_install_shows_every_power_up_at_level_1_with_its_tier_price_and_gives_the_pencil_nothing()
    {
        var fresh = new LevelFixture(8);
        var raised = new LevelFixture(8, s =>
        {
            s.SetInt(StoreKeys.PowerUp("count"), 4);
            s.SetInt(StoreKeys.PowerUp("size"), 3);
        });
        // In menu order the buttons are size, count and clone, which use tiers 1, 0 and 2; hence
        // 25, 10 and 50 below.
        var buttons = Enumerable.Range(0, 3).Select(i => Button(fresh.Gm, i)).ToArray();
        Assert.Equal(["Level 1", "Level 1", "Level 1"], buttons.Select(b => b.currentLevelText.Text));
        Assert.Equal(["$25", "$10", "$50"], buttons.Select(b => b.moneyRequiredText.Text));
        Assert.Equal([Placements.UpgradeSize, Placements.UpgradeBlock, Placements.UpgradeClone], buttons.Select(b => b.CodeForRewardedVideo));

        // Level 4 of "count" is three more elements, level 3 of "size" a bigger pencil.
        Assert.Equal(fresh.Gm.Pencil.GetPencilBodyElementsArrayCount() + 3, raised.Gm.Pencil.GetPencilBodyElementsArrayCount());
        Assert.True(raised.Gm.Pencil.PencilBody.Transform.LocalScale.X > fresh.Gm.Pencil.PencilBody.Transform.LocalScale.X);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_money_and_redraws_every_button()
    {
        var f = new LevelFixture(8, s => s.SetInt(StoreKeys.TotalMoney, 25));
        var gm = f.Gm;
        var size = Button(gm, 0);
        // Kept to show afterwards that a size step leaves the number of body elements alone.
        int elements = gm.Pencil.GetPencilBodyElementsArrayCount();
        Assert.True(gm.UpgradeTuitorialHandElements[0].ActiveSelf);

        Assert.True(PointerTaps.Tap(f.Host, size.GetComponent<Button>()!));
        // The default of -1 tells a stored 0 from money that was never written.
        Assert.Equal(0, f.Store.GetInt(StoreKeys.TotalMoney, -1));
        Assert.Equal(2, f.Store.GetInt(StoreKeys.PowerUp("size"), 1));
        // The button now shows the price of the next step: level 2 of tier 1 is 50.
        Assert.Equal(("Level 2", "$50"), (size.currentLevelText.Text, size.moneyRequiredText.Text));
        // Nothing is affordable now, and without a publisher no video can be offered: all dimmed.
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(Shown(Button(gm, i), PowerUp.DisabledChild)));
        Assert.False(gm.UpgradeTuitorialHandElements[0].ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(StoreKeys.HasFirstUpgradeMade, 0));
        Assert.Equal(elements, gm.Pencil.GetPencilBodyElementsArrayCount());
        // The press started nothing.
        Assert.True(gm.MainMenuUI.ActiveSelf);
    }

    [Fact]
    public void Upgrades_pay_and_vibrate_through_the_level_and_its_free_video_upgrade_is_taken_once()
    {
        var f = new LevelFixture(8, s => s.SetInt(StoreKeys.TotalMoney, 25));
        var haptics = (LogHaptics)f.World.Services.Haptics;
        // Upgrades are counted from here: a granted one adds one impact, whether paid for or free,
        // and a refused press adds none.
        int before = haptics.ImpactCount;
        bool Tap(int button)
        {
            bool tapped = PointerTaps.Tap(f.Host, Button(f.Gm, button).GetComponent<Button>()!);
            f.RunSeconds(0.2f);
            return tapped;
        }

        // The size upgrade's $25 is paid from the level's money.
        Assert.True(Tap(0));
        Assert.Equal((0, 0, before + 1), (f.Gm.totalMoney, f.Store.GetInt(StoreKeys.TotalMoney, -1), haptics.ImpactCount));
        // Out of money: without a bridge the clone upgrade's video is granted at once, for free.
        Assert.True(Tap(2));
        Assert.Equal((2, 0, before + 2), (Button(f.Gm, 2).currentLevel, f.Gm.totalMoney, haptics.ImpactCount));
        Assert.True(f.Gm.hasInitialRewardedVideoForUpgradeConsumed);
        // That was the level's one free upgrade.
        Assert.True(Tap(1));
        // The tap lands on the button, but with no money and the free upgrade used, the level
        // stays at 1 and nothing vibrates.
        Assert.Equal((1, before + 2), (Button(f.Gm, 1).currentLevel, haptics.ImpactCount));
    }

    [Fact]
    public void One_free_video_upgrade_a_level_then_the_unaffordable_buttons_are_dimmed_until_the_next_level()
    {
        var f = new BridgeFixture().UntilLevel();
        var gm = f.Level;
        f.RunSeconds(0.5f);
        // With no money, the button offers the video in place of a price that can be paid.
        Assert.True(Shown(Button(gm, 2), PowerUp.PriceChild, PowerUp.VideoChild));

        Assert.True(PointerTaps.Tap(f.Host, Button(gm, 2).GetComponent<Button>()!));
        Assert.Equal(2, f.Store.GetInt(StoreKeys.PowerUp("clone"), 1));
        Assert.Equal(0, f.Store.GetInt(StoreKeys.TotalMoney, 0));
        Assert.True(Shown(Button(gm, 0), PowerUp.DisabledChild));
        Assert.True(Shown(Button(gm, 1), PowerUp.DisabledChild));

        // A second unaffordable press asks for no video.
        Assert.True(PointerTaps.Tap(f.Host, Button(gm, 0).GetComponent<Button>()!));
        // The one call is from the clone upgrade above, so the press on the size button added
        // none.
        Assert.Single(f.Service.Calls, c => c.Operation == PublisherOperation.ShowRewardedVideo);
        Assert.Equal(1, f.Store.GetInt(StoreKeys.PowerUp("size"), 1));

        // Reloading the level brings the free upgrade back. The buttons must then be fetched from
        // f.Level, since gm belongs to the level that was left, and one more frame is run before
        // they are read.
        gm.ReplayScene(false);
        f.UntilReloaded(gm);
        f.Host.Step();
        Assert.True(Shown(Button(f.Level, 0), PowerUp.PriceChild, PowerUp.VideoChild));
    }
}
