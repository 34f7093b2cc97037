/*
 * Checks the font lookup, which asks an external command for a file, once with the machine's own
 * fontconfig and twice with a replacement command that cannot supply a font.
 */
using Sketchway.App.Window;

namespace Sketchway.App.Tests.Window;

public class FontLocatorTests
{
    [Fact]
    public void Fontconfig_names_a_font_file_raylib_can_load()
    {
        var path = FontLocator.Find();

        // Passes only on a machine where fontconfig is installed and names a font.
        Assert.NotNull(path);
        Assert.True(File.Exists(path), path);
        Assert.Contains(Path.GetExtension(path).ToLowerInvariant(), new[] { ".ttf", ".otf" });
    }

    [Fact]
    public void Without_fontconfig_there_is_no_font_and_no_crash()
    {
        Assert.Null(FontLocator.Find(fcMatch: "fc-match-that-is-not-installed"));
    }

    [Fact]
    public void A_tool_that_answers_with_no_font_file_gives_no_font()
    {
        // "echo" prints its arguments back: a path that does not exist.
        Assert.Null(FontLocator.Find(fcMatch: "echo"));
    }
}
