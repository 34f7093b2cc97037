using Sketchway.Game.Bot;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Platform.Hosting;

namespace Sketchway.Game.Tests.Bot;

public class PlayBotKeyTests
{
    static bool Filled(GameManager gm, int slot) => gm.KeyCollectionUIParent.Transform.GetChild(slot).GetChild(0).GameObject.ActiveSelf;

    /// <summary>
    /// Two keys kept from earlier wins, then level 9's key on the road: the bot runs for it, its HUD
    /// slot fills as it is picked up, and the win opens the box screen, where the bot opens three
    /// boxes with its keys and leaves through the screen's controls to level 10 with no keys kept.
    /// </summary>
    [Fact]
    public void The_third_key_fills_its_slot_on_the_road_and_the_win_opens_the_boxes_the_bot_leaves_by_its_controls()
    {
        var f = new LevelFixture(9, s => s.SetInt(StoreKeys.CollectedKeys, 2));
        var host = new HeadlessHost(f.World);
        var bot = new PlayBot(f.World);
        var gm = f.Gm;
        Assert.Equal((true, true, false), (Filled(gm, 0), Filled(gm, 1), Filled(gm, 2)));
        int money = 0, mostOpened = 0;
        bool slotFilledOnPickUp = false, boxesShown = false;
        for (int frame = 0; frame < 60 * 240 && f.Gm == gm; frame++)
        {
            int keysBefore = gm.Pencil.Tally.Keys;
            host.Step(bot.Next());
            if (f.Gm != gm) break;
            if (keysBefore == 0 && gm.Pencil.Tally.Keys == 1) slotFilledOnPickUp = Filled(gm, 2) && gm.isPlaying;
            if (!gm.KeyGiftMiniGameUIObject.ActiveSelf) continue;
            if (!boxesShown) money = gm.totalMoney;
            boxesShown = true;
            var mini = gm.keyRewardMini!;
            mostOpened = Math.Max(mostOpened, mini.lootboxContainers.Count(c => c.Transform.Parent!.GetChild(1).GameObject.ActiveSelf));
        }
        Assert.True(slotFilledOnPickUp, "the HUD slot did not fill as the third key was picked up");
        Assert.True(boxesShown, "the win with three keys did not open the box screen");
        Assert.Equal(3, mostOpened);
        Assert.NotSame(gm, f.Gm);
        Assert.Equal(10, f.Gm.currentLevel);
        Assert.Equal(0, f.Store.GetInt(StoreKeys.CollectedKeys, -1));
        Assert.False(Filled(f.Gm, 0));
        // Three boxes: money from each, or the hat in one of them.
        bool hat = f.Store.GetInt(StoreKeys.PlayerInUseHat, 0) != 0;
        Assert.True(f.Store.GetInt(StoreKeys.TotalMoney, 0) > money + (hat ? 25 * 2 - 1 : 25 * 3 - 1));
    }
}
