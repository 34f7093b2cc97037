/*
 * Checks the step from window pixels, which count down from the top, to the game's, which count up
 * from the bottom, and the detection of a new press.
 */
using System.Numerics;
using Sketchway.App.Window;
using Sketchway.Platform.Input;

namespace Sketchway.App.Tests.Window;

public class PointerInputTests
{
    /// <summary>
    /// Only y is mirrored, as height minus y: 300 in a window 960 high becomes 660.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 960f)]
    [InlineData(540f, 960f, 540f, 0f)]
    [InlineData(100f, 300f, 100f, 660f)]
    public void Window_pixels_count_up_from_the_bottom_for_the_game(float x, float y, float gameX, float gameY)
    {
        var sample = PointerInput.FromWindow(true, new Vector2(x, y), 960);

        Assert.True(sample.Held);
        Assert.Equal(new Vector2(gameX, gameY), sample.Position);
    }

    [Fact]
    public void The_press_edge_is_found_once_in_window_pixels_and_the_game_gets_the_mirror()
    {
        var input = new PointerInput();
        var presses = new List<bool>();
        // The second held sample in a row is no new press, but holding again after a release is.
        foreach (bool held in new[] { false, true, true, false, true })
        {
            input.Take(new PointerSample(held, new Vector2(100f, 300f)));
            presses.Add(input.Pressed);
        }

        Assert.Equal([false, true, false, false, true], presses);
        Assert.Equal(new Vector2(100f, 300f), input.Window.Position);
        Assert.Equal(new PointerSample(true, new Vector2(100f, 660f)), input.ForGame(960));
    }
}
