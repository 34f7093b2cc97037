using Sketchway.App.Window;

namespace Sketchway.App.Tests.Window;

public class WindowOptionsTests
{
    [Fact]
    public void No_words_give_a_portrait_window_that_runs_until_closed()
    {
        Assert.True(WindowOptions.TryParse([], out var options, out _));
        Assert.Equal((540, 960, 60), (options.Width, options.Height, options.TargetFps));
        Assert.Null(options.FrameLimit);
        Assert.Null(options.ScreenshotPath);
        Assert.False(options.Fullscreen || options.TestCard || options.ShowHelp);
    }

    [Fact]
    public void Every_option_is_read()
    {
        string[] args = ["--width", "270", "--height", "480", "--fps", "30", "--frames", "12", "--screenshot", "out/shot.PNG", "--fullscreen", "--test-card", "-h"];
        Assert.True(WindowOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(new WindowOptions
        {
            Width = 270, Height = 480, TargetFps = 30, FrameLimit = 12, ScreenshotPath = "out/shot.PNG",
            Fullscreen = true, TestCard = true, ShowHelp = true,
        }, options);
    }

    [Theory]
    [InlineData("--width", "--width needs a value")]
    [InlineData("--colour red", "unknown window option '--colour'")]
    [InlineData("--width --height 5", "--width needs a value")]
    [InlineData("--height 0", "--height needs a whole number from 1 to 8192, got '0'")]
    [InlineData("--width 9000", "--width needs a whole number from 1 to 8192, got '9000'")]
    [InlineData("--frames -3", "--frames needs a whole number from 1 to 2147483647, got '-3'")]
    [InlineData("--fps 2.5", "--fps needs a whole number from 1 to 1000, got '2.5'")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a .png path, got 'shot.jpg'")]
    [InlineData("--frames", "--frames needs a value")]
    public void A_bad_word_is_named_in_the_error(string line, string expected)
    {
        Assert.False(WindowOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.Equal(expected, error);
    }
}
