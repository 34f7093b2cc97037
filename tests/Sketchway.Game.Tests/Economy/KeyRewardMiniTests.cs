/*
 * Plays the key mini-game that follows a win with three keys, through the same buttons a player
 * taps. Shown brings up the game, TapBox and Control press its parts, and the results are read
 * from the progress store, the key count and the visible controls. Rewards are numbered apart from
 * the boxes that hold them, so a test picks a reward and goes through SlotOf to reach its box.
 * Reward 0 is the top prize: a hat while one can still be offered, otherwise money.
 */
using Sketchway.Game.Economy;
using Sketchway.Game.Progress;
using Sketchway.Platform.Storage;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Economy;

public class KeyRewardMiniTests
{
    /// <summary>A won level 14 with three keys: the mini-game shows a second after the win.</summary>
    static (LevelFixture F, KeyRewardMini Mini) Shown(Action<MemoryProgressStore>? store = null, Func<int>? runSeeds = null)
    {
        var f = new LevelFixture(14, store);
        // Must be replaced before the win, so that the test's seeds are in place when the
        // mini-game lays out its boxes.
        if (runSeeds != null) f.World.RunSeed = runSeeds;
        for (int i = 0; i < 3; i++) f.Gm.KeyCollected();
        f.Gm.GameFinished(true);
        f.RunSeconds(1.1f);
        Assert.True(f.Gm.KeyGiftMiniGameUIObject.ActiveSelf);
        return (f, f.Gm.keyRewardMini!);
    }

    /// <summary>
    /// The control lies beside the box's container, under the same parent. True means only that the
    /// tap reached the button: a box tapped with no key left also gives true and stays shut.
    /// </summary>
    static bool TapBox(LevelFixture f, KeyRewardMini mini, int slot) =>
        PointerTaps.Tap(f.Host, mini.lootboxContainers[slot].Transform.Parent!.Find(KeyRewardMini.SelectionControl)!.GameObject.GetComponent<Button>()!);

    static string LastSound(LevelFixture f) => ((Sketchway.Platform.Services.RecordingAudio)f.World.Services.Audio).History.Last().Name;

    static int SlotOf(KeyRewardMini mini, int reward) => mini.LootboxRewards[reward].lootboxId;

    /// <summary>
    /// By position, 0 is the video for extra keys, 1 is "Continue" and 2 closes the mini-game.
    /// </summary>
    static Button Control(KeyRewardMini mini, int i) => mini.ButtonsParent.Transform.GetChild(i).GameObject.GetComponent<Button>()!;

