using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Storage;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Economy;

/// <summary>
/// The key boxes killed at any write, from the win with three keys through three boxes, the extra
/// keys' video and three more boxes: every key is either spent on a box whose prize is stored, or
/// still stored for the next gift.
/// </summary>
public class KilledKeyBoxTests
{
    const int Money = 10;

    sealed record Run(MemoryProgressStore Kept, int Writes, List<MultiDimensionalRewards> Prizes);

    /// <summary>Level 14 won with three keys; the boxes of rewards 0 (the hat) to 5 opened in order, the video taken between.</summary>
    static Run Play(int survivingWrites)
    {
        var store = new DyingStore(s =>
        {
            s.SetInt(StoreKeys.TotalMoney, Money);
            foreach (int pattern in RewardOrders.BodyPatterns) s.SetString(StoreKeys.BodyOwnership(pattern), StoreKeys.Owned);
        });
        var world = GameWorld.StartLevel(14, new WorldOptions { Store = store });
        var host = new HeadlessHost(world);
        var gm = GameManager.Find(world)!;
        for (int i = 0; i < 3; i++) gm.KeyCollected();

        store.DieAfter(survivingWrites);
        gm.GameFinished(true);
        host.RunSeconds(1.1f);
        var mini = gm.keyRewardMini!;
        var prizes = mini.LootboxRewards.Take(6).ToList();
        Button Box(int reward) => mini.lootboxContainers[mini.LootboxRewards[reward].lootboxId].Transform.Parent!.Find(KeyRewardMini.SelectionControl)!.GameObject.GetComponent<Button>()!;
        Button Control(int i) => mini.ButtonsParent.Transform.GetChild(i).GameObject.GetComponent<Button>()!;
        for (int reward = 0; reward < 3; reward++) Assert.True(PointerTaps.Tap(host, Box(reward)));
        host.RunSeconds(1.6f);
        Assert.True(PointerTaps.Tap(host, Control(0)));
        for (int reward = 3; reward < 6; reward++) Assert.True(PointerTaps.Tap(host, Box(reward)));
        host.RunSeconds(1.6f);
        Assert.True(PointerTaps.Tap(host, Control(1)));
        host.RunSeconds(0.4f);
        Assert.False(gm.KeyGiftMiniGameUIObject.ActiveSelf);
        return new Run(store.Kept, store.Writes, prizes);
    }

    static int KeysHeld(IProgressStore s) => s.GetInt(StoreKeys.CollectedKeys, 0) + s.GetInt(StoreKeys.KeyGiftKeys, 0);

    [Fact]
    public void A_kill_at_any_write_neither_pays_a_box_twice_nor_loses_a_key()
    {
        int writes = Play(int.MaxValue).Writes;
        for (int surviving = 0; surviving <= writes; surviving++)
        {
            var (kept, _, prizes) = Play(surviving);
            int money = kept.GetInt(StoreKeys.TotalMoney, 0);
            bool hat = kept.GetString(StoreKeys.HatOwnership(1), StoreKeys.NotOwned) == StoreKeys.Owned;
            Assert.Equal(hat, kept.GetInt(StoreKeys.PlayerInUseHat, 0) == 1);
            string state = $"killed after {surviving} of {writes} writes: money {money}, hat {hat}, keys {KeysHeld(kept)}";
            if (kept.GetInt(StoreKeys.Level, 14) == 14)
            {
                // The win itself was lost: the level is played again, with the keys it started with.
                Assert.True((money, hat, KeysHeld(kept)) == (Money, false, 0), state);
                continue;
            }
            // Some first k boxes paid, each with its key spent; the video's keys are stored once granted.
            bool matches = Enumerable.Range(0, 7).Any(k =>
                money == Money + LevelResult.WinMoney + prizes.Skip(1).Take(Math.Max(0, k - 1)).Sum(p => p.rewardAmount)
                && hat == k >= 1
                && (KeysHeld(kept) == (k <= 3 ? 3 - k : 6 - k) || (k == 3 && KeysHeld(kept) == 3)));
            Assert.True(matches, state);
        }
    }

    [Fact]
    public void Keys_kept_by_a_game_closed_before_the_boxes_showed_open_them_after_the_next_win()
    {
        var kept = Play(survivingWrites: 1).Kept;
        Assert.Equal((15, 3), (kept.GetInt(StoreKeys.Level, 0), KeysHeld(kept)));

        var world = GameWorld.StartLevel(15, new WorldOptions { Store = kept });
        var host = new HeadlessHost(world);
        var gm = GameManager.Find(world)!;
        gm.GameFinished(true);
        host.RunSeconds(1.1f);
        Assert.True(gm.KeyGiftMiniGameUIObject.ActiveSelf);
        Assert.Equal((3, "3"), (gm.keyRewardMini!.keyCount, gm.keyRewardMini.keyCountText.Text));
        Assert.Equal((0, 3), (kept.GetInt(StoreKeys.CollectedKeys, -1), kept.GetInt(StoreKeys.KeyGiftKeys, -1)));
    }
}
