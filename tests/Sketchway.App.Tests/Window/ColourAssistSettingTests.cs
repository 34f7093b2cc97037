/*
 * Follows the colour assist setting from the pause menu row to the SQLite store, and checks the
 * command-line option that also turns it on. The tests build a world over a store in a temporary
 * folder, choose the row, and read the result through the caption, PlayerSettings or the store
 * itself. Reopening a store in the same folder plays the part of a restart, so each store is
 * disposed before the next one opens.
 */
using Sketchway.App.Window;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform;
using Sketchway.Platform.Storage;

namespace Sketchway.App.Tests.Window;

public sealed class ColourAssistSettingTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("sketchway-assist-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static World Started(SqliteProgressStore store) => GameWorld.Create(new WorldOptions { Store = store });

    [Fact]
    public void The_pause_menu_row_turns_colour_assist_on_and_it_is_still_on_after_a_restart()
    {
        using (var store = SqliteProgressStore.OpenInFolder(folder))
        {
            var menu = new PauseMenu(Started(store));
            Assert.Equal("Colour assist: off", menu.Caption(PauseRow.ColourAssist));
            menu.Choose(PauseRow.ColourAssist);
            Assert.Equal("Colour assist: on", menu.Caption(PauseRow.ColourAssist));
        }
        using (var store = SqliteProgressStore.OpenInFolder(folder))
        {
            var world = Started(store);
            Assert.True(PlayerSettings.ColourAssistOn(world));
            // Choosing the row again turns the setting off, and the third opening shows that off
            // is kept too, not only on.
            new PauseMenu(world).Choose(PauseRow.ColourAssist);
        }
        using (var store = SqliteProgressStore.OpenInFolder(folder))
            Assert.False(PlayerSettings.ColourAssistOn(Started(store)));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_damaged_stored_value_reads_as_off_and_the_row_then_turns_it_on(int damaged)
    {
        using var store = SqliteProgressStore.OpenInFolder(folder);
        store.SetInt(StoreKeys.ColourAssist, damaged);
        var world = Started(store);
        var menu = new PauseMenu(world);

        Assert.Equal("Colour assist: off", menu.Caption(PauseRow.ColourAssist));
        menu.Choose(PauseRow.ColourAssist);
        // The fallback of -5 differs from both 1 and the damaged values, so reading 1 shows the
        // row stored a clean on value.
        Assert.Equal(1, store.GetInt(StoreKeys.ColourAssist, -5));
    }

    [Fact]
    public void The_window_option_turns_colour_assist_on_for_the_run()
    {
        Assert.True(WindowOptions.TryParse(["--colour-assist"], out var on, out _));
        Assert.True(WindowOptions.TryParse([], out var off, out _));
        Assert.Equal((true, false), (on.ColourAssist, off.ColourAssist));
    }
}