    [Fact]
    public void Finding_the_top_prize_puts_the_first_hat_on_and_closing_skips_nothing()
    {
        var (f, mini) = Shown();
        // The index counts from 0 and hat numbers from 1, so index 0 goes with hat 1 in the checks
        // below.
        Assert.Equal(0, mini.HatRewardIndex);
        Assert.Same(mini.RewardSprites[0], mini.TopPrizeSprite.Sprite);
        Assert.Same(Sketchway.Game.Scenes.HatPictures.For(1), mini.TopPrizeSprite.Sprite);
        Assert.True(TapBox(f, mini, SlotOf(mini, 0)));
        Assert.Equal(Sketchway.Game.Scenes.SoundNames.Won, LastSound(f));
        Assert.Equal(StoreKeys.Owned, f.Store.GetString(StoreKeys.HatOwnership(1), StoreKeys.NotOwned));
        Assert.Equal(1, f.Store.GetInt(StoreKeys.PlayerInUseHat, 0));
        Assert.True(f.Gm.Pencil.HatParenObject.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        var box = mini.lootboxContainers[SlotOf(mini, 0)].Transform.GetChild(0);
        Assert.False(box.Find(KeyRewardMini.RewardTextChild)!.GameObject.ActiveSelf);
        // Three keys less the one spent on the hat's box.
        Assert.Equal(2, mini.keyCount);

        Assert.True(TapBox(f, mini, SlotOf(mini, 1)));
        Assert.Equal(Sketchway.Game.Scenes.SoundNames.MoneyCollect, LastSound(f));
        Assert.True(TapBox(f, mini, SlotOf(mini, 2)));
        // The last key is spent, and the closing control is given time to come up before it is
        // tapped.
        f.RunSeconds(2.6f);
        Assert.True(PointerTaps.Tap(f.Host, Control(mini, 2)));
        f.RunSeconds(0.4f);
        Assert.False(f.Gm.KeyGiftMiniGameUIObject.ActiveSelf);
        Assert.Equal(StoreKeys.EmptySkippedList, f.Store.GetString(StoreKeys.SkippedHatRewards, StoreKeys.EmptySkippedList));
    }

    [Fact]
    public void A_hat_not_found_is_skipped_for_good_and_boxes_with_no_key_left_stay_shut()
    {
        var (f, mini) = Shown();
        // Read after the win has been paid, so that only the money from the boxes is added to it
        // below.
        int paid = f.Store.GetInt(StoreKeys.TotalMoney, 0);
        int opened = 0, expected = 0;
        // Starts at reward 1 so that all three keys go on money and the hat stays unfound.
        for (int reward = 1; opened < 3; reward++, opened++)
        {
            Assert.True(TapBox(f, mini, SlotOf(mini, reward)));
            expected += mini.LootboxRewards[reward].rewardAmount;
        }
        Assert.Equal(paid + expected, f.Store.GetInt(StoreKeys.TotalMoney, 0));
        // No key left: the top prize's box does not open.
        Assert.True(TapBox(f, mini, SlotOf(mini, 0)));
        Assert.Equal(StoreKeys.NotOwned, f.Store.GetString(StoreKeys.HatOwnership(1), StoreKeys.NotOwned));
        Assert.Equal(paid + expected, f.Store.GetInt(StoreKeys.TotalMoney, 0));

        f.RunSeconds(2.6f);
        Assert.True(PointerTaps.Tap(f.Host, Control(mini, 2)));
        f.RunSeconds(0.4f);
        // Hat numbers are stored with a comma on both sides. With hat 1 declined, the next hat
        // offered is at index 1 instead of 0.
        Assert.Equal(",1,", f.Store.GetString(StoreKeys.SkippedHatRewards, ""));
        Assert.Equal(1, mini.CheckForAvilableHatUnlockForReward());
    }

    [Fact]
    public void The_extra_keys_come_once_a_showing()
    {
        var (f, mini) = Shown();
        for (int reward = 1; reward <= 3; reward++) TapBox(f, mini, SlotOf(mini, reward));
        f.RunSeconds(1.6f);
        Assert.True(Control(mini, 0).GameObject.ActiveSelf);
        // Without a bridge the video's keys come at once.
        Assert.True(PointerTaps.Tap(f.Host, Control(mini, 0)));
        Assert.Equal(3, mini.keyCount);
        // Called directly, past the hidden control: a second grant in the same showing must leave
        // the count at 3, not raise it to 6.
        mini.AddKey();
        Assert.Equal(3, mini.keyCount);
        Assert.All(mini.ButtonsParent.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
        for (int reward = 4; reward <= 6; reward++) TapBox(f, mini, SlotOf(mini, reward));
        f.RunSeconds(1.6f);
        // Keys taken once: only "Continue" now.
        Assert.False(Control(mini, 0).GameObject.ActiveSelf);
        Assert.True(Control(mini, 1).GameObject.ActiveSelf);
    }

    [Fact]
    public void With_every_hat_owned_or_declined_the_top_prize_is_the_last_money_reward()
    {
        var (f, mini) = Shown(s =>
        {
            // These five owned hats and the six skipped ones below cover numbers 1 to 11 between
            // them, which leaves none to offer and gives the index -1.
            foreach (int h in new[] { 1, 9, 11, 10, 2 }) s.SetString(StoreKeys.HatOwnership(h), StoreKeys.Owned);
            s.SetString(StoreKeys.SkippedHatRewards, ",5,7,4,3,6,8,");
        });
        Assert.Equal(-1, mini.HatRewardIndex);
        var last = mini.LootboxRewards[^1];
        Assert.Equal((RewardEnum.Money, last.rewardAmount), (mini.LootboxRewards[0].rewardType, mini.LootboxRewards[0].rewardAmount));
        int paid = f.Store.GetInt(StoreKeys.TotalMoney, 0);
        Assert.True(TapBox(f, mini, SlotOf(mini, 0)));
        Assert.Equal(paid + last.rewardAmount, f.Store.GetInt(StoreKeys.TotalMoney, 0));
        // No hat was on offer, so closing must add nothing to the skipped list.
        mini.CloseMiniGame();
        f.RunSeconds(0.4f);
        Assert.Equal(",5,7,4,3,6,8,", f.Store.GetString(StoreKeys.SkippedHatRewards, ""));
    }

    [Fact]
    public void The_box_order_does_not_follow_the_level_but_the_run()
    {
        // Six runs of the same level, each with the run seeds a player's game would get from the system.
        var orders = new HashSet<string>();
        for (int run = 0; run < 6; run++)
        {
            // A seeded generator per run makes the six orders differ from one another yet come out
            // the same whenever the test is repeated.
            var seeds = new Random(run);
            var (_, mini) = Shown(runSeeds: () => seeds.Next());
            orders.Add(string.Join(",", mini.LootboxIndex));
        }
        // Nine boxes give 362880 orders, so repeats mean the level fixed the seed.
        Assert.True(orders.Count >= 5, $"only {orders.Count} different orders in 6 runs");

        // The headless host hands out a fixed sequence of run seeds, so two headless runs agree.
        Assert.Equal(string.Join(",", Shown().Mini.LootboxIndex), string.Join(",", Shown().Mini.LootboxIndex));
    }
}
