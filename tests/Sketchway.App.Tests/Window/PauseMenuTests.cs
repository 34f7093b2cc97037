/*
 * Exercises the pause menu's rows and the focus watcher on plain World objects, with no window
 * opened. The row tests press a row through Choose, then compare what the store holds, what the
 * live service was told and what the caption says, since a row must keep all three in step. The
 * focus tests feed WindowFocus one observation after another, so their order matters: each result
 * depends on the focus seen before it.
 */
using System.Numerics;
using Sketchway.App.Window;
using Sketchway.Game.Progress;
using Sketchway.Platform.Services;
using Sketchway.Platform;

namespace Sketchway.App.Tests.Window;

public class PauseMenuTests
{
    /// <summary>
    /// Hands back the same audio and haptics objects the world was given, so a test can read what
    /// the menu did to them.
    /// </summary>
    static (World world, PauseMenu menu, RecordingAudio audio, LogHaptics haptics) Menu()
    {
        var audio = new RecordingAudio();
        var haptics = new LogHaptics();
        var world = new World(new WorldOptions { Services = new GameServices { Audio = audio, Haptics = haptics } });
        return (world, new PauseMenu(world), audio, haptics);
    }

    /// <summary>
    /// Only an exact 1 flips to 0. A missing value also gives 0, so it counts as on, while a
    /// damaged 7 counts as off and flips to 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(7, 1)]
    public void The_sound_row_stores_music_off_only_when_it_was_exactly_on(int? stored, int expected)
    {
        var (world, menu, audio, _) = Menu();
        if (stored is int value) world.Store.SetInt(StoreKeys.Music, value);

        menu.Choose(PauseRow.Sound);

        // The fallback of -1 matches neither expected value, so a row that stored nothing fails
        // here.
        Assert.Equal(expected, world.Store.GetInt(StoreKeys.Music, -1));
        Assert.Equal(expected, audio.GlobalVolume);
        Assert.Equal(expected == 1 ? "Sound: on" : "Sound: off", menu.Caption(PauseRow.Sound));
    }

    [Fact]
    public void The_vibration_row_flips_the_stored_setting_and_the_haptics_switch_back_and_forth()
    {
        var (world, menu, _, haptics) = Menu();

        menu.Choose(PauseRow.Vibration);
        Assert.Equal((0, false, "Vibration: off"), (world.Store.GetInt(StoreKeys.Vibrate, -1), haptics.Enabled, menu.Caption(PauseRow.Vibration)));

        menu.Choose(PauseRow.Vibration);
        Assert.Equal((1, true, "Vibration: on"), (world.Store.GetInt(StoreKeys.Vibrate, -1), haptics.Enabled, menu.Caption(PauseRow.Vibration)));
        // Flipping vibration must not write the music key as a side effect.
        Assert.False(world.Store.HasKey(StoreKeys.Music));
    }

    /// <summary>
    /// Only an exact 1 reads as one tap on. Missing, 0, 7 and -1 all read as holding, so their
    /// first flip stores 1, and a stored 1 flips to 0.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    public void The_one_tap_row_stores_its_flip_and_a_damaged_value_reads_as_holding(int? stored, bool onAfterFlip)
    {
        var store = new Sketchway.Platform.Storage.MemoryProgressStore();
        // Written to the bare store, beneath the checked one, so the damaged value is already
        // there when the game first reads it.
        if (stored is int value) store.SetInt(StoreKeys.OneTouchRunning, value);
        var world = new World(new WorldOptions { Store = CheckedProgressStore.Over(store) });
        var menu = new PauseMenu(world);
        Assert.Equal(!onAfterFlip, PlayerSettings.OneTouchRunning(world));

        // A click on the row's button, as the window takes it at 540 x 960.
        var button = PauseMenu.RowRect(PauseRow.OneTouch, 540, 960);
        // RowAt gives null where there is no row, so a centre that misses its button throws here
        // instead of choosing a wrong row.
        menu.Choose(PauseMenu.RowAt(new Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f), 540, 960)!.Value);

