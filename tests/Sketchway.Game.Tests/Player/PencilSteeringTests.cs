/*
 * Pins the steering arithmetic: Target turns a finger position into a sideways offset and may move
 * the anchor passed by reference, and LeanAngle turns the lag behind that offset into a tilt.
 */
using Sketchway.Game.Pencil;

namespace Sketchway.Game.Tests.Player;

public class PencilSteeringTests
{
    [Theory]
    [InlineData(1080f, 66.666f)]
    [InlineData(2160f, 133.332f)]
    [InlineData(540f, 33.333f)]
    public void A_unit_of_sideways_target_takes_a_slide_scaled_to_the_screen_width(float screenWidth, float slide)
    {
        float anchor = 500f;
        // One unit is 66.666 pixels on a 1080-wide screen, so the slide moves 0.5 to 1.5. Within
        // the limit of 3 the anchor stays put.
        float target = PencilSteering.Target(500f + slide, ref anchor, 0.5f, screenWidth / 1080f, 3f);
        Assert.Equal(1.5f, target, 3);
        Assert.Equal(500f, anchor);
    }

    [Fact]
    public void Past_the_edge_the_anchor_follows_the_finger_so_turning_back_moves_inward_at_once()
    {
        float anchor = 0f;
        float pointer = 0f;
        float target = 0f;
        for (int i = 0; i < 20; i++)
        {
            pointer += 50f;
            target = PencilSteering.Target(pointer, ref anchor, 0f, 1f, 3f);
        }
        Assert.Equal(3f, target);
        // After 1000 pixels the anchor trails the finger by 3 units, about 200 pixels. Left at 0,
        // it would make the finger travel some 800 pixels back before the pencil moved.
        Assert.Equal(3f, (pointer - anchor) / PencilSteering.PixelsPerUnit, 2);

        float back = PencilSteering.Target(pointer - 10f, ref anchor, 0f, 1f, 3f);
        Assert.True(back < 3f);

        float leftAnchor = 0f;
        Assert.Equal(-3f, PencilSteering.Target(-1000f, ref leftAnchor, 0f, 1f, 3f));
        Assert.True(leftAnchor < 0f);
    }

    /// <summary>
    /// The angle is atan((offset - smoothed) / 3), so a lag of 3 units gives 45 degrees.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0f, 3f, 45f)]
    [InlineData(3f, 0f, -45f)]
    public void Lean_is_the_slope_of_the_lag_over_three_units_signed_by_direction(float smoothed, float offset, float degrees)
    {
        Assert.Equal(degrees, PencilSteering.LeanAngle(smoothed, offset), 3);
    }
}
