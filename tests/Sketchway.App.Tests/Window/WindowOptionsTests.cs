/*
 * Checks the command line parser alone, without opening a window. TryParse returns false and one
 * error sentence for a bad line; otherwise it returns true and fills the options, which are
 * compared whole with an expected WindowOptions. The cases cover an empty line, a long line of
 * valid options and single mistakes.
 */
using Sketchway.App.Window;

namespace Sketchway.App.Tests.Window;

public class WindowOptionsTests
{
    [Fact]
    public void No_words_give_a_portrait_window_on_the_stored_level_that_runs_until_closed()
    {
        Assert.True(WindowOptions.TryParse([], out var options, out _));
        // Parsing nothing must equal a plain new object; the next lines pin the default values
        // themselves, which this comparison alone would let drift.
        Assert.Equal(new WindowOptions(), options);
        Assert.Equal((540, 960, 60), (options.Width, options.Height, options.TargetFps));
        // Null means the option was not given, which no number could say as plainly.
        Assert.Null(options.Level);
        Assert.Null(options.DataDir);
        Assert.Null(options.FrameLimit);
        Assert.False(options.HoldPointer || options.TestCard || options.ShowHelp);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The upper-case .PNG is accepted and kept as typed, and 0 is a valid --fps because that
        // range starts at 0, unlike --level or --frames.
        string[] args =
        [
            "--data-dir", "/tmp/sw", "--level", "16", "--size", "270x480", "--frames", "12", "--screenshot", "out/shot.PNG",
            "--hold", "--fps", "0", "--test-card", "--verbose", "--help", "--no-interstitials", "--bot-videos", "close",
            "--until-screen", "KeyGiftMiniGameUIObject", "--no-aa", "--until-level", "25", "--away", "2",
        ];
        // The parser's error is passed as the failure message, so a refused option names itself.
        Assert.True(WindowOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(new WindowOptions
        {
            DataDir = "/tmp/sw", Level = 16, Width = 270, Height = 480, FrameLimit = 12, ScreenshotPath = "out/shot.PNG",
            HoldPointer = true, TargetFps = 0, TestCard = true, Verbose = true, ShowHelp = true, Interstitials = false,
            BotVideos = Sketchway.Game.Bot.BotVideos.CloseEarly, UntilScreen = "KeyGiftMiniGameUIObject", AntiAlias = false,
            UntilLevel = 25, AwayHours = 2,
        }, options);
    }

    /// <summary>
    /// A missing value is reported the same way at the end of the line and before another option:
    /// in "--data-dir --hold" the second word is not taken as the folder. A single dash is taken as
    /// a value, so "--frames -3" fails on its range instead. The number cases sit just outside a
    /// limit, such as 0 where the range starts at 1, or are not whole numbers.
    /// </summary>
    [Theory]
    [InlineData("--colour red", "unknown option '--colour'")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir --hold", "--data-dir needs a value")]
    [InlineData("--level 0", "--level needs a whole number from 1 to 100000, got '0'")]
    [InlineData("--level two", "--level needs a whole number from 1 to 100000, got 'two'")]
    [InlineData("--size 540", "--size needs WIDTHxHEIGHT, each from 1 to 8192, got '540'")]
    [InlineData("--size 540x", "--size needs WIDTHxHEIGHT, each from 1 to 8192, got '540x'")]
    [InlineData("--size 0x960", "--size needs WIDTHxHEIGHT, each from 1 to 8192, got '0x960'")]
    [InlineData("--size 540x9000", "--size needs WIDTHxHEIGHT, each from 1 to 8192, got '540x9000'")]
    [InlineData("--frames -3", "--frames needs a whole number from 1 to 2147483647, got '-3'")]
    [InlineData("--fps 2.5", "--fps needs a whole number from 0 to 1000, got '2.5'")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a .png path, got 'shot.jpg'")]
    [InlineData("--until-screen", "--until-screen needs a value")]
    [InlineData("--until-level 0", "--until-level needs a whole number from 1 to 100000, got '0'")]
    [InlineData("--away -1", "--away needs a whole number from 0 to 10000, got '-1'")]
    [InlineData("--audio-out mix.mp3", "--audio-out needs a .wav path, got 'mix.mp3'")]
    [InlineData("--bot-videos always", "--bot-videos needs decline, watch or close, got 'always'")]
    [InlineData("--dump-frames", "--dump-frames needs a value")]
    [InlineData("--dump-every 0", "--dump-every needs a whole number from 1 to 1000, got '0'")]
    public void A_bad_word_is_named_in_the_error(string line, string expected)
    {
        // The line is split at spaces, so no value in these cases can contain one.
        Assert.False(WindowOptions.TryParse(line.Split(' '), out _, out var error));
        // The whole sentence is compared, so rewording a message or changing a limit means
        // changing the case here too.
        Assert.Equal(expected, error);
    }
}
