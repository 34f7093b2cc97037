/*
 * Checks that the reduced motion choice survives a restart, using a real SQLite file in a
 * temporary folder. Each case seeds the file, starts a game on it and taps the row, then closes
 * the store and starts again. The second start shares only the file with the first, so what it
 * reads must have been saved.
 */
using System.Numerics;
using Sketchway.App.Window;
using Sketchway.Game.Progress;
using Sketchway.Platform;
using Sketchway.Platform.Storage;

namespace Sketchway.App.Tests.Window;

public sealed class ReducedMotionRowTests : IDisposable
{
    const int Width = 540, Height = 960;
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees another's stored values.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("sketchway-motion-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A game start on the data folder: the checked store over the file, the settings applied.</summary>
    static (World world, PauseMenu menu) Start(SqliteProgressStore store)
    {
        var world = new World(new WorldOptions { Store = CheckedProgressStore.Over(store) });
        PlayerSettings.Apply(world);
        return (world, new PauseMenu(world));
    }

    /// <summary>
    /// Goes through the row's rectangle and the hit test before choosing, so a row that cannot be
    /// reached by a tap fails.
    /// </summary>
    static void Tap(PauseMenu menu, PauseRow row)
    {
        var r = PauseMenu.RowRect(row, Width, Height);
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        Assert.Equal(row, PauseMenu.RowAt(centre, Width, Height));
        menu.Choose(row);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    // Damage reads as the default, and the first tap turns it on.
    [InlineData(7, false)]
    [InlineData(-1, false)]
    public void The_row_flips_the_stored_choice_and_a_restart_keeps_it(int? stored, bool reducedAtStart)
    {
        // Seeds the bare store and closes it before the game opens the file. With null nothing is
        // written, and the key stays absent.
        if (stored is int value)
            using (var raw = SqliteProgressStore.OpenInFolder(folder)) raw.SetInt(StoreKeys.ReducedMotion, value);

        using (var store = SqliteProgressStore.OpenInFolder(folder))
        {
            var (world, menu) = Start(store);
            Assert.Equal(reducedAtStart, world.Tweens.ReducedMotion);
            Assert.Equal(reducedAtStart ? "Less motion: on" : "Less motion: off", menu.Caption(PauseRow.ReducedMotion));

            Tap(menu, PauseRow.ReducedMotion);
            Assert.Equal(!reducedAtStart, world.Tweens.ReducedMotion);
        }

        // For a stored 7 the first start reads off, the tap turns it on, and this start must read
        // on.
        using (var store = SqliteProgressStore.OpenInFolder(folder))
        {
            var (world, menu) = Start(store);
            Assert.Equal(!reducedAtStart, world.Tweens.ReducedMotion);
            Assert.Equal(!reducedAtStart ? "Less motion: on" : "Less motion: off", menu.Caption(PauseRow.ReducedMotion));
            Assert.False(store.HasKey(StoreKeys.Music));
        }
    }
}