        // Read from the bare store to show that the flip went through the checked wrapper.
        Assert.Equal(onAfterFlip ? 1 : 0, store.GetInt(StoreKeys.OneTouchRunning, -1));
        Assert.Equal(onAfterFlip ? "One tap: on" : "One tap: off", menu.Caption(PauseRow.OneTouch));
        // The next launch reads it from the same store.
        Assert.Equal(onAfterFlip, PlayerSettings.OneTouchRunning(new World(new WorldOptions { Store = CheckedProgressStore.Over(store) })));
    }

    [Fact]
    public void Resume_closes_and_quit_asks_the_window_to_close()
    {
        var (_, menu, _, _) = Menu();
        menu.Toggle();
        Assert.True(menu.IsOpen);

        menu.Choose(PauseRow.Resume);
        Assert.False(menu.IsOpen);
        // Checked before Quit is chosen, so closing the menu is shown not to ask for a quit as
        // well.
        Assert.False(menu.QuitRequested);

        menu.Choose(PauseRow.Quit);
        Assert.True(menu.QuitRequested);
    }

    /// <summary>
    /// Portrait, landscape and a very small square window: the rows have to fit inside each one.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(200, 200)]
    public void Each_row_is_found_under_its_own_centre_and_rows_do_not_overlap(int width, int height)
    {
        for (int i = 0; i < PauseMenu.RowCount; i++)
        {
            // The cast relies on the PauseRow values running from 0 to RowCount - 1.
            var rect = PauseMenu.RowRect((PauseRow)i, width, height);
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= width && rect.Y + rect.Height <= height, $"{(PauseRow)i} {rect.X},{rect.Y} {rect.Width}x{rect.Height}");
            // If one row covered another's centre, the lookup would return the wrong row for one
            // of the two.
            Assert.Equal((PauseRow)i, PauseMenu.RowAt(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), width, height));
        }
        Assert.Null(PauseMenu.RowAt(new Vector2(2f, 2f), width, height));
    }
}

public class WindowFocusTests
{
    static (World world, PauseMenu menu, List<float> volumes) Menu()
    {
        var world = new World(new WorldOptions());
        return (world, new PauseMenu(world), new List<float>());
    }

    [Fact]
    public void Losing_the_focus_pauses_the_game_and_the_menu_is_still_there_when_it_comes_back()
    {
        var (_, menu, volumes) = Menu();
        // volumes.Add stands in as the volume setter, so the list keeps each volume set, in order.
        var focus = new WindowFocus(menu, pauses: true, volumes.Add);

        // Never focused (no window manager): the game plays on.
        focus.Observe(false, true, 1f);
        Assert.False(menu.IsOpen);

        // Having been focused once is what makes the next loss count; the same loss above, with no
        // focus before it, did nothing.
        focus.Observe(true, true, 1f);
        focus.Observe(false, true, 1f);
        Assert.True(menu.IsOpen);
        // Regaining the focus leaves the menu open, so play goes on only when the player resumes.
        focus.Observe(true, true, 1f);
        Assert.True(menu.IsOpen);
        // Without the mute chosen the sound was never touched.
        Assert.Empty(volumes);
    }

    [Fact]
    public void With_mute_chosen_the_sound_stops_while_away_and_comes_back_at_the_players_volume()
    {
        var (world, menu, volumes) = Menu();
        menu.Choose(PauseRow.MuteUnfocused);
        Assert.Equal((1, "Mute away: on"), (world.Store.GetInt(PauseMenu.MuteUnfocusedKey, -1), menu.Caption(PauseRow.MuteUnfocused)));
        // With pauses off the menu stays closed on a loss, which shows the mute working without
        // the pause.
        var focus = new WindowFocus(menu, pauses: false, volumes.Add);

        focus.Observe(true, true, 0.5f);
        focus.Observe(false, true, 0.5f);
        Assert.False(menu.IsOpen);
        focus.Observe(true, true, 0.5f);
        // Three observations set two volumes: the first focus sets none, the loss sets 0 and the
        // return sets the 0.5 passed in.
        Assert.Equal([0f, 0.5f], volumes);

        // No sound device: nothing to mute.
        focus.Observe(false, false, 0.5f);
        focus.Observe(true, false, 0.5f);
        Assert.Equal(2, volumes.Count);

        menu.Choose(PauseRow.MuteUnfocused);
        Assert.Equal("Mute away: off", menu.Caption(PauseRow.MuteUnfocused));
    }
}
