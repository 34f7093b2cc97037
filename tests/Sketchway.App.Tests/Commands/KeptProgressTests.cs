/*
 * Checks what headless play and soak runs do to a data folder that already holds a player's
 * progress. The constructor gives each test a folder with a store at level 150, 4000 money and a
 * picture of level 1, and a second folder for the child process's temporary files. A test runs the
 * app on the first folder, then reads the store and the picture back from disk. Dispose deletes
 * both folders.
 */
using Sketchway.App.Commands;
using Sketchway.Game.Progress;
using Sketchway.Platform.Storage;

namespace Sketchway.App.Tests.Commands;

/// <summary>A headless run in a player's data folder never sets back its level or replaces a passed level's picture unless told to.</summary>
public sealed class KeptProgressTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "sketchway-kept-test-" + Guid.NewGuid().ToString("N"));
    readonly string temp;
    /// <summary>
    /// Compared byte for byte after a run, so a picture the app wrote under the same name would
    /// show.
    /// </summary>
    static readonly byte[] PassedPicture = [0xFF, 0xD8, 1, 2, 3, 0xFF, 0xD9];

    public KeptProgressTests()
    {
        Directory.CreateDirectory(folder);
        // The store is closed again before the app starts, so the child process does not meet a
        // database still held open here.
        using (var store = SqliteProgressStore.OpenInFolder(folder))
            store.SetInts((StoreKeys.Level, 150), (StoreKeys.TotalMoney, 4000));
        File.WriteAllBytes(Path.Combine(folder, PictureFiles.FileName(1)), PassedPicture);
        // This folder lies beside the data folder, not in it, so that each can be checked for
        // stray files on its own.
        temp = Directory.CreateDirectory(folder + "-tmp").FullName;
    }

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Directory.Delete(temp, recursive: true);
    }

    (int Level, int Money) Stored()
    {
        using var store = SqliteProgressStore.OpenInFolder(folder);
        return (store.GetInt(StoreKeys.Level, 0), store.GetInt(StoreKeys.TotalMoney, 0));
    }

    /// <summary>
    /// The last row would end past the stored level, at 151, but it starts at 149, and starting
    /// below 150 is enough to keep the run aside.
    /// </summary>
    [Theory]
    [InlineData("play", "1", "--bot", "--json")]
    [InlineData("soak", "--from", "1", "--to", "2", "--bot")]
    [InlineData("soak", "--from", "149", "--to", "150", "--bot")]
    public void A_run_that_would_set_back_a_players_level_plays_aside_and_leaves_the_folder_as_it_was(params string[] args)
    {
        var result = AppProcess.RunIn(temp, [.. args, HeadlessCommands.DataDirOption, folder]);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("won", result.Output);
        // The split drops the empty piece after the last line break, so Single fails on a second
        // line of error text as well as on none.
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("holds progress at level 150", line);
        Assert.Contains(HeadlessStorage.OverwriteOption, line);
        Assert.Equal((150, 4000), Stored());
        Assert.Equal(PassedPicture, File.ReadAllBytes(Path.Combine(folder, PictureFiles.FileName(1))));
        Assert.Equal([PictureFiles.FileName(1)], Directory.EnumerateFiles(folder, "*.jpg").Select(Path.GetFileName));
        // The scratch folder of the pictures went with the run.
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp));
    }

    [Fact]
    public void A_run_that_goes_on_from_the_stored_level_stores_its_progress_and_the_option_lets_any_run_overwrite()
    {
        // Level 150 is the stored level itself, so nothing is set back: the run works in the
        // folder without a warning and its win stores 151.
        var onwards = AppProcess.RunIn(temp, "soak", "--from", "150", "--to", "150", "--bot", HeadlessCommands.DataDirOption, folder);
        Assert.Equal(0, onwards.ExitCode);
        Assert.Equal("", onwards.Error);
        Assert.Equal(151, Stored().Level);

        var again = AppProcess.RunIn(temp, "play", "1", "--bot", HeadlessCommands.DataDirOption, folder, HeadlessStorage.OverwriteOption);
        Assert.Equal(0, again.ExitCode);
        Assert.Equal("", again.Error);
        Assert.Equal(2, Stored().Level);
        Assert.NotEqual(PassedPicture, File.ReadAllBytes(Path.Combine(folder, PictureFiles.FileName(1))));
    }

    [Fact]
    public void A_passed_levels_picture_keeps_a_run_aside_when_the_stored_level_no_longer_says_it_was_passed()
    {
        // Only the level is lowered. Playing level 1 would no longer set anything back, so it is
        // the picture alone that keeps this run aside.
        using (var store = SqliteProgressStore.OpenInFolder(folder)) store.SetInt(StoreKeys.Level, 1);

        var result = AppProcess.RunIn(temp, "play", "1", "--bot", HeadlessCommands.DataDirOption, folder);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("holds the picture of level 1", result.Error);
        Assert.Equal((1, 4000), Stored());
        Assert.Equal(PassedPicture, File.ReadAllBytes(Path.Combine(folder, PictureFiles.FileName(1))));
    }
}
