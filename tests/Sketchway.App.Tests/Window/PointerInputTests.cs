using System.Numerics;
using Sketchway.App.Window;

namespace Sketchway.App.Tests.Window;

public class PointerInputTests
{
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
}
