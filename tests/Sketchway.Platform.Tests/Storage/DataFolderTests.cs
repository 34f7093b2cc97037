/*
 * Checks how the data folder is chosen and how it is created. Locate receives its environment
 * lookup as a delegate, so the tests pass a dictionary or a lambda and do not depend on the
 * variables of the machine. Resolve is run against real folders inside a TempFolder.
 */
using Sketchway.Platform.Storage;

namespace Sketchway.Platform.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// The rows follow the order of precedence. An empty or relative XDG_DATA_HOME counts as unset
    /// and falls through to the home folder, where .local/share is added before the application's
    /// own folder.
    /// </summary>
    [Theory]
    [InlineData("/given/dir", "/xdg", "/home/ann", "/given/dir")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/sketchway")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/sketchway")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/sketchway")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/sketchway")]
    public void The_folder_is_the_given_one_else_xdg_else_home(string? given, string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Locate(given, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Without_any_home_the_message_names_the_way_out()
    {
        // The lookup answers null for every name, so neither variable can supply a folder.
        var e = Assert.Throws<InvalidOperationException>(() => DataFolder.Locate(null, _ => null));
        Assert.Contains("--data-dir", e.Message);
    }

    [Fact]
    public void A_given_folder_is_created_with_its_parents()
    {
        using var temp = new TempFolder();
        string wanted = Path.Combine(temp.Path, "a", "b");

        // Neither "a" nor "b" exists yet, so both levels have to be made.
        Assert.Equal(wanted, DataFolder.Resolve(wanted));
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void A_file_in_the_way_gives_a_clear_error_and_stays()
    {
        using var temp = new TempFolder();
        string blocker = temp.File("data");
        File.WriteAllText(blocker, "keep me");

        var e = Assert.Throws<IOException>(() => DataFolder.Resolve(blocker));
        Assert.Contains(blocker, e.Message);
        Assert.Equal("keep me", File.ReadAllText(blocker));
    }
}
