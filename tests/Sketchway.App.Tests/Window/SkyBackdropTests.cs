using System.Numerics;
using Sketchway.App.Window;
using Sketchway.Platform;

namespace Sketchway.App.Tests.Window;

public class SkyBackdropTests
{
    [Theory]
    [InlineData(0f, 480f)]        // looking level: the horizon halves the window
    [InlineData(-30f, 0f)]        // looking down by half the field of view: the horizon is the top row
    [InlineData(30f, 960f)]       // looking up by half of it: the bottom row
    [InlineData(-24f, 110.1f)]    // the game camera's tilt: a thin band of sky at the top
    public void The_horizon_sits_where_the_camera_pitch_puts_it(float pitchUp, float expectedRow)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(-pitchUp, 0f, 0f));

        Assert.Equal(expectedRow, SkyBackdrop.HorizonRow(forward, 60f, 960), 0.5f);
    }

    [Fact]
    public void Looking_straight_down_shows_no_sky()
    {
        Assert.True(SkyBackdrop.HorizonRow(-Vector3.UnitY, 60f, 960) < 0f);
    }
}
