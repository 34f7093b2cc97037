/*
 * Checks how a level's manager reads progress and settings, settles a finish once, and handles
 * keys, money, revives, skips and reloads. A test usually builds a LevelFixture for a level, often
 * filling the store first, then calls the manager or presses its buttons and runs game time until
 * scheduled work falls due. After a load f.Gm gives the new level's manager, so tests keep the old
 * one in gm to tell whether a reload took place. Reading the store with a default of -1 tells a
 * key that was never written from a stored 0.
 */
using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Platform.Services;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Flow;

public class GameManagerFlowTests
{
    [Fact]
    public void Creation_reads_progress_and_settings_from_the_store()
    {
        // The callback fills the store before the level is created, since the manager reads these
        // values at creation.
        var f = new LevelFixture(7, s =>
        {
            s.SetInt(StoreKeys.TotalMoney, 140);
            s.SetInt(StoreKeys.CollectedKeys, 2);
            // A stored 7 leaves haptics off, so a value other than 0 is not enough to turn them
            // on.
            s.SetInt(StoreKeys.Vibrate, 7);
            s.SetInt(StoreKeys.Music, 0);
        });
        var gm = f.Gm;
        Assert.Equal(7, gm.currentLevel);
        Assert.Equal(140, gm.totalMoney);
        Assert.Equal("140", gm.MoneyTitleUI.GetComponentInChildren<Label>()!.Text);
        Assert.Equal("Level 7", gm.currentLevelText.Text);
        Assert.False(f.World.Services.Haptics.Enabled);
        Assert.Equal(0f, f.World.Services.Audio.GlobalVolume);
        var slots = gm.KeyCollectionUIParent.Transform;
        // Each slot's first child is its collected mark, so two stored keys light the first two
        // slots and leave the third dark.
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(i => slots.GetChild(i).GetChild(0).GameObject.ActiveSelf));
        Assert.NotNull(gm.FinishMultiplier);
    }

    [Fact]
    public void A_fresh_store_starts_at_level_one_with_sound_and_vibration_on()
    {
        // Builds the world by hand over an empty store, so what the manager shows comes from its
        // own defaults.
        var store = new Platform.Storage.MemoryProgressStore();
        var world = Scenes.GameWorld.Create(new WorldOptions { Store = store });
        world.Scenes.LoadImmediately(SceneIndex.Game);
        var gm = GameManager.Find(world)!;
        Assert.Equal(1, gm.currentLevel);
        Assert.Equal(0, gm.totalMoney);
        Assert.True(world.Services.Haptics.Enabled);
        Assert.Equal(1f, world.Services.Audio.GlobalVolume);
    }

    [Theory]
    [InlineData(5, "Collect all crayons")]
    [InlineData(10, "Paint the missing color")]
    public void Bonus_levels_show_their_goal_banner_and_hide_the_upgrades(int level, string goal)
    {
        var gm = new LevelFixture(level).Gm;
        Assert.True(gm.isBonusLevel);
        Assert.True(gm.BonusLevelText.ActiveSelf);
        Assert.False(gm.UpgradeMenu.ActiveSelf);
        Assert.Equal(goal, gm.MainMenuUI.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void Clone_pencil_bonus_swaps_the_finish_for_the_crayon_box()
    {
        var gm = new LevelFixture(5).Gm;
        Assert.Equal("FinishObjectCrayonCollection", gm.FinishObject.Name);
        Assert.True(gm.FinishObject.ActiveSelf);
        Assert.True(gm.IsNoEndScreenNecessary());
        // Level 10 is a bonus level too but keeps its end screen, so being a bonus level is not
        // what drops it.
        Assert.False(new LevelFixture(10).Gm.IsNoEndScreenNecessary());
    }

    [Fact]
    public void Only_the_first_finish_counts_and_a_win_stores_the_next_level_at_once()
    {
        var f = new LevelFixture(4);
        var gm = f.Gm;
        gm.GameFinished(true);
        // Read with no game time run in between: the next level must be stored by the call itself,
        // not by leaving the won screen.
        Assert.Equal(5, f.Store.GetInt(StoreKeys.Level, 0));
        // A second finish with the opposite result must neither clear the win nor bring up the
        // lost screen.
        gm.GameFinished(false);
        Assert.True(gm.hasWon);
        Assert.False(gm.ResultLostUI.ActiveSelf);
    }

    /// <summary>
    /// A stored value of -1 means nothing was written. The row with three keys shows that even a
    /// full set is not stored by a loss.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 2)]
    [InlineData(false, 2, -1)]
    [InlineData(false, 3, -1)]
    public void Keys_are_stored_only_by_a_win(bool win, int keys, int stored)
    {
        var f = new LevelFixture(4);
        var gm = f.Gm;
        for (int i = 0; i < keys; i++) gm.KeyCollected();
        gm.GameFinished(win);
        // Waits past the one-second mark at which a key gift would open, so that a late write
        // would be caught too.
        f.RunSeconds(1.2f);
        Assert.Equal(stored, f.Store.GetInt(StoreKeys.CollectedKeys, -1));
        Assert.Equal(!win, gm.ResultLostUI.ActiveSelf);
    }

    [Fact]
    public void Three_keys_open_the_key_gift_a_second_after_the_win_and_empty_the_slots_and_its_continue_gives_back_the_won_screen()
    {
        var f = new LevelFixture(4, s =>
        {
            s.SetInt(StoreKeys.TotalMoney, 10);
            LevelFixture.EveryPatternWon(s);
        });
        var gm = f.Gm;
        for (int i = 0; i < 3; i++) gm.KeyCollected();
        gm.GameFinished(true);
        // The two waits straddle the one-second mark: at 0.9 s the gift is closed and no key count
        // is stored, at 1.1 s it is open and the count is written as 0.
        f.RunSeconds(0.9f);
        Assert.False(gm.KeyGiftMiniGameUIObject.ActiveSelf);
        Assert.Equal(-1, f.Store.GetInt(StoreKeys.CollectedKeys, -1));
        f.RunSeconds(0.2f);
        Assert.True(gm.KeyGiftMiniGameUIObject.ActiveSelf);
        Assert.Equal(0, f.Store.GetInt(StoreKeys.CollectedKeys, -1));

        // The gift covers the won screen as it comes up; closing it leaves the won screen to be used.
        f.RunSeconds(3.1f);
        var wonNoThanks = gm.ResultWonUI.Transform.Find(ChildNames.NoThanks)!.GameObject.GetComponent<Sketchway.Platform.UI.Button>()!;
        Assert.True(wonNoThanks.GameObject.ActiveInHierarchy);
        // The button is active, yet the tap does not reach it because the gift lies on top. The
        // same button is tapped again below, once the gift is closed.
        Assert.False(PointerTaps.Tap(f.Host, wonNoThanks));
        // Three boxes opened, then the extra keys declined: its "No Thanks" closes it.
        var boxes = gm.keyRewardMini!.lootboxContainers;
        for (int i = 0; i < 3; i++)
            Assert.True(PointerTaps.Tap(f.Host, boxes[i].Transform.Parent!.Find(KeyRewardMini.SelectionControl)!.GameObject.GetComponent<Sketchway.Platform.UI.Button>()!));
        // Gives the opened boxes time to finish before the button that declines the extra keys is
        // tapped.
        f.RunSeconds(2.6f);
        var close = gm.keyRewardMini.ButtonsParent.Transform.GetChild(2).GameObject.GetComponent<Sketchway.Platform.UI.Button>()!;
        Assert.True(PointerTaps.Tap(f.Host, close));
        f.RunSeconds(0.4f);
        Assert.False(gm.KeyGiftMiniGameUIObject.ActiveSelf);
        Assert.True(PointerTaps.Tap(f.Host, wonNoThanks));
        f.RunSeconds(0.1f);
        Assert.Equal(5, f.Gm.currentLevel);
        // The win's 25 and whatever the boxes held.
        Assert.True(f.Gm.totalMoney >= 35);
        Assert.Equal(0, f.Store.GetInt(StoreKeys.CollectedKeys, -1));
    }

    [Fact]
    public void Leaving_a_won_level_pays_25_and_loads_the_next_level()
    {
        var f = new LevelFixture(4, s =>
        {
            s.SetInt(StoreKeys.TotalMoney, 10);
            LevelFixture.EveryPatternWon(s);
        });
        var gm = f.Gm;
        gm.GameFinished(true);
        gm.ReplayScene(false);
        // 10 + 25 = 35 is in the store before the next step, which completes the load. The new
        // manager can therefore read the reward when it is created.
        Assert.Equal(35, f.Store.GetInt(StoreKeys.TotalMoney, 0));
        f.Host.Step();
        Assert.NotSame(gm, f.Gm);
        Assert.Equal(5, f.Gm.currentLevel);
        Assert.Equal(35, f.Gm.totalMoney);
    }

    [Fact]
    public void Skipping_a_lost_level_stores_the_next_one_and_loads_it()
    {
        // The level is stored explicitly because the test reads it back as 8 before the skip takes
        // effect.
        var f = new LevelFixture(8, s => s.SetInt(StoreKeys.Level, 8));
        f.Gm.GameFinished(false);
        // Answer 0 skips the level and answer 1 revives. The skip acts after a delay: nothing is
        // stored at 0.2 s, while by 0.4 s level 9 is stored and loaded.
        f.Gm.GameLoseResponse(0);
        f.RunSeconds(0.2f);
        Assert.Equal(8, f.Store.GetInt(StoreKeys.Level, 0));
        f.RunSeconds(0.2f);
        Assert.Equal(9, f.Store.GetInt(StoreKeys.Level, 0));
        Assert.Equal(9, f.Gm.currentLevel);
    }

    [Fact]
    public void No_thanks_on_a_lost_level_reloads_the_same_level_without_reward()
    {
        var f = new LevelFixture(8, s => s.SetInt(StoreKeys.TotalMoney, 10));
        var gm = f.Gm;
        gm.GameFinished(false);
        f.RunSeconds(1.05f); // "No Thanks" shows a second after the lost screen
        gm.ResultLostUI.Transform.Find(ChildNames.NoThanks)!.GameObject.GetComponent<Button>()!.Click();
        f.Host.Step();
        Assert.NotSame(gm, f.Gm);
        Assert.Equal(8, f.Gm.currentLevel);
        Assert.Equal(10, f.Gm.totalMoney);
    }

    [Fact]
    public void A_revive_reopens_the_level_for_one_more_finish()
    {
        var f = new LevelFixture(8);
        var gm = f.Gm;
        gm.GameFinished(false);
        gm.GameLoseResponse(1);
        f.RunSeconds(0.35f);
        Assert.True(gm.isPlaying);
        Assert.False(gm.ResultLostUI.ActiveSelf);
        // "No Thanks" is due a second after the lost screen; the revive comes sooner, so the
        // button must still be hidden.
        Assert.False(gm.ResultLostUI.Transform.Find(ChildNames.NoThanks)!.GameObject.ActiveSelf);
        // Normally a second finish is ignored. The revive lifts that block, so this win counts and
        // moves the stored level from 8 to 9.
        gm.GameFinished(true);
        Assert.True(gm.hasWon);
        Assert.Equal(9, f.Store.GetInt(StoreKeys.Level, 0));
    }

    /// <summary>
    /// Text that is not a whole number leaves level 3 in place: "4.5" is refused, not cut down to
    /// 4.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("abc", 3)]
    [InlineData("", 3)]
    [InlineData("4.5", 3)]
    public void A_forced_level_must_be_a_decimal_number(string value, int expectedLevel)
    {
        var f = new LevelFixture(3, s => s.SetInt(StoreKeys.Level, 3));
        var gm = f.Gm;
        gm.ForceChangeLevel(value);
        f.Host.Step();
        Assert.Equal(expectedLevel, f.Store.GetInt(StoreKeys.Level, 0));
        Assert.Equal(expectedLevel, f.Gm.currentLevel);
        // Only "12" may replace the manager; refused text must not even reload the same level.
        Assert.Equal(value == "12", !ReferenceEquals(gm, f.Gm));
    }

    [Fact]
    public void A_reload_drops_everything_scheduled_in_the_old_level()
    {
        var f = new LevelFixture(4, LevelFixture.EveryPatternWon);
        for (int i = 0; i < 3; i++) f.Gm.KeyCollected();
        f.Gm.GameFinished(true); // schedules the key gift one second later
        f.Gm.ReplayScene(false);
        f.Host.Step();
        f.RunSeconds(1.5f);
        // The gift would have written 0 on opening, so -1 after 1.5 s proves that its timer went
        // with the old level.
        Assert.Equal(-1, f.Store.GetInt(StoreKeys.CollectedKeys, -1));
        Assert.False(f.Gm.KeyGiftMiniGameUIObject.ActiveSelf);
        // No tween runs in the new level at this point, which also rules out any carried over from
        // the old one.
        Assert.Equal(0, f.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Start_up_booster_is_offered_a_second_after_creation_above_level_ten_only()
    {
        // Levels 11 and 10 lie on either side of the limit. Level 10 is given 1.5 s, well past the
        // moment of the offer, so that a late one would be seen.
        var above = new LevelFixture(11);
        above.RunSeconds(0.9f);
        Assert.False(above.Gm.StartUpVideoBooster.ActiveSelf);
        above.RunSeconds(0.2f);
        Assert.True(above.Gm.StartUpVideoBooster.ActiveSelf);

        var below = new LevelFixture(10);
        below.RunSeconds(1.5f);
        Assert.False(below.Gm.StartUpVideoBooster.ActiveSelf);
    }

    [Fact]
    public void Vibration_requests_within_a_tenth_of_a_second_are_dropped()
    {
        var f = new LevelFixture(4);
        // The cast gives access to the count of impacts and relies on the fixture's world using
        // LogHaptics.
        var haptics = (LogHaptics)f.World.Services.Haptics;
        f.Gm.Vibrate("collect");
        f.RunSeconds(0.05f);
        f.Gm.Vibrate("collect");
        Assert.Equal(1, haptics.ImpactCount);
        // The third request comes 0.15 s after the first, outside the tenth of a second, so it
        // counts; the one at 0.05 s did not.
        f.RunSeconds(0.1f);
        f.Gm.Vibrate("collect");
        Assert.Equal(2, haptics.ImpactCount);
    }

    [Fact]
    public void Money_is_stored_at_every_change()
    {
        var f = new LevelFixture(4);
        f.Gm.AddMoney(30);
        f.Gm.AddMoney(-12);
        // 30 - 12 = 18, read without a step in between, so each change must write the store and
        // the label itself.
        Assert.Equal(18, f.Store.GetInt(StoreKeys.TotalMoney, 0));
        Assert.Equal("18", f.Gm.MoneyTitleUI.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void The_first_upgrade_hint_shows_from_level_three_until_a_power_up_is_bought()
    {
        Assert.False(new LevelFixture(2).Gm.UpgradeTuitorialHandElements[0].ActiveSelf);
        var f = new LevelFixture(3);
        Assert.All(f.Gm.UpgradeTuitorialHandElements, h => Assert.True(h.ActiveSelf));
        // Stands in for the first purchase: it hides the hints and stores a flag that outlives the
        // level.
        f.Gm.EnableHandTuitorialElements(false);
        Assert.All(f.Gm.UpgradeTuitorialHandElements, h => Assert.False(h.ActiveSelf));
        Assert.Equal(1, f.Store.GetInt(StoreKeys.HasFirstUpgradeMade, 0));
        // Reloads level 3, where the hints would show again if only the level number decided; the
        // stored flag keeps them hidden.
        f.Gm.ForceChangeLevel("3");
        f.Host.Step();
        Assert.False(f.Gm.UpgradeTuitorialHandElements[0].ActiveSelf);
    }
}
